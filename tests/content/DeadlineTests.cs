/*
 * Feeds a bundle download one byte per ten simulated seconds, so that it never falls silent for
 * long, and checks that a deadline based on the listed size still ends it and leaves no bundle
 * behind.
 */
using Quillmarsh.Sandbox.Server;

namespace Quillmarsh.Engine.Content.Tests;

public sealed class DeadlineTests
{
    private readonly Cdn cdn = new();

    [Scenario]
    public async Task A_bundle_that_only_trickles_in_ends_at_the_deadline_that_its_size_earns()
    {
        cdn.Publish(Cdn.Texts(("a", "apple")));
        await cdn.Refresh();
        using var drip = new SemaphoreSlim(0);
        cdn.Traffic.Override("*.bundle", Reply.Trickle(drip));
        DownloadProgress progress = default;
        var downloader = cdn.Downloader(parallel: 1, retries: 0);
        downloader.Progressed += now => progress = now;

        // A byte every 10 s never lets the minute's silence run out; 37 bytes listed earn 60 s and a little more.
        var download = downloader.Begin();
        var seconds = 0;
        for (; !download.IsDone && seconds < 120; seconds += 10)
        {
            drip.Release();
            // The clock moves only after the byte is counted, so the silence never adds up to a
            // minute.
            await cdn.Game.Until(() => progress.BytesDone > seconds / 10 || download.IsDone);
            await cdn.Game.Advance(10, secondsPerFrame: 10);
        }

        Assert.True(download.IsDone, "The bundle was still coming in after two minutes.");
        Assert.Contains("timed out", (await download).Error);
        // With a deadline just past 60 s, the seventh step is the first beyond it; the whole body
        // would need 370 s.
        Assert.InRange(seconds, 70, 80);
        Assert.Empty(Directory.GetFiles(cdn.CacheFolder, "*.bundle"));
    }
}
