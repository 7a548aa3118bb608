namespace Quillmarsh.Engine;

/// <summary>A web page over the game. Its events come on the main thread, and none once it is destroyed.</summary>
public abstract class WebView : Component
{
    /// <summary>Raised after each finished load, with the HTTP status and the address.</summary>
    public event Action<int, string>? PageFinished;

    public event Action<PageFailure>? LoadFailed;

    public event Action<PageMessage>? MessageReceived;

    /// <summary>Asked when the player wants to close the view; false keeps it open.</summary>
    public event Func<bool>? ShouldClose;

    public bool IsFullScreen { get; } = WebViews.StartFullScreen;

    /// <summary>Where a view that is neither full screen nor following a node lies, in screen coordinates.</summary>
    public Rect Frame { get; set; }

    /// <summary>The canvas node whose area the view takes in place of <see cref="Frame"/>.</summary>
    public Node? Followed { get; set; }

    /// <summary>The part of the screen that the view covers, as of the last <see cref="UpdateFrame"/>.</summary>
    public Rect Area { get; private set; }

    /// <summary>While set, <see cref="UpdateFrame"/> does nothing.</summary>
    public bool IsFramePaused { get; set; }

    public bool ShowsToolbar { get; set; }

    public bool ShowsSpinner { get; set; }

    /// <summary>Whether the page is laid out at the width that its viewport tag asks for.</summary>
    public bool UsesWideViewport { get; set; }

    /// <summary>Whether a long press may bring up the browser's menu, on a browser that has one.</summary>
    public bool AllowsCallouts { get; set; } = true;

    public Color Background { get; set; } = Color.White;

    /// <summary>Appended to the browser's own user agent.</summary>
    public string UserAgentSuffix { get; set; } = "";

    /// <summary>Whether the next page opens where nothing that the browser kept of earlier pages can be, and it stays only as long as the view.</summary>
    /// <remarks>
    /// No worker, cookie or cache of another page is there, so none can read what the game hands this one. Set it
    /// before the page is loaded; a page that is already open in the browser's common part closes at the next load.
    /// </remarks>
    public bool OpensApart { get; set; }

    public bool IsShown { get; private set; }

    /// <summary>Names the document of the last finished page, as <see cref="PageMessage.Document"/> names a message's.</summary>
    /// <remarks>Null when no page has finished, or the browser does not tell documents apart.</remarks>
    public string? FinishedDocument { get; protected set; }

    /// <summary>Whether the game itself fetched the document of the last finished page, over <see cref="OwnTransport"/>.</summary>
    /// <remarks>
    /// Only then has it passed the check of its host: that the host is carried says nothing of a document that a
    /// worker, a cache or a frame of another site put there.
    /// </remarks>
    public bool FinishedPageCarried { get; protected set; }

    /// <summary>How long the last <see cref="Show"/> takes to fade in; 0 for no fade.</summary>
    public float FadeSeconds { get; private set; }

    public abstract void Load(string address);

    /// <summary>Shows a text as if it had come from <paramref name="baseAddress"/>.</summary>
    public abstract void LoadHtml(string html, string? baseAddress);

    /// <summary>Runs a script in the current page and reports its end on a later frame.</summary>
    public abstract void Evaluate(string script, Action<ScriptResult>? done = null);

    /// <summary>Runs a script in the document of the last finished page only; if another has replaced it, the script fails unrun.</summary>
    /// <remarks>So what was checked of that page holds where the script runs.</remarks>
    public abstract void EvaluateInFinishedPage(string script, Action<ScriptResult>? done = null);

    public abstract void ClearCache();

    public void Show(float fadeSeconds = 0)
    {
        (IsShown, FadeSeconds) = (true, fadeSeconds);
        UpdateFrame();
    }

    /// <summary>Hides the view at once, keeping its page, and tells whether it was showing.</summary>
    public bool Hide()
    {
        var wasShown = IsShown;
        IsShown = false;
        return wasShown;
    }

    /// <summary>Works out <see cref="Area"/> anew.</summary>
    public void UpdateFrame()
    {
        if (!IsFramePaused)
        {
            Area =
                IsFullScreen ? new Rect(0, 0, Display.Width, Display.Height)
                : Node.IsAlive(Followed) ? AreaOf(Followed)
                : Frame;
        }
    }

    /// <summary>Closes the view on the player's behalf, unless <see cref="ShouldClose"/> objects.</summary>
    public void AskToClose()
    {
        if (ShouldClose?.Invoke() ?? true)
        {
            Destroy();
        }
    }

    /// <summary>Where a followed node lies on the screen.</summary>
    protected virtual Rect AreaOf(Node followed) => Frame;

    /// <summary>Returns to the page before this one, and tells whether there is one.</summary>
    protected virtual bool GoBack() => false;

    protected override void OnEnable() => Runtime.InputArrived += TakeBack;

    protected override void OnDisable() => Runtime.InputArrived -= TakeBack;

    /// <summary>Lets go of the last finished page; a view that overrides this calls it too.</summary>
    protected override void OnDestroy() => (FinishedDocument, FinishedPageCarried) = (null, false);

    /// <summary>Tells of a finished page, of its document when that is known, and of whether the game fetched that.</summary>
    protected void OnPageFinished(int status, string address, string? document = null, bool carried = false)
    {
        if (!IsDestroyed)
        {
            (FinishedDocument, FinishedPageCarried) = (document, carried && document is not null);
            WebViews.Log(WebViews.Verbose, $"a page finished with status {status}");
            PageFinished?.Invoke(status, address);
        }
    }

    protected void OnLoadFailed(PageFailure failure)
    {
        if (!IsDestroyed)
        {
            WebViews.Log(WebViews.Failures, $"{failure}: {failure.Message}");
            LoadFailed?.Invoke(failure);
        }
    }

    /// <summary>Tells of a message, and of the document that sent it when that is known.</summary>
    protected void OnMessage(string address, string? document = null)
    {
        if (!IsDestroyed && PageMessage.Parse(address) is { } message)
        {
            MessageReceived?.Invoke(message with { Document = document });
        }
    }

    // This runs before any component's frame, so the windows beneath the page never see its Back.
    private void TakeBack()
    {
        if (IsShown && Input.BackPressed)
        {
            Input.TakeBack();
            if (!GoBack())
            {
                AskToClose();
            }
        }
    }
}
