using Quillmarsh.Engine;

[assembly: SettingsSection("realName", typeof(Quillmarsh.RealName.Config.RealNameSettings))]

namespace Quillmarsh.RealName.Config;

/// <summary>The real-name layer's section of the settings file.</summary>
public sealed record RealNameSettings
{
    public static RealNameSettings Current => Runtime.Host.Settings.Section<RealNameSettings>("realName");

    /// <summary>The current settings while the engine runs, else the defaults: a record may be built before.</summary>
    internal static RealNameSettings Policies => Runtime.IsRunning ? Current : new();

    /// <summary>The DES key of the packaged and the mirrored configurations.</summary>
    public string ConfigKey { get; init; } = "";

    /// <summary>The server of the mirrored folders, ending in a slash.</summary>
    [Address(EndsInSlash = true)]
    public string ContentServerUrl { get; init; } = "";

    /// <summary>The most bytes of a mirrored configuration file: a longer one never replaces the copy on disk.</summary>
    [Within(1, WithinAttribute.LongestText)]
    public int LargestMirroredFile { get; init; } = 1 << 20;

    /// <summary>The page on which overseas players reach customer service.</summary>
    [Address]
    public string SupportUrl { get; init; } = "https://www.quillmarsh.test/community";

    [Address]
    public string PolicyUrl { get; init; } = "https://www.nppa.gov.cn/bsfw/jggs/yxspjg/";

    [Address]
    public string PolicyUrlExtra { get; init; } = "https://www.nppa.gov.cn/xxgk/fdzdgknr/zcfg/gfxwj/";
}
