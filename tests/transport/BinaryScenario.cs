using Quillmarsh.Common;
using Quillmarsh.Log;
using Quillmarsh.Net;
using Quillmarsh.Sandbox.Server;
using StageCommon.Util;

namespace Quillmarsh.Transport.Tests;

/// <summary>A game with a sandbox and a started common library, whose log is echoed to the game's.</summary>
public abstract class BinaryScenario
{
    /// <param name="settings">Laid over the sandbox's settings.</param>
    protected BinaryScenario(string settings = "{}")
    {
        Game = Game.StartWithSandbox(
            new() { Now = DateTimeOffset.FromUnixTimeSeconds(1700000000), Settings = settings }
        );
        LogHelper.IsShowLog = true;
        CommonAgent.Init();
        CommonConfig.Config.UseHttps = false;
    }

    protected static BaseApi Api => BaseApi.Instance;

    protected Game Game { get; }

    protected Traffic Traffic => Game.Server.Traffic;

    protected void Answer(string hex) => Traffic.Override("*", Reply.Bytes(Hex.Bytes(hex)));
}
