/*
 * Names the channels and their tags, and defines a channel name that ignores letter case.
 * SdkConfig.FinalTags looks up its channelType by member name, reads the DefaultTag found there
 * and merges those tags with the configured ones. Adding or removing a DefaultTag can therefore
 * change what HasTag answers for that channel.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace ZeroDuz.Config;

/// <summary>The channels that publish the game.</summary>
[JsonConverter(typeof(StringEnumConverter))]
public enum ChannelType
{
    None = 0,

    [DefaultTag(BaseChannelTag.International)]
    IOS = 100,

    [DefaultTag(BaseChannelTag.International)]
    GooglePlay = 200,
    PingXX = 300,
    KuaiShou = 700,
    BiliBili = 800,
    SamSung = 1000,
    Gourd = 1100,

    [DefaultTag(BaseChannelTag.Polymerize)]
    ShangYou = 1200,
    Game4399 = 1300,
    Steam = 1400,
    LianYun233 = 1500,
    MoMoYu = 1600,
    XiaoMi = 1700,
    Uc = 1800,
    HeZi4399 = 1900,
}

/// <summary>The kit's own behaviour tags; a game may declare more.</summary>
[ChannelTag, JsonConverter(typeof(StringEnumConverter))]
public enum BaseChannelTag
{
    ShowDebugLog,
    Polymerize,
    International,
}

/// <summary>A channel's name, which compares without regard to letter case.</summary>
[Serializable]
public readonly record struct SdkChannel(string Name)
{
    /// <summary>
    /// A default SdkChannel has a null Name, so the null check keeps comparing and hashing from
    /// throwing.
    /// </summary>
    public string channel => Name?.ToLowerInvariant() ?? "";

    public bool Equals(SdkChannel other) => channel == other.channel;

    /// <summary>
    /// Has to hash the same lowered text that Equals compares, so that "Steam" and "STEAM" count as
    /// one key.
    /// </summary>
    public override int GetHashCode() => channel.GetHashCode();
}

[Serializable]
public class iOSConfigData
{
    public EiOSArea Local;
    public string? ConfigName;
    public string? TitleName;
    public int index;
}

[JsonConverter(typeof(StringEnumConverter))]
public enum EiOSArea
{
    iOS_CN,
    iOS_HK,
    iOS_MO,
    iOS_TW,
    iOS_OverSea,
}
