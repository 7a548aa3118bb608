namespace Quillmarsh.Engine;

/// <summary>The time one download has: a silence that every piece restarts, and a whole deadline that nothing does.</summary>
/// <remarks>
/// The silence ends a reply that stalls; the deadline ends one that only trickles, however steadily. One timer keeps
/// both: it is set to whichever ends first, the silence from the last piece or what is left of the whole, so a
/// download of thousands of files makes one timer a file rather than two and a link between them.
/// </remarks>
public sealed class TransferTime : IDisposable
{
    private readonly TimeSpan silenceLength;
    private readonly long started = Clock.Provider.GetTimestamp();
    private readonly CancellationTokenSource clock;

    // Whether the timer is set to the whole deadline rather than to a silence.
    private volatile bool setToWhole;

    /// <summary>Starts both clocks.</summary>
    public TransferTime(TimeSpan silence, TimeSpan whole)
    {
        silenceLength = silence;
        Whole = whole;
        setToWhole = whole <= silence;
        clock = Clock.Deadline(setToWhole ? whole : silence);
    }

    /// <summary>Cancelled when either clock runs out.</summary>
    public CancellationToken Token => clock.Token;

    /// <summary>The whole deadline.</summary>
    public TimeSpan Whole { get; }

    /// <summary>Whether the whole deadline has run out (rather than the silence).</summary>
    public bool WholeRanOut => clock.IsCancellationRequested && setToWhole;

    /// <summary>How long a transfer of <paramref name="bytes"/> may take: a fixed allowance and its size at the slowest rate.</summary>
    public static TimeSpan Allowance(double seconds, long bytes, long slowestBytesPerSecond) =>
        TimeSpan.FromSeconds(seconds + (double)bytes / Math.Max(1, slowestBytesPerSecond));

    /// <summary>Something arrived: the silence starts again, unless less than it is left of the whole.</summary>
    public void Restart()
    {
        if (clock.IsCancellationRequested)
        {
            // Whichever ran out has said so; what it was stays as it was.
            return;
        }
        var left = Whole - Clock.Provider.GetElapsedTime(started);
        setToWhole = left <= silenceLength;
        clock.CancelAfter(setToWhole ? TimeSpan.FromTicks(Math.Max(left.Ticks, 0)) : silenceLength);
    }

    public void Dispose() => clock.Dispose();
}
