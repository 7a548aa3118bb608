using Quillmarsh.Sandbox.Server;
using static ZeroDuz.Util.FileSync.FileSyncResult;

namespace Quillmarsh.PlatformKit.Tests;

public class TransferTests
{
    private const string Cdn = "https://" + Hosts.Content;

    [Scenario]
    public async Task A_download_is_retried_and_a_broken_one_leaves_the_old_file()
    {
        var game = Game.StartWithSandbox();
        var (traffic, file) = (game.Server.Traffic, game.Persistent("note.txt"));
        game.Server.Content.PublishMirror("m", ("note.txt", "new"));
        File.WriteAllText(file, "old");
        traffic.Override("/m/note.txt", Reply.CutInBody("ne"), times: 5);

        Assert.False(await HttpDownload.Download($"{Cdn}/m/note.txt", file, false, retry: 0));
        Assert.False(await HttpDownload.Download($"{Cdn}/m/note.txt", file, false, retry: 3));
        Assert.Equal((4, "old"), (traffic.Requests.Count, File.ReadAllText(file)));

        Assert.True(await HttpDownload.Download($"{Cdn}/m/note.txt", file, true, retry: 3));
        Assert.True(await HttpDownload.Download($"{Cdn}/m/note.txt", file, true));
        Assert.Equal((7, "new"), (traffic.Requests.Count, File.ReadAllText(file)));
        Assert.Equal("File not changed: " + file, game.Lines.Last());
    }

    [Scenario]
    public async Task A_sync_tells_how_each_file_fared_and_keeps_a_copy_that_cannot_be_replaced()
    {
        var game = Game.StartWithSandbox();
        game.Server.Content.PublishMirror("m", ("same", "1"), ("deep/changed", "1"), ("forged", "1"), ("gone", "1"));
        Assert.Equal(4, (await FileSync.Refresh(Cdn, "m")).Count);
        game.Server.Content.PublishMirror("m", ("same", "1"), ("deep/changed", "2"), ("forged", "2"));
        game.Server.Traffic.Override("/m/manifest.json", Reply.Status(503), times: 2);
        game.Server.Traffic.Override("/m/deep/changed", Reply.Status(503), times: 1);
        game.Server.Traffic.Override("/m/forged", Reply.Json("something else"));

        var results = await FileSync.SyncFileWithServer(Cdn, "m");

        Assert.Equal(
            [(Downloaded, "2"), (DownloadFailed, "1"), (UpToDate, "1")],
            results.OrderBy(file => file.Key).Select(file => (file.Value, File.ReadAllText(file.Key)))
        );
        Assert.False(FileSync.IsSyncSuccessful(results));
        Assert.Equal(
            ["forged", "manifest.json", "same"],
            Directory.GetFiles(game.Persistent("m")).Select(Path.GetFileName).Order()
        );
    }

    [Scenario]
    public async Task An_unreadable_manifest_changes_nothing_and_the_good_copy_stays()
    {
        var game = Game.StartWithSandbox();
        game.Server.Content.PublishMirror("m", ("kept", "1"));
        Assert.True(FileSync.IsSyncSuccessful(await FileSync.SyncFileWithServer(Cdn, "m")));
        var manifest = File.ReadAllBytes(game.Persistent("m/manifest.json"));

        foreach (var unreadable in (Reply[])[Reply.Garbage, Reply.Json(""), Reply.Json("null"), Reply.Json("{}")])
        {
            using var rule = game.Server.Traffic.Override("/m/manifest.json", unreadable);
            Assert.Empty(await FileSync.SyncFileWithServer(Cdn, "m"));
            Assert.Equal(manifest, File.ReadAllBytes(game.Persistent("m/manifest.json")));
        }

        Assert.Contains("[FileSync]Failed parsing manifest", game.Lines);
        Assert.True(File.Exists(game.Persistent("m/kept")));
        Assert.True(FileSync.IsSyncSuccessful(await FileSync.SyncFileWithServer(Cdn, "m")));
    }

