using Newtonsoft.Json;
using Quillmarsh.Common;
using Quillmarsh.Data;
using Quillmarsh.Engine;
using Quillmarsh.Log;
using Quillmarsh.RealName.Config;
using Quillmarsh.Utils;
using StageCommon.Utils;

namespace Quillmarsh.RealName.Stage;

/// <summary>Chooses the channel's configuration: the packaged file, overlaid by the folders mirrored from the content server.</summary>
public static class RealNameConfigManager
{
    private const string ConfigFolder = "RealName";
    private const string CalendarFolder = "RealNameVacation";
    private static readonly TimeSpan FetchPatience = TimeSpan.FromMilliseconds(7000);

    private static RealNameConfig? packaged;
    private static StageRealNameConfigData? packagedData;

    /// <summary>The packaged configuration of this build's channel, chosen on first use.</summary>
    public static RealNameConfig RealNameConfig
    {
        get
        {
            if (packaged is null)
            {
                LoadRealNameConfigByChannelName();
            }
            return packaged!;
        }
    }

    /// <summary>The decrypted packaged file, read on first use; null for a build without one.</summary>
    public static StageRealNameConfigData? StageRealNameConfigData =>
        packagedData ??= File.Exists(RealNamePath)
            ? JsonConvert.DeserializeObject<StageRealNameConfigData>(
                Decrypt(DataHelper.Instance.ReadFile(RealNamePath))
            )
            : null;

    /// <summary>The content server's base of the mirrored folders.</summary>
    public static string FileUrl =>
#if DEBUG
        RealNameSettings.Current.ContentServerUrl + "game-test/";
#else
        RealNameSettings.Current.ContentServerUrl + "game/";
#endif

    private static string secretKey => RealNameSettings.Current.ConfigKey;

    private static string RealNamePath => Runtime.Host.Folders.Packaged + "/rnjax.bytes";

    private static string LocalRoot => DataHelper.Instance.InternalPersistentPath + "/Config";

    private static string CachedConfigPath => Path.Combine(LocalRoot, ConfigFolder, "RealNameConfig.data");

    private static string CachedCalendarPath =>
        Path.Combine(LocalRoot, CalendarFolder, "VacationAndWorkdayConfig.data");

    private static LogHelper Log => LogHelper.Instance;

    /// <summary>Chooses the packaged configuration of a channel; the empty name means this build's.</summary>
    public static void LoadRealNameConfigByChannelName(string channelName = "")
    {
        var channel = string.IsNullOrEmpty(channelName) ? CommonConfig.Config.ChannelName ?? "" : channelName;
        Log.Log("SetRealNameConfigByChannelName " + channel);
        var data = StageRealNameConfigData;
        if (
            data?.Channel2StageRealNameConfigIndex.TryGetValue(channel, out var index) == true
            && index >= 0
            && index < data.StageRealNameConfigs.Count
            && data.StageRealNameConfigs[index].RealNameConfig is { } config
        )
        {
            packaged = config;
            return;
        }
        Log.LogError("当前实名配置不存在" + CommonConfig.Config.ChannelName + "渠道的配置，请添加配置");
        packaged ??= RealNameConfig.GetDefaultConfig();
    }

    public static ExportRealNameConfigData? LoadRealNameExportConfig(string path) =>
        JsonConvert.DeserializeObject<ExportRealNameConfigData>(Decrypt(ReadMirrored(path)));

    /// <summary>Applies the mirrored configuration and calendar on disk, or else the packaged configuration.</summary>
    public static RealNameConfig SetNetConfigFromCache(bool afterFetch = false)
    {
        var chosen = CachedConfig(afterFetch) ?? RealNameConfig;
        ApplyCachedCalendar(chosen, afterFetch);
        RealNameConfig.SetConfig(chosen, force: true);
        return chosen;
    }

    /// <summary>Mirrors both folders, waits for them at most 7 s, and applies what is then on disk.</summary>
    public static async Task<RealNameConfig> FetchNetConfig()
    {
        // A file that the layer would not read never replaces the copy that it reads now.
        var largest = RealNameSettings.Current.LargestMirroredFile;
        var mirrors = Task.WhenAll(
            FileSync.RefreshUseSvrFolder(FileUrl + CommonConfig.Config.GameName, ConfigFolder, LocalRoot, largest),
            FileSync.RefreshUseSvrFolder(FileUrl, CalendarFolder, LocalRoot, largest)
        );
        if (await Task.WhenAny(mirrors, Clock.Delay(FetchPatience)) != mirrors)
        {
            Log.Log("拉取网络实名配置超时");
        }
        else if (mirrors.Exception?.InnerException is { } failure)
        {
            Log.LogError($"The mirrored configuration was not refreshed, the copies on disk apply: {failure.Message}");
        }
        return SetNetConfigFromCache(afterFetch: true);
    }

    // An unreadable mirrored file is ignored: the rules in force stay, as after any refresh that failed.
    private static RealNameConfig? CachedConfig(bool afterFetch)
    {
        if (!File.Exists(CachedConfigPath))
        {
            return null;
        }
        try
        {
            var cached = LoadRealNameExportConfig(CachedConfigPath);
            if (
                cached?.Channel2RealNameConfig.GetValueOrDefault(CommonConfig.Config.ChannelName ?? "")
                is not { } config
            )
            {
                return null;
            }
            Log.Log(
                (afterFetch ? "设置网络实名配置" : "设置本地缓存的网络实名配置") + JsonConvert.SerializeObject(config)
            );
            return config;
        }
        catch (Exception failure)
        {
            Log.LogError($"RealNameConfig.data unreadable, the configuration in force stays: {failure.Message}");
            return RealNameConfig.Config;
        }
    }

    private static void ApplyCachedCalendar(RealNameConfig config, bool afterFetch)
    {
        if (!File.Exists(CachedCalendarPath))
        {
            return;
        }
        try
        {
            var text = ReadMirrored(CachedCalendarPath);
            Log.Log((afterFetch ? "设置网络假期配置" : "设置本地缓存的网络假期配置") + text);
            if (JsonConvert.DeserializeObject<VacationAndWorkdayConfig>(text) is not { } calendar)
            {
                return;
            }
            if (calendar.VacationDays.Count > 0)
            {
                config.VocationDays =
                [
                    .. calendar.VacationDays.Select(day => (day.dateTime.ToDateTime().Date, day.days)),
                ];
            }
            if (calendar.WorkingDays.Count > 0)
            {
                config.WorkingDays = [.. calendar.WorkingDays.Select(day => day.ToDateTime().Date)];
            }
        }
        catch (Exception failure)
        {
            Log.LogError($"VacationAndWorkdayConfig.data unreadable: {failure.Message}");
        }
    }

    // The mirror replaces no copy by a longer file, but one may have been left by a run with a larger bound. Only a
    // regular file is read: a named pipe would hold the main thread until a writer came.
    private static string ReadMirrored(string path)
    {
        var largest = RealNameSettings.Current.LargestMirroredFile;
        var folder = new ConfinedFolder(Path.GetDirectoryName(path)!);
        using var file =
            folder.OpenRead(Path.GetFileName(path)) ?? throw new FileNotFoundException($"{path} is gone.", path);
        if (file.Length > largest)
        {
            throw new InvalidDataException($"{Path.GetFileName(path)} is longer than the {largest} bytes it may have.");
        }
        using var text = new StreamReader(file);
        return text.ReadToEnd();
    }

    private static string Decrypt(string cipherText) => DESCrypt.Instance.Decrypt(cipherText, secretKey);
}
