/*
 * Answers the game's questions about permissions, screenshots and store services from the settings
 * or with fixed values.
 */
namespace Quillmarsh.Engine.Android;

[JavaClass("com.quillmarshsdk.sdkbridge.util.PermissionUtil")]
internal static class Permissions
{
    /// <summary>
    /// Takes names separated by semicolons and needs every one granted, matched exactly: "a;b" with
    /// only "a" granted is false.
    /// </summary>
    public static bool checkPermissions(string names) =>
        names.Split(';').All(AndroidSettings.Current.GrantedPermissions.Contains);
}

/// <summary>A desktop has no gallery to watch, so all that this can report is a missing permission.</summary>
[JavaClass("com.quillmarshsdk.sdkbridge.util.ScreenShotUtil")]
internal static class ScreenshotWatcher
{
    private const string Gallery = "android.permission.READ_EXTERNAL_STORAGE";

    /// <summary>
    /// Sends nothing when the permission is granted; the caller hears only of a missing one.
    /// </summary>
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