    [Scenario]
    public async Task A_server_that_confirms_a_manifest_that_is_not_here_fails_the_sync_cleanly()
    {
        var game = Game.StartWithSandbox();
        game.Server.Content.PublishMirror("m", ("kept", "1"));
        using (game.Server.Traffic.Override("/m/manifest.json", Reply.Status(304)))
        {
            Assert.Empty(await FileSync.SyncFileWithServer(Cdn, "m"));
        }
        Assert.Contains("[FileSync]Failed parsing manifest", game.Lines);
        Assert.True(FileSync.IsSyncSuccessful(await FileSync.SyncFileWithServer(Cdn, "m")));
    }

    [Scenario]
    public async Task A_manifest_confirmed_after_a_cut_off_attempt_is_the_local_copy()
    {
        var game = Game.StartWithSandbox();
        game.Server.Content.PublishMirror("m", ("kept", "1"), ("deep/kept", "2"));
        Assert.True(FileSync.IsSyncSuccessful(await FileSync.SyncFileWithServer(Cdn, "m")));
        var manifest = File.ReadAllBytes(game.Persistent("m/manifest.json"));

        // The first attempt breaks off after a body that would read as a manifest listing nothing; the second is told
        // that the copy at hand is current.
        game.Server.Traffic.Override("/m/manifest.json", Reply.Status(304));
        game.Server.Traffic.Override("/m/manifest.json", Reply.CutInBody("""{"files":[]}"""), times: 1);

        Assert.Equal(
            [("deep/kept", UpToDate), ("kept", UpToDate)],
            (await FileSync.SyncFileWithServer(Cdn, "m"))
                .Select(file => (Path.GetRelativePath(game.Persistent("m"), file.Key), file.Value))
                .Order()
        );
        Assert.Equal(3, game.Server.Traffic.RequestsTo("/m/manifest.json").Count());
        Assert.Equal(manifest, File.ReadAllBytes(game.Persistent("m/manifest.json")));
        Assert.Equal(["deep/kept", "kept", "manifest.json"], Files(game.Persistent("m")));
        Assert.Contains("File not changed: " + game.Persistent("m/manifest.json"), game.Lines);
    }

    [Scenario]
    public async Task A_folder_that_an_older_list_left_at_a_listed_name_gives_way()
    {
        var game = Game.StartWithSandbox();
        game.Server.Content.PublishMirror("m", ("d/x", "1"));
        Assert.True(FileSync.IsSyncSuccessful(await FileSync.SyncFileWithServer(Cdn, "m")));
        game.Server.Content.PublishMirror("m", ("d", "1"));

        Assert.Equal([Downloaded], (await FileSync.SyncFileWithServer(Cdn, "m")).Values);
        Assert.Equal([UpToDate], (await FileSync.SyncFileWithServer(Cdn, "m")).Values);
        Assert.Equal(["d", "manifest.json"], Files(game.Persistent("m")));
    }

    [Scenario]
    public async Task A_path_listed_twice_gives_one_result_and_a_file_past_its_size_fails_alone()
    {
        var game = Game.StartWithSandbox();
        game.Server.Content.PublishMirror("m", ("big", "1"), ("d/twice", "2"));
        // The digests of "1", of nothing, and of "2", which the later spelling of the same path lists.
        game.Server.Traffic.Override(
            "/m/manifest.json",
            Reply.Json(
                """
                {"files":[
                    {"path":"big","md5":"c4ca4238a0b923820dcc509a6f75849b","size":1},
                    {"path":"d/twice","md5":"d41d8cd98f00b204e9800998ecf8427e"},
                    {"path":"d\\twice","md5":"C81E728D9D4C2F636F067F89CC14862C"}]}
                """
            )
        );
        game.Server.Traffic.Override("/m/big", Reply.Json("12"));

        var results = await FileSync.SyncFileWithServer(Cdn, "m");

        Assert.Equal(
            [(game.Persistent("m") + "/big", DownloadFailed), (game.Persistent("m") + "/d/twice", Downloaded)],
            results.OrderBy(file => file.Key).Select(file => (file.Key, file.Value))
        );
        Assert.Equal(["d/twice", "manifest.json"], Files(game.Persistent("m")));
        Assert.Equal(
            (2, 1),
            (game.Server.Traffic.RequestsTo("/m/big").Count(), game.Server.Traffic.RequestsTo("/m/d/twice").Count())
        );
    }

