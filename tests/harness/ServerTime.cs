/*
 * Adds the time elapsed on a followed clock to a base that can be reset, so the wall clock can
 * jump without disturbing the leader.
 */
namespace Quillmarsh.Testing;

/// <summary>A wall clock of its own over another clock's elapsed time.</summary>
public sealed class ServerTime(DateTimeOffset start, TimeZoneInfo zone) : TimeProvider
{
    private long ticksAtStart = start.UtcTicks;
    private TimeProvider? leader;

    public override TimeZoneInfo LocalTimeZone => zone;

    /// <summary>
    /// Counted from the leader's timestamp 0; without a leader it is zero and the clock stands
    /// still.
    /// </summary>
    private long Elapsed => leader?.GetElapsedTime(0).Ticks ?? 0;

    public override DateTimeOffset GetUtcNow() => new(Volatile.Read(ref ticksAtStart) + Elapsed, TimeSpan.Zero);

    /// <summary>
    /// Taking Elapsed off makes GetUtcNow, which adds it back, continue from the given time.
    /// </summary>
    public void SetWallClock(DateTimeOffset now) => Volatile.Write(ref ticksAtStart, now.UtcTicks - Elapsed);

    internal void Follow(TimeProvider time) => leader = time;
}
