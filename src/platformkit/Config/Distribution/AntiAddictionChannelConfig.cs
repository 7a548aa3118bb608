using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace ZeroDuz.Config;

/// <summary>How a channel limits the play of minors; carried for the game.</summary>
[Serializable]
public class AntiAddictionChannelConfig
{
    public bool isEnabled;

    /// <summary>Whether players below <see cref="cadpaAgeLimit"/> are kept out.</summary>
    public bool isEnableCADPA;
    public uint cadpaAgeLimit = 12;

    /// <summary>Whether the calendar counts the working days that make up for a holiday.</summary>
    public bool useTiaoxiu = true;
    public AntiAddictionRelationConfig[] relationConfig = [];
}

[Serializable]
public class AntiAddictionRelationConfig
{
    [JsonProperty("loginSdkType")]
    public UniversalSdkType LoginSdkType;

    [JsonProperty("antiAddictionPolicy")]
    public AntiAddictionCheckPolicy antiAddictionCheckPolicy;
}

[JsonConverter(typeof(StringEnumConverter))]
public enum AntiAddictionCheckPolicy
{
    ThirdPartyChannel,
    QuillmarshChinaMainland,
    QuillmarshVietnam,
}
