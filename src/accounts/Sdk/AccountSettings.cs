[assembly: SettingsSection("accounts", typeof(Quillmarsh.Services.Accounts.AccountSettings))]

namespace Quillmarsh.Services.Accounts;

/// <summary>The account layer's section of the settings file.</summary>
public sealed record AccountSettings
{
    /// <summary>The account portal's base address.</summary>
    [Address]
    public string AccountPortalBaseUrl { get; init; } = "";

    /// <summary>The portal that goes with a test gateway.</summary>
    [Address]
    public string TestAccountPortalBaseUrl { get; init; } = "";

    /// <summary>How a test gateway's host name ends; empty when there is no test gateway.</summary>
    [HostName(Piece = true)]
    public string TestGatewayHostSuffix { get; init; } = "";

    /// <summary>The page about cloud saves, opened outside the game.</summary>
    [Address]
    public string CloudSaveWebUrl { get; init; } = "";

    public static AccountSettings Current => Runtime.Host.Settings.Section<AccountSettings>("accounts");
}
