using Quillmarsh.Engine;

[assembly: SettingsSection("mirror", typeof(Quillmarsh.Shared.MirrorSettings))]

namespace Quillmarsh.Shared;

/// <summary>The "mirror" section of the settings: how much the folder mirrors take from a server, and for how long.</summary>
public sealed record MirrorSettings
{
    public static MirrorSettings Current => Runtime.Host.Settings.Section<MirrorSettings>("mirror");

    /// <summary>The longest manifest that is read; a longer one fails like a server error.</summary>
    [Within(1, WithinAttribute.LongestText)]
    public long LargestManifest { get; init; } = 1 << 20;

    /// <summary>The longest file that is read, whatever size its entry lists.</summary>
    [Within(1, 1L << 31)]
    public long LargestFile { get; init; } = 64 << 20;

    /// <summary>The most bytes that the copies one mirrored folder keeps of its listed files take together.</summary>
    /// <remarks>
    /// A download that would go past it, counting what the copy it replaces frees, fails, and that copy stays. A copy
    /// stays beside its download until the download is whole, so that a stop at any moment leaves one or the other:
    /// during a refresh the folder also holds the downloads under way, at most four, each counted here only past the
    /// length of the copy it replaces.
    /// </remarks>
    [Within(1L << 20, 1L << 40)]
    public long LargestTotal { get; init; } = 256 << 20;

    /// <summary>The time that every download has, beside the time that its size earns it.</summary>
    [Within(1.0, 86400.0)]
    public double DeadlineSeconds { get; init; } = 30;

    /// <summary>The slowest rate that a download may keep: its size at this rate is added to its deadline.</summary>
    [Within(1024, 1L << 30)]
    public long SlowestBytesPerSecond { get; init; } = 32 << 10;
}
