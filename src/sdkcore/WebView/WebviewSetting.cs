using Quillmarsh.Engine;

namespace Quillmarsh.Webview;

/// <summary>The orientation that is forced while a page is open.</summary>
public enum WebviewOrientation
{
    None,
    Portrait,
    LandscapeLeft,
}

/// <summary>How the game itself is turned; the "Auto" kinds rotate freely within portrait or landscape.</summary>
public enum GameOrientation
{
    Portrait,
    PortraitAuto,
    LandscapeLeft,
    LandscapeAuto,
}

/// <summary>What views are made with. The client keeps the reference, so a change counts from the next view or page.</summary>
public sealed class WebviewSetting
{
    public bool OpenHttpDns = true;

    /// <summary>Needed for the toolbar and for a forced orientation.</summary>
    public bool IsFullScreen = true;
    public bool IsShowToolBar = true;

    /// <summary>The view's place when it is not full screen and has no <see cref="ReferenceLayoutRect"/>.</summary>
    public Rect Frame;
    public WebviewOrientation WebviewOrientation;

    /// <summary>The canvas node whose area the view follows when it is not full screen.</summary>
    public Node? ReferenceLayoutRect;
    public bool IsAllowInlinePlay;
    public bool IsAutoPlay;
    public bool IsUseWideViewPort;
    public bool IsShowSpinnerWhileLoading = true;
    public Color BackGroundColor = Color.White;
    public bool IsCalloutEnabled = true;
    public bool IsFade;

    /// <summary>Appended to the browser's own user agent.</summary>
    public string? UserAgent;
}

/// <summary>What one page changes of the <see cref="WebviewSetting"/>.</summary>
public sealed class OverrideWebviewSetting
{
    public bool OpenHttpDns = true;
    public WebviewOrientation WebviewOrientation;
    public bool IsFade;
    public bool IsShowToolBar = true;
}
