using System.Diagnostics;
using Quillmarsh.Engine;
using Quillmarsh.Engine.UI;
using Quillmarsh.Sandbox.Server;
using Quillmarsh.Startup;

namespace Quillmarsh.Bench;

/// <summary>The app's side of the update figures: the game's own launcher under a tip line and a bar, as the front
/// page has it, with the app's log, in a fresh process and data folder.</summary>
internal static class AppUpdate
{
    private const string Done = "旅店即将开门...";
    private const string Failed = "更新失败";

    private static readonly TimeSpan Longest = TimeSpan.FromMinutes(5);

    /// <summary>Where the update keeps its files in a data folder.</summary>
    public static string Stored(string data) =>
        Path.Combine(new Folders(data, data).Persistent, "content", GameContent.PackageName);

    /// <summary>The seconds from the launcher's start to the frame in which every file is stored.</summary>
    public static double Seconds(string settings, string data) => Run(settings, data).Seconds;

    /// <summary>The MB by which the update lifts the resident memory over what it was just before the update.</summary>
    public static double Growth(string settings, string data) => Run(settings, data).Megabytes;

    private static (double Seconds, double Megabytes) Run(string settings, string data)
    {
        using var device = HeadlessDevice.Start(settings, data, data, DateTimeOffset.UtcNow);
        string? error = null;
        EngineLog.Written += entry =>
        {
            // As the app writes its log; an error ends the measurement.
            Console.Error.WriteLine(entry.Message);
            error ??= entry.Severity >= LogSeverity.Error ? entry.Message : null;
        };
        Settle(FirstExchange());

        MyLoadDll.url = ContentServer.PackageUrl;
        var page = Theme.Canvas(
            "FrontPage",
            0,
            Theme.Column("Tips", Theme.Caption("Text", "", Alignment.Center), Theme.ProgressBar("Bar"))
        );
        var tips = page.Require<Label>("Tips/Text");
        var launcher = new MyLoadDll { dynamicText = tips, hotAmountImg = page.Require<Image>("Tips/Bar/Fill") };
        SceneTree.Add(page.With(launcher));
        Runtime.Frame();

        var before = PeakMemory.Reset();
        var watch = Stopwatch.StartNew();
        launcher.StartDownload();
        // The clock stops at the end of the frame in which the update ends, not after the pause that follows it.
        for (Frame(watch); tips.Text is not (Done or Failed) && error is null; Frame(watch))
        {
            Pause();
        }
        var (seconds, megabytes) = (watch.Elapsed.TotalSeconds, PeakMemory.Peak() - before);
        return tips.Text == Done && error is null
            ? (seconds, megabytes)
            : throw new InvalidOperationException($"The update failed: {error ?? tips.Text}");
    }

    /// <summary>
    /// Asks the gateway for the time over HTTPS, as the app does before its update: it makes the process's first
    /// secure exchange while the splash shows. The content server still gets connections of its own.
    /// </summary>
    private static async Task FirstExchange()
    {
        using var client = Network.CreateClient();
        using var reply = await client.GetAsync($"https://{Hosts.Gateway}/Time/UtcNow");
        reply.EnsureSuccessStatusCode();
    }

    /// <summary>Steps frames, as the app does, until some work on the main thread is done.</summary>
    private static void Settle(Task work)
    {
        for (var watch = Stopwatch.StartNew(); !work.IsCompleted; )
        {
            Frame(watch);
            Pause();
        }
        work.GetAwaiter().GetResult();
    }

    private static void Frame(Stopwatch watch)
    {
        if (watch.Elapsed > Longest)
        {
            throw new TimeoutException("The update did not end within five minutes.");
        }
        Runtime.Frame();
    }

    // As the app waits for its next frame.
    private static void Pause() => Thread.Sleep(1000 / 60);
}
