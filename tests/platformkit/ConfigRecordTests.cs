/*
 * Checks the configuration records in memory, without starting a game: parsing JSON into them,
 * their defaults, and the texts and maps derived from them. The parsing tests go through JsonUtil,
 * and the others build an SdkConfigBuild or read attributes by reflection. The expected values are
 * exact names, numbers and package texts, so renaming an enum member or changing a default can
 * fail a test here.
 */
using System.Reflection;

namespace Quillmarsh.PlatformKit.Tests;

public class ConfigRecordTests
{
    /// <summary>
    /// A password grant is decided by allowLogin: absent or 2 gives Email, 1 gives Phone, and 9
    /// gives Unknown. Other types match by name with letter case counting, or by a number in text,
    /// so "29" gives HuaWeiOVS while "7" gives Unknown. The last two rows produce the arrays [null]
    /// and [], which must also give Unknown and not throw.
    /// </summary>
    [Theory]
    [InlineData("""{"type":"Password"}""", UniversalSdkType.Email)]
    [InlineData("""{"type":"Password","allowLogin":1}""", UniversalSdkType.Phone)]
    [InlineData("""{"type":"Password","allowLogin":2}""", UniversalSdkType.Email)]
    [InlineData("""{"type":"Password","allowLogin":9}""", UniversalSdkType.Unknown)]
    [InlineData("""{"type":"password"}""", UniversalSdkType.Unknown)]
    [InlineData("""{"type":"FaceBook"}""", UniversalSdkType.FaceBook)]
    [InlineData("""{"type":"29"}""", UniversalSdkType.HuaWeiOVS)]
    [InlineData("""{"type":"7"}""", UniversalSdkType.Unknown)]
    [InlineData("""{"type":"Phone,AccountName"}""", UniversalSdkType.Unknown)]
    [InlineData("""{"type":"Sms"}""", UniversalSdkType.Unknown)]
    [InlineData("""{"type":"AppleGameCenter"}""", UniversalSdkType.Unknown)]
    [InlineData("{}", UniversalSdkType.Unknown)]
    [InlineData("null", UniversalSdkType.Unknown)]
    [InlineData("", UniversalSdkType.Unknown)]
    public void A_grant_type_maps_to_its_platform_kind(string grant, UniversalSdkType kind) =>
        Assert.Equal(
            kind,
            JsonUtil.ParseJson<GameConfig>($$$"""{"distro":{"grantTypes":[{{{grant}}}]}}""")!.GetDefaultGrantTypeKey()
        );

    [Fact]
    public void Absent_keys_keep_their_defaults_and_an_embedded_name_may_pick_a_configuration_type()
    {
        // PROFILES is matched despite its capitals, and the key "unknown" is passed over without
        // an error.
        var distro = JsonUtil.ParseJson<DistroInfo>(
            """{"PROFILES":{},"subDistroIds":{},"realNameConfig":{},"unknown":1}"""
        )!;
        // The assembly part of the type name is made up, and the parse succeeds all the same.
        var agent = JsonUtil.ParseJson<AgentConfig>(
            """{"$type":"ZeroDuz.Config.AdAgentConfig, Any","stageAgent":"EmptyAdAgent"}"""
        )!;

        Assert.True(
            distro.Profiles is { Phone: null, LogOut: { Editable: EditableKind.Always, ChannelAllowed: true } }
        );
        // An absent buildConfig still gives an object with targetSdkVersion 29, and an empty
        // realNameConfig gives one with cacheTtl 7.
        Assert.Equal(
            (PrivacyPolicyKind.None, 7, 29),
            (distro.ShowPrivacyPolicy, distro.RealNameChannelConfig!.cacheTtl, distro.BuildConfig!.targetSdkVersion)
        );
        // An empty subDistroIds map does not make a distribution a blend.
        Assert.False(distro.IsBlendDistro());
        Assert.Equal("EmptyAdAgent", agent.stageAgentName);
        Assert.DoesNotContain("stageAgentEnum", JsonUtil.ToJson(agent));
    }

    [Fact]
    public void A_channel_has_its_own_tags_and_those_of_its_type()
    {
        var config = new SdkConfigBuild
        {
            channelType = ChannelType.GooglePlay,
            tags = ["SHOWDEBUGLOG"],
        }.CreateSdkConfig();

        // Enum.GetValues goes by numeric value, so each position in the expected list stands for
        // one tag. Adding a member to BaseChannelTag lengthens the result and means changing this
        // list.
        Assert.Equal([true, false, true], Enum.GetValues<BaseChannelTag>().Select(config.HasTag));
        // The index is found although the letter case differs, and it points at the entry as Tags
        // spells it.
        Assert.Equal("Polymerize", ChannelTagsGUIAttribute.Tags[ChannelTagsGUIAttribute.GetTagIndex("polymerize")]);
    }

    [Fact]
    public void Trimming_covers_the_build_fields_and_keeps_the_map_when_keys_clash()
    {
        var build = new SdkConfigBuild
        {
            packageName = " p ",
            roundIcon = "i ",
            appParams = new() { [" a"] = " 1 " },
        };
        // Map keys are trimmed as well as values, so " a" with " 1 " is afterwards found as "a"
        // with "1".
        build.Trim();
        Assert.Equal(("p", "i", "1"), (build.packageName, build.roundIcon, build.appParams["a"]));

        // Now "a" and " a" both exist and would trim to the same key. Trim throws, and the count
        // of 2 shows that neither entry was lost on the way.
        build.appParams[" a"] = "2";
        Assert.Throws<ArgumentException>(build.Trim);
        Assert.Equal(2, build.appParams.Count);
    }

    [Fact]
    public void Packages_and_declarations_are_written_as_the_build_tooling_reads_them()
    {
        var build = new SdkConfigBuild
        {
            specialAgentConfigs =
            [
                new() { androidAgentInfo = new() { androidAgent = AndroidAgentType.GooglePlaySpecial } },
            ],
            adAgentConfigs = [AdAgentConfig.Empty],
            accountAgentConfigs =
            [
                new()
                {
                    androidAgentInfo = new() { androidAgent = AndroidAgentType.TapTapAccount, version = "1.0.2" },
                },
            ],
        };
        // The attributes sit on the field, and reading them here creates the instances whose
        // declaration code is compared below.
        var declarations = typeof(StageAccountAgent).GetField("GooglePlayAccountAgent")!.GetCustomAttributes();

        // Account packages come before special ones although the special list is set first above.
        // The empty ad agent adds nothing, and an agent without a version keeps the trailing
        // colon.
        Assert.Equal(
            ["com.quillmarsh.sdk.agent:taptapaccount:1.0.2", "com.quillmarsh.sdk.agent:googleplayspecial:"],
            build.GetSdkWrapperBundles()
        );
        Assert.Equal(
            "com.quillmarsh.sdk.wrapper.ump@2.1",
            new StageSdkInfo { sdkType = StageSdkType.UMP, version = "2.1" }.StagePackageNameWithVersion
        );
        // Reflection promises no order for attributes, so the texts are sorted before comparing.
        // These are raw strings: the backslashes before the quotes are really part of the expected
        // text.
        Assert.Equal(
            [
                """[ManifestValueAttribute(\"gms_app_id\")]""",
                "[RequireAndroidAttribute(AndroidAgentType.None)]",
                """[RequireSdkParamAttribute(\"app_id\", \"web_client_id\")]""",
                "[RequireStageSdkAttribute(StageSdkType.GooglePlayGames)]",
            ],
            declarations.OfType<IGetDeclareCode>().Select(declaration => declaration.GetDeclareCode()).Order()
        );
    }
}
