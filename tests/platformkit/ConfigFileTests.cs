/*
 * Checks how the kit's configuration files travel between the disk and the static holders that
 * game code reads. A test starts a game, puts a file into a folder, then reads a holder such as
 * SdkConfigManager.gameConfig or StageStates and compares the value and the logged errors. The
 * game starts first because its settings supply the keys for the files. A distribution must be in
 * place before gameConfig is first read, since that read loads it.
 */
using static ZeroDuz.Config.UniversalSdkType;

namespace Quillmarsh.PlatformKit.Tests;

public class ConfigFileTests
{
    /// <summary>
    /// The "email" and "strict" rows expect the same grant types, so only the forced flag tells
    /// them apart.
    /// </summary>
    [ScenarioTable]
    [InlineData("default", new[] { Email, Guest, Game4399, Google }, false)]
    [InlineData("email", new[] { Email }, false)]
    [InlineData("channel", new[] { Game4399 }, false)]
    [InlineData("strict", new[] { Email }, true)]
    public async Task Each_sandbox_distribution_loads_and_starts(string distro, Array kinds, bool forced)
    {
        var game = await Kit.Start(distro: distro);
        var config = SdkConfigManager.gameConfig!;

        // Both sides become text, so the element types need not match, but the order of the grant
        // types still counts.
        Assert.Equal(
            kinds.Cast<object>().Select(kind => $"{kind}"),
            config.GetAllGrantTypeKey()!.Select(kind => $"{kind}")
        );
        // A distribution without a password grant has no ForceLogin to read, and the null fallback
        // counts it as not forced.
        Assert.Equal(
            (distro, forced),
            (config.Distro.Id, config.Distro.GrantTypes.GetPasswordAuth()?.ForceLogin ?? false)
        );
        Assert.Equal(12, ProjectConfig.config!.ageCADPA);
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// The form decides what is written: "missing" leaves no file, "raw" writes the content
    /// unencrypted, "right key" encrypts it with the distribution key, and other text is itself
    /// used as the key. The later rows therefore decrypt properly and fail only in the JSON, where
    /// the reason must name the faulty key or the embedded type.
    /// </summary>
    [ScenarioTable]
    [InlineData("missing", null, "没有配置游戏配置")]
    [InlineData("raw", "", "File content is empty:")]
    [InlineData("raw", "not Base64!", "密钥错误,数据包解密失败.")]
    [InlineData("another key", "{}", "密钥错误,数据包解密失败.")]
    [InlineData("right key", """{"distro":{"id":""", "distro")]
    [InlineData("right key", """{"distro":{"grantTypes":7}}""", "grantTypes")]
    [InlineData(
        "right key",
        """{"distro":{"$type":"System.Diagnostics.Process, System.Diagnostics.Process"}}""",
        "System.Diagnostics.Process"
    )]
    public void A_bad_distribution_file_gives_one_error_that_names_it(string form, string? content, string reason)
    {
        var game = Game.Start(new() { Settings = Kit.Keys });
        var path = game.Packaged("distroConfig.bytes");
        if (content is not null)
        {
            File.WriteAllText(
                path,
                form == "raw" ? content : CryptUtil.EncryptDES(content, form == "right key" ? "marsh1" : form)
            );
        }

        // Creating the hub loads the distribution, so the failure shows up as a logged error and
        // not as an exception here.
        AgentHub.CreateHubOnStart();

        var error = Assert.Single(game.Errors);
        Assert.Contains(path, error);
        Assert.Contains(reason, error);
    }

    /// <summary>
    /// With the matching path the first read takes the offered object and gives "ahead", and the
    /// explicit reload goes to the disk and gives "packaged". An offer for another path is passed
    /// over, so both reads give "packaged".
    /// </summary>
    [ScenarioTable]
    [InlineData("distroConfig.bytes", new[] { "ahead", "packaged" })]
    [InlineData("elsewhere.bytes", new[] { "packaged", "packaged" })]
    public void A_distribution_read_ahead_serves_only_the_first_read_of_the_same_file(string file, string[] seen)
    {
        var game = Game.Start(new() { Settings = Kit.Keys });
        var packaged = """{"distro":{"id":"packaged"}}""";
        File.WriteAllText(game.Packaged("distroConfig.bytes"), CryptUtil.EncryptDES(packaged, "marsh1"));
        var ahead = new GameConfig();
        ahead.Distro.Id = "ahead";

        SdkConfigManager.OfferReadAhead(game.Packaged(file), ahead);
        var first = SdkConfigManager.gameConfig!.Distro.Id;
        SdkConfigManager.LoadGameConfig();
        // This offer comes after the load, and the value already held must not change because of
        // it.
        SdkConfigManager.OfferReadAhead(game.Packaged("distroConfig.bytes"), ahead);

        Assert.Equal(seen, new[] { first, SdkConfigManager.gameConfig!.Distro.Id });
        Assert.Empty(game.Errors);
    }

    [Scenario]
    public void A_saved_configuration_reads_back_with_its_grant_types_and_wire_forms()
    {
        var game = Game.Start(new() { Settings = Kit.Keys });
        var config = new GameConfig { Id = "g" };
        config.Distro.GrantTypes = [new PasswordAuthGrantType { AllowLogin = PasswordAuthAccountType.Phone }];
        config.Distro.Profiles = new() { Phone = new() { Editable = EditableKind.Once } };
        config.Distro.RealNameChannelConfig = new()
        {
            relationConfig = [new() { RealNameSourcePolicy = RealNameSourcePolicy.QuillmarshServer }],
        };

        SdkConfigManager.SaveConfig(config, game.Persistent("saved"));
        // Saving went to the persistent folder, but gameConfig loads from the packaged one, so the
        // file is copied before the first read.
        File.Copy(game.Persistent("saved"), game.Packaged("distroConfig.bytes"));

        var json = CryptUtil.DecryptDES(File.ReadAllText(game.Persistent("saved")), "marsh1");
        // The two enums differ on the wire: EditableKind is written as a number,
        // RealNameSourcePolicy by its name.
        Assert.Contains("\"editable\": 2", json);
        Assert.Contains("\"realNameSourcePolicy\": \"QuillmarshServer\"", json);
        // The default kind is derived from AllowLogin, so a password grant for phone accounts
        // comes back as Phone.
        Assert.Equal(Phone, SdkConfigManager.gameConfig!.GetDefaultGrantTypeKey());
        // With no project configuration written, ProjectConfig.config is null while
        // SdkConfigManager.projectConfig still gives an object with empty tags.
        Assert.Null(ProjectConfig.config);
        Assert.Empty(SdkConfigManager.projectConfig!.tags);
    }

    [Scenario]
    public void Stored_states_survive_and_an_unreadable_file_is_set_aside()
    {
        var game = Game.Start(new() { Settings = Kit.Keys });
        game.UseAndroid();
        var path = Path.Combine(game.Host.Folders.Internal, "stage_state");
        var states = StageStates.GetStates();
        // The first GetStates already writes the file, before SaveStates is called.
        Assert.True(File.Exists(path));
        (states.HasAgreePrivatePolicy, states.States["room"]) = (true, "attic");
        states.SaveStates();
        Assert.Equal("attic", StageStates.GetStates().States["room"]);
        // Clearing empties the map but keeps the consent, and the next GetStates sees that without
        // a call to SaveStates.
        states.ClearStates();
        Assert.True(StageStates.GetStates() is { HasAgreePrivatePolicy: true, States.Count: 0 });
        Assert.Empty(game.Errors);

        File.WriteAllText(path, "damaged");

        Assert.False(StageStates.GetStates().HasAgreePrivatePolicy);
        // The damaged text is kept under the added suffix, while the states themselves fall back
        // to their defaults.
        Assert.Equal("damaged", File.ReadAllText(path + ".corrupt"));
    }

    [Scenario]
    public void Gathering_the_build_cache_anew_keeps_what_its_file_had()
    {
        Game.Start();
        Directory.CreateDirectory(StageSdkConfig.CachePath);
        File.WriteAllText(StageSdkConfig.CacheFile, """{"UMP":{"sdkType":"UMP","gradleDependencies":["a:b:1"]}}""");

        StageSdkConfig.CacheConfigBeforeBuild();

        Assert.Equal(["a:b:1"], StageSdkConfig.GetConfig(StageSdkType.UMP)!.gradleDependencies);
        Assert.Null(StageSdkConfig.GetConfig(StageSdkType.HttpDns));
        // The input had no space after the colon, so finding one here shows that the cache was
        // written anew and not just left alone.
        Assert.Contains("\"sdkType\": \"UMP\"", File.ReadAllText(StageSdkConfig.CacheFile));
    }
}
