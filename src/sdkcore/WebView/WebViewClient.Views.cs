using Quillmarsh.Engine;

namespace Quillmarsh.Webview;

public sealed partial class WebViewClient
{
    private const string ToolbarNeedsFullScreen = "Error,ToolBar Only Show in FullScreen Mode";

    private readonly ReaderWriterLockSlim cacheLock = new();

    /// <summary>Null from a close by the player until the next view is made.</summary>
    public WebView? CurrentWebView { get; private set; }

    public WebView? GetWebView() => CurrentWebView;

    public void RePrepareWebview() => GetOrCreateWebView();

    public WebView GetOrCreateWebView()
    {
        if (CurrentWebView is { } view)
        {
            return view;
        }

        cacheLock.EnterWriteLock();
        try
        {
            return CurrentWebView ??= CreateView(WebviewSetting);
        }
        finally
        {
            cacheLock.ExitWriteLock();
        }
    }

    private static void Place(WebView view, WebviewSetting setting)
    {
        if (setting.IsFullScreen)
        {
            Log("IsFullScreen true");
            return;
        }

        if (setting.ReferenceLayoutRect is not null)
        {
            view.Followed = setting.ReferenceLayoutRect;
            Log("Set LayoutRect To Webview");
            return;
        }

        if (setting.Frame == default)
        {
            EngineLog.Error(
                "Webview is not fullscreen mode ,but also not set ReferenceLayoutRect and Frame,This will make the Webview invisible"
            );
        }
        var frame = view.Frame = setting.Frame;
        Log($"Set Frame To Webview,Frame:{(frame.X, frame.Y, frame.Width, frame.Height)}");
    }

    private WebView CreateView(WebviewSetting setting)
    {
        Log("CurrentWebView is NUll, Start Create");
        WebViews.StartFullScreen = setting.IsFullScreen;
        WebViews.AllowInlinePlay = setting.IsAllowInlinePlay;
        WebViews.AllowAutoPlay = setting.IsAutoPlay;
        Log($"SetAllowAutoPlay:{setting.IsAutoPlay}");
        WebViews.UseHttpDns = setting.OpenHttpDns;

        var view = WebViews.AddTo(Go);
        WebViews.StartFullScreen = false;
        view.ShowsToolbar = setting.IsShowToolBar && setting.IsFullScreen;
        if (view.ShowsToolbar)
        {
            Log("EmbeddedToolbar Show");
        }
        else if (setting.IsShowToolBar)
        {
            EngineLog.Error(ToolbarNeedsFullScreen);
        }

        Place(view, setting);
        view.UsesWideViewport = setting.IsUseWideViewPort;
        view.ShowsSpinner = setting.IsShowSpinnerWhileLoading;
        view.Background = setting.BackGroundColor;
        view.UserAgentSuffix = setting.UserAgent ?? "";
        view.AllowsCallouts = setting.IsCalloutEnabled;
        return view;
    }

    private void ReleaseWebview(WebView view)
    {
        Log($"Release of the web view begins, no view: {CurrentWebView is null}");
        StopListening(view);
        if (WebviewSetting.IsFullScreen)
        {
            RestoreScreen();
        }

        _screenDisposable?.Dispose();
        view.Destroy();
        (isShowing, _hasChangedOrientation, CurrentWebView) = (false, false, null);
        Log("Release of the web view is done");

        // One opener's failure must not leave another's handlers attached.
        foreach (var opener in Delegate.EnumerateInvocationList(OnWebviewClosed))
        {
            EngineLog.Guard(opener, this);
        }
    }
}
