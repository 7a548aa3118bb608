using Quillmarsh.Engine;

[assembly: SettingsSection("common", typeof(Quillmarsh.Common.CommonSettings))]

namespace Quillmarsh.Common;

/// <summary>The "common" section of the settings.</summary>
public sealed record CommonSettings
{
    public static CommonSettings Current => Runtime.Host.Settings.Section<CommonSettings>("common");

    /// <summary>The key of the packaged common configuration.</summary>
    public string ConfigKey { get; init; } = "";

    /// <summary>Beginnings of the host names that are only ever reached over https.</summary>
    [HostName(Piece = true)]
    public string[] HttpsHosts { get; init; } = [];

    /// <summary>The search site for mail providers whose site is not known.</summary>
    [Address]
    public string SearchUrl { get; init; } = "";

    /// <summary>Web mail sites by provider keyword.</summary>
    [Address]
    public Dictionary<string, string> MailSites { get; init; } = [];

    /// <summary>The most bytes that one stream unpacks to through the gzip facade.</summary>
    [Within(1, 1 << 30)]
    public int LargestUnzipped { get; init; } = Utils.Gzip.DefaultLargestContent;
}
