using Newtonsoft.Json;

namespace ZeroDuz.Config;

/// <summary>A store, a channel operator, or an aggregated channel that covers several operators.</summary>
[Serializable]
public class DistroInfo
{
    [JsonProperty("id")]
    public string? Id { get; set; }

    [JsonProperty("name"), ChannelNameGUI]
    public string? Name { get; set; }

    /// <summary>The ways to sign in; the first is the default.</summary>
    [JsonProperty("grantTypes")]
    public IGrantType[]? GrantTypes { get; set; }

    [JsonProperty("profiles")]
    public Profiles? Profiles { get; set; }

    [JsonProperty("realNameConfig")]
    public RealNameChannelConfig? RealNameChannelConfig { get; set; }

    [JsonProperty("antiAddictionConfig")]
    public AntiAddictionChannelConfig? AntiAddictionChannelConfig { get; set; }

    /// <summary>The operators of an aggregated channel, by native channel id.</summary>
    [JsonProperty("subDistroIds")]
    public Dictionary<string, SubDistroInfo>? SubDistroInfos { get; set; }

    /// <summary>Which agreement the account windows show. Whether consent is asked is one of the additional rules.</summary>
    [JsonProperty("showPrivacyPolicy")]
    public PrivacyPolicyKind ShowPrivacyPolicy { get; set; } = PrivacyPolicyKind.None;

    [JsonProperty("additionalRules")]
    public AdditionalRules? AdditionalRules { get; set; }

    [JsonProperty("buildConfig")]
    public SdkConfigBuild? BuildConfig { get; set; } = new();

    public SdkConfigBuild? getSdkConfigBuild() => BuildConfig;

    public void setSdkConfigBuild(SdkConfigBuild? value) => BuildConfig = value;

    /// <summary>Whether this is an aggregated channel.</summary>
    public bool IsBlendDistro() => SubDistroInfos is { Count: > 0 };
}

[Serializable]
public class SubDistroInfo
{
    /// <summary>Takes the place of the aggregated channel's own id.</summary>
    [JsonProperty("id")]
    public string? Id { get; set; }

    [JsonProperty("name")]
    public string? Name { get; set; }
}

public enum PrivacyPolicyKind
{
    ChinaMainland,
    None,
}
