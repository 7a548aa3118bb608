using ZeroDuz.Util;

namespace ZeroDuz.Config;

/// <summary>Holds the package's two configuration files, each read on first use.</summary>
public static class SdkConfigManager
{
    private static GameConfig? loadedGame;
    private static ProjectConfig? loadedProject;
    private static readonly ReadAheadFile Spent = new("", new());
    private static ReadAheadFile? readAhead;

    /// <summary>The one shared, mutable configuration. Null, and tried again next time, while it is unreadable.</summary>
    /// <exception cref="ArgumentNullException">The package has no distribution file.</exception>
    public static GameConfig? gameConfig
    {
        get
        {
            if (loadedGame is null && TakeReadAhead() is null)
            {
                LoadGameConfig();
            }
            return loadedGame;
        }
        internal set => loadedGame = value;
    }

    /// <summary>The project's settings; their defaults when the package has no project file.</summary>
    public static ProjectConfig? projectConfig
    {
        get
        {
            if (loadedProject is null)
            {
                LoadProjectConfig();
            }
            return loadedProject;
        }
        set => loadedProject = value;
    }

    internal static string GameConfigPath => Runtime.Host.Folders.Packaged + "/distroConfig.bytes";

    internal static string secretKey => KitSettings.Current.DistributionKey;

    /// <summary>Reads the distribution file anew.</summary>
    public static void LoadGameConfig()
    {
        if (!FileUtil.Exists(GameConfigPath))
        {
            throw new ArgumentNullException(
                "没有配置游戏配置，请勾选配置完的渠道并点击同步Editor配置按钮",
                $"The distribution file {GameConfigPath} is missing."
            );
        }

        gameConfig = JsonUtil.LoadJsonWithCrypt<GameConfig>(GameConfigPath, secretKey);
    }

    /// <summary>Hands over the distribution file, read on another core before the engine started, to its first use.</summary>
    /// <param name="path">The file that it was read from; it is taken only if that is the file the first use reads.</param>
    /// <remarks>An offer that comes after the first use is ignored: the configuration is read once.</remarks>
    public static void OfferReadAhead(string path, GameConfig config) =>
        Interlocked.CompareExchange(ref readAhead, new(Path.GetFullPath(path), config), null);

    public static void LoadProjectConfig() => loadedProject = ProjectConfig.IsPackaged ? ProjectConfig.Read() : new();

    // Looked at once: a later read, after the configuration was dropped, goes to the file again.
    private static GameConfig? TakeReadAhead()
    {
        var ahead = Interlocked.Exchange(ref readAhead, Spent);
        if (ahead is not null && !ReferenceEquals(ahead, Spent) && ahead.Path == Path.GetFullPath(GameConfigPath))
        {
            loadedGame = ahead.Config;
        }
        return loadedGame;
    }

    private sealed record ReadAheadFile(string Path, GameConfig Config);

    /// <summary>Writes a record in the format of the distribution file.</summary>
    public static void SaveConfig<T>(T config, string filePath) =>
        JsonUtil.SaveJsonWithCrypt(config, filePath, secretKey);
}
