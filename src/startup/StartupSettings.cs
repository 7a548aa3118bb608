[assembly: SettingsSection("startup", typeof(Quillmarsh.Startup.StartupSettings))]
[assembly: SettingsSection("services", typeof(Quillmarsh.Startup.ServiceSettings))]

namespace Quillmarsh.Startup;

/// <summary>The "startup" section of the settings.</summary>
public sealed record StartupSettings
{
    public static StartupSettings Current => Runtime.Host.Settings.Section<StartupSettings>("startup");

    public string CrashReporterId { get; init; } = "quillmarsh";

    public ContentPlayMode PlayMode { get; init; } = ContentPlayMode.Host;

    /// <summary>The package builder's output, which <see cref="ContentPlayMode.Simulation"/> reads.</summary>
    public string LocalBuildFolder { get; init; } = "";

    /// <summary>Whether the front page shows the engine log.</summary>
    public bool ShowConsole { get; init; }
}

/// <summary>The "services" section of the settings.</summary>
public sealed record ServiceSettings
{
    public static ServiceSettings Current => Runtime.Host.Settings.Section<ServiceSettings>("services");

    [Address]
    public string GatewayUrl { get; init; } = "";
}
