using Quillmarsh.Engine;
using Quillmarsh.Utils;

namespace Quillmarsh.Shared;

/// <summary>Tells, for each tag, when taps come in too thick a burst. What follows is up to the caller. Main thread only.</summary>
public abstract partial class TapLimiter<TFacades>
    where TFacades : IFacades
{
    private static readonly Dictionary<string, FrequentCheckConfig> FrequentCheckConfigDic = [];
    private static readonly Dictionary<string, float> FreezeTimeDic = [];
    private static readonly Dictionary<string, DateTime> UnFreezeTimeDic = [];

    /// <summary>Registers a tag, or registers it anew, which resets its freeze time and keeps its taps.</summary>
    public static void FreshFreezeTime(
        string tag,
        float freezeTime,
        float factorial,
        int millSeconds,
        int checkLockCount,
        int cache
    )
    {
        FrequentCheckConfigDic[tag] = new(freezeTime, factorial, millSeconds, checkLockCount, cache);
        FreezeTimeDic[tag] = freezeTime;
    }

    /// <summary>Records a tap now and tells whether it is one too many, and if so for how long to hold off.</summary>
    public static (bool Throttled, float FreezeSeconds) CheckFrequent(string tag)
    {
        var taps = AddDateCache(tag, Clock.LocalNow);
        var config = FrequentCheckConfigDic[tag];
        ClearDateCache(taps, config.CacheCount);
        SaveCache(tag, taps);

        var bursts = Throttle(taps, config.ThrottleMillSeconds).ConvertAll(burst => burst.Count);
        TFacades.Log.Log($"{tag} throttleData is {string.Join(' ', bursts)}");
        var throttled = bursts.Max() > config.CheckLockCount;
        if (throttled)
        {
            KeepLast(taps, config.CheckLockCount);
            SaveCache(tag, taps);
            TFacades.Log.Log($"{tag} saveData is {string.Join(' ', taps)}");
        }

        var freeze = GetFreezeTime(tag, addFactorial: throttled);
        UnFreezeTimeDic[tag] = Clock.LocalNow.AddSeconds(freeze);
        return (throttled, throttled ? freeze : 0);
    }

    /// <summary>The tag's freeze time in seconds; with <paramref name="addFactorial"/>, the next one is longer.</summary>
    public static float GetFreezeTime(string tag, bool addFactorial = false)
    {
        var seconds = FreezeTimeDic[tag];
        if (addFactorial)
        {
            FreezeTimeDic[tag] += FrequentCheckConfigDic[tag].Factorial;
        }
        return seconds;
    }

    /// <summary>The local time at which the freeze after the tag's last tap ends, if it has had one in this run.</summary>
    public static (bool Found, DateTime Time) GetUnFreezeTime(string tag) =>
        (UnFreezeTimeDic.TryGetValue(tag, out var end), end);

    /// <summary>Splits times into bursts, each measured from its first time. No times give one empty burst.</summary>
    public static List<List<DateTime>> Throttle(IEnumerable<DateTime> dateTimes, int millisecond)
    {
        List<List<DateTime>> bursts =
        [
            [],
        ];
        foreach (var time in dateTimes)
        {
            if (bursts[^1] is [var first, ..] && (time - first).TotalMilliseconds > millisecond)
            {
                bursts.Add([]);
            }
            bursts[^1].Add(time);
        }
        return bursts;
    }

    /// <summary>Splits Unix seconds into bursts.</summary>
    public static List<List<long>> Throttle(IEnumerable<long> unixLongData, int millisecond) =>
        Throttle(unixLongData.Select(TimeUtil.ToDateTime), millisecond)
            .ConvertAll(burst => burst.ConvertAll(TimeUtil.Unix));

    public static IEnumerable<T> TakeLast<T>(IEnumerable<T> source, int N) => source.TakeLast(N);

    /// <param name="FreezeTime">The seconds of the first freeze.</param>
    /// <param name="Factorial">The seconds by which each freeze outlasts the one before.</param>
    /// <param name="ThrottleMillSeconds">The length of a burst.</param>
    /// <param name="CheckLockCount">The most taps that a burst may hold.</param>
    /// <param name="CacheCount">The taps that are left when the history is trimmed.</param>
    public readonly record struct FrequentCheckConfig(
        float FreezeTime,
        float Factorial,
        int ThrottleMillSeconds,
        int CheckLockCount,
        int CacheCount
    );
}
