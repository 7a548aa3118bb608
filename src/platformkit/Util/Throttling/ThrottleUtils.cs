namespace ZeroDuz.Util;

/// <summary>Limits how often a tagged operation runs, locking it for longer each time. Main thread only.</summary>
public static class ThrottleUtils
{
    private static readonly Dictionary<string, ThrottleConfig> _throttleConfigs = [];

    /// <summary>Keeps the rule itself, in place of any other with its tag.</summary>
    public static void AddThrottleMethod(ThrottleConfig config) => _throttleConfigs[config.Tag] = config;

    public static void RemoveThrottleMethod(string tag) => _throttleConfigs.Remove(tag);

    /// <summary>Counts a call and tells whether it may go ahead. A tag without a rule always may.</summary>
    public static bool CanExecute(string tag)
    {
        if (!_throttleConfigs.TryGetValue(tag, out var rule))
        {
            return true;
        }

        var now = GetTime();
        if (rule.IsLocked)
        {
            if (now - rule.LastLockedTime < rule.LockTimes)
            {
                return false;
            }
            ReFreshThrottleMethod(tag, ReFreshThrottleType.Current);
        }

        if (rule.CurrentCounts++ == 0)
        {
            rule.CurrentLifeStartTime = now;
        }

        if (rule.CurrentCounts <= rule.LimitCounts)
        {
            return true;
        }

        rule.IsLocked = true;
        rule.HasLockedCounts++;
        rule.LockTimes = rule.BaseLockTime + rule.DeltaTimes * rule.HasLockedCounts;
        rule.LastLockedTime = now;
        return false;
    }

    public static void ReFreshThrottleMethod(
        string tag,
        ReFreshThrottleType freshThrottleType = ReFreshThrottleType.Complete
    )
    {
        if (_throttleConfigs.TryGetValue(tag, out var rule))
        {
            (rule.CurrentCounts, rule.IsLocked) = (0, false);
            if (freshThrottleType == ReFreshThrottleType.Complete)
            {
                rule.HasLockedCounts = 0;
            }
        }
    }

    /// <summary>Opens a new counting window.</summary>
    public static void StartNewLife(ThrottleConfig config) =>
        (config.CurrentCounts, config.CurrentLifeStartTime) = (0, GetTime());

    /// <summary>Renews the windows that have run out. The hub calls it at every fixed step.</summary>
    public static void Update()
    {
        var now = GetTime();
        foreach (var rule in _throttleConfigs.Values)
        {
            // A window may open at time 0, before the first frame; only -1 means that there is none.
            var expired = rule.CurrentLifeStartTime >= 0 && now - rule.CurrentLifeStartTime > rule.DetectTimes;
            if (expired && now - rule.LastLockedTime > rule.LockTimes)
            {
                StartNewLife(rule);
            }
        }
    }

    /// <summary>Milliseconds since the start, whatever the time scale.</summary>
    public static int GetTime() => (int)((float)Clock.UnscaledTime * 1000);
}
