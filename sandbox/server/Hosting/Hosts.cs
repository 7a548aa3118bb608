namespace Quillmarsh.Sandbox.Server;

/// <summary>The names and ports by which the app knows the sandbox. The host map leads them all to loopback.</summary>
public static class Hosts
{
    public const string Domain = "quillmarsh.test";
    public const string StagingDomain = "quillmarsh-staging.test";

    public const string Gateway = "gateway." + Domain;
    public const string StagingGateway = "gateway." + StagingDomain;
    public const string StagingIdCheck = "idcheck." + StagingDomain;
    public const string Portal = "account." + Domain;
    public const string StagingPortal = "account." + StagingDomain;
    public const string Site = "www." + Domain;
    public const string Content = "cdn." + Domain;
    public const string Directory = "directory." + Domain;
    public const string Login = "login." + Domain;
    public const string Relay = "relay." + Domain;
    public const string Sdk = "sdk." + Domain;
    public const string Files = "files." + Domain;

    /// <summary>A host outside the pinned domains.</summary>
    public const string Foreign = "elsewhere.test";

    public const int DirectoryPort = 7233;

    /// <summary>The plain port of every binary server.</summary>
    public const int BinaryPort = 8362;

    /// <summary>The directory and the binary servers speak HTTPS this far above their plain port.</summary>
    public const int SecureOffset = 10000;

    // The address is here because HTTPDNS answers with it, and the client then connects to the well-known port.
    internal static IReadOnlyList<string> All { get; } =
    [
        Gateway,
        StagingGateway,
        StagingIdCheck,
        Portal,
        StagingPortal,
        Site,
        Content,
        Directory,
        Login,
        Relay,
        Sdk,
        Files,
        Foreign,
        "127.0.0.1",
    ];
}
