/*
 * Answers the calls that the game makes on the app's activity, which it reaches through the static
 * property of the player class. Handle finds these public members by name and argument types, so
 * their spelling and signatures must stay as the game calls them. Calls that return a value answer
 * at once, while outcomes such as audio focus or a confirmed exit go out as messages.
 */
namespace Quillmarsh.Engine.Android;

[JavaClass(Java.PlayerClass)]
internal static class EnginePlayer
{
    /// <summary>
    /// Each read through the bridge wraps this one instance in a new Handle, so the version set
    /// through one handle is read back through another.
    /// </summary>
    public static Activity currentActivity { get; } = new();
}

/// <summary>The app's one activity.</summary>
internal sealed class Activity
{
    private readonly ChannelAgents agents = new();
    private string gameVersion = "";

    public static string getAndroidID() => SecureSettings.AndroidId;

    public JavaFile getFilesDir() => new(Runtime.Host.Folders.Internal);

    public ContentResolver getContentResolver() => new();

    public void runOnUiThread(IJavaProxy runnable) => UiThread.Post(() => runnable.Invoke("run", []));

    public void toast(string message) => Toast.Show(message);

    public ChannelAgent? getUnlinkAgent(string className) => agents.Take(className);

    public void callInitSdk() => agents.Initialise();

    // A real channel would report these to its own servers.
    public void callEnterServer(string userInfo) { }

    public void callCreateRole(string userInfo) { }

    public void callEnterGame(string userInfo) { }

    public void callRoleLevelUp(string userInfo) { }

    public string callGetChannelId() => AndroidSettings.Current.ChannelId;

    public string callGetChannelTag() => "sandbox";

    public string callGetProduct() => "quillmarsh";

    public void callSetGameVersion(string version) => gameVersion = version;

    public string callGetGameVersion() => gameVersion;

    public void callShowPrivacy() => PrivacyPage.Show();

    public string callGetProtocolsJson() => PrivacyPage.Json;

    public string callGetPrivacyJsonInfo(string key) => PrivacyPage.Document?[key]?.ToString() ?? "";

    // Nothing else plays sound on this phone, so the focus is the game's whenever it asks.
    public void callInitAudioFocusAgent() { }

    /// <summary>
    /// Answers twice: the return value at once, and a queued message that arrives after the call
    /// has returned.
    /// </summary>
    public bool callRequestAudioFocus()
    {
        Messages.ToHub("recvAudioFocusResult", "gain");
        return true;
    }

    public void callAbandonAudioFocus() => Messages.ToHub("recvAudioFocusResult", "loss");

    public bool callCanShowExitDialog() => true;

    /// <summary>
    /// Only Exit sends a message, handing the caller's text back unchanged.
    /// </summary>
    public void showExitDialog(string extra) =>
        ChannelWindow.Show(
            "ChannelExit",
            "退出游戏",
            () => "确定要离开吗？\nLeave the game?",
            new("Stay", "再玩一会 Stay", IsBack: true),
            new("Exit", "退出 Exit", () => Messages.ToNativeAgent("recvConfirmExit", extra))
        );
}
