using Quillmarsh.Engine;

[assembly: SettingsSection("content", typeof(Quillmarsh.Engine.Content.ContentSettings))]

namespace Quillmarsh.Engine.Content;

/// <summary>The "content" section of the settings: how much of a content server's word is read, and for how long.</summary>
public sealed record ContentSettings
{
    public static ContentSettings Current => Runtime.Host.Settings.Section<ContentSettings>("content");

    /// <summary>The longest package manifest that is read; a longer one fails as the server's error does.</summary>
    [Within(1, WithinAttribute.LongestText)]
    public int LargestManifest { get; init; } = 16 << 20;

    /// <summary>The time that every bundle has, beside the time that its size earns it.</summary>
    /// <remarks>As long as the downloader's time-out, so that no small bundle has less time than that promises.</remarks>
    [Within(1.0, 86400.0)]
    public double DeadlineSeconds { get; init; } = 60;

    /// <summary>The slowest rate that a bundle may keep: its size at this rate is added to its deadline.</summary>
    [Within(1024, 1L << 30)]
    public long SlowestBytesPerSecond { get; init; } = 32 << 10;

    /// <summary>How long a bundle of so many bytes may take, from its request to its last byte.</summary>
    public TimeSpan BundleDeadline(long bytes) => TransferTime.Allowance(DeadlineSeconds, bytes, SlowestBytesPerSecond);
}
