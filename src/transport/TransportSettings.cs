using Quillmarsh.Engine;

[assembly: SettingsSection("transport", typeof(Quillmarsh.Net.TransportSettings))]

namespace Quillmarsh.Net;

/// <summary>The "transport" section of the settings. Thumbprints are SHA-1 digests in upper-case hexadecimal.</summary>
public sealed record TransportSettings
{
    public static TransportSettings Current => Runtime.Host.Settings.Section<TransportSettings>("transport");

    /// <summary>The host of the address directory.</summary>
    [HostName]
    public string DirectoryHost { get; init; } = "directory.invalid";

    /// <summary>The service's own domains, whose certificate chains must hold a pinned certificate.</summary>
    /// <remarks>Read in their canonical form, as the host of a connection is compared with them.</remarks>
    [HostName]
    public string[] PinnedHostDomains { get; init; } = [];

    [Thumbprint]
    public HashSet<string> TrustedRootCertHashes { get; init; } = [];

    /// <summary>Intermediates that stand in for a pinned root when they come directly below the top of a chain.</summary>
    [Thumbprint]
    public HashSet<string> TrustedIntermediateCertHashes { get; init; } = [];

    /// <summary>Cross-signing roots that may be out of date.</summary>
    [Thumbprint]
    public HashSet<string> ExpiredRootCertHashes { get; init; } = [];

    /// <summary>The most bytes of one reply body that the JSON transport's client takes; past it the reply is a 500.</summary>
    [Within(1, WithinAttribute.LongestText)]
    public int LargestReply { get; init; } = 4 << 20;

    /// <summary>The most bytes of one reply body that a packet agent takes; past it the reply is a failure status.</summary>
    [Within(1, 1 << 30)]
    public int LargestBinaryReply { get; init; } = Utils.Gzip.DefaultLargestContent;
}
