using ZeroDuz.Config;
using ZeroDuz.Util;

namespace ZeroDuz.Agent;

/// <summary>An ad agent that turns names into ids and types, and hands each request to its Java agent.</summary>
public abstract class JavaAdAgent : BaseAdAgent
{
    /// <summary>The ad that the last call named.</summary>
    public AdConfig? adConfig { get; private set; }

    /// <summary>The ads that the Java agent is told about.</summary>
    protected virtual IEnumerable<AdConfig> OfferedAds => Ads;

    public override void LinkAgent(IJavaObject? androidAgent)
    {
        base.LinkAgent(androidAgent);
        SendAds("callSyncAdConfigs");
    }

    public override void callEntryAdScenario(string adName) => Call("callEntryAdScenario", IdAndType(adName));

    public override void callLoadAllAd() => SendAds("callLoadAllAd");

    public override void callLoadAd(string adName) => Call("callLoadAd", IdAndType(adName));

    public override void callShowAd(string adName, Action? onAdComplete, Action? onAdFail, Action? onAdClose = null)
    {
        base.callShowAd(ConfiguredName(adName), onAdComplete, onAdFail, onAdClose);
        Call("callShowAd", IdAndType(adName));
    }

    public override bool callIsAdReady(string adName) => Call<bool>("callIsAdReady", IdAndType(adName));

    /// <summary>The name under which the configuration lists the ad that the game asks for.</summary>
    protected virtual string ConfiguredName(string adName) => adName;

    private object?[] IdAndType(string adName)
    {
        adConfig = GetAdByName(ConfiguredName(adName));
        return [adConfig.adId, adConfig.adType.ToString()];
    }

    private void SendAds(string method) => Call(method, JsonUtil.ToJson(OfferedAds.ToList()));
}
