using ZeroDuz.Util;

namespace ZeroDuz.Config;

/// <summary>What an SDK package adds to the Android build, and the cache in which a build finds it.</summary>
[Serializable]
public class StageSdkConfig
{
    // Far beyond the dependency lines of every kind of package.
    private const int Largest = 1 << 20;

    private static Dictionary<StageSdkType, StageSdkConfig>? cache = [];

    public StageSdkType sdkType;
    public List<string> gradleDependencies = [];

    public static string CachePath => Runtime.Host.Folders.Persistent + "/Build";

    public static string CacheFile => Path.Combine(CachePath, "stage_sdk_configs.json");

    public static StageSdkConfig? GetConfig(StageSdkType sdkType)
    {
        if (sdkType == StageSdkType.None)
        {
            return null;
        }

        if (cache is not { Count: > 0 } && File.Exists(CacheFile))
        {
            // What is no regular file, or is longer than the cache may be, is refused by its path, as a damaged one fails.
            cache = JsonUtil.LoadJson<Dictionary<StageSdkType, StageSdkConfig>>(CacheFile, Largest);
        }
        return cache?.GetValueOrDefault(sdkType);
    }

    /// <summary>Gathers the configuration of every package anew and writes the cache file.</summary>
    public static void CacheConfigBeforeBuild()
    {
        Directory.CreateDirectory(CachePath);
        cache = [];
        var found = new Dictionary<StageSdkType, StageSdkConfig>();
        foreach (var kind in Enum.GetValues<StageSdkType>())
        {
            if (GetConfig(kind) is { } config)
            {
                found[kind] = config;
            }
        }

        cache = found;
        JsonUtil.SaveJson(cache, CacheFile, Largest);
    }
}
