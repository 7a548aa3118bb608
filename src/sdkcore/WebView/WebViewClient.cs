using System.Globalization;
using System.Text.RegularExpressions;
using Quillmarsh.Engine;
using ZeroDuz.Agent;
using ZeroDuz.Util;

namespace Quillmarsh.Webview;

/// <summary>The one reusable in-app web view: it opens a page at a time over the game. Main thread only.</summary>
public sealed partial class WebViewClient
{
    public const string Version = "1.0.1";
    public const string TAG = "WebviewProxy";

    private const float FadeSeconds = 0.4f;
    private const string AlreadyOpen = "Webview Is Already Open";
    private const string EmptyUrl = "The url you want open with webview IsNullOrEmpty";

    private bool isShowing;

    public WebViewClient(WebviewSetting webviewSetting)
    {
        WebviewSetting = webviewSetting;
        Go = Node.Create(TAG, AgentHub.Instance.Node);
        RePrepareWebview();
    }

    public WebviewSetting WebviewSetting { get; }

    /// <summary>The node on which the views come and go.</summary>
    public Node Go { get; }

    /// <summary>Switches the browser's log, at a level from 0 (everything) upwards, and this client's own.</summary>
    public static void SetWebviewLogState(bool isOpen, int level = 0)
    {
        WebViews.LogLevel = isOpen ? level : WebViews.Silent;
        LogUtils.SetLogEnbale(TAG, isOpen);
    }

    /// <summary>The browser's major version in a user agent, or 0.</summary>
    public static int GetChromeBigVersionByUA(string userAgent)
    {
        if (
            !int.TryParse(
                MajorVersion.Match(userAgent).Groups[1].ValueSpan,
                CultureInfo.InvariantCulture,
                out var major
            )
        )
        {
            return 0;
        }

        Log($"Get ChromeBigVersion Success :{major}");
        return major;
    }

    /// <summary>The browser's four-part version in a user agent, or the empty text.</summary>
    public static string GetChromeVersionByUA(string userAgent)
    {
        var version = FullVersion.Match(userAgent).Groups[1];
        if (version.Success)
        {
            Log("Get ChromeVersion Success :" + version.Value);
        }
        return version.Value;
    }

    public static void ClearCookies() => WebViews.ClearCookies();

    /// <summary>Opens a page, unless one is open already.</summary>
    public void ShowOrCreateWebview(string? url, OverrideWebviewSetting? overrideWebview = null)
    {
        if (isShowing)
        {
            EngineLog.Warning(AlreadyOpen);
            return;
        }

        if (string.IsNullOrEmpty(url))
        {
            EngineLog.Error(EmptyUrl);
            return;
        }

        var view = Listening(GetOrCreateWebView());
        Open(view, overrideWebview);
        view.Load(url);
        Present(view, overrideWebview, "Detect has Change Orientation Execute UpdateFrame");
    }

    /// <summary>Loads a page without showing it.</summary>
    public void Load(string? url)
    {
        if (string.IsNullOrEmpty(url))
        {
            EngineLog.Error(EmptyUrl);
            return;
        }

        Listening(GetOrCreateWebView()).Load(url);
    }

    /// <summary>Loads a text as a page without showing it; <paramref name="skipBaseUrl"/> has no effect.</summary>
    public void LoadHTMLString(string? htmlString, string? baseUrl, bool skipBaseUrl = false)
    {
        if (string.IsNullOrEmpty(htmlString))
        {
            EngineLog.Error("The htmlString you want open with webview IsNullOrEmpty");
            return;
        }

        Listening(GetOrCreateWebView()).LoadHtml(htmlString, baseUrl);
    }

    /// <summary>Shows the page that was loaded, or hidden, before.</summary>
    public void Show(OverrideWebviewSetting? overrideWebview = null)
    {
        if (ViewOrWarning() is not { } view)
        {
            return;
        }

        if (isShowing)
        {
            view.Show(FadeOf(overrideWebview));
            EngineLog.Warning(AlreadyOpen);
            return;
        }

        Open(view, overrideWebview);
        Present(view, overrideWebview, "Detect has Changed Orientation Execute UpdateFrame");
    }

    /// <summary>Hides the toolbar and the view. The page stays open, and <see cref="Show"/> brings it back.</summary>
    public bool Hide()
    {
        var view = ViewOrWarning();
        view?.ShowsToolbar = false;
        return view?.Hide() ?? false;
    }

    /// <summary>Closes the page without asking <see cref="OnWebviewShouldClose"/>, and prepares a fresh view.</summary>
    public void Close()
    {
        if (CurrentWebView is { } view)
        {
            ReleaseWebview(view);
        }
        else
        {
            Log("Call Close API ,But Has Auto Release By ");
        }
        RePrepareWebview();
    }

    public void EvaluateJavaScript(string js, Action<WebViewClient, JSEvaluateResult>? resultHandle = null) =>
        ViewOrWarning()
            ?.Evaluate(js, result => resultHandle?.Invoke(this, new(result.Code == "0", result.Code, result.Data)));

    public void CleanCache() => ViewOrWarning()?.ClearCache();

    public void UpdateFrame() => ViewOrWarning()?.UpdateFrame();

    /// <summary>While paused, the view keeps its place whatever <see cref="UpdateFrame"/> asks.</summary>
    public void SetPauseUpdateFrame(bool isPause) => ViewOrWarning()?.IsFramePaused = isPause;

    [GeneratedRegex(@"Chrome/(\d+)")]
    private static partial Regex MajorVersion { get; }

    [GeneratedRegex(@"Chrome/(\d+\.\d+\.\d+\.\d+)")]
    private static partial Regex FullVersion { get; }

    private static void Log(string line) => LogUtils.ShowLog(TAG, line);

    private void Open(WebView view, OverrideWebviewSetting? overrideWebview)
    {
        isShowing = true;
        if (WebviewSetting.IsFullScreen)
        {
            TurnScreen(view, overrideWebview?.WebviewOrientation ?? WebviewSetting.WebviewOrientation);
        }

        if (overrideWebview is not null)
        {
            WebViews.UseHttpDns = overrideWebview.OpenHttpDns;
            view.ShowsToolbar = WebviewSetting.IsFullScreen && overrideWebview.IsShowToolBar;
            Log(WebviewSetting.IsFullScreen ? "EmbeddedToolbar Show " : ToolbarNeedsFullScreen);
        }
    }

    private void Present(WebView view, OverrideWebviewSetting? overrideWebview, string turnedLine)
    {
        WatchOrientation(turnedLine);
        view.Show(FadeOf(overrideWebview));
    }

    private float FadeOf(OverrideWebviewSetting? overrideWebview) =>
        overrideWebview?.IsFade ?? WebviewSetting.IsFade ? FadeSeconds : 0;

    private WebView? ViewOrWarning()
    {
        if (CurrentWebView is null)
        {
            EngineLog.Warning("Webview is null");
        }
        return CurrentWebView;
    }
}
