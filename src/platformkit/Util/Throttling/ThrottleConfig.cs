namespace ZeroDuz.Util;

/// <summary>A rate limit and its counters. Times are milliseconds; see <see cref="ThrottleUtils.GetTime"/>.</summary>
public class ThrottleConfig
{
    public string Tag = "";

    /// <summary>The length of a counting window.</summary>
    public int DetectTimes;

    /// <summary>The calls allowed in one window.</summary>
    public int LimitCounts;

    /// <summary>The n-th lock lasts this long, plus n times <see cref="DeltaTimes"/>.</summary>
    public int BaseLockTime;
    public int DeltaTimes;

    // The limiter keeps the rest.
    public int LockTimes;
    public int HasLockedCounts;
    public int CurrentCounts;
    public int LastLockedTime;
    public bool IsLocked;
    public int CurrentLifeStartTime = -1;
}

public enum ReFreshThrottleType
{
    /// <summary>Ends the lock and the window's count.</summary>
    Current,

    /// <summary>Forgets the earlier locks too.</summary>
    Complete,
}
