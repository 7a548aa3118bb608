/*
 * Plays an ad channel with no real ads: the game configures ids, loads them, asks whether one is
 * ready and shows it. An ad is ready when its id is in both sets. A showing opens a window whose
 * buttons report the outcome through Send, which throws until the agent is linked.
 */
using System.Text.Json.Nodes;

namespace Quillmarsh.Engine.Android;

/// <summary>The channel's ads. A load is over at once, and a showing uses it up.</summary>
internal sealed class AdAgent : ChannelAgent
{
    private readonly HashSet<string> loaded = [];
    private HashSet<string> known = [];

    /// <summary>
    /// Replaces the earlier list, whereas loads add up; a loaded id that is dropped here is no
    /// longer ready.
    /// </summary>
    public void callSyncAdConfigs(string ads) => known = IdsIn(ads);

    public void callLoadAllAd(string ads) => loaded.UnionWith(IdsIn(ads));

    public void callLoadAd(string id, string type) => loaded.Add(id);

    public bool callIsAdReady(string id, string type) => known.Contains(id) && loaded.Contains(id);

    public void callEntryAdScenario(string id, string type) { }

    public void callSetAdPersonalized(bool personalised) { }

    public void callSetAdPersonalized(int level) { }

    public string callGetChannelId() => AndroidSettings.Current.ChannelId;

    public void callShowAd(string id, string type)
    {
        if (!known.Contains(id))
        {
            Send("recvAdFail", id);
            return;
        }

        loaded.Remove(id);
        Send("recvAdShow", id);
        // Click keeps the window open, so it may be reported several times before another button
        // ends the ad.
        ChannelWindow.Show(
            "ChannelAd",
            "广告",
            () => $"这里会播放一段广告。\nAn ad would play here: {id} ({type})",
            new("Click", "点击广告 Click the ad", () => Send("recvAdClick", id), Closes: false),
            new("Fail", "失败 Fail", () => Send("recvAdFail", id)),
            new("Skip", "跳过 Skip", () => Send("recvAdClose", id), IsBack: true),
            new("Finish", "看完 Finish", () => Finish(id))
        );
    }

    /// <summary>
    /// An adId of 7 and one of "7" give the same id; text that is not a JSON array throws.
    /// </summary>
    private static HashSet<string> IdsIn(string ads) =>
        [.. JsonNode.Parse(ads)!.AsArray().Select(ad => $"{ad?["adId"]}")];

    private void Finish(string id)
    {
        Send("recvAdComplete", id);
        Send("recvAdClose", id);
    }
}
