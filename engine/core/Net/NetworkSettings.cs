using Quillmarsh.Engine;

[assembly: SettingsSection("network", typeof(Quillmarsh.Engine.NetworkSettings))]

namespace Quillmarsh.Engine;

/// <summary>The "network" section of the settings.</summary>
public sealed record NetworkSettings
{
    public static NetworkSettings Current => Runtime.Host.Settings.Section<NetworkSettings>("network");

    /// <summary>Where connections really go: "host:port", or "host" for any port, to "address:port".</summary>
    [HostMap]
    public Dictionary<string, string> HostMap { get; init; } = [];

    /// <summary>Certificates trusted beside the system's roots, as Base64 DER.</summary>
    [Certificates]
    public byte[][] TrustRoots { get; init; } = [];
}
