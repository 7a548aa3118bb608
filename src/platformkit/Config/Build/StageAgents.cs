/*
 * Lists the agent classes that a build can choose for accounts, ads and special features, with
 * attributes for what a member needs. The attributes only keep their arguments in Items and can
 * render themselves through GetDeclareCode; declaring a need does not enforce it. UniversalSdkType
 * refers to account and ad members, and JSON stores the names, so a rename has to reach both.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using static ZeroDuz.Config.StageSdkType;

namespace ZeroDuz.Config;

/// <summary>The classes of account agents. Some come with packages that this build does not contain.</summary>
[JsonConverter(typeof(StringEnumConverter))]
public enum StageAccountAgent
{
    AndroidAccountAgent,

    /// <summary>
    /// An explicit None leaves one entry in Items, whereas AndroidAccountAgent carries no such
    /// attribute, so tooling can tell the two apart.
    /// </summary>
    [RequireAndroid(AndroidAgentType.None), RequireStageSdk(IOSAccount)]
    IOSAccountAgent,

    [RequireAndroid(AndroidAgentType.None)]
    EmptyAccountAgent,

    /// <summary>
    /// GetDeclareCode renders the parameter rule as [RequireSdkParamAttribute(\"app_id\",
    /// \"web_client_id\")], backslashes included.
    /// </summary>
    [RequireAndroid(AndroidAgentType.None), RequireStageSdk(GooglePlayGames)]
    [RequireSdkParam("app_id", "web_client_id"), ManifestValue("gms_app_id")]
    GooglePlayAccountAgent,
    ShangYouAccountAgent,

    [RequireStageSdk(TapTap), RequireSdkParam("client_id")]
    TapTapAccountAgent,

    [RequireStageSdk(SteamAccount)]
    SteamAccountAgent,

    [RequireAndroid(AndroidAgentType.None), RequireStageSdk(FaceBookAgent)]
    FaceBookAccountAgent,
}

/// <summary>The classes of ad agents. Some come with packages that this build does not contain.</summary>
[JsonConverter(typeof(StringEnumConverter))]
public enum StageAdAgent
{
    AndroidAdAgent,

    [RequireAndroid(AndroidAgentType.None)]
    EmptyAdAgent,

    [RequireAndroid(AndroidAgentType.None), RequireStageSdk(TradPlusIOS)]
    [RequireSdkParam("tradplus_appid", "gromore_appid"), ManifestValue("GADApplicationIdentifier")]
    TradPlusIOSAdAgent,

    /// <summary>
    /// Both packages share one attribute because AllowMultiple is off: a second RequireStageSdk on
    /// the same member would not compile.
    /// </summary>
    [RequireAndroid(AndroidAgentType.None), RequireStageSdk(TradPlusGooglePlay, UMP), RequireSdkParam("tradplus_appid")]
    [ManifestValue("admob_appid", "applovin_sdk_key"), ManifestPlaceholders("fb_appid")]
    TradPlusGooglePlayAdAgent,

    [RequireAndroid(AndroidAgentType.None), RequireStageSdk(ToBidiOS), RequireSdkParam("tobid_appid")]
    ToBidIOSAdAgent,

    [RequireAndroid(AndroidAgentType.None), RequireStageSdk(ToBidAndroidCN), RequireSdkParam("tobid_appid")]
    ToBidAndroidAdAgent,

    [RequireAndroid(AndroidAgentType.None), RequireStageSdk(ToBidAndroidGlobal, UMP)]
    [RequireSdkParam("tobid_appid"), ManifestValue("admob_appid")]
    ToBidGooglePlayAdAgent,

    [RequireAndroid(AndroidAgentType.None), RequireStageSdk(ToBidiOSGlobal, UMP)]
    [RequireSdkParam("tobid_appid"), ManifestValue("GADApplicationIdentifier")]
    ToBidIOSGlobalAdAgent,
    ShangYouAdAgent,
    Game4399AdAgent,

    [RequireAndroid(AndroidAgentType.None), RequireStageSdk(TradPlusAndroid), RequireSdkParam("tradplus_appid")]
    TradPlusAndroidAdAgent,
}

/// <summary>The classes of special agents.</summary>
[JsonConverter(typeof(StringEnumConverter))]
public enum StageSpecialAgent
{
    AndroidSpecialAgent,

    [RequireAndroid(AndroidAgentType.None)]
    EmptySpecialAgent,
    iOSSpecialAgent,

    /// <summary>
    /// Renders as [RequireAndroidAttribute(AndroidAgentType.GooglePlaySpecial)], since an
    /// enumeration item is written with its type's name and without quotes.
    /// </summary>
    [RequireAndroid(AndroidAgentType.GooglePlaySpecial)]
    GooglePlaySpecialAgent,
}
