/*
 * Names the platforms and declares which agents a member needs. GrantTypesExtension.ToPlatformKind
 * turns a LoginType into a member here by parsing its name, so these names have to keep matching
 * that enumeration or the parse throws. RequireAndroid can render itself as code, while
 * RequireAccount and RequireAd only carry their Items.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using static ZeroDuz.Config.AndroidAgentType;

namespace ZeroDuz.Config;

/// <summary>A platform or channel, as agents, grant types and the account service all name it.</summary>
[JsonConverter(typeof(StringEnumConverter))]
public enum UniversalSdkType
{
    Unknown,
    AccountName,
    Phone,
    Email,
    Carrier,
    /// <summary>
    /// Enum.Parse is case-sensitive and would not find LoginType.Sms here; ToPlatformKind maps that
    /// one to Unknown beforehand.
    /// </summary>
    SMS,

    [RequireAndroid(GourdAccount)]
    HuLuXia,

    /// <summary>
    /// Numbering restarts at 8 after HuLuXia, which is 6, and runs on from there, so inserting a
    /// member below shifts those after it.
    /// </summary>
    [RequireAccount(StageAccountAgent.GooglePlayAccountAgent), RequireAndroid(None)]
    Google = 8,
    AppleGameCenter,
    Steam,
    Guest,

    [RequireAccount(StageAccountAgent.IOSAccountAgent), RequireAndroid(None)]
    Apple,
    BiliBili,

    [RequireAccount(StageAccountAgent.ShangYouAccountAgent), RequireAd(StageAdAgent.ShangYouAdAgent)]
    ShangYou,

    [RequireAd(StageAdAgent.Game4399AdAgent)]
    Game4399,
    GooglePlay,
    TapTap,
    SamSung,

    [RequireAndroid(LianYun233Account, LianYun233Special)]
    LianYun233,

    [RequireAndroid(MoMoYuAccount, MoMoYuSpecial)]
    MoMoYu,

    [RequireAndroid(KuaiShouAccount, KuaiShouSpecial)]
    KuaiShou,

    [RequireAndroid(XiaoMiAccount, XiaoMiSpecial, XiaoMiAd)]
    XiaoMi,

    [RequireAndroid(UCAccount, UCSpecial, UCAd)]
    UC,

    [RequireAndroid(HeZi4399Account, HeZi4399Special, HeZi4399Ad)]
    HeZi4399,

    [RequireAndroid(ByteDanceAccount)]
    ByteDance,

    [RequireAndroid(Game7723Account, Game7723Special)]
    Game7723,

    [RequireAndroid(BaiDuAccount, BaiDuSpecial)]
    BaiDu,

    [RequireAndroid(None)]
    GlobalAggregation,

    [RequireAccount(StageAccountAgent.FaceBookAccountAgent)]
    FaceBook,

    [RequireAndroid(HuaWeiOVSAccount, HuaWeiOVSSpecial)]
    HuaWeiOVS,
}
