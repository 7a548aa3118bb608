using Newtonsoft.Json;
using Quillmarsh.Sandbox.Server;
using Quillmarsh.Shared;
using StageCommon.Utils;

namespace Quillmarsh.Common.Tests;

public class MirrorTests
{
    private const string DigestOfOne = "f97c5d29941bfb1b2fdab0874906ab82";
    private const string DigestOfNew = "22af645d1859cb5ca6da0c484f1f37ea";
    private const string DigestOfThree = "35d6d33467aae9a2e3dccb4b6b027878";

    private readonly Game game = Game.StartWithSandbox();

    public MirrorTests() => Server.Content.PublishMirror("Rules", ("a.txt", "one"), ("deep/b.txt", "two"));

    private SandboxServer Server => game.Server;

    private string Outer => Path.Combine(game.Host.Folders.Internal, "outer");

    private string Root => $"{Outer}/Config/Rules";

    [Scenario]
    public async Task An_unchanged_folder_costs_one_request_and_local_changes_are_undone()
    {
        Assert.Equal([$"{Root}/a.txt", $"{Root}/deep/b.txt"], (await Refresh()).Order());
        Assert.Empty(await Refresh());
        Assert.Equal(4, Server.Traffic.Requests.Count);
        Assert.Collection(
            Server.Traffic.RequestsTo("*/manifest.json").Select(request => request.Headers["If-None-Match"]),
            tag => Assert.Equal("", tag),
            tag => Assert.Matches("^[0-9A-F]{32}$", tag)
        );

        foreach (var file in new[] { "a.txt", "a.txt_2", "deep/.stray", "deep/manifest.json" })
        {
            File.WriteAllText($"{Root}/{file}", "local");
        }
        Assert.Equal([$"{Root}/a.txt"], await Refresh());
        Assert.Equal(["a.txt", "deep/b.txt", "deep/manifest.json", "manifest.json"], LocalFiles());
        Assert.Equal("one", File.ReadAllText($"{Root}/a.txt"));
    }

    [ScenarioTable]
    [InlineData("other content")]
    [InlineData("cut")]
    [InlineData("missing")]
    public async Task A_bad_download_keeps_the_old_copy_and_spares_the_others(string fault)
    {
        await Refresh();
        Server.Content.PublishMirror("Rules", ("a.txt", "new"), ("c.txt", "three"));
        Server.Traffic.Override(
            "/Rules/a.txt",
            fault switch
            {
                "cut" => Reply.CutInBody("ne"),
                "missing" => Reply.Status(404),
                _ => Reply.Json(fault),
            }
        );

        Assert.Equal([$"{Root}/c.txt"], await Refresh());
        Assert.Equal("one", File.ReadAllText($"{Root}/a.txt"));
        Assert.Equal(["a.txt", "c.txt", "manifest.json"], LocalFiles());
        Assert.Contains($"[FileSync]download fail : {Root}/a.txt_2", game.Lines);
    }

    [Scenario]
    public async Task A_server_that_is_down_or_silent_changes_nothing()
    {
        await Refresh();
        var manifest = File.ReadAllText($"{Root}/manifest.json");
        Server.Traffic.Override("*", Reply.StallInBody());
        var stalled = Refresh();
        await game.Until(() =>
        {
            game.Time.Advance(TimeSpan.FromSeconds(Server.Traffic.Requests.Count > 3 ? 60 : 0));
            return stalled.IsCompleted;
        });
        Server.IsDown = true;

        Assert.Empty(await stalled);
        Assert.Empty(await Refresh());
        Assert.Equal(["a.txt", "deep/b.txt", "manifest.json"], LocalFiles());
        Assert.Equal(manifest, File.ReadAllText($"{Root}/manifest.json"));
    }

    [Scenario]
    public async Task Entries_cannot_leave_the_folder_and_odd_spellings_survive_the_cleanup()
    {
        string?[] paths =
        [
            "../up",
            @"x\..\..\..\up",
            $"{Outer}/absolute",
            @"C:\drive",
            "",
            ".",
            "x/",
            "a\0b",
            null,
            @"x\back",
            "./dot",
        ];
        var entries = paths.Select(path => new { PATH = path, md5 = DigestOfOne.ToUpperInvariant() });
        Server.Traffic.Override("*", Reply.Json("one"));
        Server.Traffic.Override("*/manifest.json", Reply.Json(JsonConvert.SerializeObject(new { Files = entries })));

        Assert.Equal(2, (await Refresh()).Count);
        Assert.Empty(await Refresh());
        Assert.Equal(["dot", "manifest.json", "x/back"], LocalFiles());
    }

