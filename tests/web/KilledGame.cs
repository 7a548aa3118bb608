/*
 * Checks that a browser ends when its game is killed without a chance to clean up. The test starts
 * this assembly as a second process, whose Main shows a page and prints the browser's process id,
 * then kills that game and waits for the browser to exit.
 */
using System.Diagnostics;
using Quillmarsh.Engine.Desktop;

namespace Quillmarsh.Engine.Web.Tests;

/// <summary>This assembly, run as a program, is a game that shows a page, prints its browser's process and runs on.</summary>
public sealed class KilledGame
{
    [Fact]
    public async Task The_browser_does_not_outlive_a_game_that_is_killed()
    {
        using var data = new TempFolder();
        using var patience = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        var start = new ProcessStartInfo("dotnet", [typeof(KilledGame).Assembly.Location, data.Path])
        {
            RedirectStandardOutput = true,
        };
        using var game = Process.Start(start)!;
        Process browser;
        try
        {
            // If loading fails, Main prints the failure instead of a number, and parsing it fails
            // the test at once.
            browser = Process.GetProcessById(int.Parse((await game.StandardOutput.ReadLineAsync(patience.Token))!));
            Assert.False(browser.HasExited);
        }
        finally
        {
            // Killing the whole tree would end the browser too and prove nothing.
            game.Kill(entireProcessTree: false);
        }

        await browser.WaitForExitAsync(patience.Token);
    }

    private static void Main(string[] arguments)
    {
        var device = new HeadlessHost(new(arguments[0], arguments[0]), new(DateTimeOffset.UtcNow, TimeZoneInfo.Utc));
        var browser = new SystemBrowser();
        device.Host.Browser = browser;
        Runtime.Start(device.Host);
        var view = WebViews.AddTo(Node.Create("Page"));
        view.PageFinished += (_, _) => Console.WriteLine(browser.ProcessId);
        view.LoadFailed += failure => Console.WriteLine(failure);
        view.LoadHtml("hello", null);

        using var work = new AutoResetEvent(false);
        MainThread.WorkPosted += () => work.Set();
        // Runs a frame whenever work is posted. The event stays set if work arrives during a
        // frame, so none is missed, and two minutes without work end a game left behind.
        do
        {
            Runtime.Frame();
        } while (work.WaitOne(TimeSpan.FromMinutes(2)));
    }
}
