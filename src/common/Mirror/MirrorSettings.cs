using Quillmarsh.Engine;

namespace Quillmarsh.Shared;

/// <summary>The "mirror" section of the settings: how much the folder mirrors take from a server, and for how long.</summary>
public sealed record MirrorSettings
{
    public static MirrorSettings Current => Runtime.Host.Settings.Section<MirrorSettings>("mirror");

    /// <summary>The longest manifest that is read; a longer one fails like a server error.</summary>
    public long LargestManifest { get; init; } = 1 << 20;

    /// <summary>The longest file that is read, whatever size its entry lists.</summary>
    public long LargestFile { get; init; } = 64 << 20;

    /// <summary>The most bytes that the listed files of one mirrored folder take on disk together.</summary>
    /// <remarks>A download that would go past it fails, and the copy that it was to replace stays.</remarks>
    public long LargestTotal { get; init; } = 256 << 20;

    /// <summary>The time that every download has, beside the time that its size earns it.</summary>
    public double DeadlineSeconds { get; init; } = 30;

    /// <summary>The slowest rate that a download may keep: its size at this rate is added to its deadline.</summary>
    public long SlowestBytesPerSecond { get; init; } = 32 << 10;
}
