namespace Quillmarsh.Engine;

/// <summary>The program's only source of time. Readable from any thread.</summary>
public static class Clock
{
    /// <summary>The seconds of game time in one fixed step.</summary>
    public const float FixedStep = 0.02f;

    // A stall must not make the game leap, nor owe it hundreds of fixed steps.
    private const double LongestGameFrame = 1.0 / 3;

    private static long origin = TimeProvider.System.GetTimestamp();
    private static double gameTime;
    private static double unscaledTime;

    /// <summary>The host's time, for timers and time-outs.</summary>
    public static TimeProvider Provider { get; private set; } = TimeProvider.System;

    public static TimeZoneInfo Zone => Provider.LocalTimeZone;

    public static DateTime UtcNow => Provider.GetUtcNow().UtcDateTime;

    /// <summary>The wall clock in the device's zone; its kind is unspecified, so convert it with <see cref="Zone"/>.</summary>
    public static DateTime LocalNow => Provider.GetLocalNow().DateTime;

    /// <summary>Seconds since the start, moving on within a frame.</summary>
    public static double RealTime => Provider.GetElapsedTime(origin).TotalSeconds;

    /// <summary>Seconds since the start, as of the beginning of this frame.</summary>
    public static double UnscaledTime => Volatile.Read(ref unscaledTime);

    /// <summary>Seconds of game time, which follows <see cref="Scale"/>, as of the beginning of this frame.</summary>
    public static double GameTime => Volatile.Read(ref gameTime);

    /// <summary>How fast game time runs; 0 stops it.</summary>
    public static float Scale { get; set; } = 1;

    /// <summary>The game time between the last frame and this one.</summary>
    public static float Delta { get; private set; }

    public static float UnscaledDelta { get; private set; }

    public static int Frame { get; private set; }

    public static Task Delay(TimeSpan delay, CancellationToken cancellation = default) =>
        Task.Delay(delay, Provider, cancellation);

    /// <summary>A source that cancels itself when the time is up.</summary>
    public static CancellationTokenSource Deadline(TimeSpan timeout) => new(timeout, Provider);

    internal static void Start(TimeProvider provider)
    {
        Provider = provider;
        origin = provider.GetTimestamp();
    }

    internal static void BeginFrame()
    {
        var now = RealTime;
        var elapsed = now - unscaledTime;
        var scaled = Math.Min(elapsed, LongestGameFrame) * Scale;
        Volatile.Write(ref unscaledTime, now);
        Volatile.Write(ref gameTime, gameTime + scaled);
        UnscaledDelta = (float)elapsed;
        Delta = (float)scaled;
        Frame++;
    }
}
