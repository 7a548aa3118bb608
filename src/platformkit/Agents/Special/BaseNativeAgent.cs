namespace ZeroDuz.Agent;

/// <summary>The activity's extras. The game adds this agent to a node itself; it needs no link.</summary>
public class BaseNativeAgent : SdkAgent
{
    public virtual void recvOnCreate(string extra = "") { }

    public virtual void showExitDialog(string extra = "") => Hub.stageActivity.Call("showExitDialog", extra);

    public virtual void recvConfirmExit(string extra = "") => Runtime.Quit();

    public virtual void toast(string message) => Hub.toast(message);

    public string? getAndroidID()
    {
        using var activityClass = Hub.stageActivity.Class;
        return activityClass.Call<string>("getAndroidID");
    }

    public string getDeviceId() => "";

    /// <summary>Starts watching for screenshots and other new media.</summary>
    public virtual void InitScreenShotUtil(bool needRequestPermission)
    {
        using var watcher = Java.Class("com.quillmarshsdk.sdkbridge.util.ScreenShotUtil");
        watcher.Call("Init", needRequestPermission);
    }

    public void recvScreenShotNoPermission(string extra) => Hub.Callback.OnScreenShotNoPermission(extra);

    public void recvDetectScreenShot(string path) => Hub.Callback.OnDetectScreenShot(path);

    public void recvMediaChange(string urlStr) => Hub.Callback.OnMediaChange(urlStr);
}
