/*
 * Checks which real-name configuration is in force after startup when a cached copy, the packaged
 * one and the mirror disagree. The scenarios plant files with Cache inside beforeInit, because
 * Device.Start calls that after the sandbox exists but before RealNameProgram.Init reads anything.
 * They then compare RealNameConfig.Config with values that only one source could have supplied,
 * and search the log for the reason a source was refused. Device.Start returns once the layer is
 * initialised, so scenarios that depend on the mirror wait for a log line before asserting.
 */
using Quillmarsh.RealName.Config;
using Quillmarsh.Sandbox.Server;
using Quillmarsh.Utils;

namespace Quillmarsh.RealName.Tests.Host;

public class ConfigLoadingTests
{
    private static readonly DateTimeOffset Noon = new(2026, 12, 28, 12, 0, 0, TimeSpan.FromHours(8));

    [Scenario]
    public async Task An_unreadable_mirrored_configuration_is_ignored_and_the_packaged_one_enforces()
    {
        // With the server down no mirror can supply a configuration, so whatever is in force must
        // come from the cache or the package.
        await Device.Start(
            Noon,
            serverDown: true,
            beforeInit: game => Cache(game, "RealName/RealNameConfig.data", "not a cipher text")
        );

        Assert.True(RealNameConfig.Config.IsOpenRealNameTotalFunction);
        Assert.Equal(RealNameVerifyType.ServerCheck, RealNameConfig.Config.RealNameVerifyType);
        // The log line shows that the cached file was tried and refused. Without this check the
        // scenario would also pass if the file were never opened.
        Assert.True(Quillmarsh.Log.LogHelper.Instance.FindLog("RealNameConfig.data unreadable", out _));
    }

    [Scenario]
    public async Task A_mirrored_calendar_replaces_only_the_lists_it_has_even_without_this_channel_s_configuration()
    {
        // The switch is off here, but under a channel other than "sandbox". If the layer applied
        // another channel's entry, the first assertion below would turn false.
        var otherChannel = """{"Channel2RealNameConfig":{"elsewhere":{"IsOpenRealNameTotalFunction":false}}}""";
        var eve = new DateTime(2026, 12, 31);
        await Device.Start(
            Noon,
            serverDown: true,
            beforeInit: game =>
            {
                // The configuration is encrypted with the key from the game's own settings, so it
                // decrypts properly and only its content is under test. The calendar beside it is
                // cached as plain JSON.
                var key = game.Host.Settings.Section<RealNameSettings>("realName").ConfigKey;
                Cache(game, "RealName/RealNameConfig.data", DESCrypt.Instance.Encrypt(otherChannel, key));
                Cache(
                    game,
                    "RealNameVacation/VacationAndWorkdayConfig.data",
                    $$"""{"VacationDays":[],"WorkingDays":[{{Seconds(game, eve)}}]}"""
                );
            }
        );

        Assert.True(RealNameConfig.Config.IsOpenRealNameTotalFunction);
        // WorkingDays held one date in the cached calendar, so the list is replaced as a whole:
        // exactly that date remains, with no packaged dates beside it.
        Assert.Equal([eve], RealNameConfig.Config.WorkingDays);
        // The cached VacationDays list was empty, which must count as having no list. The packaged
        // entry for 1 October therefore survives.
        Assert.Contains((new DateTime(2026, 10, 1), (ushort)7), RealNameConfig.Config.VocationDays);
    }

    [Scenario]
    public async Task A_mirrored_calendar_past_its_bound_is_unreadable_and_changes_nothing()
    {
        var eve = new DateTime(2026, 12, 31);
        // The padding is 1 << 20 = 1,048,576 spaces after valid JSON. Whitespace does not change
        // what the text means, so size is the only ground for refusing it.
        await Device.Start(
            Noon,
            serverDown: true,
            beforeInit: game =>
                Cache(
                    game,
                    "RealNameVacation/VacationAndWorkdayConfig.data",
                    $$"""{"WorkingDays":[{{Seconds(game, eve)}}]}""" + new string(' ', 1 << 20)
                )
        );

        Assert.DoesNotContain(eve, RealNameConfig.Config.WorkingDays);
        Assert.True(Quillmarsh.Log.LogHelper.Instance.FindLog("VacationAndWorkdayConfig.data unreadable", out _));
    }

