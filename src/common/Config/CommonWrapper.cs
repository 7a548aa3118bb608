using Quillmarsh.Engine;
using Quillmarsh.Log;
using Quillmarsh.Utils;

namespace Quillmarsh.Common;

/// <summary>The facts of this device that every library reads. A host installs a subclass that knows them.</summary>
public class CommonWrapper
{
    private static CommonWrapper? installed;

    /// <summary>The installed wrapper; reading it too early logs an error and installs a plain one.</summary>
    public static CommonWrapper Wrapper
    {
        get
        {
            if (installed is null)
            {
                LogHelper.Instance.LogError("访问CommonWrapper的时候没有设置Wrapper，请设置CommonWrapper");
            }
            return installed ??= new();
        }
    }

    /// <summary>An id of 22 characters, derived from the installation's, for a device whose platform gives none.</summary>
    public static string DerivedDeviceId => MD5.GetBase64HashFromString(Runtime.Host.DeviceId, 2, 2);

    public virtual string DeviceId => "default_device_id";

    public virtual string ChannelName_DeviceId => "";

    public virtual string? LanguageCode => null;

    public virtual bool IsNetworkReachability => Runtime.Host.Reachability != Reachability.None;

    public static void SetWrapper(CommonWrapper? t, bool force = false)
    {
        if (installed is not null && !force)
        {
            LogHelper.Instance.LogError("请勿重复设置CommonWrapper，如果需要重置配置，请将force参数改为true强制设置");
            return;
        }

        installed = t;
    }

    public override string ToString() =>
        $"渠道名_设备码{ChannelName_DeviceId}，设备码{DeviceId},当前语言码{LanguageCode}";
}
