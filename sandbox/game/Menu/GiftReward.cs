using Newtonsoft.Json;

namespace Quillmarsh.Sandbox.Game;

/// <summary>A gift's contents as the player reads them: each item by its name, with its count.</summary>
internal static class GiftReward
{
    private const string Redeemed = "礼包已领取 · Redeemed";

    private static readonly Dictionary<string, (string Chinese, string English)> Names = new()
    {
        ["coin"] = ("铜钱", "coins"),
        ["lantern"] = ("灯笼", "lanterns"),
        ["tea"] = ("茶叶", "tea"),
    };

    /// <summary>For example "铜钱 ×100 · 100 coins". Contents that are no list of counts only say that the gift came.</summary>
    public static string Of(string? content)
    {
        Dictionary<string, long>? items;
        try
        {
            items = JsonConvert.DeserializeObject<Dictionary<string, long>>(content ?? "");
        }
        catch (JsonException)
        {
            items = null;
        }
        if (items is null || items.Count == 0)
        {
            return Redeemed;
        }

        // An item that the game does not know goes by the name that the server gave it.
        List<(string Chinese, string English, long Count)> named = [];
        foreach (var (key, count) in items)
        {
            var (chinese, english) = Names.GetValueOrDefault(key, (key, key));
            named.Add((chinese, english, count));
        }
        return string.Join("，", named.Select(item => $"{item.Chinese} ×{item.Count}"))
            + " · "
            + string.Join(", ", named.Select(item => $"{item.Count} {item.English}"));
    }
}