    [ScenarioTable]
    [InlineData("an endless manifest")]
    [InlineData("an endless file")]
    [InlineData("a link to elsewhere")]
    public async Task A_mirror_that_fails_leaves_the_configuration_it_had(string fault)
    {
        // Set only in the link case, where it holds the folder that the link points to, for the
        // check at the end.
        var outside = "";
        var device = await Device.Start(
            Noon,
            beforeInit: game =>
            {
                var key = game.Host.Settings.Section<RealNameSettings>("realName").ConfigKey;
                // The cached copy turns the rules off while the packaged one has them on. A false
                // switch at the end thus proves that the cached copy is still the one in force.
                var lenient = """{"Channel2RealNameConfig":{"sandbox":{"IsOpenRealNameTotalFunction":false}}}""";
                Cache(game, "RealName/RealNameConfig.data", DESCrypt.Instance.Encrypt(lenient, key));
                if (fault == "a link to elsewhere")
                {
                    outside = Path.Combine(game.Host.Folders.Persistent, "elsewhere");
                    // Moving the folder that Cache has just filled and linking its old path to the
                    // new place keeps the cached file readable under the same name, while a write
                    // to that path would land outside Config.
                    Directory.Move(Path.Combine(game.Host.Folders.Persistent, "Config", "RealName"), outside);
                    Directory.CreateSymbolicLink(
                        Path.Combine(game.Host.Folders.Persistent, "Config", "RealName"),
                        outside
                    );
                }
                // Only the endless-file case gets a proper manifest. The link case shares the
                // endless manifest, so a refresh that wrote as it downloaded would leave something
                // behind the link.
                game.Server.Traffic.Override(
                    fault == "an endless file" ? "*/RealName/RealNameConfig.data" : "*/RealName/manifest.json",
                    Reply.Endless()
                );
            }
        );
        await device.Game.Until(() => Quillmarsh.Log.LogHelper.Instance.FindLog("设置网络实名配置", out _));

        Assert.False(RealNameConfig.Config.IsOpenRealNameTotalFunction);
        // The pull has to end by its own refusal of the endless reply. A timeout would leave the
        // same configuration in force, so the missing timeout line is what tells the two apart.
        Assert.False(Quillmarsh.Log.LogHelper.Instance.FindLog("拉取网络实名配置超时", out _));
        var config = Path.Combine(device.Game.Host.Folders.Persistent, "Config");
        // An endless reply that was cut off must not leave its first part on disk. The cached
        // files are tiny, so 4096 bytes is ample room for them and far too little for such a
        // remnant.
        Assert.All(
            Directory.GetFiles(config, "*", SearchOption.AllDirectories),
            file => Assert.InRange(new FileInfo(file).Length, 0, 4096)
        );
        if (outside != "")
        {
            // The moved file must still be alone in the link's target: neither a manifest nor a
            // temporary download may have been written through the link.
            Assert.Equal(["RealNameConfig.data"], Directory.GetFiles(outside).Select(Path.GetFileName));
        }
    }

