/*
 * Starts a game with its own sandbox server, initialises the real-name layer on it and records the
 * toasts and dialogs that the layer asks for. Start fixes the order: the game first, then the
 * listeners, the optional windows, the server state and the caller's preparation, and only then
 * RealNameProgram.Init. Tests answer a dialog by calling the actions kept in its record, and move
 * time on with Play.
 */
using Quillmarsh.Engine;
using Quillmarsh.Engine.UI;
using Quillmarsh.RealName.Stage;
using Quillmarsh.Shared;
using Quillmarsh.UI;
using DialogOption = Quillmarsh.UI.CommonUiUtil.DialogOption;

namespace Quillmarsh.RealName.Tests.Host;

/// <summary>A device with the real-name layer switched on against a sandbox of its own, and the dialogs it was asked for.</summary>
internal sealed class Device
{
    /// <summary>The game's own screen, under the real-name windows.</summary>
    public const string Screen = "GameScreen";

    public readonly List<string> Toasts = [];
    public readonly List<Dialog> Dialogs = [];

    private Device(Game game)
    {
        Game = game;
        // Subscribed before Init runs, so messages and dialogs raised during startup are recorded
        // too.
        CommonUiUtil.ShowMsgAction += (_, text, _) => Toasts.Add(text);
        CommonUiUtil.ShowNewDialogWithBackAction += (_, title, content, confirm, cancel, option, back) =>
            Dialogs.Add(new(title, content, confirm, cancel, option, back));
    }

    public Game Game { get; }

    public static async Task<Device> Start(
        DateTimeOffset now,
        bool serverDown = false,
        Action<System.Text.Json.Nodes.JsonNode>? rules = null,
        bool withWindows = false,
        Action<Game>? beforeInit = null,
        (int Width, int Height)? size = null,
        string settings = "{}"
    )
    {
        var options = new GameOptions
        {
            Now = now,
            Settings = settings,
            Size = size ?? (1280, 720),
            EditAssets = (file, configuration) =>
            {
                // The rules callback edits only the first entry's RealNameConfig in this one
                // asset; other assets pass through unchanged.
                if (file == "rnjax.bytes" && rules is not null)
                {
                    rules(configuration["StageRealNameConfigs"]![0]!["RealNameConfig"]!);
                }
            },
        };
        var device = new Device(Game.StartWithSandbox(options));
        if (withWindows)
        {
            StageCommon.UI.CommonTemplates.Register();
            SceneTree.Add(Theme.Canvas(Screen, 0, Theme.Backdrop("Backdrop")));
        }
        // Set before Init, so the very first requests already meet the chosen server state. The
        // caller's preparation comes after it and can still change that.
        device.Game.Server.IsDown = serverDown;
        beforeInit?.Invoke(device.Game);
        RealNameProgram.Init();
        // Init returns before the layer is ready, so the game has to run on until IsInit.
        // Asserting earlier would see a half-started layer.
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
        DialogOption Option,
        DialogBack Back
    );
}
