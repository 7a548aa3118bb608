/*
 * Runs content updates against the sandbox server and checks what is requested, what the cache
 * folder holds and what loads afterwards. A test publishes a package, brings it in with
 * Cdn.Update, or with Cdn.Refresh and a Downloader of its own to watch events and limits, and may
 * then change replies, files or the game's clock. Cdn.Fetched is sorted, so it tells how often a
 * bundle was requested but not in which sequence. The bundle of a five-letter text has 37 bytes,
 * 32 before the text and 5 for it.
 */
using Quillmarsh.Sandbox.Server;

namespace Quillmarsh.Engine.Content.Tests;

public sealed class UpdateTests
{
    private readonly Cdn cdn = new();

    [Scenario]
    public async Task An_update_fetches_only_what_changed_and_clears_out_the_rest()
    {
        cdn.Publish(Cdn.Texts(("a", "apple"), ("b", "bread"), ("Notes/c", "芝士")));
        Assert.Null(await cdn.Update());
        Assert.Equal("芝士", (await cdn.Package.LoadAsync("Notes/c")).Value!.Text);

        Assert.Null(await cdn.Update());
        Assert.Equal(["a", "b", "c"], cdn.Fetched);
        // The second update asks for the version again but, as it is unchanged, neither for the
        // manifest nor for a bundle.
        Assert.Single(cdn.Traffic.RequestsTo("*.json"));
        Assert.Matches(@"^\?\d+$", cdn.Traffic.RequestsTo("*.version")[0].Query);

        cdn.Publish(Cdn.Texts(("a", "apple"), ("b", "butter")));
        Assert.Null(await cdn.Update());
        Assert.Equal(["a", "b", "b", "c"], cdn.Fetched);
        Assert.Equal("butter", cdn.Package.Load("b")!.Text);
        Assert.Null(cdn.Package.Load("Notes/c"));
        // One bundle for a and one for the new b; the old b and c are gone.
        Assert.Equal(2, Directory.GetFiles(cdn.CacheFolder, "*.bundle").Length);
    }

    [Scenario]
    public async Task Events_come_on_the_main_thread_and_a_failed_file_is_retried_at_the_fallback()
    {
        cdn.Publish(Cdn.Texts(("a", "apple")));
        await cdn.Refresh();
        cdn.Main = $"https://{Hosts.Foreign}/content";
        cdn.Traffic.Override(seen => seen.Host == Hosts.Foreign, Reply.CutInBody("half of it"));
        List<string> events = [];
        List<DownloadProgress> progress = [];
        var downloader = cdn.Downloader();
        downloader.FileStarted += (file, size) => events.Add($"start {file[0]} {size} {MainThread.IsCurrent}");
        downloader.FileFailed += (file, _) => events.Add($"fail {file[0]} {MainThread.IsCurrent}");
        downloader.Progressed += progress.Add;
        // progress[^1] throws on an empty list, so this also needs Progressed to come before
        // Finished.
        downloader.Finished += ok => events.Add($"end {ok} {progress[^1]}");

        Assert.True((await downloader.Begin()).Succeeded);
        // There is one start despite two attempts, and 37 of 37 bytes: what the failed attempt
        // read is not counted.
        Assert.Equal(["start a 37 True", "fail a True", $"end True {new DownloadProgress(1, 1, 37, 37)}"], events);
    }

    [Scenario]
    public async Task Assets_with_the_same_bundle_fetch_it_once()
    {
        cdn.Publish(Cdn.Texts(("a", "same"), ("b", "other"), ("c", "same")));
        await cdn.Refresh();
        // a and c have the same text and therefore share a bundle, so three assets make two files.
        Assert.Equal(2, cdn.Downloader().TotalFiles);

        Assert.Null(await cdn.Update());
        Assert.Equal(
            ["same", "other", "same"],
            new[] { "a", "b", "c" }.Select(location => cdn.Package.Load(location)!.Text)
        );
    }

    [Scenario]
    public async Task No_more_files_are_under_way_than_allowed()
    {
        cdn.Publish(Cdn.Texts([.. Enumerable.Range(0, 12).Select(i => ($"f{i}", $"{i}"))]));
        await cdn.Refresh();
        var release = new TaskCompletionSource();
        cdn.Traffic.Override("*.bundle", Reply.HeldUntil(release.Task));
        var started = 0;
        var downloader = cdn.Downloader(parallel: 4);
        downloader.FileStarted += (_, _) => started++;

        var download = downloader.Begin();
        await cdn.Game.Until(() => cdn.Fetched.Length >= 4);
        // Five more frames give a fifth file the chance to start. The replies are still held, so a
        // count above 4 could not come from a finished file making room.
        await cdn.Game.Frames(5);
        Assert.Equal(4, started);
        release.SetResult();
        Assert.True((await download).Succeeded);
        Assert.Equal(12, started);
    }

    [ScenarioTable]
    [InlineData("status", "answered 500")]
    [InlineData("wrong bytes", "does not match")]
    [InlineData("short", "does not match")]
    [InlineData("long", "longer than")]
    [InlineData("endless", "longer than")]
    public async Task A_bad_file_is_tried_four_times_and_never_kept(string fault, string error)
    {
        cdn.Publish(Cdn.Texts(("a", "apple"), ("b", "bread")));
        await cdn.Refresh();
        // 37 bytes are listed. The wrong bytes have that length, so only the digest tells them
        // apart; the 38 bytes stall instead of ending, so the excess must be noticed while the
        // body is still open.
        var reply = fault switch
        {
            "status" => Reply.Status(500),
            "wrong bytes" => Reply.Bytes(new byte[37]),
            "short" => Reply.Bytes(new byte[36]),
            "long" => Reply.StallInBody(new string('x', 38)),
            _ => Reply.Endless(),
        };
        var broken = cdn.Traffic.Override("*/b_*", reply);
        bool? finished = null;
        var downloader = cdn.Downloader(parallel: 1);
        downloader.Finished += ok => finished = ok;

        Assert.Contains(error, (await downloader.Begin()).Error);
        Assert.False(finished);
        // One attempt and the three default retries make four requests for b.
        Assert.Equal(["a", "b", "b", "b", "b"], cdn.Fetched);
        Assert.Null(cdn.Package.Load("b"));
        // These are the bundle of a and the saved manifest; no temporary file remains.
        Assert.Equal(2, Directory.GetFiles(cdn.CacheFolder).Length);

        broken.Dispose();
        Assert.Null(await cdn.Update());
        Assert.Equal(["a", "b", "b", "b", "b", "b"], cdn.Fetched);
    }

