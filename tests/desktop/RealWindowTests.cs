/*
 * Drives a real host window on a virtual desktop with mouse and keyboard actions, and checks what
 * reaches the interface. The constructor points SDL at that desktop and starts the runtime. Each
 * action then runs as a task while `RunUntil` pumps frames on the test's own thread, since the
 * window answers only while frames run.
 */
using System.Diagnostics;
using System.Numerics;
using Quillmarsh.Engine.UI;

namespace Quillmarsh.Engine.Desktop.Tests;

public sealed class RealWindowTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly VirtualDesktop desktop = new();
    private readonly DesktopHost host;

    public RealWindowTests()
    {
        Game.TakeGraphicsTurn();
        // The display name and driver hint have to be in place before the host brings up SDL's
        // video; the 1 overwrites any inherited DISPLAY.
        SDL.SDL3.SDL_setenv_unsafe("DISPLAY", desktop.Name, 1);
        SDL.SDL3.SDL_SetHintWithPriority(SDL.SDL3.SDL_HINT_VIDEO_DRIVER, "x11", SDL.SDL_HintPriority.SDL_HINT_OVERRIDE);
        host = new DesktopHost("Quillmarsh", 1280, 720, new Folders(folder.Path, folder.Path), Settings.Empty);
        Runtime.Start(host.Host);
    }

    public void Dispose()
    {
        // The host closes its window while the desktop still exists, and the folder it was given
        // goes last.
        host.Dispose();
        desktop.Dispose();
        folder.Dispose();
    }

    [Scenario]
    public void AHandOnTheMouseAndKeyboardFillsInAFormAndResizesTheWindow()
    {
        var form = SceneTree.Add(
            Theme.Canvas("canvas", 0, Theme.Window("form", Theme.Field("name", "名字"), Theme.Primary("ok", "确定")))
        );
        var field = form.GetAllBelow<TextField>().Single();
        var button = form.GetAllBelow<Button>().Single();
        string? entered = null;
        button.Clicked += () => entered = field.Text;
        var window = desktop.Activate("Quillmarsh");
        RunUntil(() => window.IsCompleted && Runtime.HasFocus);

        Do(desktop.Click(CentreOf(field)), until: () => Input.TextInputArea is not null);
        Do(desktop.Type("Inn keepers"), until: () => field.Text == "Inn keepers");
        // "Inn keepers" loses its last letter, then its first is cut, leaving "nn keeper"; pasting
        // at the end gives "nn keeperI".
        Do(
            desktop.Press("BackSpace", "Home", "shift+Right", "ctrl+x", "End", "ctrl+v"),
            until: () => field.Text == "nn keeperI"
        );
        host.Host.Clipboard.Text = "旅店";
        Do(desktop.Press("ctrl+v"), until: () => field.Text.EndsWith('店'));
        Do(desktop.Click(CentreOf(button)), until: () => entered is not null);
        Do(desktop.Do("windowsize", window.Result, "1024", "700"), until: () => Display.Width != 1280);

        Assert.Equal("nn keeperI旅店", entered);
        Assert.Equal(new Vector2(1024, 700), Display.Size);
    }

    [Scenario]
    public async Task KeysThatFollowTheClickOnAFieldBeforeAnyFrameStillGoIntoIt()
    {
        var field = SceneTree
            .Add(Theme.Canvas("canvas", 0, Theme.Window("form", Theme.Field("name", "名字"))))
            .GetAllBelow<TextField>()
            .Single();
        var window = desktop.Activate("Quillmarsh");
        RunUntil(() => window.IsCompleted && Runtime.HasFocus);

        // No frame runs until the hand is done, as on a machine too busy to draw between the click and the keys.
        var (x, y) = (CentreOf(field).X, CentreOf(field).Y);
        await desktop.Do("mousemove", $"{(int)x}", $"{(int)y}", "click", "1", "type", "--", "inn");
        var frames = 0;
        // Gives up after 61 frames, so lost keys show as a wrong text below rather than as a
        // timeout.
        RunUntil(() => field.Text == "inn" || ++frames > 60);

        Assert.Equal("inn", field.Text);
    }

    /// <summary>
    /// Screen bounds count y upwards, the mouse counts it downwards, hence the flip by the display
    /// height.
    /// </summary>
    private static Vector2 CentreOf(Component control) =>
        new(control.Node.Box.ScreenBounds.Center.X, Display.Height - control.Node.Box.ScreenBounds.Center.Y);

    /// <summary>
    /// The action is already under way when frames start. A failed one never satisfies the
    /// condition and ends in the time limit.
    /// </summary>
    private void Do(Task action, Func<bool> until) => RunUntil(() => action.IsCompletedSuccessfully && until());

    private void RunUntil(Func<bool> condition)
    {
        var watch = Stopwatch.StartNew();
        do
        {
            Assert.True(watch.Elapsed < TimeSpan.FromMinutes(1), "The window did not answer.");
            host.RunFrame();
        } while (!condition());
    }
}
