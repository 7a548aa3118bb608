namespace Quillmarsh.Engine;

/// <summary>The time one download has: a silence that every piece restarts, and a whole deadline that nothing does.</summary>
/// <remarks>The silence ends a reply that stalls; the deadline ends one that only trickles, however steadily.</remarks>
public sealed class TransferTime : IDisposable
{
    private readonly TimeSpan silenceLength;
    private readonly CancellationTokenSource silence;
    private readonly CancellationTokenSource whole;
    private readonly CancellationTokenSource either;

    /// <summary>Starts both clocks.</summary>
    public TransferTime(TimeSpan silence, TimeSpan whole)
    {
        silenceLength = silence;
        Whole = whole;
        this.silence = Clock.Deadline(silence);
        this.whole = Clock.Deadline(whole);
        either = CancellationTokenSource.CreateLinkedTokenSource(this.silence.Token, this.whole.Token);
    }

    /// <summary>Cancelled when either clock runs out.</summary>
    public CancellationToken Token => either.Token;

    /// <summary>The whole deadline.</summary>
    public TimeSpan Whole { get; }

    /// <summary>Whether the whole deadline has run out (rather than the silence).</summary>
    public bool WholeRanOut => whole.IsCancellationRequested;

    /// <summary>How long a transfer of <paramref name="bytes"/> may take: a fixed allowance and its size at the slowest rate.</summary>
    public static TimeSpan Allowance(double seconds, long bytes, long slowestBytesPerSecond) =>
        TimeSpan.FromSeconds(seconds + (double)bytes / Math.Max(1, slowestBytesPerSecond));

    /// <summary>Something arrived: the silence starts again.</summary>
    public void Restart() => silence.CancelAfter(silenceLength);

    public void Dispose()
    {
        either.Dispose();
        whole.Dispose();
        silence.Dispose();
    }
}
