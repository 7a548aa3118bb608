using Quillmarsh.Common;

namespace StageCommon.Wrapper;

/// <summary>The device as the common library sees it.</summary>
public class StageCommonWrapper : CommonWrapper
{
    /// <summary>What stands for an id that the platform cannot give.</summary>
    public const string DEFAULTUUID = "default_device_id";

    private static string _deviceId = "";

    /// <summary>While false, the device id is empty and the platform is not asked for it.</summary>
    public static bool CanAccessDeviceId { get; set; } = true;

    public override string DeviceId
    {
        get
        {
            if (!CanAccessDeviceId)
            {
                return "";
            }

            if (string.IsNullOrWhiteSpace(_deviceId))
            {
                _deviceId = GetUUID() is var id and not DEFAULTUUID ? id : GetDeviceUniqueIdentifier();
            }
            return _deviceId;
        }
    }

    public override string ChannelName_DeviceId => $"{CommonConfig.Config.ChannelName}_{DeviceId}";

    public override string LanguageCode => "";

    public static string GetUUID() => GetAndroidID();

    public static string GetIOS_UUID() => DEFAULTUUID;

    /// <inheritdoc cref="CommonWrapper.DerivedDeviceId"/>
    public static string GetDeviceUniqueIdentifier() => DerivedDeviceId;

    /// <summary>The Android ID, or <see cref="DEFAULTUUID"/> when asking for it fails.</summary>
    public static string GetAndroidID()
    {
        try
        {
            using var activity = Java.CurrentActivity();
            using var resolver = activity.Call<IJavaObject>("getContentResolver");
            using var settings = Java.Class("android.provider.Settings$Secure");
            return settings.Call<string>("getString", resolver, "android_id") ?? "";
        }
        catch (Exception)
        {
            return DEFAULTUUID;
        }
    }
}
