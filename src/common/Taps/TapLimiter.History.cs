using Newtonsoft.Json;
using Quillmarsh.Engine;

namespace Quillmarsh.Shared;

public abstract partial class TapLimiter<TFacades>
{
    private const string KeyPrefix = "FrequentCheckCache_";

    private static readonly Dictionary<string, List<DateTime>> clickData = [];

    /// <summary>The tag's live list of taps, oldest first. A change to it is stored at the tag's next check.</summary>
    public static List<DateTime> GetDateCache(string tag) =>
        clickData.GetValueOrDefault(tag) ?? (clickData[tag] = LoadCache(tag));

    public static List<DateTime> AddDateCache(string tag, DateTime dateTime)
    {
        var taps = GetDateCache(tag);
        taps.Add(dateTime);
        TFacades.Log.Log($"clickData  {string.Join(',', taps)}, add value is-{dateTime.ToString(TFacades.LogCulture)}");
        return taps;
    }

    /// <summary>The tag's stored taps; none when they cannot be read.</summary>
    public static List<DateTime> LoadCache(string tag)
    {
        var stored = TFacades.Data.GetString(KeyPrefix + tag);
        TFacades.Log.Log($"{tag} cache is {stored}");
        try
        {
            var times = string.IsNullOrEmpty(stored) ? null : TFacades.Json.ParseJson<List<DateTimeOffset>>(stored);
            return times?.ConvertAll(time => TimeZoneInfo.ConvertTime(time, Clock.Zone).DateTime) ?? [];
        }
        catch (JsonException failure)
        {
            TFacades.Log.LogError($"The tap history of {tag} is unreadable and starts empty: {failure.Message}");
            return [];
        }
    }

    public static void SaveCache(string tag, List<DateTime> data)
    {
        var times = data.Select(time => DateTime.SpecifyKind(time, DateTimeKind.Unspecified))
            .Select(time => new DateTimeOffset(time, Clock.Zone.GetUtcOffset(time)));
        TFacades.Data.SetString(KeyPrefix + tag, TFacades.Json.ToJson(times.ToList()));
    }

    /// <summary>Cuts a list down to its last <paramref name="CacheCount"/> taps once it holds over twice as many.</summary>
    public static void ClearDateCache(List<DateTime> data, int CacheCount)
    {
        if (data.Count > 2L * CacheCount)
        {
            KeepLast(data, CacheCount);
        }
    }

    private static void KeepLast(List<DateTime> taps, int count) =>
        taps.RemoveRange(0, taps.Count - Math.Clamp(count, 0, taps.Count));
}
