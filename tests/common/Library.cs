using Quillmarsh.Data;
using Quillmarsh.Log;
using Quillmarsh.Utils;
using StageCommon.Wrapper;

namespace Quillmarsh.Common.Tests;

internal static class Library
{
    /// <summary>Starts a game whose facades have their agents, and whose library log is echoed to the game's.</summary>
    public static Game Start(GameOptions? options = null)
    {
        var game = Game.Start(options);
        var storage = new ConcreteDataFileAgent();
        LogHelper.IsShowLog = true;
        LogHelper.Instance.Init(new ConcreteLog());
        DataHelper.Instance.Init(storage, storage);
        JsonHelper.Instance.Inject(new LatticeJson());
        return game;
    }
}