    [Scenario]
    public async Task A_link_in_the_folder_stops_the_sync_and_nothing_outside_changes()
    {
        var game = Game.StartWithSandbox();
        game.Server.Content.PublishMirror("m", ("d/kept", "1"));
        var outside = Directory.CreateDirectory(game.Persistent("outside")).FullName;
        File.WriteAllText(Path.Combine(outside, "kept"), "theirs");
        Directory.CreateDirectory(game.Persistent("m"));
        Directory.CreateSymbolicLink(game.Persistent("m/d"), outside);

        await Assert.ThrowsAsync<IOException>(() => FileSync.SyncFileWithServer(Cdn, "m"));

        Assert.Equal(["kept"], Files(outside));
        Assert.Equal("theirs", File.ReadAllText(Path.Combine(outside, "kept")));
    }

    [Scenario]
    public async Task A_folder_keeps_within_its_total_and_a_file_that_would_pass_it_keeps_its_old_copy()
    {
        var game = Game.StartWithSandbox(new() { Settings = """{"mirror":{"largestTotal":1048576}}""" });
        var kib = (int count, char letter) => new string(letter, count << 10);
        game.Server.Content.PublishMirror("m", ("a", kib(400, 'a')), ("b", kib(400, 'b')), ("c", kib(100, 'c')));
        Assert.True(FileSync.IsSyncSuccessful(await FileSync.SyncFileWithServer(Cdn, "m")));

        // The new "a" fits in what its old copy frees and the rest; "c" then finds too little room and stays as it was.
        game.Server.Content.PublishMirror("m", ("a", kib(500, 'A')), ("b", kib(400, 'b')), ("c", kib(300, 'C')));
        using var release = new SemaphoreSlim(0);
        game.Server.Traffic.Override("/m/c", Reply.HeldUntil(release.WaitAsync()));
        var sync = FileSync.SyncFileWithServer(Cdn, "m");
        await game.Until(() => File.ReadAllText(game.Persistent("m/a")).StartsWith('A'));
        release.Release();

        Assert.Equal(
            [("a", Downloaded), ("b", UpToDate), ("c", DownloadFailed)],
            (await sync).OrderBy(file => file.Key).Select(file => (Path.GetFileName(file.Key), file.Value))
        );
        Assert.Equal(kib(100, 'c'), File.ReadAllText(game.Persistent("m/c")));
        Assert.Contains(game.Lines, line => line.Contains($"more than the {1 << 20} bytes"));
        Assert.Equal(["a", "b", "c", "manifest.json"], Files(game.Persistent("m")));
    }

    [Scenario]
    public async Task A_copy_that_is_replaced_stays_beside_its_download_until_the_download_is_whole()
    {
        var game = Game.StartWithSandbox(new() { Settings = """{"mirror":{"largestTotal":1048576}}""" });
        const int Length = 240 << 10;
        string[] names = ["a", "b", "c", "d"];
        game.Server.Content.PublishMirror("m", [.. names.Select(name => (name, new string(name[0], Length)))]);
        Assert.True(FileSync.IsSyncSuccessful(await FileSync.SyncFileWithServer(Cdn, "m")));

        // Each new copy comes whole but for its last byte, which waits until the disk has been looked at.
        game.Server.Content.PublishMirror(
            "m",
            [.. names.Select(name => (name, new string(char.ToUpperInvariant(name[0]), Length)))]
        );
        using var lastBytes = new SemaphoreSlim(0);
        game.Server.Traffic.Override(
            "/m/?",
            new Reply(
                async (http, _) =>
                {
                    var body = new byte[Length];
                    Array.Fill(body, (byte)char.ToUpperInvariant(http.Request.Path.Value![^1]));
                    http.Response.ContentLength = Length;
                    await http.Response.Body.WriteAsync(body.AsMemory(0, Length - 1), http.RequestAborted);
                    await http.Response.Body.FlushAsync(http.RequestAborted);
                    await lastBytes.WaitAsync(http.RequestAborted);
                    await http.Response.Body.WriteAsync(body.AsMemory(Length - 1), http.RequestAborted);
                }
            )
        );
        var sync = FileSync.SyncFileWithServer(Cdn, "m");
        await game.Until(() => names.All(name => Size(game.Persistent($"m/{name}_2")) == Length - 1));

        // Four old copies of 245760 bytes, which fill the total but for 65536, and four downloads one byte short.
        Assert.Equal(983040 + 983036, ListedAndDownloading(game.Persistent("m")));
        lastBytes.Release(names.Length);

        Assert.Equal(names.Select(_ => Downloaded), (await sync).Values);
        Assert.Equal(983040, ListedAndDownloading(game.Persistent("m")));
        Assert.Equal(["a", "b", "c", "d", "manifest.json"], Files(game.Persistent("m")));
        Assert.Equal(new string('D', Length), File.ReadAllText(game.Persistent("m/d")));
    }

