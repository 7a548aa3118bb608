using Quillmarsh.Log;

namespace Quillmarsh.Common;

/// <summary>The facts of this build that every library reads.</summary>
public class CommonConfig
{
    private static CommonConfig? installed;

    /// <summary>The installed configuration; reading it too early logs an error and installs the default one.</summary>
    public static CommonConfig Config
    {
        get
        {
            if (installed is null)
            {
                LogHelper.Instance.LogError(
                    "访问CommonConfig的时候没有设置Config，请继承实现CommonConfig并重载对应元素后设置Config，不然将会使用默认Config"
                );
            }
            return installed ??= GetDefaultConfig();
        }
    }

    public virtual string? ChannelName { get; set; }

    /// <summary>Whether to use one of <see cref="DefaultLoginIPs"/> instead of looking the login server up.</summary>
    public virtual bool IsUseDefaultServerIP { get; set; }

    /// <summary>Built-in login servers, each as "address:port".</summary>
    public virtual List<string> DefaultLoginIPs { get; set; } = [];

    public virtual string? GameName { get; set; }

    public virtual string? GameVersion { get; set; }

    /// <summary>Whether plain addresses are upgraded to https.</summary>
    public virtual bool UseHttps { get; set; }

    public static void SetConfig(CommonConfig? config, bool force = false)
    {
        if (installed is not null && !force)
        {
            LogHelper.Instance.LogError("请勿重复设置CommonConfig，如果需要重置配置，请将force参数改为true强制设置");
            return;
        }

        installed = config;
    }

    public static CommonConfig GetDefaultConfig() =>
        new()
        {
            ChannelName = "",
            GameName = "",
            GameVersion = "",
        };

    public void SetChannelName(string? channleName) => ChannelName = channleName;

    public void SetGameName(string? gameName) => GameName = gameName;

    public void SetGameVersion(string? version) => GameVersion = version;
}
