using System.Diagnostics;
using System.Runtime.Versioning;
using System.Text;
using SkiaSharp;

namespace Quillmarsh.Journeys.Tests;

/// <summary>The program as run.sh starts it, in a real window, played with a hand on the mouse.</summary>
[UnsupportedOSPlatform("windows")]
public sealed class WindowVisitTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);

    [Scenario]
    public async Task A_newcomer_plays_quits_and_comes_back_and_nothing_is_left_running()
    {
        var sights = await Sights.Learn();
        using var desktop = new VirtualDesktop();
        using var data = new TempFolder();

        var (output, clicked) = await Play(desktop, data, sights);
        Assert.True(File.Exists(data["android/accepted-privacy"]), "The consent was not kept.");
        Assert.Contains("下载成功", output);
        Assert.Contains("游客登录", clicked);

        // The second start renews the session in silence, and has all of its content already.
        (output, clicked) = await Play(desktop, data, sights);
        Assert.DoesNotContain("开始下载", output);
        Assert.DoesNotContain("游客登录", clicked);
    }

    /// <summary>Starts the launcher, walks into the game, closes the window and sees every process go.</summary>
    private static async Task<(string Output, List<string> Clicked)> Play(
        VirtualDesktop desktop,
        TempFolder data,
        List<Sight> sights
    )
    {
        using var launcher = Launcher.Start(desktop, data.Path);
        var output = new StringBuilder();
        launcher.ErrorDataReceived += (_, line) =>
        {
            lock (output)
            {
                output.AppendLine(line.Data);
            }
        };
        launcher.BeginErrorReadLine();
        launcher.BeginOutputReadLine();

        var window = await desktop.Activate("Quillmarsh").WaitAsync(Patience);
        var clicked = await WalkIntoTheGame(desktop, window, sights);
        var running = Processes.Below(launcher.Id);
        Assert.Contains(running, process => process.Name == "Quillmarsh.App");

        desktop.Close(window);
        await launcher.WaitForExitAsync().WaitAsync(Patience);
        Assert.Equal(0, launcher.ExitCode);
        Assert.DoesNotContain(running, process => process.IsAlive);
        lock (output)
        {
            return (output.ToString(), clicked);
        }
    }

    // Goes through what the headless visit clicked, in its order, passing over what does not show this time.
    /// <returns>The names of the sights that it clicked, in order.</returns>
    internal static async Task<List<string>> WalkIntoTheGame(VirtualDesktop desktop, string window, List<Sight> sights)
    {
        List<string> clicked = [];
        SKBitmap? frontPage = null;
        for (var (watch, next) = (Stopwatch.StartNew(), 0); ; await Task.Delay(200))
        {
            using var screen = await desktop.Capture(window);
            if (watch.Elapsed > Patience)
            {
                using var file = File.Create(Repository.Screen("WindowVisitStuck"));
                screen.Encode(file, SKEncodedImageFormat.Png, 100);
                throw new TimeoutException(
                    $"The real window never reached the game; see WindowVisitStuck.png. It clicked last: {sights.ElementAtOrDefault(next - 1)?.Name}"
                );
            }

            if (frontPage is not null && IsFarFrom(screen, frontPage))
            {
                frontPage.Dispose();
                return clicked;
            }

            // A click that went to a window that was just then arriving is tried again once nothing later shows.
            var shown = sights.Skip(next).Concat(sights.Take(next)).FirstOrDefault(sight => sight.IsIn(screen));
            if (shown is null)
            {
                continue;
            }

            // Any click on the front page may be the tap that starts the game.
            if (shown.Name is "tap" or "Toggle" or "游客登录")
            {
                frontPage?.Dispose();
                frontPage = screen.Copy();
            }
            next = sights.IndexOf(shown) + 1;
            clicked.Add(shown.Name);
            // A hand moves onto a button before it presses it, and the button lights up in between.
            await desktop.Do("mousemove", $"{(int)shown.Click.X}", $"{(int)shown.Click.Y}");
            await Task.Delay(150);
            await desktop.Do("click", "1");
        }
    }

    // The loading page keeps the front page's backdrop; the game's scene replaces most of it.
    private static bool IsFarFrom(SKBitmap screen, SKBitmap before)
    {
        var changed = 0;
        for (var y = 0; y < 8; y++)
        {
            for (var x = 0; x < 8; x++)
            {
                var (px, py) = (screen.Width * (2 * x + 1) / 16, screen.Height * 6 * (2 * y + 1) / 160);
                var (now, then) = (screen.GetPixel(px, py), before.GetPixel(px, py));
                changed += Math.Abs(now.Red - then.Red) + Math.Abs(now.Green - then.Green) > 60 ? 1 : 0;
            }
        }
        return changed > 32;
    }
}
