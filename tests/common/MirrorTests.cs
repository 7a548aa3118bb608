/*
 * Tests how FileSync keeps a local folder equal to one that a server lists in a manifest.json. The
 * constructor publishes "Rules" with two files on the sandbox server; a test then typically calls
 * Refresh, changes the server's replies or the local files, and calls Refresh again. The returned
 * paths tell what was stored, LocalFiles what now lies on disk, and Server.Traffic what was asked
 * for. Across the cases the same promises return: a failed download leaves the old copy, files
 * that are no longer listed go, and nothing outside the folder changes.
 */
using Newtonsoft.Json;
using Quillmarsh.Sandbox.Server;
using Quillmarsh.Shared;
using StageCommon.Utils;

namespace Quillmarsh.Common.Tests;

public class MirrorTests
{
    /// <summary>
    /// MD5 digests of the bodies "one", "new" and "three", for the manifests that a test writes
    /// itself.
    /// </summary>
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
        // Three requests for the first refresh, the manifest and two files, and one for the
        // second, whose tag lets the server confirm the manifest without sending it.
        Assert.Equal(4, Server.Traffic.Requests.Count);
        Assert.Collection(
            Server.Traffic.RequestsTo("*/manifest.json").Select(request => request.Headers["If-None-Match"]),
            tag => Assert.Equal("", tag),
            tag => Assert.Matches("^[0-9A-F]{32}$", tag)
        );

        // A changed file, a leftover at a temporary name, a hidden stray and a nested
        // manifest.json. The server's list has not changed, so the first is found by the digest of
        // the local copy. The next two are deleted as unlisted, while a file named manifest.json
        // stays in a subfolder too.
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
        // The three faults reach the client differently: a whole body with the wrong digest, a
        // body that breaks off after "ne", and an error status. All must end the same way.
        Server.Traffic.Override(
            "/Rules/a.txt",
            fault switch
            {
                "cut" => Reply.CutInBody("ne"),
                "missing" => Reply.Status(404),
                _ => Reply.Json(fault),
            }
        );

        // deep/b.txt goes because the new manifest no longer lists it, whereas a.txt is still
        // listed and so keeps its old content although its download failed.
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
        // The first refresh made three requests, so a count above 3 means that the stalled one has
        // arrived. Until then the game's time stands still; afterwards it jumps 60 s at each
        // check, so that the limit on silence passes without a real wait.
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
        // PATH and the upper-case digest, like Files below, show that neither property names nor
        // digests depend on case.
        var entries = paths.Select(path => new { PATH = path, md5 = DigestOfOne.ToUpperInvariant() });
        Server.Traffic.Override("*", Reply.Json("one"));
        Server.Traffic.Override("*/manifest.json", Reply.Json(JsonConvert.SerializeObject(new { Files = entries })));

