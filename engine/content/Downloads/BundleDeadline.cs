namespace Quillmarsh.Engine.Content;

/// <summary>The "content" section's rule for how long one bundle may take in all, however steadily it arrives.</summary>
internal sealed record BundleDeadline
{
    public static BundleDeadline Current => Runtime.Host.Settings.Section<BundleDeadline>("content");

    /// <summary>The time that every bundle has, beside the time that its size earns it.</summary>
    /// <remarks>As long as the downloader's time-out, so that no small bundle has less time than that promises.</remarks>
    public double DeadlineSeconds { get; init; } = 60;

    /// <summary>The slowest rate that a bundle may keep: its size at this rate is added to its deadline.</summary>
    public long SlowestBytesPerSecond { get; init; } = 32 << 10;

    /// <summary>How long a bundle of so many bytes may take, from its request to its last byte.</summary>
    public TimeSpan For(long bytes) =>
        TimeSpan.FromSeconds(DeadlineSeconds + (double)bytes / Math.Max(1, SlowestBytesPerSecond));
}