    [Scenario]
    public async Task A_cut_or_random_manifest_fails_before_anything_is_deleted()
    {
        await Refresh();
        var whole = File.ReadAllBytes($"{Root}/manifest.json");
        var random = new Random(1);
        byte[][] manifests =
        [
            .. Enumerable.Range(0, whole.Length).Select(cut => whole[..cut]),
            .. Enumerable.Range(1, 40).Select(length => random.GetItems<byte>("{}[]\":,files\\\0"u8, length)),
            "{}"u8.ToArray(),
            [.. "{\"files\":"u8, .. Enumerable.Repeat((byte)'[', 100_000)],
        ];

        foreach (var manifest in manifests)
        {
            using var rule = Server.Traffic.Override("*/manifest.json", Reply.Bytes(manifest));
            await Assert.ThrowsAnyAsync<JsonException>(Refresh);
        }
        Assert.Equal(["a.txt", "deep/b.txt", "manifest.json"], LocalFiles());
    }

    [ScenarioTable]
    [InlineData("endless")]
    [InlineData("declared too long")]
    [InlineData("too long")]
    public async Task A_manifest_past_its_bound_fails_like_a_server_error_and_changes_nothing(string fault)
    {
        await Refresh();
        var manifest = File.ReadAllBytes($"{Root}/manifest.json");
        var bound = MirrorSettings.Current.LargestManifest;
        Server.Traffic.Override(
            "*/manifest.json",
            fault switch
            {
                "endless" => Endless(),
                "declared too long" => Endless(declared: bound + 1),
                _ => Reply.Bytes([.. "{\"files\":[]"u8, .. new byte[bound]]),
            }
        );

        Assert.Empty(await Refresh());

        Assert.Contains(
            game.Lines,
            line => line.StartsWith("Download ") && line.Contains($"longer than {bound} bytes")
        );
        Assert.Equal(["a.txt", "deep/b.txt", "manifest.json"], LocalFiles());
        Assert.Equal(manifest, File.ReadAllBytes($"{Root}/manifest.json"));
    }

    [ScenarioTable]
    [InlineData("endless")]
    [InlineData("endless, no size listed")]
    [InlineData("declared too long")]
    [InlineData("longer than listed")]
    [InlineData("trickle")]
    public async Task A_file_past_its_listed_size_or_its_deadline_fails_alone_and_leaves_nothing_behind(string fault)
    {
        await Refresh();
        Server.Content.PublishMirror("Rules", ("a.txt", "new"), ("c.txt", "three"));
        if (fault == "endless, no size listed")
        {
            var entries = new[]
            {
                new { path = "a.txt", md5 = DigestOfNew },
                new { path = "c.txt", md5 = DigestOfThree },
            };
            Server.Traffic.Override(
                "*/manifest.json",
                Reply.Json(JsonConvert.SerializeObject(new { files = entries }))
            );
        }
        Server.Traffic.Override(
            "/Rules/a.txt",
            fault switch
            {
                "declared too long" => Endless(declared: 4),
                "longer than listed" => Reply.Json("newer"),
                "trickle" => Trickle(),
                _ => Endless(),
            }
        );

        var refresh = Refresh();
        var waited = TimeSpan.Zero;
        await game.Until(() =>
        {
            game.Time.Advance(TimeSpan.FromSeconds(fault == "trickle" && File.Exists($"{Root}/c.txt") ? 1 : 0));
            waited = TimeSpan.FromTicks(game.Time.GetTimestamp());
            return refresh.IsCompleted;
        });

        Assert.Equal([$"{Root}/c.txt"], await refresh);
        Assert.Equal(["a.txt", "c.txt", "manifest.json"], LocalFiles());
        Assert.Equal("one", File.ReadAllText($"{Root}/a.txt"));
        Assert.Contains($"[FileSync]download fail : {Root}/a.txt_2", game.Lines);
        // Its deadline, not the silence of 100 s, ends a body that keeps coming too slowly.
        Assert.InRange(waited.TotalSeconds, 0, 45);
    }

