using System.Text.Json;

namespace Quillmarsh.Engine.Web;

/// <summary>One page of the browser and the session through which it is driven.</summary>
internal sealed class Tab : IDisposable
{
    public const string Blank = "about:blank";

    private readonly Dictionary<string, Action<JsonElement>?> handlers = [];
    private readonly DevToolsPipe pipe;
    private readonly HashSet<string> apartContexts;
    private readonly string session;
    private readonly string? context;
    private bool closed;

    private Tab(BrowserProcess browser, string id, string session, string? context)
    {
        (pipe, apartContexts, Density, Id) = (browser.Pipe, browser.ApartContexts, browser.Density, id);
        (this.session, this.context) = (session, context);
        pipe.Notified += Dispatch;
        pipe.Closed += Lose;
        On("Inspector.targetCrashed", _ => Lose());
    }

    /// <summary>Raised when the page's process, or the whole browser, has died.</summary>
    public event Action? Lost;

    /// <summary>Identifies the tab, and its main frame as well.</summary>
    public string Id { get; }

    /// <inheritdoc cref="BrowserProcess.Density"/>
    public float Density { get; }

    /// <summary>Opens a tab in the browser's common part, or, apart, in one made for it alone.</summary>
    public static async Task<Tab> Open(BrowserProcess browser, string userAgentSuffix, bool apart)
    {
        var pipe = browser.Pipe;
        var userAgent =
            (await pipe.Call("Browser.getVersion")).Text("userAgent")?.Replace("Headless", "") + userAgentSuffix;
        // A context of its own starts with no cookie, cache or worker, and the profile's trust holds in it too.
        var browserContextId = apart ? (await pipe.Call("Target.createBrowserContext")).Text("browserContextId") : null;
        if (browserContextId is not null)
        {
            browser.ApartContexts.Add(browserContextId);
        }
        string? targetId = null;
        Tab? tab = null;
        try
        {
            targetId = (
                await pipe.Call(
                    "Target.createTarget",
                    new
                    {
                        url = Blank,
                        newWindow = true,
                        browserContextId,
                    }
                )
            ).Text("targetId")!;
            var attached = await pipe.Call("Target.attachToTarget", new { targetId, flatten = true });
            tab = new Tab(browser, targetId, attached.Text("sessionId")!, browserContextId);
            tab.Send("Inspector.enable");
            tab.Send("Page.enable");
            tab.Send("Runtime.enable");
            tab.Send("Network.enable", new { maxTotalBufferSize = 0, maxResourceBufferSize = 0 });
            tab.Send("Emulation.setUserAgentOverride", new { userAgent });
            tab.Send("Page.setInterceptFileChooserDialog", new { enabled = true, cancel = true });
            // Awaited, because the page's process crashes if it is sent to an address before it has taken this in.
            await tab.Call("Emulation.setFocusEmulationEnabled", new { enabled = true });
            await browser.Fence.Guard(tab.session);
            return tab;
        }
        catch
        {
            // Nothing of an opening that failed stays in the browser: the tab closes, and its part goes with it.
            if (tab is not null)
            {
                tab.Dispose();
            }
            else
            {
                if (targetId is not null)
                {
                    pipe.Send("Target.closeTarget", new { targetId });
                }
                if (browserContextId is not null)
                {
                    browser.ApartContexts.Remove(browserContextId);
                    pipe.Send("Target.disposeBrowserContext", new { browserContextId });
                }
            }
            throw;
        }
    }

    public Task<JsonElement> Call(string method, object? parameters = null) => pipe.Call(method, parameters, session);

    public void Send(string method, object? parameters = null) => pipe.Send(method, parameters, session);

    public void On(string method, Action<JsonElement> handler) =>
        handlers[method] = handlers.GetValueOrDefault(method) + handler;

    /// <summary>Runs a script in the page's document, or only in the given one: once that is gone, the script fails unrun.</summary>
    public async Task<ScriptResult> Evaluate(string expression, string? document = null)
    {
        try
        {
            var reply = await Call(
                "Runtime.evaluate",
                new
                {
                    expression,
                    returnByValue = true,
                    awaitPromise = true,
                    uniqueContextId = document,
                }
            );
            var thrown = reply.At("exceptionDetails");
            return thrown.Text("text") is { } complaint
                ? ScriptResult.Failure(thrown.At("exception").Text("description") ?? complaint)
                : ScriptResult.Success(TextOf(reply.At("result").At("value")));
        }
        catch (DevToolsException failure)
        {
            return ScriptResult.Failure(failure.Message);
        }
    }

    public void Dispose()
    {
        if (!closed)
        {
            closed = true;
            pipe.Notified -= Dispatch;
            pipe.Closed -= Lose;
            pipe.Send("Target.closeTarget", new { targetId = Id });
            if (context is not null)
            {
                apartContexts.Remove(context);
                ThrowAway(context).Forget();
            }
            pipe.Abandon(session);
        }
    }

    // With everything in it: what the page kept, and what it still sends as it closes.
    private async Task ThrowAway(string browserContextId)
    {
        try
        {
            await pipe.Call("Target.disposeBrowserContext", new { browserContextId });
            EngineLog.Info("A page that was opened apart has closed, and nothing of it is left in the browser.");
        }
        catch (DevToolsException)
        {
            // The browser has gone, and everything of the page with it.
        }
    }

    private static string TextOf(JsonElement value) =>
        value.ValueKind switch
        {
            JsonValueKind.Undefined => "",
            JsonValueKind.String => value.GetString()!,
            _ => value.GetRawText(),
        };

    private void Dispatch(string? from, string method, JsonElement parameters)
    {
        if (from == session)
        {
            handlers.GetValueOrDefault(method)?.Invoke(parameters);
        }
        else if (method == "Target.detachedFromTarget" && parameters.Text("sessionId") == session)
        {
            Lose();
        }
    }

    private void Lose()
    {
        EngineLog.Guard(Lost);
        Dispose();
    }
}
