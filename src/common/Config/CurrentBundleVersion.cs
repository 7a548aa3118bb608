using Quillmarsh.Data;
using Quillmarsh.Engine;
using Quillmarsh.Utils;

namespace StageCommon.Config;

/// <summary>The version of the app's package.</summary>
public class CurrentBundleVersion
{
    public string? version;
    public int bundleVersionCode;

    public static string path => Path.Combine(Runtime.Host.Folders.Packaged, "bundleVersionData.txt");

    public static CurrentBundleVersion defaultBundleVersion { get; } =
        new() { bundleVersionCode = 20250, version = "2.2.1" };

    /// <summary>The packaged version, read once; the default one when the file cannot be read.</summary>
    public static CurrentBundleVersion currentBundleVersion => field ??= Read() ?? defaultBundleVersion;

    private static CurrentBundleVersion? Read()
    {
        try
        {
            return JsonHelper.Instance.ParseJson<CurrentBundleVersion>(DataHelper.Instance.ReadFile(path));
        }
        catch (Exception failure)
        {
            EngineLog.Error(failure);
            return null;
        }
    }
}
