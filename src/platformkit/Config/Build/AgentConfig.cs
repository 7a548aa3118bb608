using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace ZeroDuz.Config;

/// <summary>One agent of a build: its class on this side, the native agent behind it and that one's parameters.</summary>
[Serializable]
public class AgentConfig
{
    [ConfigLabelText("通用SDK类型"), ConfigPropertyOrder(10)]
    public UniversalSdkType universalType;

    [ConfigPropertyOrder(8)]
    public AndroidAgentInfo? androidAgentInfo;

    [ConfigLabelText("Sdk参数"), SdkParam]
    public Dictionary<string, string>? sdkParams = [];

    [JsonIgnore]
    public virtual Enum? stageAgentEnum => null;

    /// <summary>The name of the agent's class, without its namespace.</summary>
    [JsonIgnore]
    public string stageAgentName => stageAgentEnum?.ToString() ?? "";

    /// <summary>The record of the agent that stands in when a build has none of a kind.</summary>
    public static T? GetEmptyConfig<T>()
        where T : AgentConfig =>
        new AgentConfig[] { AccountAgentConfig.Empty, AdAgentConfig.Empty, SpecialAgentConfig.Empty }.FirstOrDefault(
            empty => empty.GetType() == typeof(T)
        ) as T;
}

[Serializable]
public class AccountAgentConfig : AgentConfig
{
    [ConfigPropertyOrder(9)]
    public StageAccountAgent stageAgent;

    public static AccountAgentConfig Empty =>
        new() { stageAgent = StageAccountAgent.EmptyAccountAgent, androidAgentInfo = new() };

    public override Enum stageAgentEnum => stageAgent;
}

[Serializable]
public class AdAgentConfig : AgentConfig
{
    [ConfigPropertyOrder(9)]
    public StageAdAgent stageAgent;

    [ConfigPropertyOrder(-1)]
    public List<AdConfig> ads = [];

    public static AdAgentConfig Empty => new() { stageAgent = StageAdAgent.EmptyAdAgent, androidAgentInfo = new() };

    public override Enum stageAgentEnum => stageAgent;
}

[Serializable]
public class SpecialAgentConfig : AgentConfig
{
    [ConfigPropertyOrder(9)]
    public StageSpecialAgent stageAgent;

    public static SpecialAgentConfig Empty =>
        new() { stageAgent = StageSpecialAgent.EmptySpecialAgent, androidAgentInfo = new() };

    public override Enum stageAgentEnum => stageAgent;
}

/// <summary>A place for an ad: the game asks for it by name, the ad network knows it by id.</summary>
[Serializable]
public class AdConfig
{
    public AdType adType;
    public string? adName;
    public string? adId;
    public string? sceneId;
}

[JsonConverter(typeof(StringEnumConverter))]
public enum AdType
{
    RewardVideo,
    Interstitial,
    Banner,
    Splash,
}
