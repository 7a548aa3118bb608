using Quillmarsh.Engine;
using ZeroDuz.Agent;

namespace Quillmarsh.Services.Core;

/// <summary>The device as the services see it: its id, and whether it is online.</summary>
public class NativeAdapter
{
    /// <summary>What the platform answers when it has no id of its own.</summary>
    public const string DEFAULTUUID = "default_device_id";

    private static string? androidId = "";

    public string? DeviceId => GetUniqueId();

    public bool IsNetworkReachability => Runtime.Host.Reachability != Reachability.None;

    private static string DerivedId => field ??= Common.CommonWrapper.DerivedDeviceId;

    /// <summary>Asks the Android layer until it gives an id; a failure of the bridge passes on.</summary>
    public static string? GetAndroidID() =>
        string.IsNullOrEmpty(androidId)
            ? androidId = AgentHub.Instance.stageActivity.Class.Call<string>("getAndroidID")
            : androidId;

    public static string GetIOS_UUID() => DEFAULTUUID;

    /// <summary>The Android ID or, where the platform has none, an id derived from the installation's.</summary>
    public static string? GetUniqueId() => GetAndroidID() is var id and not DEFAULTUUID ? id : DerivedId;
}
