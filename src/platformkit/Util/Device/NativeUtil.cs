using ZeroDuz.Agent;

namespace ZeroDuz.Util;

/// <summary>The device's own services: its locale, the store's services and the date picker.</summary>
public class NativeUtil : Singleton<NativeUtil>
{
    private const string StoreAgentClass = "com.quillmarsh.sdk.agent.GooglePlaySpecialAgent";

    public Action? OnTakeScreenAction;
    public Action? OnRecordVideoAction;

    public static NativeUtil Instance => Inst;

    /// <summary>The country of the default locale; it may be empty.</summary>
    public static string GetCountryCode()
    {
        using var locales = Java.Class("java.util.Locale");
        using var locale = locales.Call<IJavaObject>("getDefault");
        return locale?.Call<string>("getCountry") ?? "";
    }

    public bool callIsGooglePlayServicesAvailable() => Probe("isGooglePlayServicesAvailable");

    public bool callIsGooglePlayGamesInstalled() => Probe("isGooglePlayGamesInstalled");

    /// <summary>Lets the player pick a date. The callback runs on Android's UI thread, and not at all on a cancel.</summary>
    public void CallShowDatePicker(Action<DateTime> callback, DateTime openDate) =>
        ShowDatePickerAndoird(callback, openDate);

    /// <inheritdoc cref="CallShowDatePicker"/>
    public void ShowDatePickerAndoird(Action<DateTime> callback, DateTime openDate)
    {
        var listener = new DateCallback(callback);
        try
        {
            var activity = AgentHub.Instance.stageActivity;
            activity.Call("runOnUiThread", new JavaRunnable(() => OpenDatePicker(activity, listener, openDate)));
        }
        catch (JavaException failure)
        {
            EngineLog.Error("[MT] Exception when calling ShowDatePickerAndoird: " + failure.Message);
            listener.Dispose();
        }
    }

    public void OnTakeScreenShot() => OnTakeScreenAction?.Invoke();

    public void OnRecordVideo() => OnRecordVideoAction?.Invoke();

    // Android has none of the following; they are here so that a game's code for several platforms runs unchanged.
    public static string GetLocaleIdentifier() => "";

    public bool IsRecordVideo() => false;

    public bool CheckPhotoLibraryAccess() => false;

    public void ShowSimpleDialog(string title, string content, string btnContent) { }

    public void ShowDialogWithExit(string title, string content, string btnContent) { }

    public void AddScreenShotAndRecordVideoCb() { }

    public void ShowScreenShotOrVideoRecordDialog() { }

    public void RequestReview() { }

    public void RequestPhotoLibraryAccess() { }

    private static void OpenDatePicker(IJavaObject activity, DateCallback listener, DateTime date)
    {
        using var styles = Java.Class("android.R$style");
        using var pickers = Java.Class("android.app.DatePickerDialog");
        var theme = styles.Get<int>("Theme_DeviceDefault_Light_Dialog_Alert");
        using var picker = pickers.New(activity, theme, listener, date.Year, date.Month - 1, date.Day);
        picker.Call("show");
    }

    private static bool Probe(string api)
    {
        IJavaClass? agent = null;
        try
        {
            agent = Java.Class(StoreAgentClass);
            return agent.Call<bool>(api);
        }
        catch (JavaException failure)
        {
            EngineLog.Info(
                agent is null
                    ? $"[MT] GooglePlaySpecialAgent class not found,api: {api} 将默认返回false。如果当前不是谷歌包体实机运行，请忽略"
                    : $"[MT] Exception when calling {api}: {failure.Message},如果当前不是谷歌包体实机运行。请忽略"
            );
            return false;
        }
        finally
        {
            agent?.Dispose();
        }
    }

    private sealed class JavaRunnable(Action step) : IJavaProxy
    {
        public string InterfaceName => "java.lang.Runnable";

        public object? Invoke(string method, object?[] arguments)
        {
            step();
            return null;
        }
    }
}
