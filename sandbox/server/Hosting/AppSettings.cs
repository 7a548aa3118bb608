/*
 * Composes the app's settings as one indented JSON text from the build's keys, the certificate
 * authority and the two local ports. Compose lays out the sections, while MailSites and HostMap
 * derive the two tables that depend on the ports. It only returns the text; saving it is up to the
 * caller.
 */
using System.Text.Json;
using Quillmarsh.Pack;

namespace Quillmarsh.Sandbox.Server;

/// <summary>The settings file that points the app at this sandbox; docs/settings.md describes it.</summary>
internal static class AppSettings
{
    /// <summary>
    /// No naming policy is set, so the anonymous members in Compose are written exactly as spelt;
    /// renaming one renames the setting.
    /// </summary>
    private static readonly JsonSerializerOptions Format = new() { WriteIndented = true };

    /// <summary>
    /// Both roots go into trustRoots, as base64 because RawData is a byte array, but only the
    /// thumbprint of Root is listed in trustedRootCertHashes. A certificate issued under
    /// UnpinnedRoot is thus covered by the first list and not by the second.
    /// </summary>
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
                    mailSites = MailSites(plainPort),
                    searchUrl = Site.LocalAddress(plainPort) + Site.MailPath,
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
                    cloudSaveWebUrl = Site.LocalAddress(plainPort) + Site.CloudSavePath,
                },
                startup = new { crashReporterId = "quillmarsh-sandbox" },
                game = new { logUploadUrl = $"https://{Hosts.Files}/logs" },
                realName = new { configKey = keys.RealName, contentServerUrl = $"https://{Hosts.Content}/" },
            },
            Format
        );

    /// <summary>
    /// Gives each provider a page below the local mail path, so "qq" maps to the mail path followed
    /// by "/qq".
    /// </summary>
    private static Dictionary<string, string> MailSites(int plainPort)
    {
        string[] providers = ["qq", "163", "gmail", "126", "sina", "sohu", "hotmail"];
        var sites = providers.ToDictionary(
            name => name,
            name => $"{Site.LocalAddress(plainPort)}{Site.MailPath}/{name}"
        );
        // Added afterwards because its key differs from its path: "Outlook" opens the page that
        // ends in "/hotmail".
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
        // Pairs every host with all six ports, giving six entries per host. ToDictionary throws on
        // a repeated key, so the hosts must differ from one another, and so must the known ports.
        return Hosts
            .All.SelectMany(_ => ports, (host, port) => ($"{host}:{port.Known}", $"127.0.0.1:{port.Real}"))
            .ToDictionary();
    }
}
