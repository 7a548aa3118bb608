[assembly: SettingsSection("platformKit", typeof(ZeroDuz.Config.KitSettings))]

namespace ZeroDuz.Config;

/// <summary>The "platformKit" section of the settings: the keys that the build's files were encrypted with, and a bound.</summary>
public sealed class KitSettings
{
    public static KitSettings Current => Runtime.Host.Settings.Section<KitSettings>("platformKit");

    /// <summary>Opens the distribution file and the stored states.</summary>
    public string DistributionKey { get; init; } = "";

    public string ProjectKey { get; init; } = "";

    /// <summary>The initialisation vector of every file of the kit.</summary>
    public string CipherIv { get; init; } = "";

    /// <summary>The most bytes of a reply that the kit's log upload and file upload read; past it the send fails.</summary>
    [Within(1, WithinAttribute.LongestText)]
    public int LargestReply { get; init; } = 1 << 20;
}
