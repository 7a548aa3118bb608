namespace Quillmarsh.Engine.Desktop;

/// <summary>A clock that moves only by hand. As on a device, its wall clock can be set apart from elapsed time.</summary>
public sealed class SteppedTime(DateTimeOffset start, TimeZoneInfo zone) : TimeProvider
{
    private readonly Lock gate = new();
    private readonly List<Alarm> alarms = [];
    private long elapsed;
    private long wallClockAtStart = start.UtcTicks;

    public override TimeZoneInfo LocalTimeZone => zone;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => Volatile.Read(ref elapsed);

    public override DateTimeOffset GetUtcNow() =>
        new(Volatile.Read(ref wallClockAtStart) + GetTimestamp(), TimeSpan.Zero);

    /// <summary>Sets the wall clock, forwards or back, as a user would; no time passes and no timer fires.</summary>
    public void SetWallClock(DateTimeOffset now) => Volatile.Write(ref wallClockAtStart, now.UtcTicks - GetTimestamp());

    /// <summary>Lets time pass, firing the timers that fall due on the way, on the calling thread.</summary>
    public void Advance(TimeSpan step)
    {
        var end = GetTimestamp() + step.Ticks;
        while (TakeNextAlarm(end) is { } alarm)
        {
            alarm.Ring();
        }
    }

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var alarm = new Alarm(this, callback, state);
        alarm.Change(dueTime, period);
        return alarm;
    }

    private Alarm? TakeNextAlarm(long end)
    {
        lock (gate)
        {
            if (alarms.Count == 0 || alarms.MinBy(alarm => alarm.Due) is not { } next || next.Due > end)
            {
                Volatile.Write(ref elapsed, end);
                return null;
            }

            Volatile.Write(ref elapsed, next.Due);
            next.Change(next.Period > TimeSpan.Zero ? next.Period : Timeout.InfiniteTimeSpan, next.Period);
            return next;
        }
    }

    private sealed class Alarm(SteppedTime time, TimerCallback callback, object? state) : ITimer
    {
        public long Due { get; private set; }

        public TimeSpan Period { get; private set; }

        public void Ring()
        {
            // Real timers fire with no context, so what awaits them on the main thread resumes through its queue.
            var context = SynchronizationContext.Current;
            SynchronizationContext.SetSynchronizationContext(null);
            try
            {
                callback(state);
            }
            finally
            {
                SynchronizationContext.SetSynchronizationContext(context);
            }
        }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            lock (time.gate)
            {
                time.alarms.Remove(this);
                (Due, Period) = (time.elapsed + dueTime.Ticks, period);
                if (dueTime != Timeout.InfiniteTimeSpan)
                {
                    time.alarms.Add(this);
                }
            }
            return true;
        }

        public void Dispose() => Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
