using Quillmarsh.RealName.Stage;
using Quillmarsh.UI;
using DialogOption = Quillmarsh.UI.CommonUiUtil.DialogOption;

namespace Quillmarsh.RealName.Tests.Host;

/// <summary>A device with the real-name layer switched on against a sandbox of its own, and the dialogs it was asked for.</summary>
internal sealed class Device
{
    public readonly List<string> Toasts = [];
    public readonly List<Dialog> Dialogs = [];

    private Device(Game game)
    {
        Game = game;
        CommonUiUtil.ShowMsgAction += (_, text, _) => Toasts.Add(text);
        CommonUiUtil.ShowNewDialogAction += (_, title, content, confirm, cancel, option) =>
            Dialogs.Add(new(title, content, confirm, cancel, option));
    }

    public Game Game { get; }

    public static async Task<Device> Start(DateTimeOffset now, bool serverDown = false)
    {
        var device = new Device(Game.StartWithSandbox(new() { Now = now }));
        device.Game.Server.IsDown = serverDown;
        RealNameProgram.Init();
        await device.Game.Until(() => EasyRealNameAgent.IsInit);
        return device;
    }

    /// <summary>Lets real-name time pass in frames of a second, so the host ticks as it would.</summary>
    public Task Play(double seconds) => Game.Advance(seconds, secondsPerFrame: 1);

    public sealed record Dialog(
        string Title,
        string Content,
        (string Text, Action? Action) Confirm,
        (string Text, Action? Action) Cancel,
        DialogOption Option
    );
}
