using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace ZeroDuz.Config;

/// <summary>The native agents. The hundreds are the channel's family, unrelated to <see cref="ChannelType"/>.</summary>
[JsonConverter(typeof(StringEnumConverter))]
public enum AndroidAgentType
{
    None = 0,
    IOS = 100,
    GoogleAccount = 201,
    GooglePlaySpecial = 203,
    TapTapAccount = 301,

    [RequireSdkParam("appId", "clientId", "clientToken")]
    TapTapSpecial = 303,

    [RequireSdkParam("scheme", "appId", "appName"), ManifestValue("scheme")]
    KuaiShouAccount = 701,
    KuaiShouSpecial = 703,

    [RequireSdkParam("appId", "appKey")]
    BiliBiliAccount = 801,
    BiliBiliSpecial = 803,
    GamePop = 900,

    [RequireSdkParam("appId", "appKey")]
    SamSungAccount = 1001,
    SamSungAd = 1003,
    SamSungSpecial = 1004,

    [RequireSdkParam("appId", "notifyUrl", "isLandScape")]
    GourdAccount = 1101,
    GourdSpecial = 1103,
    ShangYouAccount = 1201,
    ShangYouSpecial = 1203,
    ShangYouAd = 1204,
    Game4399Account = 1301,
    Game4399Special = 1303,
    Game4399Ad = 1304,
    HuaWeiOVSAccount = 1401,
    HuaWeiOVSAd = 1403,
    HuaWeiOVSSpecial = 1404,

    [RequireSdkParam("appKey")]
    LianYun233Account = 1501,
    LianYun233Special = 1503,

    [RequireSdkParam("appId")]
    MoMoYuAccount = 1601,
    MoMoYuSpecial = 1603,

    [RequireSdkParam("miGameAppId", "miGameAppKey"), ManifestValue("miGameAppId", "miGameAppKey")]
    XiaoMiAccount = 1701,
    XiaoMiSpecial = 1703,
    XiaoMiAd = 1704,

    [RequireSdkParam("gameKey", "isLandscape")]
    HeZi4399Account = 1801,
    HeZi4399Special = 1803,
    HeZi4399Ad = 1804,

    [RequireSdkParam("gameId", "isLandscape", "ucScheme"), ManifestPlaceholders("ucScheme")]
    UCAccount = 1901,
    UCSpecial = 1903,
    UCAd = 1904,

    [RequireSdkParam("app_id", "screen_orientation", "union_mode", "debug_mode", "osdk_type")]
    ByteDanceAccount = 2001,

    [RequireSdkParam("appId", "appKey")]
    Game7723Account = 2101,
    Game7723Special = 2103,

    [RequireSdkParam("appId", "appKey", "isLandscape")]
    BaiDuAccount = 2201,
    BaiDuSpecial = 2203,
}
