namespace Quillmarsh.Engine.Web;

/// <summary>Shows pages with the system's Chromium, Chrome or Edge, run without a window. Main thread only.</summary>
/// <remarks>The browser starts with the first page, starts anew after a crash, and ends with the game.</remarks>
public sealed class SystemBrowser : IWebBrowser
{
    private Task<BrowserProcess>? starting;
    private BrowserProcess? running;
    private bool cacheAwaitsClearing;
    private volatile bool quitting;

    public SystemBrowser() => Runtime.Quitting += Quit;

    /// <summary>The browser's process, while it runs.</summary>
    public int? ProcessId => running?.Id;

    public WebView CreateView() => new BrowserView(this);

    // A browser that is not running has no cookies: each run has a new profile. Those of a tab opened apart are
    // its part's own, which the common part's clearing does not reach.
    public void ClearCookies()
    {
        if (running is { } browser)
        {
            browser.Pipe.Send("Storage.clearCookies");
            foreach (var browserContextId in browser.ApartContexts)
            {
                browser.Pipe.Send("Storage.clearCookies", new { browserContextId });
            }
        }
    }

    /// <summary>Clears the cache. Only a tab can do that, so without one it is left to the next in the common part.</summary>
    internal void ClearCache(Tab? through)
    {
        cacheAwaitsClearing = through is null;
        through?.Send("Network.clearBrowserCache");
    }

    /// <exception cref="DevToolsException">There is no browser, or it ended as it started.</exception>
    internal async Task<Tab> OpenTab(string userAgentSuffix, bool apart)
    {
        if (starting is null || (starting.IsCompleted && running is null))
        {
            starting = Start(Display.Density);
        }

        var tab = await Tab.Open(await starting, userAgentSuffix, apart);
        // A tab opened apart starts with a cache of its own, which is empty: clearing it would leave the common one.
        if (cacheAwaitsClearing && !apart)
        {
            cacheAwaitsClearing = false;
            await tab.Call("Network.clearBrowserCache");
        }
        return tab;
    }

    private async Task<BrowserProcess> Start(float density)
    {
        var browser = await Task.Run(() => Launch(density));
        if (browser.Pipe.IsClosed)
        {
            Bury();
        }

        browser.Pipe.Closed += Bury;
        await Task.WhenAll(
            browser.Pipe.Call("Browser.setDownloadBehavior", new { behavior = "deny" }),
            browser.Fence.HoldWorkers(),
            browser.Strays.Watch()
        );
        return browser;
    }

    private BrowserProcess Launch(float density)
    {
        var browser = new BrowserProcess(density);
        Interlocked.Exchange(ref running, browser);
        if (quitting)
        {
            Quit();
        }
        return browser;
    }

    private void Quit()
    {
        quitting = true;
        Interlocked.Exchange(ref running, null)?.Dispose();
    }

    private void Bury()
    {
        if (Interlocked.Exchange(ref running, null) is { } ended)
        {
            Task.Run(ended.Dispose).Forget();
        }
    }
}