    [Scenario]
    public async Task A_folder_past_a_lowered_total_still_takes_copies_that_fit_in_what_they_replace()
    {
        var game = Game.StartWithSandbox(new() { Settings = """{"mirror":{"largestTotal":1048576}}""" });
        // Copies that a larger total let in: 1228800 bytes together.
        Directory.CreateDirectory(game.Persistent("m"));
        foreach (var name in new[] { "a", "b", "c", "d" })
        {
            File.WriteAllText(game.Persistent($"m/{name}"), new string('x', 300 << 10));
        }
        game.Server.Content.PublishMirror("m", ("a", new string('A', 300 << 10)), ("b", "B"), ("c", "C"), ("d", "D"));

        Assert.Equal(
            [("a", Downloaded), ("b", Downloaded), ("c", Downloaded), ("d", Downloaded)],
            (await FileSync.SyncFileWithServer(Cdn, "m"))
                .Select(file => (Path.GetFileName(file.Key), file.Value))
                .Order()
        );
        Assert.Equal(307203, ListedAndDownloading(game.Persistent("m")));
    }

    private static long Size(string path) => File.Exists(path) ? new FileInfo(path).Length : 0;

    private static long ListedAndDownloading(string folder) =>
        Directory
            .GetFiles(folder, "*", SearchOption.AllDirectories)
            .Where(file => Path.GetFileName(file) != "manifest.json")
            .Sum(file => new FileInfo(file).Length);

    private static IEnumerable<string> Files(string folder) =>
        Directory
            .GetFiles(folder, "*", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(folder, file).Replace('\\', '/'))
            .Order(StringComparer.Ordinal);

    [Scenario]
    public async Task An_upload_is_one_escaped_form_part_that_follows_a_redirect_with_its_cookie()
    {
        var game = Game.StartWithSandbox(new() { Now = new(2030, 1, 1, 0, 0, 0, TimeSpan.FromHours(8)) });
        var file = game.Persistent("dir\\a\"b\r\n.txt");
        File.WriteAllText(file, "héron");
        game.Server.Traffic.Override("/upload", Reply.Redirect("/upload").WithHeader("Set-Cookie", "hop=1"), times: 1);

        Assert.Equal("received 6 bytes", await Task.Run(() => HttpUpload.Upload(Intake.UploadUrl, file)));

        var seen = game.Server.Traffic.Requests[1];
        Assert.Equal(
            "\r\n--8E2C4D7C27CC000\r\nContent-Disposition:form-data;name=\"file\";filename=\"a%22b%0D%0A.txt\"\r\n"
                + "Content-Type:application/octet-stream\r\n\r\nhéron\r\n--8E2C4D7C27CC000--\r\n",
            seen.Text
        );
        Assert.Equal("multipart/form-data;charset=utf-8;boundary=8E2C4D7C27CC000", seen.Headers["Content-Type"]);
        Assert.Equal("hop=1", seen.Headers["Cookie"]);

        game.Server.Traffic.Override("/upload", Reply.Status(500));
        await Assert.ThrowsAsync<HttpRequestException>(() => Task.Run(() => HttpUpload.Upload(Intake.UploadUrl, file)));
        Assert.False(game.Server.Traffic.Requests[2].Headers.ContainsKey("Cookie"));

        // A reply without end fails as a refusal does, once the bound is read.
        game.Server.Traffic.Override("/upload", Reply.Endless());
        var endless = await Assert.ThrowsAsync<HttpRequestException>(() =>
            Task.Run(() => HttpUpload.Upload(Intake.UploadUrl, file))
        );
        Assert.IsType<ReplyTooLongException>(endless.InnerException);
    }
}
