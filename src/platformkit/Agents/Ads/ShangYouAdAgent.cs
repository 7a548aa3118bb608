using System.Globalization;
using ZeroDuz.Config;

namespace ZeroDuz.Agent;

/// <summary>The ad agent of the aggregated channel, which lists each ad once for every operator, as "name_operator".</summary>
public class ShangYouAdAgent : JavaAdAgent
{
    public string ChannelName { get; private set; } = "";

    protected override IEnumerable<AdConfig> OfferedAds
    {
        get
        {
            var suffix = ConfiguredName("");
            return Ads.Where(ad => ad.adName?.EndsWith(suffix, StringComparison.Ordinal) == true);
        }
    }

    public string? callGetChannelId() => Call<string>("callGetChannelId");

    /// <summary>The operator that this package runs under; empty while it is none of the known ones.</summary>
    public string GetChannelName()
    {
        if (ChannelName.Length == 0 && Linked)
        {
            ChannelName = Enum.GetName((ChannelInfo)int.Parse(callGetChannelId()!, CultureInfo.InvariantCulture)) ?? "";
        }
        return ChannelName;
    }

    public override void callSetAdPersonalized(string type) =>
        Call("callSetAdPersonalized", int.Parse(type, CultureInfo.InvariantCulture));

    protected override string ConfiguredName(string adName) => $"{adName}_{GetChannelName()}";
}

/// <summary>The operators of the aggregated channel, by channel id.</summary>
public enum ChannelInfo
{
    ShangYou = 2,
    OPPO = 11,
    VIVO = 12,
    HuaWei = 13,
    uc_dj = 14,
    xiaomi = 16,
    _360 = 17,
    Baidu = 18,
    MeiZu = 19,
    Lenovo = 20,
    CoolPad = 21,
    JinLi = 22,
    yyb_dj = 23,
    hezi4399 = 26,
    Nubia = 29,
    biligame = 30,
    HuaWeiTv = 31,
    mumuSimulator = 32,
    wdj_dj = 33,
    douyu = 34,
    huawei_car = 36,
    huawei_bmw_car = 37,
    honor = 52,
}
