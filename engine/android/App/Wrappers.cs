using System.Net.Sockets;

namespace Quillmarsh.Engine.Android;

[JavaClass("com.quillmarsh.sdk.wrapper.HttpDnsWrapper")]
internal static class HttpDnsWrapper
{
    /// <summary>Blocks, as the real one does; its callers keep it on a thread of their own.</summary>
    public static string getIPsV4ByHost(string host)
    {
        try
        {
            var addresses = Network.ResolveAsync(host).GetAwaiter().GetResult();
            return string.Join(';', addresses.Where(address => address.AddressFamily == AddressFamily.InterNetwork));
        }
        catch (SocketException)
        {
            return "";
        }
    }
}

/// <summary>Reads the device's log, which on this phone holds the engine's lines alone.</summary>
[JavaClass("com.quillmarsh.logcollector.LogCollector")]
internal sealed class DeviceLogReader
{
    private IJavaProxy? listener;

    public bool canReadFromLogcat() => AndroidSettings.Current.CanReadDeviceLog;

    public void Start(IJavaProxy listener, string? arguments)
    {
        Stop();
        this.listener = listener;
        EngineLog.Written += Relay;
    }

    public void Stop() => EngineLog.Written -= Relay;

    private void Relay(LogEntry entry)
    {
        var line = FormattableString.Invariant(
            $"{Clock.LocalNow:MM-dd HH:mm:ss.fff} {entry.Severity}: {entry.Message}"
        );
        UiThread.Post(() => listener?.Invoke("OnLogReceived", [line]));
    }
}

[JavaClass("com.quillmarshsdk.sdkbridge.util.PermissionUtil")]
internal static class Permissions
{
    public static bool checkPermissions(string names) =>
        names.Split(';').All(AndroidSettings.Current.GrantedPermissions.Contains);
}

/// <summary>A desktop has no gallery to watch, so all that this can report is a missing permission.</summary>
[JavaClass("com.quillmarshsdk.sdkbridge.util.ScreenShotUtil")]
internal static class ScreenshotWatcher
{
    private const string Gallery = "android.permission.READ_EXTERNAL_STORAGE";

    public static void Init(bool needRequestPermission)
    {
        if (!Permissions.checkPermissions(Gallery))
        {
            Messages.ToNativeAgent("recvScreenShotNoPermission", Gallery);
        }
    }
}

[JavaClass("com.quillmarsh.sdk.agent.GooglePlaySpecialAgent")]
internal static class StoreServices
{
    public static bool isGooglePlayServicesAvailable() => true;

    public static bool isGooglePlayGamesInstalled() => false;
}
