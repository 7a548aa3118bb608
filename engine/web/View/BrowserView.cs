/*
 * Turns loading, script and back requests into work on one browser tab, which the first load opens
 * and later loads share until ClosePage lets it go. Go awaits the tab, hands over any HTML and
 * navigates, while OnLateFrame keeps the page's size and picture in step with the window. Opening
 * and navigating are awaited, so two counters, attempts and closures, tell outdated results from
 * current ones. ClosePage resets the shared state, after which the next load opens a new tab.
 */
using Quillmarsh.Engine.UI;

namespace Quillmarsh.Engine.Web;

/// <summary>A web view whose page lives in a tab of the <see cref="SystemBrowser"/>, opened at the first load.</summary>
internal sealed class BrowserView(SystemBrowser browser) : WebView
{
    private const string NoBaseAddress = "https://page.invalid/";

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private ViewWindow? window;
    private Task<OpenPage>? opening;
    private (Uri Address, string Html)? standIn;
    private string? lastAddress;
    private bool openedApart;
    /// <summary>
    /// Numbers the loads so that only the latest reports its failure: with loads 1 and 2 under way,
    /// load 1 fails, finds 2 here and stays silent. ClosePage raises it too, which silences a load
    /// in progress.
    /// </summary>
    private int attempts;
    /// <summary>
    /// Raised by ClosePage but not by a new load, because a second load reuses the tab being
    /// opened, whereas a close must discard it.
    /// </summary>
    private int closures;

    /// <summary>The page, once its tab is open.</summary>
    public OpenPage? Page { get; private set; }

    /// <summary>Why no page is showing, if that is so.</summary>
    public PageFailure? Failure { get; private set; }

    public bool IsLoading => Page?.Navigator.IsLoading ?? opening is not null;

    public override void Load(string address)
    {
        standIn = null;
        Go(address).Forget();
    }

    public override void LoadHtml(string html, string? baseAddress)
    {
        var address = WebAddress.Parse(baseAddress) ?? new Uri(NoBaseAddress);
        standIn = (address, html);
        Go(address.OriginalString).Forget();
    }

    public override void Evaluate(string script, Action<ScriptResult>? done = null) => Run(script, null, done).Forget();

    public override void EvaluateInFinishedPage(string script, Action<ScriptResult>? done = null)
    {
        if (FinishedDocument is { } document)
        {
            Run(script, document, done).Forget();
        }
        else
        {
            MainThread.Post(() => done?.Invoke(ScriptResult.Failure("The page that finished is not shown.")));
        }
    }

    public override void ClearCache() => browser.ClearCache(Page?.Tab);

    public void Retry() => Go(Failure?.Address).Forget();

    public void StepBack() => GoBack();

    protected override bool GoBack()
    {
        if (Page?.Dialogs is not { Question: not null } dialogs)
        {
            return Page?.Navigator.GoBack() ?? false;
        }

        dialogs.Answer(accept: false);
        return true;
    }

    protected override Rect AreaOf(Node followed) => followed.Box.ScreenBounds;

    protected override void OnLateFrame()
    {
        if (IsShown)
        {
            UpdateFrame();
            window ??= new ViewWindow(this);
        }

        window?.Refresh();
        Page?.Screencast.Fit(window?.PageSize ?? Display.Size, UsesWideViewport);
        Page?.Screencast.SetWanted(IsShown);
    }

    protected override void OnDestroy()
    {
        window?.Destroy();
        ClosePage();
        base.OnDestroy();
    }

    private async Task Go(string? address)
    {
        if (opening is not null && openedApart != OpensApart)
        {
            // The page asked for must not share the part of the browser that the open one is in.
            ClosePage();
        }

        var attempt = ++attempts;
        (Failure, lastAddress) = (null, address);
        if (WebAddress.Parse(address) is not { } uri)
        {
            // Yields so that Load returns before the failure is raised, and a load that follows at
            // once can supersede it.
            await Task.Yield();
            FailIfCurrent(PageFault.BadAddress, "Only web addresses can be opened.");
            return;
        }

        using var deadline = Clock.Deadline(Patience);
        try
        {
            // Overlapping loads await the same opening. A timeout ends only this wait; the opening
            // runs on, and OpenTab then finds it outdated through closures.
            var page = await (opening ??= OpenTab(openedApart = OpensApart)).WaitAsync(deadline.Token);
            if (attempt == attempts)
            {
                page.Interceptor.StandIn = standIn;
                await page.Navigator.Go(uri).WaitAsync(deadline.Token);
            }
        }
        catch (DevToolsException failure)
        {
            // The fault is chosen before ClosePage clears Page: with no page yet, it was the
            // opening that failed.
            FailIfCurrent(Page is null ? PageFault.NoBrowser : PageFault.BadAddress, failure.Message);
        }
        catch (OperationCanceledException)
        {
            FailIfCurrent(PageFault.TimedOut, "The page did not arrive in time.");
        }

        void FailIfCurrent(PageFault fault, string message)
        {
            if (attempt == attempts)
            {
                // This also drops a failed opening task, which the next load would otherwise await
                // again.
                ClosePage();
                Fail(new(fault, message, address));
            }
        }
    }

    private async Task<OpenPage> OpenTab(bool apart)
    {
        var generation = closures;
        var page = new OpenPage(await browser.OpenTab(UserAgentSuffix, apart), Background);
        // The page was closed while its tab was still opening, so the tab is disposed of and never
        // becomes Page. The load that awaits it is outdated too, and does not navigate.
        if (generation != closures)
        {
            page.Dispose();
            return page;
        }

        page.Screencast.Fit(window?.PageSize ?? Display.Size, UsesWideViewport);
        page.Navigator.Arrived += address => (Failure, lastAddress) = (null, address);
        page.Navigator.Finished += OnPageFinished;
        page.Navigator.Failed += Fail;
        page.Interceptor.MessageSent += OnMessage;
        page.Tab.Lost += () =>
        {
            // Closing comes first, so that a failure handler which loads again opens a new tab and
            // does not have it closed straight after.
            ClosePage();
            Fail(new(PageFault.BrowserCrashed, "The browser has stopped.", lastAddress));
        };
        return Page = page;
    }

    private async Task Run(string script, string? document, Action<ScriptResult>? done)
    {
        // However the opening ends; its failure is reported where the page was asked for.
        await Task.WhenAny(opening ?? Task.CompletedTask);
        await Task.Yield();
        var result = Page is null
            ? ScriptResult.Failure("No page is loaded.")
            : await Page.Tab.Evaluate(script, document);
        done?.Invoke(result);
    }

    private void Fail(PageFailure failure)
    {
        Failure = failure;
        OnLoadFailed(failure);
    }

    private void ClosePage()
    {
        var page = Page;
        (Page, opening, FinishedDocument, FinishedPageCarried) = (null, null, null, false);
        attempts++;
        closures++;
        page?.Dispose();
    }
}