    [ScenarioTable]
    [InlineData("deep", "a folder in it")]
    [InlineData("", "the mirror's own folder")]
    [InlineData("a.txt", "a listed file")]
    [InlineData("a.txt_2", "a listed file's download")]
    [InlineData("stray", "a file that is not listed")]
    public async Task Nothing_outside_changes_through_a_link_in_the_folder(string link, string _)
    {
        await Refresh();
        var elsewhere = Directory.CreateDirectory(Path.Combine(game.Host.Folders.Internal, "elsewhere")).FullName;
        string[] theirs = ["a.txt", "b.txt", "manifest.json", "stray"];
        foreach (var file in theirs)
        {
            File.WriteAllText(Path.Combine(elsewhere, file), "theirs");
        }
        var planted = Path.Combine(Root, link).TrimEnd('/');
        if (link is "deep" or "")
        {
            Directory.Delete(planted, recursive: true);
            Directory.CreateSymbolicLink(planted, elsewhere);
        }
        else
        {
            File.Delete(planted);
            File.CreateSymbolicLink(planted, Path.Combine(elsewhere, "b.txt"));
        }
        Server.Content.PublishMirror("Rules", ("a.txt", "new"), ("deep/b.txt", "new"));

        if (link == "stray")
        {
            await Refresh();
        }
        else
        {
            await Assert.ThrowsAsync<IOException>(Refresh);
        }

        Assert.Equal(theirs, Directory.GetFiles(elsewhere).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.All(theirs, file => Assert.Equal("theirs", File.ReadAllText(Path.Combine(elsewhere, file))));
    }

    [Scenario]
    public async Task One_path_listed_twice_is_downloaded_once_and_the_later_entry_counts()
    {
        Server.Traffic.Override("/Rules/d/a.txt", Reply.Json("one"));
        foreach (var (first, later, stored) in new[] { ("wrong", DigestOfOne, true), (DigestOfOne, "wrong", false) })
        {
            var entries = new[] { new { path = "d/a.txt", md5 = first }, new { path = @"d\a.txt", md5 = later } };
            using var manifest = Server.Traffic.Override(
                "*/manifest.json",
                Reply.Json(JsonConvert.SerializeObject(new { files = entries }))
            );
            for (var run = 1; run <= 20; run++)
            {
                if (Directory.Exists(Outer))
                {
                    Directory.Delete(Outer, recursive: true);
                }
                var before = Server.Traffic.RequestsTo("/Rules/d/a.txt").Count();

                Assert.Equal(stored ? [$"{Root}/d/a.txt"] : [], await Refresh());

                Assert.Equal(stored ? ["d/a.txt", "manifest.json"] : ["manifest.json"], LocalFiles());
                Assert.Equal(before + 1, Server.Traffic.RequestsTo("/Rules/d/a.txt").Count());
            }
        }
    }

    // Writes until the client stops reading, a gigabyte at most.
    private static Reply Endless(long? declared = null) =>
        new(
            async (http, _) =>
            {
                http.Response.StatusCode = 200;
                http.Response.ContentLength = declared;
                var chunk = new byte[16 << 10];
                Array.Fill(chunk, (byte)' ');
                try
                {
                    for (var left = declared ?? 1L << 30; left > 0; left -= chunk.Length)
                    {
                        await http.Response.Body.WriteAsync(chunk.AsMemory(0, (int)Math.Min(left, chunk.Length)));
                    }
                }
                catch (Exception) when (http.RequestAborted.IsCancellationRequested) { }
            }
        );

    // Sends one byte, and then nothing, without telling the length.
    private static Reply Trickle() =>
        new(
            async (http, _) =>
            {
                http.Response.StatusCode = 200;
                await http.Response.Body.WriteAsync("n"u8.ToArray());
                await http.Response.Body.FlushAsync();
                await Task.Delay(Timeout.Infinite, http.RequestAborted);
            }
        )
        {
            Holds = true,
        };

    private Task<List<string>> Refresh() =>
        FileSync.RefreshUseSvrFolder($"https://{Hosts.Content}/", "/Rules", $"{Outer}/Config/");

    // Listed from above the mirror, so that a file that escaped it shows.
    private IEnumerable<string> LocalFiles() =>
        Directory
            .GetFiles(Outer, "*", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(Root, file).Replace('\\', '/'))
            .Order(StringComparer.Ordinal);
}