    [Scenario]
    public async Task A_start_after_a_kill_keeps_the_finished_files_and_sweeps_up_the_half_one()
    {
        cdn.Publish(Cdn.Texts(("a", "apple"), ("b", "bread")));
        await cdn.Refresh();
        // The reply promises 37 bytes but stops after 5, and only once, so the later update gets
        // the real file.
        cdn.Traffic.Override("*/b_*", Reply.StallInBody("Quill", length: 37), times: 1);
        var downloader = cdn.Downloader(parallel: 1, retries: 0);
        DownloadProgress progress = default;
        downloader.Progressed += now => progress = now;
        var download = downloader.Begin();
        // The finished file gets its name with the next sync, which does not wait for the one under way.
        await cdn.Game.Until(() =>
            progress.BytesDone == 37 + 5 && Directory.GetFiles(cdn.CacheFolder, "*.bundle").Length == 1
        );

        // What the disk holds at this moment is what a kill would leave: the half file has no name, or a temporary one.
        var remains = Directory.GetFiles(cdn.CacheFolder).ToDictionary(path => path, File.ReadAllBytes);
        Assert.Single(remains.Keys, path => path.EndsWith(".bundle"));
        await cdn.Game.Advance(61, secondsPerFrame: 10);
        Assert.Contains("timed out", (await download).Error);
        // The timed-out download may have tidied up since, so the snapshot is written back before
        // the next start.
        Assert.All(remains, file => File.WriteAllBytes(file.Key, file.Value));

        Assert.Null(await cdn.Update());
        Assert.Equal(["a", "b", "b"], cdn.Fetched);
        Assert.Equal("bread", cdn.Package.Load("b")!.Text);
        Assert.Empty(Directory.GetFiles(cdn.CacheFolder, "*.tmp"));
    }

    [Scenario]
    public async Task A_stalled_version_request_times_out_and_the_saved_content_stays_usable()
    {
        cdn.Publish(Cdn.Texts(("a", "apple")));
        await cdn.Update();
        cdn.Traffic.Override("*.version", Reply.Stall);

        var refresh = cdn.Refresh();
        // The first update made one version request. Waiting for the second makes sure that it is
        // under way before the clock passes its 60 s.
        await cdn.Game.Until(() => cdn.Traffic.RequestsTo("*.version").Count == 2);
        await cdn.Game.Advance(61, secondsPerFrame: 10);
        Assert.Contains("timed out", await refresh);
        Assert.Equal("apple", cdn.Package.Load("a")!.Text);
    }

    [Scenario]
    public async Task Damage_on_the_disk_is_noticed_and_mended_by_the_next_update()
    {
        var builder = Cdn.Texts(("a", "apple"));
        builder.BuildIn(cdn.Game.Host.Folders.Packaged);
        cdn.Publish(builder.AddText("b", "bread"));
        await cdn.Update();
        // a is found in the packaged folder, so only b is downloaded.
        Assert.Equal(["b"], cdn.Fetched);

        foreach (var folder in new[] { cdn.CacheFolder, BuiltInFiles.Folder })
        {
            // The zeros have the length of the real bundle, so its size does not give the damage
            // away.
            File.WriteAllBytes(Directory.GetFiles(folder, "*.bundle").Single(), new byte[37]);
        }
        File.WriteAllText(Path.Combine(cdn.CacheFolder, "manifest.json"), "{");
        Assert.Null(await cdn.Refresh());
        Assert.False(cdn.Package.Load("a")!.IsIntact);
        Assert.False(cdn.Package.Load("b")!.IsIntact);

        await cdn.Downloader().Begin();
        // a is now fetched for the first time, to stand in for its damaged built-in copy.
        Assert.Equal(["a", "b", "b"], cdn.Fetched);
        Assert.Equal(("apple", "bread"), (cdn.Package.Load("a")!.Text, cdn.Package.Load("b")!.Text));
    }

    [Scenario]
    public async Task Built_in_content_goes_through_the_same_steps_without_a_server()
    {
        Assert.Contains("not initialised", (await cdn.Package.RequestVersion(true, Cdn.Minute)).Error);
        // Nothing is packaged yet, so this fails; the failure does not stand in the way of the
        // second attempt below.
        Assert.False((await cdn.Package.InitializeBuiltIn()).Succeeded);
        var version = Cdn.Texts(("a", "apple")).BuildIn(cdn.Game.Host.Folders.Packaged);

        await cdn.Package.InitializeBuiltIn();
        Assert.Equal(version, (await cdn.Package.RequestVersion(true, Cdn.Minute)).Value);
        Assert.True((await cdn.Package.UpdateManifest(version, save: true, Cdn.Minute)).Succeeded);
        Assert.Equal(0, cdn.Downloader().TotalFiles);
        Assert.Equal("apple", cdn.Package.Load("a")!.Text);
        Assert.Empty(cdn.Traffic.Requests);
    }
}
