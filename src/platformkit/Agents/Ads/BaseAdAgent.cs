using System.Diagnostics.CodeAnalysis;
using ZeroDuz.Config;
using ZeroDuz.Sdk.Agent;

namespace ZeroDuz.Agent;

/// <summary>Loads and shows a channel's ads by name. Results reach the caller's callbacks at the dispatcher's next pass.</summary>
public abstract class BaseAdAgent : SdkAgent
{
    protected readonly Dictionary<string, Action?> OnAdShow = [];
    protected readonly Dictionary<string, Action?> OnAdClose = [];
    protected readonly Dictionary<string, Action?> OnAdFail = [];
    protected readonly Dictionary<string, Action?> OnAdComplete = [];
    protected readonly Dictionary<string, Action?> OnAdClick = [];

    /// <summary>The ad last asked to show; every result that arrives is taken to be about it.</summary>
    public string? curAdName { get; private set; }

    public AdAgentConfig? adAgentConfig => agentConfig as AdAgentConfig;

    protected IEnumerable<AdConfig> Ads => adAgentConfig?.ads ?? [];

    [return: NotNullIfNotNull(nameof(src))]
    public static string? RemoveSpacesAndToLower(string? src) => src?.Replace(" ", "").ToLowerInvariant();

    /// <summary>Tells the SDK that the player has reached the place where an ad may show.</summary>
    public abstract void callEntryAdScenario(string adName);

    public virtual void callLoadAllAd()
    {
        foreach (var ad in Ads)
        {
            callLoadAd(ad.adName ?? "");
        }
    }

    public virtual void callInit() { }

    public virtual void UpdateADUmpSetting() { }

    public virtual void callSetAdPersonalized(string type) { }

    public abstract void callLoadAd(string adName);

    /// <summary>Shows an ad of the hub's first ad agent if it is ready, else loads it; tells whether it was shown.</summary>
    public virtual bool callShowAdOrLoad(
        string adName,
        Action? onAdComplete,
        Action? onAdNotReady,
        Action? onAdFail = null
    )
    {
        var agent = Hub.Ad ?? this;
        if (agent.callIsAdReady(adName))
        {
            agent.callShowAd(adName, onAdComplete, onAdFail);
            return true;
        }

        agent.callLoadAd(adName);
        onAdNotReady?.Invoke();
        return false;
    }

    public virtual void callShowAd(string adName, Action? onAdComplete, Action? onAdFail, Action? onAdClose = null)
    {
        // An empty slot left by the last showing would count as a result, and wipe this showing's fail callback.
        Await(OnAdShow, null);
        Await(OnAdClick, null);
        Await(OnAdComplete, onAdComplete);
        Await(OnAdFail, onAdFail);
        Await(OnAdClose, onAdClose);
        curAdName = adName;

        void Await(Dictionary<string, Action?> waiting, Action? callback)
        {
            if ((callback ?? waiting.GetValueOrDefault(adName)) is { } kept)
            {
                waiting[adName] = kept;
            }
            else
            {
                waiting.Remove(adName);
            }
        }
    }

    public abstract bool callIsAdReady(string adName);

    public virtual void recvAdShow(string adId) => Deliver(OnAdShow);

    public virtual void recvAdClose(string adId) => Deliver(OnAdClose);

    public virtual void recvAdFail(string adId) => Deliver(OnAdFail);

    public virtual void recvAdClick(string adId) => Deliver(OnAdClick);

    public virtual void recvAdComplete(string adId) => Deliver(OnAdComplete);

    /// <summary>The ad of that name, blanks and letter case aside. An unknown name is logged and gives a blank record.</summary>
    public AdConfig GetAdByName(string adName)
    {
        var wanted = RemoveSpacesAndToLower(adName);
        if (Ads.FirstOrDefault(ad => RemoveSpacesAndToLower(ad.adName) == wanted) is { } found)
        {
            return found;
        }

        EngineLog.Error("Can't  find ad by Name : " + adName);
        return new()
        {
            adName = "",
            adId = "",
            sceneId = "",
        };
    }

    public AdConfig? GetAdById(string adId) => Ads.FirstOrDefault(ad => ad.adId == adId);

    /// <summary>Drops the callbacks that mean nothing once an ad has had a result.</summary>
    public void CleanNoUseAction(string adName) => OnAdShow[adName] = OnAdFail[adName] = OnAdClick[adName] = null;

    private void Deliver(Dictionary<string, Action?> waiting)
    {
        var name = curAdName ?? "";
        if (waiting.TryGetValue(name, out var callback))
        {
            QuillmarshMainThreadDispatcher.ExecuteUpdate(callback);
            CleanNoUseAction(name);
            waiting.Remove(name);
        }
    }
}
