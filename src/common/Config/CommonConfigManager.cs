using Newtonsoft.Json;
using Quillmarsh.Common;
using Quillmarsh.Data;
using Quillmarsh.Engine;
using Quillmarsh.Utils;

namespace StageCommon.Config;

/// <summary>Reads the encrypted configuration that is packaged with the app.</summary>
public static class CommonConfigManager
{
    private static CommonConfig? loaded;

    /// <summary>The packaged configuration, read on first use; null when the file is empty.</summary>
    public static CommonConfig? CommonConfig
    {
        get
        {
            if (loaded is null)
            {
                LoadCommonConfig();
            }
            return loaded;
        }
    }

    public static string ChannelNamePath => Path.Combine(Runtime.Host.Folders.Packaged, "cmjax.bytes");

    private static string secretKey => CommonSettings.Current.ConfigKey;

    public static void LoadCommonConfig()
    {
        var json = DESCrypt.Instance.Decrypt(DataHelper.Instance.ReadFile(ChannelNamePath), secretKey);
        loaded = JsonConvert.DeserializeObject<CommonConfig>(json);
    }
}
