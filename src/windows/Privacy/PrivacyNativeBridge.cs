namespace Quillmarsh.Privacy;

/// <summary>The consent module's two calls into the Android activity.</summary>
internal sealed class PrivacyNativeBridge : Component
{
    private IJavaObject? activity;

    /// <summary>It is made together with the manager, which alone asks for it.</summary>
    public static PrivacyNativeBridge Instance { get; private set; } = null!;

    private IJavaObject Activity => activity ??= Java.CurrentActivity();

    /// <summary>The privacy document's text; empty when the call fails.</summary>
    public string? GetPrivacyJson()
    {
        try
        {
            return Activity.Call<string>("callGetProtocolsJson");
        }
        catch (Exception failure)
        {
            EngineLog.Exception(failure);
            return "";
        }
    }

    public void ShowAndroidPrivacyWindow() => Activity.Call("callShowPrivacy");

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy() => activity?.Dispose();
}
