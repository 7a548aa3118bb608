using System.Text.Json;
using Quillmarsh.Pack;

namespace Quillmarsh.Sandbox.Server;

/// <summary>The settings file that points the app at this sandbox; docs/settings.md describes it.</summary>
internal static class AppSettings
{
    private static readonly JsonSerializerOptions Format = new() { WriteIndented = true };

    public static string Compose(BuildKeys keys, Authority authority, int plainPort, int securePort) =>
        JsonSerializer.Serialize(
            new
            {
                network = new
                {
                    hostMap = HostMap(plainPort, securePort),
                    trustRoots = new[] { authority.Root.RawData, authority.UnpinnedRoot.RawData },
                },
                common = new
                {
                    configKey = keys.Common,
                    httpsHosts = new[] { Hosts.Gateway, Hosts.StagingIdCheck },
                    mailSites = MailSites(),
                    searchUrl = $"https://{Hosts.Foreign}",
                },
                transport = new
                {
                    directoryHost = Hosts.Directory,
                    pinnedHostDomains = new[] { Hosts.Domain, Hosts.StagingDomain },
                    trustedRootCertHashes = new[] { authority.Root.Thumbprint },
                },
                platformKit = new
                {
                    distributionKey = keys.Distribution,
                    projectKey = keys.Project,
                    cipherIv = keys.KitIv,
                },
                android = new { apiLevel = 33, channelKey = keys.Channel },
                services = new { gatewayUrl = $"https://{Hosts.Gateway}" },
                webView = new { cryptPassword = keys.WebView },
                accounts = new
                {
                    accountPortalBaseUrl = $"https://{Hosts.Portal}",
                    testAccountPortalBaseUrl = $"https://{Hosts.StagingPortal}",
                    testGatewayHostSuffix = Hosts.StagingDomain,
                    // The system's browser opens this one, and knows nothing of the host map.
                    cloudSaveWebUrl = $"http://127.0.0.1:{plainPort}{Site.CloudSavePath}",
                },
                startup = new { crashReporterId = "quillmarsh-sandbox" },
                realName = new { configKey = keys.RealName, contentServerUrl = $"https://{Hosts.Content}/" },
            },
            Format
        );

    private static Dictionary<string, string> MailSites()
    {
        string[] providers = ["qq", "163", "gmail", "126", "sina", "sohu", "hotmail"];
        var sites = providers.ToDictionary(name => name, name => $"https://{Hosts.Foreign}/mail/{name}");
        sites["Outlook"] = sites["hotmail"];
        return sites;
    }

    private static Dictionary<string, string> HostMap(int plainPort, int securePort)
    {
        (int Known, int Real)[] ports =
        [
            (443, securePort),
            (80, plainPort),
            (Hosts.DirectoryPort + Hosts.SecureOffset, securePort),
            (Hosts.DirectoryPort, plainPort),
            (Hosts.BinaryPort + Hosts.SecureOffset, securePort),
            (Hosts.BinaryPort, plainPort),
        ];
        return Hosts
            .All.SelectMany(_ => ports, (host, port) => ($"{host}:{port.Known}", $"127.0.0.1:{port.Real}"))
            .ToDictionary();
    }
}
