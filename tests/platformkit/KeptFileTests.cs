/*
 * Puts something unreadable or too long where StageStates, SerializedData and StageSdkConfig keep
 * their files, and checks what each does with it. The states and the record log an error and start
 * with defaults, while the build cache throws to its caller. SpecialFiles makes the obstacle, and
 * it has to stand at the path before the holder first reads it. The bounds are 1 MiB for the
 * states and the cache and 16 MiB for the record, and for the first and last of these three the
 * save is checked too.
 */
namespace Quillmarsh.PlatformKit.Tests;

/// <summary>What an outside program or a broken disk may leave where the kit keeps a file of its own.</summary>
public sealed class KeptFileTests
{
    [ScenarioTable]
    [MemberData(nameof(SpecialFiles.KindsAndPastItsBound), MemberType = typeof(SpecialFiles))]
    public void The_stored_states_start_afresh_and_what_stood_there_is_set_aside_by_its_path(string kind)
    {
        var game = Game.Start(new() { Settings = Kit.Keys });
        game.UseAndroid();
        var path = Path.Combine(game.Host.Folders.Internal, "stage_state");
        // The last argument is the size bound, 1 << 20 or 1048576 bytes, and must agree with the
        // one in the message below. The using keeps what was made until the test ends.
        using var made = SpecialFiles.Put(kind, path, 1 << 20);

        var states = StageStates.GetStates();

        Assert.True(states is { HasAgreePrivatePolicy: false, States.Count: 0 });
        // The path stands twice because the message of the failure itself starts with it.
        Assert.Contains(game.Errors, line => line.StartsWith($"Cannot load {path}: {path}"));
        Assert.Contains(game.Lines, line => line.StartsWith($"{path} could not be read and was set aside as "));
        // An ordinary, short file must now stand at the path: neither a link nor the long file
        // that was put there.
        Assert.True(new FileInfo(path) is { LinkTarget: null, Length: < 1024 }, "The states were not written anew.");
        if (kind == SpecialFiles.PastItsBound)
        {
            Assert.Contains(
                game.Errors,
                line => line.EndsWith($"{path} is longer than the 1048576 bytes that it may have, and is not read.")
            );
        }
        // The player's consent is kept again from here on.
        (states.HasAgreePrivatePolicy, states.States["room"]) = (true, "attic");
        states.SaveStates();
        Assert.True(StageStates.GetStates() is { HasAgreePrivatePolicy: true, States.Count: 1 });
    }

    [ScenarioTable]
    [MemberData(nameof(SpecialFiles.KindsAndPastItsBound), MemberType = typeof(SpecialFiles))]
    public void A_stored_record_that_cannot_be_read_is_a_new_one_and_the_next_save_replaces_it(string kind)
    {
        var game = Game.Start();
        game.UseAndroid();
        var path = Path.Combine(game.Host.Folders.Internal, "zeroduz.agent.paramlogin.data");
        using var made = SpecialFiles.Put(kind, path, 16 << 20);

        // The first use of data loads the file, so the errors checked below exist only after this
        // line.
        Assert.Null(SerializedData<ParamLogin>.data.name);
        // For the other kinds the text is empty, which each line contains, so only the path at the
        // start is checked for them.
        var refusal = kind == SpecialFiles.PastItsBound ? "longer than the 16777216 bytes that it may have" : "";
        Assert.Contains(game.Errors, line => line.StartsWith(path) && line.Contains(refusal));
        Assert.Contains("Load Data ParamLogin Fail, Create New. ", game.Errors);

        SerializedData<ParamLogin>.data.name = "plain";
        SerializedData<ParamLogin>.Save();
        // Loading again takes the name from the disk and not from the object still in memory.
        SerializedData<ParamLogin>.Load();
        Assert.Equal("plain", SerializedData<ParamLogin>.data.name);
    }

    // A bound that only the reader kept would set aside, at the next start, what the kit itself saved.
    [Scenario]
    public void States_and_records_too_long_to_be_read_again_are_not_saved_and_the_copies_on_the_disk_stay()
    {
        var game = Game.Start(new() { Settings = Kit.Keys });
        game.UseAndroid();
        var states = StageStates.GetStates();
        states.HasAgreePrivatePolicy = true;
        states.SaveStates();
        SerializedData<ParamLogin>.data.name = "plain";
        SerializedData<ParamLogin>.Save();
        var (statesPath, recordPath) = (StageStates.SavePath, SerializedData<ParamLogin>.Path);
        // Good copies are saved and their bytes read before the long values are set, so that both
        // can be compared after the refusals.
        var (savedStates, savedRecord) = (File.ReadAllBytes(statesPath), File.ReadAllBytes(recordPath));

        // The value alone has as many characters as the bound has bytes, so the key and the other
        // content around it push the file past it.
        states.States["diary"] = new string('x', 1 << 20);
        SerializedData<ParamLogin>.data.token = new string('x', 16 << 20);

        Assert.StartsWith(
            $"{statesPath} would be longer than the 1048576 bytes that it may have",
            Assert.Throws<IOException>(states.SaveStates).Message
        );
        Assert.StartsWith(
            $"{recordPath} would be longer than the 16777216 bytes that it may have",
            Assert.Throws<IOException>(() => SerializedData<ParamLogin>.Save()).Message
        );
        // Equal bytes show that a refused save neither cut the old file short nor wrote part of a
        // new one.
        Assert.Equal(savedStates, File.ReadAllBytes(statesPath));
        Assert.Equal(savedRecord, File.ReadAllBytes(recordPath));
        Assert.True(StageStates.GetStates().HasAgreePrivatePolicy);
    }

    // The build asks for the cache and fails on a damaged one; one past its bound fails as it does, unread.
    [Scenario]
    public void A_build_cache_past_its_bound_is_refused_by_its_path_before_it_is_read()
    {
        Game.Start();
        Directory.CreateDirectory(StageSdkConfig.CachePath);
        // One byte past the bound, 1048577 in all, is the smallest length that must be refused.
        SpecialFiles.Sparse(StageSdkConfig.CacheFile, (1 << 20) + 1);

        Assert.Equal(
            $"{StageSdkConfig.CacheFile} is longer than the 1048576 bytes that it may have, and is not read.",
            Assert.Throws<IOException>(() => StageSdkConfig.GetConfig(StageSdkType.UMP)).Message
        );
    }
}