    [Scenario]
    public async Task A_mirrored_file_past_the_layer_s_bound_never_replaces_the_copy_that_it_reads()
    {
        var cached = "";
        var device = await Device.Start(
            Noon,
            beforeInit: game =>
            {
                var key = game.Host.Settings.Section<RealNameSettings>("realName").ConfigKey;
                var lenient = """{"Channel2RealNameConfig":{"sandbox":{"IsOpenRealNameTotalFunction":false}}}""";
                // Kept outside the callback so that the file on disk can be compared with the
                // exact text that was cached.
                cached = DESCrypt.Instance.Encrypt(lenient, key);
                Cache(game, "RealName/RealNameConfig.data", cached);
                // Well within the mirror's own bound, and past the layer's.
                var strict = """{"Channel2RealNameConfig":{"sandbox":{"IsOpenRealNameTotalFunction":true}}}""";
                // The strict configuration says the opposite of the cached one, so accepting it
                // would flip the switch to true. The spaces are added before encryption, which
                // keeps it valid once decrypted.
                var large = DESCrypt.Instance.Encrypt(strict + new string(' ', 1 << 20), key);
                // Published under both roots, so the outcome does not depend on which of them the
                // layer asks for.
                foreach (var root in (string[])["game", "game-test"])
                {
                    game.Server.Content.PublishMirror($"{root}/quillmarsh/RealName", ("RealNameConfig.data", large));
                }
            }
        );
        await device.Game.Until(() => Quillmarsh.Log.LogHelper.Instance.FindLog("设置网络实名配置", out _));

        Assert.False(RealNameConfig.Config.IsOpenRealNameTotalFunction);
        var copy = Path.Combine(device.Game.Host.Folders.Persistent, "Config", "RealName", "RealNameConfig.data");
        Assert.Equal(cached, File.ReadAllText(copy));
        // The refused download must not stay behind under the suffixed name either.
        Assert.False(File.Exists(copy + "_2"));
    }

    // Each read would wait for a writer, on the main thread. Should one wait, the writers that keep coming let it go,
    // and it then fails by the line that names the pipe.
    [ScenarioTable]
    [InlineData("RealName/manifest.json", "The mirrored configuration was not refreshed")]
    [InlineData("RealName/RealNameConfig.data", "RealNameConfig.data unreadable")]
    [InlineData("RealNameVacation/VacationAndWorkdayConfig.data", "VacationAndWorkdayConfig.data unreadable")]
    public async Task A_named_pipe_among_the_mirrored_files_is_refused_by_name_and_holds_nothing_up(
        string file,
        string line
    )
    {
        var pipe = "";
        using var started = new CancellationTokenSource();
        var writers = Task.CompletedTask;
        var device = await Device.Start(
            Noon,
            beforeInit: game =>
            {
                pipe = Path.Combine(game.Host.Folders.Persistent, "Config", file);
                SpecialFiles.Pipe(pipe);
                // The writers run on another thread because the main thread is the one that could
                // get stuck. Opening a pipe for both reading and writing does not wait for a peer
                // on Linux, so the loop keeps turning and can notice the cancellation.
                writers = Task.Run(() =>
                {
                    while (!started.IsCancellationRequested)
                    {
                        new FileStream(pipe, FileMode.Open, FileAccess.ReadWrite).Dispose();
                    }
                });
            }
        );
        await device.Game.Until(() => Quillmarsh.Log.LogHelper.Instance.FindLog(line, out _));
        // Cancelling must come before the await, since the loop has no other way to end.
        await started.CancelAsync();
        await writers;

        Assert.True(Quillmarsh.Log.LogHelper.Instance.FindLog(line, out var lines));
        // The general line alone could have another cause, so the logged text must also name the
        // pipe and say that it is not a regular file.
        Assert.Contains(lines!, logged => logged.Contains($"{pipe} is not a regular file"));
    }

    /// <summary>
    /// Writes the text under Config in the game's persistent folder, creating missing folders and
    /// overwriting an existing file. It has to run before the layer initialises to count as a copy
    /// from an earlier run.
    /// </summary>
    private static void Cache(Game game, string file, string text)
    {
        var path = Path.Combine(game.Host.Folders.Persistent, "Config", file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// Turns a local date into Unix seconds by subtracting the epoch as the game's own time zone
    /// shows it. In UTC+8 the epoch is 1970-01-01 08:00, so 2026-12-31 00:00 gives 1798646400,
    /// which is 2026-12-30 16:00 UTC.
    /// </summary>
    private static long Seconds(Game game, DateTime local) =>
        (long)(local - TimeZoneInfo.ConvertTimeFromUtc(DateTime.UnixEpoch, game.Time.LocalTimeZone)).TotalSeconds;
}
