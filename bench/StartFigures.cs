using System.Diagnostics;
using Quillmarsh.App;
using Quillmarsh.Engine;
using Quillmarsh.Startup;

namespace Quillmarsh.Bench;

/// <summary>A start with current content, from the first frame to the end of the start tasks, at 60 frames a second.</summary>
internal static class StartFigures
{
    /// <summary>What the fixed waits of a start add up to: 2 s of splash, 90 frames of its counter, nine runner steps.</summary>
    private const double FixedWaits = 2 + 90 / 60.0 + 9 * 0.1;

    private static readonly TimeSpan FrameTime = TimeSpan.FromSeconds(1 / 60.0);

    [Figure("start-ratio")]
    private static async Task<double> Ratio()
    {
        using var sandbox = new SandboxScratch();
        var (server, assets, data) = (sandbox.Server, sandbox["assets"], sandbox["device"]);
        server.PackAssets("default", assets);
        server.Content.PublishPackage((string)AppContext.GetData("GameContent")!);
        List<double> starts = [];
        for (var round = 0; round <= 5; round++)
        {
            starts.Add(await Probe.Measure(Start, server.SettingsFile, data, assets));
        }

        // The first round brings the content; the others start with it.
        return Compare.Median(starts.Skip(1)) / FixedWaits;
    }

    private static double Start(string settings, string data, string assets)
    {
        using var device = HeadlessDevice.Start(settings, data, assets, DateTimeOffset.UtcNow);
        Client.Open();

        var finished = false;
        var watch = Stopwatch.StartNew();
        for (var last = TimeSpan.Zero; ; )
        {
            device.Time.Advance(watch.Elapsed - last);
            last = watch.Elapsed;
            Runtime.Frame();
            // The clock stops at the end of the frame in which the start ends, not after the pause that follows it.
            if (finished)
            {
                break;
            }
            Hook(() => finished = true);
            if (watch.Elapsed > TimeSpan.FromMinutes(1))
            {
                throw new TimeoutException("The start did not finish within a minute.");
            }
            Thread.Sleep(FrameTime - (watch.Elapsed - last) is { Ticks: > 0 } rest ? rest : TimeSpan.Zero);
        }
        return watch.Elapsed.TotalSeconds;
    }

    // The game's module sets the callback as it arrives; the probe goes between it and the runner.
    private static void Hook(Action finished)
    {
        foreach (var runner in SceneTree.FindAll<AotGameStartTaskSystem>())
        {
            if (runner.onAllTaskFinished is { } game && game.Target is not Marker)
            {
                var marker = new Marker(game, finished);
                runner.onAllTaskFinished = marker.Call;
            }
        }
    }

    private sealed class Marker(AotGameCallbacks.NoArgCallback game, Action finished)
    {
        public void Call()
        {
            finished();
            game();
        }
    }
}