        Assert.Equal(2, (await Refresh()).Count);
        // Nothing is fetched again: "x\back" and "./dot" are matched with x/back and dot on disk,
        // so the cleanup spares them as listed.
        Assert.Empty(await Refresh());
        Assert.Equal(["dot", "manifest.json", "x/back"], LocalFiles());
    }

    [Scenario]
    public async Task A_manifest_that_cannot_be_read_fails_cleanly_and_keeps_the_good_copy()
    {
        await Refresh();
        var whole = File.ReadAllBytes($"{Root}/manifest.json");
        var random = new Random(1);
        // Each proper prefix of the good manifest, 40 random strings of 1 to 40 bytes from a small
        // set of characters, and four special cases, the last being 100,000 arrays deep. The fixed
        // seed makes a failure repeatable. "{}" must fail too: taken as an empty list, it would
        // make the cleanup delete both files.
        byte[][] manifests =
        [
            .. Enumerable.Range(0, whole.Length).Select(cut => whole[..cut]),
            .. Enumerable.Range(1, 40).Select(length => random.GetItems<byte>("{}[]\":,files\\\0"u8, length)),
            "null"u8.ToArray(),
            "{}"u8.ToArray(),
            "{\"files\":null}"u8.ToArray(),
            [.. "{\"files\":"u8, .. Enumerable.Repeat((byte)'[', 100_000)],
        ];

        foreach (var manifest in manifests)
        {
            using var rule = Server.Traffic.Override("*/manifest.json", Reply.Bytes(manifest));
            Assert.Empty(await Refresh());
            Assert.Equal(whole, File.ReadAllBytes($"{Root}/manifest.json"));
        }
        Assert.Equal(["a.txt", "deep/b.txt", "manifest.json"], LocalFiles());
        Assert.Contains(game.Lines, line => line.StartsWith($"Download https://{Hosts.Content}/Rules/manifest.json:"));

        // A local copy that cannot be read, which the server says is current, is a local error.
        File.WriteAllText($"{Root}/manifest.json", "{");
        using (Server.Traffic.Override("*/manifest.json", Reply.Status(304)))
        {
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
        // "endless" gives the client no length to refuse beforehand, the second announces one byte
        // too many, and the third begins as JSON but runs to bound + 11 bytes, 11 being the length
        // of its opening text.
        Server.Traffic.Override(
            "*/manifest.json",
            fault switch
            {
                "endless" => Reply.Endless(),
                "declared too long" => Reply.Endless(declared: bound + 1),
                _ => Reply.Bytes([.. "{\"files\":[]"u8, .. new byte[bound]]),
            }
        );

        Assert.Empty(await Refresh());

        Assert.Contains(
            game.Lines,
            line => line.StartsWith("Download ") && line.Contains($"longer than the {bound} bytes")
        );
        Assert.Equal(["a.txt", "deep/b.txt", "manifest.json"], LocalFiles());
        Assert.Equal(manifest, File.ReadAllBytes($"{Root}/manifest.json"));
    }

    // The copies at hand are read for their digests as the refresh starts, on the caller's thread, which may be the main
    // one: a copy past its bound is not read at all. It has no digest then, and the server's replaces it.
    [Scenario]
    public async Task A_copy_past_its_bound_is_not_read_and_the_servers_replaces_it()
    {
        await Refresh();
        var manifest = File.ReadAllBytes($"{Root}/manifest.json");
        SpecialFiles.Sparse($"{Root}/manifest.json", MirrorSettings.Current.LargestManifest + 1);
        SpecialFiles.Sparse($"{Root}/a.txt", MirrorSettings.Current.LargestFile + 1);

        Assert.Equal([$"{Root}/a.txt"], await Refresh());

        // Without a digest the tag is empty, so the server sends the manifest instead of
        // confirming it with a 304.
        Assert.Equal("", Server.Traffic.RequestsTo("*/manifest.json").Last().Headers["If-None-Match"]);
        Assert.Equal(manifest, File.ReadAllBytes($"{Root}/manifest.json"));
        Assert.Equal("one", File.ReadAllText($"{Root}/a.txt"));
    }

    [ScenarioTable]
    [InlineData("endless")]
    [InlineData("endless, no size listed")]
    [InlineData("declared too long")]
    [InlineData("longer than listed")]
    public async Task A_file_past_its_listed_size_fails_alone_and_leaves_nothing_behind(string fault)
    {
        await Refresh();
        Server.Content.PublishMirror("Rules", ("a.txt", "new"), ("c.txt", "three"));
        if (fault == "endless, no size listed")
        {
            Server.Traffic.Override(
                "*/manifest.json",
                Listing(("a.txt", DigestOfNew, null), ("c.txt", DigestOfThree, null))
            );
        }
        // The published "new" is 3 bytes long, so a declared 4 is one too many and "newer" runs to
        // 5. c.txt must arrive all the same.
        Server.Traffic.Override(
            "/Rules/a.txt",
            fault switch
            {
                "declared too long" => Reply.Endless(declared: 4),
                "longer than listed" => Reply.Json("newer"),
                _ => Reply.Endless(),
            }
        );

        Assert.Equal([$"{Root}/c.txt"], await Refresh());
        Assert.Equal(["a.txt", "c.txt", "manifest.json"], LocalFiles());
        Assert.Equal("one", File.ReadAllText($"{Root}/a.txt"));
        Assert.Contains($"[FileSync]download fail : {Root}/a.txt_2", game.Lines);
    }

    [Scenario]
    public async Task A_file_that_keeps_trickling_in_ends_at_its_deadline_and_not_its_silence()
    {
        await Refresh();
        // A hundred bytes listed earn 30 s and a few milliseconds; a byte every 10 s never lets the silence of 100 s run out.
        Server.Traffic.Override("*/manifest.json", Listing(("a.txt", DigestOfNew, 100)));
        using var drip = new SemaphoreSlim(0);
        Server.Traffic.Override("/Rules/a.txt", Reply.Trickle(drip));
        var refresh = Refresh();
        var start = game.Time.GetUtcNow();

        var received = 0L;
        // Each round lets one byte through, waits until it is on disk and moves time on by 10 s.
        // Bytes land at about 0, 10, 20 and perhaps 30 s, and the deadline just past 30 s then
        // ends the download, so 3 or 4 are received within 30 to 45 s.
        while (!refresh.IsCompleted)
        {
            drip.Release();
            await game.Until(() => Length($"{Root}/a.txt_2") > received || refresh.IsCompleted);
            // A failed download removes its temporary file, for which Length gives 0, so the
            // largest size seen is kept.
            received = Math.Max(received, Length($"{Root}/a.txt_2"));
            await game.Advance(10, secondsPerFrame: 10);
        }

        Assert.Empty(await refresh);
        Assert.InRange(received, 3, 4);
        Assert.InRange((game.Time.GetUtcNow() - start).TotalSeconds, 30, 45);
        Assert.Equal("one", File.ReadAllText($"{Root}/a.txt"));
        Assert.Contains(game.Lines, line => line.StartsWith("Download ") && line.Contains("longer than its 30 s"));
        Assert.Equal(["a.txt", "manifest.json"], LocalFiles());
    }

    [Scenario]
    public async Task No_temporary_name_is_a_listed_path_and_one_that_cannot_be_placed_leaves_nothing()
    {
        // Adding "_2" to "level" gives a listed file, and adding it again gives a listed folder,
        // so the temporary name has to go past both.
        Server.Content.PublishMirror("Rules", ("level", "one"), ("level_2", "two"), ("level_2_2/x", "three"));
        // The plain name's download would otherwise land where the others already stand.
        using var release = new SemaphoreSlim(0);
        Server.Traffic.Override("/Rules/level", Reply.HeldUntil(release.WaitAsync()));
        var refresh = Refresh();
        await game.Until(() => File.Exists($"{Root}/level_2") && File.Exists($"{Root}/level_2_2/x"));
        release.Release();

        Assert.Equal(3, (await refresh).Count);
        Assert.Equal(["level", "level_2", "level_2_2/x", "manifest.json"], LocalFiles());
        Assert.Equal(
            ["one", "two", "three"],
            new[] { "level", "level_2", "level_2_2/x" }.Select(file => File.ReadAllText($"{Root}/{file}"))
        );
        Assert.Empty(await Refresh());

        // A file and a folder of one name cannot both stand: the refresh fails, and no temporary file stays.
        Server.Traffic.Override("*/manifest.json", Listing(("d", DigestOfOne, null), ("d/x", DigestOfOne, null)));
        Server.Traffic.Override("/Rules/d*", Reply.Json("one"));
        await Assert.ThrowsAsync<IOException>(Refresh);
        Assert.DoesNotContain(LocalFiles(), file => file.EndsWith("_2", StringComparison.Ordinal));
    }

    [Scenario]
    public async Task What_stands_at_a_temporary_name_is_left_alone_and_holds_up_no_download()
    {
        // The folder outlives the file that an older list kept in it, at the name that "a.txt" would download to.
        Server.Content.PublishMirror("Rules", ("a.txt_2/x", "one"));
        await Refresh();
        Server.Content.PublishMirror("Rules", ("a.txt", "one"));

        Assert.Equal([$"{Root}/a.txt"], await Refresh());
        Assert.Empty(await Refresh());
        Assert.Equal(["a.txt", "manifest.json"], LocalFiles());
        Assert.True(Directory.Exists($"{Root}/a.txt_2"));

        // A file downloaded on its own passes a file and a folder of its temporary names by.
        File.WriteAllText($"{Root}/b_2", "theirs");
        Directory.CreateDirectory($"{Root}/b_2_2");
        var url = $"https://{Hosts.Content}/Rules/a.txt";
        Assert.True(await FileSync.downloadFileIfMD5NotMatch(url, $"{Root}/b", DigestOfOne));
        Assert.Equal(["a.txt", "b", "b_2", "manifest.json"], LocalFiles());
        Assert.Equal(("one", "theirs"), (File.ReadAllText($"{Root}/b"), File.ReadAllText($"{Root}/b_2")));
        Assert.True(Directory.Exists($"{Root}/b_2_2"));
    }

    [Scenario]
    public async Task A_folder_that_an_older_list_left_at_a_listed_name_gives_way_or_fails_by_its_name()
    {
        // The older list kept files in folders at names that the new one gives to files.
        Server.Content.PublishMirror("Rules", ("d/x", "one"), ("e/f/x", "one"), ("g/manifest.json", "one"));
        await Refresh();
        Server.Content.PublishMirror("Rules", ("d", "one"), ("e", "one"), ("g/manifest.json", "one"));

        // The folders d and e hold nothing but files that are no longer listed, e one level
        // deeper, so both make room for a file. g/manifest.json is unchanged and not fetched
        // again.
        Assert.Equal([$"{Root}/d", $"{Root}/e"], (await Refresh()).Order());
        Assert.Empty(await Refresh());
        Assert.Equal(["d", "e", "g/manifest.json", "manifest.json"], LocalFiles());

        // What the cleanup keeps, such as a folder's own manifest, is not the mirror's to delete with its folder.
        Server.Content.PublishMirror("Rules", ("d", "one"), ("g", "one"));
        for (var run = 0; run < 2; run++)
        {
            var failure = await Assert.ThrowsAsync<IOException>(Refresh);
            Assert.Contains($"{Root}/g", failure.Message);
        }
        // e is gone although both refreshes threw: files that left the list are removed even then.
        Assert.Equal(["d", "g/manifest.json", "manifest.json"], LocalFiles());
    }

    [Scenario]
    public async Task A_server_that_confirms_a_manifest_that_is_not_here_fails_cleanly()
    {
        // A 304 with no local manifest leaves no list to work from, so it counts as a failed
        // download and gives an empty result rather than an exception. Once the rule is disposed,
        // the next refresh fetches both files.
        using (Server.Traffic.Override("*/manifest.json", Reply.Status(304)))
        {
            Assert.Empty(await Refresh());
        }
        Assert.Contains(game.Lines, line => line.StartsWith($"Download https://{Hosts.Content}/Rules/manifest.json:"));
        Assert.Empty(LocalFiles());

        Assert.Equal(2, (await Refresh()).Count);
    }

    [ScenarioTable]
    [InlineData("deep", "a folder in it")]
    [InlineData("", "the mirror's own folder")]
    [InlineData("a.txt", "a listed file")]
    [InlineData("a.txt_2", "a listed file's first temporary name, which stays while the download passes it by")]
    [InlineData("stray", "a file that is not listed, which stays")]
    public async Task Nothing_outside_changes_through_a_link_in_the_folder(string link, string _)
    {
        await Refresh();
        var elsewhere = Directory.CreateDirectory(Path.Combine(game.Host.Folders.Internal, "elsewhere")).FullName;
        // The names repeat those the mirror uses, so that a write or deletion that followed the
        // link would hit one of them. They stand in ordinal order, as the final comparison needs.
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

        // These links are in nobody's way: the refresh succeeds and the link itself remains. A
        // link at the folder, a subfolder or a listed file makes the refresh throw.
        if (link is "stray" or "a.txt_2")
        {
            await Refresh();
            Assert.NotNull(new FileInfo(planted).LinkTarget);
            Assert.Equal("new", File.ReadAllText($"{Root}/a.txt"));
        }
        else
        {
            await Assert.ThrowsAsync<IOException>(Refresh);
        }

        Assert.Equal(theirs, Directory.GetFiles(elsewhere).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.All(theirs, file => Assert.Equal("theirs", File.ReadAllText(Path.Combine(elsewhere, file))));
    }

    [ScenarioTable]
    [InlineData("deep", "/Rules/deep/b.txt")]
    [InlineData("", "/Rules/manifest.json")]
    public async Task A_link_planted_while_a_request_waits_for_its_answer_is_refused(string link, string route)
    {
        await Refresh();
        var elsewhere = Directory.CreateDirectory(Path.Combine(game.Host.Folders.Internal, "elsewhere")).FullName;
        File.WriteAllText(Path.Combine(elsewhere, "b.txt"), "theirs");
        Server.Content.PublishMirror("Rules", ("a.txt", "one"), ("deep/b.txt", "new"));
        using var release = new SemaphoreSlim(0);
        Server.Traffic.Override(route, Reply.HeldUntil(release.WaitAsync()));
        // The first refresh has already asked for this route, so only a count above the present
        // one shows that the held request has arrived.
        var before = Server.Traffic.RequestsTo(route).Count;
        var refresh = Refresh();
        await game.Until(() => Server.Traffic.RequestsTo(route).Count > before);

        // The swap happens while the answer is held back, so a check for links made just before
        // the request would not notice it; the folder has to be checked again before anything is
        // written.
        var planted = Path.Combine(Root, link).TrimEnd('/');
        Directory.Move(planted, planted + ".moved");
        Directory.CreateSymbolicLink(planted, elsewhere);
        release.Release();

        await Assert.ThrowsAsync<IOException>(() => refresh);
        Assert.Equal(["b.txt"], Directory.GetFiles(elsewhere).Select(Path.GetFileName));
        Assert.Equal("theirs", File.ReadAllText(Path.Combine(elsewhere, "b.txt")));
    }

    [Scenario]
    public async Task A_link_that_comes_and_goes_during_the_cleanup_deletes_nothing_outside()
    {
        Server.Content.PublishMirror("Rules", ("a.txt", "one"));
        await Refresh();
        var elsewhere = Directory.CreateDirectory(Path.Combine(game.Host.Folders.Internal, "elsewhere")).FullName;
        var deep = Directory.CreateDirectory($"{Root}/deep").FullName;
        // The same names go into both folders, so a deletion that followed the link would remove
        // one of theirs.
        var names = Enumerable.Range(0, 20).Select(index => $"s{index:000}").ToArray();
        foreach (var name in names)
        {
            File.WriteAllText(Path.Combine(elsewhere, name), "theirs");
        }

        // Swaps the folder of the strays for a link to elsewhere and back, as fast as it can, while they are deleted.
        for (var run = 0; run < 200; run++)
        {
            foreach (var name in names)
            {
                File.WriteAllText(Path.Combine(deep, name), "stray");
            }
            using var stop = new CancellationTokenSource();
            var swapping = Task.Run(() =>
            {
                while (!stop.IsCancellationRequested)
                {
                    Directory.Move(deep, deep + ".real");
                    Directory.CreateSymbolicLink(deep, elsewhere);
                    // Removes the link and not the folder it leads to. The round then ends with
                    // the real folder back in place, and as the stop is checked between rounds,
                    // the next run finds it there.
                    File.Delete(deep);
                    Directory.Move(deep + ".real", deep);
                }
            });
            try
            {
                await Refresh();
            }
            catch (IOException)
            {
                // The mirror met the link or a folder on the move; what matters is what it did not do.
            }
            await stop.CancelAsync();
            // The swapping must be over before the next run writes its strays, or they could be
            // written through the link into elsewhere.
            await swapping;
        }

        Assert.Equal(names, Directory.GetFiles(elsewhere).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Scenario]
    public async Task Downloads_go_a_few_at_a_time()
    {
        var files = Enumerable.Range(0, 10).Select(index => ($"f{index}", $"{index}")).ToArray();
        Server.Content.PublishMirror("Rules", files);
        var (arrived, released, crowded) = (0, 0, false);
        using var gate = new SemaphoreSlim(0);
        Server.Traffic.Override(
            "/Rules/f*",
            new Reply(
                async (http, real) =>
                {
                    // Arrived minus released is the number of downloads under way; a fifth among
                    // them sets the flag, which then stays set.
                    crowded |= Interlocked.Increment(ref arrived) - Volatile.Read(ref released) > 4;
                    await gate.WaitAsync(http.RequestAborted);
                    await real(http);
                }
            )
            {
                Holds = true,
            }
        );

        var refresh = Refresh();
        // Each round waits until as many requests have come as the limit permits: 4 at first, 10
        // once six are released, and no more after that. This also shows that four really run side
        // by side.
        for (var left = files.Length; left > 0; left--)
        {
            await game.Until(() =>
                Volatile.Read(ref arrived) == Math.Min(files.Length, Volatile.Read(ref released) + 4)
            );
            // Counted before the gate opens, since the download let go may bring the next request
            // at once, which would otherwise look like a fifth.
            Interlocked.Increment(ref released);
            gate.Release();
        }

        Assert.Equal(10, (await refresh).Count);
        Assert.False(crowded, "More than four downloads ran at once.");
    }

    [Scenario]
    public async Task One_path_listed_twice_is_downloaded_once_and_the_later_entry_counts()
    {
        Server.Traffic.Override("/Rules/d/a.txt", Reply.Json("one"));
        // Both spellings mean one path. With the right digest in the later entry the file is
        // stored; with the wrong one there it is refused, although the earlier entry would have
        // accepted it.
        foreach (var (first, later, stored) in new[] { ("wrong", DigestOfOne, true), (DigestOfOne, "wrong", false) })
        {
            var entries = new[] { new { path = "d/a.txt", md5 = first }, new { path = @"d\a.txt", md5 = later } };
            using var manifest = Server.Traffic.Override(
                "*/manifest.json",
                Reply.Json(JsonConvert.SerializeObject(new { files = entries }))
            );
            // Repeated from an empty folder, because a result that hung on the order of parallel
            // downloads could pass once by luck.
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

    private static Reply Listing(params (string Path, string Md5, long? Size)[] entries) =>
        Reply.Json(
            JsonConvert.SerializeObject(
                new
                {
                    files = entries.Select(entry => new
                    {
                        path = entry.Path,
                        md5 = entry.Md5,
                        size = entry.Size,
                    }),
                }
            )
        );

    /// <summary>
    /// Gives 0 for a file that is not there yet or is gone again, so it can be polled during a
    /// download.
    /// </summary>
    private static long Length(string path) => File.Exists(path) ? new FileInfo(path).Length : 0;

    /// <summary>
    /// Mirrors the server's folder into Root and gives the local paths of the files it stored, in
    /// no order to rely on. An empty list means that nothing had to be stored or that the manifest
    /// or the downloads failed; local trouble, such as a link in the way, throws.
    /// </summary>
    private Task<List<string>> Refresh() =>
        FileSync.RefreshUseSvrFolder($"https://{Hosts.Content}/", "/Rules", $"{Outer}/Config/");

    // Listed from above the mirror, so that a file that escaped it shows.
    private IEnumerable<string> LocalFiles() =>
        Directory
            .GetFiles(Outer, "*", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(Root, file).Replace('\\', '/'))
            .Order(StringComparer.Ordinal);
}
