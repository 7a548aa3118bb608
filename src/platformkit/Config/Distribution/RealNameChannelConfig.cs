using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace ZeroDuz.Config;

/// <summary>How a channel verifies real names; carried for the game.</summary>
[Serializable]
public class RealNameChannelConfig
{
    public bool isEnabled;

    /// <summary>Applies to the Vietnamese verification only.</summary>
    public bool isAllowSkip;
    public bool isAllowChangeRealName;
    public bool isEnableNetConfig;

    /// <summary>The days for which a verified record stays cached.</summary>
    public int cacheTtl = 7;
    public RealNameRelationConfig[] relationConfig = [];
}

/// <summary>For one way to sign in: where the real name comes from, and who checks it.</summary>
[Serializable]
public class RealNameRelationConfig
{
    [JsonProperty("loginSdkType")]
    public UniversalSdkType LoginSdkType;

    [JsonProperty("realNameSourcePolicy")]
    public RealNameSourcePolicy RealNameSourcePolicy;

    [JsonProperty("realNameVerifyPolicy")]
    public RealNameCheckPolicy realNameCheckPolicy;
}

[JsonConverter(typeof(StringEnumConverter))]
public enum RealNameSourcePolicy
{
    ThirdPartyChannel,
    QuillmarshServer,
    QuillmarshServerVietnam,
}

[JsonConverter(typeof(StringEnumConverter))]
public enum RealNameCheckPolicy
{
    LocalClient,
    LocalClientVietnam,
    QuillmarshServerChina,
    QuillmarshServerVietnam,
}
