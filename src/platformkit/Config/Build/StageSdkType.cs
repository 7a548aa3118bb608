/*
 * Numbers the engine-side SDK packages and marks some with the application parameters they
 * require; StageSdkInfo builds package names from the lower-cased member names, so a rename
 * changes the package too.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace ZeroDuz.Config;

/// <summary>The SDK packages that a build can carry on the engine's side.</summary>
[JsonConverter(typeof(StringEnumConverter))]
public enum StageSdkType
{
    /// <summary>
    /// StageSdkConfig.GetConfig answers null for this member before it looks at the cache.
    /// </summary>
    None = 0,

    [RequireAppParam("crashwatch_appid")]
    Crashwatch = 1,
    TradPlusGooglePlay = 2,
    /// <summary>
    /// The numbers are explicit and have gaps, such as 3, so removing a member does not shift the
    /// others.
    /// </summary>
    GooglePlayGames = 4,
    IOSAccount = 5,
    TradPlusAndroid = 6,
    TradPlusIOS = 7,
    ThinkingAnalytics = 8,

    [RequireAppParam("ktplay_appkey", "ktplay_appsecret")]
    KTPlay = 9,
    ToBidAndroidCN = 10,
    ToBidAndroidGlobal = 11,
    ToBidiOS = 12,
    TapTap = 13,
    SteamAccount = 14,

    [RequireAppParam("privacyUrl")]
    NewPrivacy = 16,

    [RequireAppParam("bytedance_appId", "bytedance_channel")]
    BytedanceAnalyse = 17,
    HttpDns = 18,
    AndroidOAID = 19,
    ToBidiOSGlobal = 20,
    UMP = 21,

    [RequireAppParam("fb_app_id", "fb_app_secret")]
    FaceBookAgent = 22,
    FaceBook = 23,
}
