using System.Text.Json;

namespace Quillmarsh.Engine.Web;

/// <summary>Takes a tab to pages and back, and tells how each load ended.</summary>
internal sealed class Navigator
{
    private readonly Tab tab;
    private readonly Dictionary<string, (int Status, string? Error)> outcomes = [];
    private readonly HashSet<string> refusedByOwnCheck = [];
    private readonly HashSet<string> carried = [];
    private (int Status, string Address, bool Carried)? arrived;
    private int? previousEntry;
    private (int Id, string UniqueId)? document;

    public Navigator(Tab tab)
    {
        this.tab = tab;
        tab.On("Page.frameStartedLoading", frame => SetLoading(frame, true));
        tab.On("Page.frameStoppedLoading", frame => SetLoading(frame, false));
        tab.On(
            "Network.responseReceived",
            request => Note(request, request.At("response").Number("status") ?? 0, null)
        );
        tab.On("Network.loadingFailed", request => Note(request, 0, request.Text("errorText")));
        tab.On("Page.frameNavigated", navigation => Arrive(navigation.At("frame")));
        tab.On("Page.navigatedWithinDocument", _ => ReadHistory().Forget());
        tab.On("Page.loadEventFired", _ => Finish());
        tab.On("Runtime.executionContextCreated", created => Enter(created.At("context")));
        tab.On("Runtime.executionContextDestroyed", Leave);
        tab.On("Runtime.executionContextsCleared", _ => document = null);
    }

    /// <summary>Raised with the address when a page has begun to show.</summary>
    public event Action<string>? Arrived;

    /// <summary>Raised with the status and the address once a page has loaded.</summary>
    /// <remarks>
    /// The third argument names the page's document for <see cref="Tab.Evaluate"/>, null if it is not known; the
    /// last tells whether the game carried that document.
    /// </remarks>
    public event Action<int, string, string?, bool>? Finished;

    public event Action<PageFailure>? Failed;

    public bool IsLoading { get; private set; }

    public string Title { get; private set; } = "";

    public bool CanGoBack => previousEntry is not null;

    /// <summary>The document of a script context, if that is the main frame's current document.</summary>
    public string? DocumentOf(int? context) =>
        context is not null && context == document?.Id ? document?.UniqueId : null;

    /// <summary>Notes that a request for a document failed because the game's own check refused its server.</summary>
    public void NoteRefusal(string requestId) => refusedByOwnCheck.Add(requestId);

    /// <summary>Notes that the game carried the reply to a request for a document.</summary>
    public void NoteCarried(string requestId) => carried.Add(requestId);

    /// <summary>Goes to an address, and ends once the browser has a page, an error or neither for it.</summary>
    public async Task Go(Uri address)
    {
        IsLoading = true;
        var reply = await tab.Call("Page.navigate", new { url = address.OriginalString });
        if (reply.At("isDownload").ValueKind == JsonValueKind.True)
        {
            Failed?.Invoke(
                new(PageFault.BadAddress, "The address is of a file, not of a page.", address.OriginalString)
            );
        }
    }

    public bool GoBack()
    {
        if (previousEntry is { } entryId)
        {
            tab.Send("Page.navigateToHistoryEntry", new { entryId });
        }
        return CanGoBack;
    }

    private static PageFault FaultOf(string error) =>
        error.Contains("_CERT") || error.Contains("_SSL_") ? PageFault.CertificateRefused
        : error.Contains("TIMED_OUT") ? PageFault.TimedOut
        : PageFault.Unreachable;

    private void SetLoading(JsonElement frame, bool loading) =>
        IsLoading = frame.Text("frameId") == tab.Id ? loading : IsLoading;

    // The request for a document has the number of the loader that then shows it.
    private void Note(JsonElement request, int status, string? error)
    {
        if (request.Text("type") == "Document")
        {
            outcomes[request.Text("requestId")!] = (status, error);
        }
    }

    private void Arrive(JsonElement frame)
    {
        var loader = frame.Text("loaderId")!;
        outcomes.Remove(loader, out var outcome);
        var refused = refusedByOwnCheck.Remove(loader);
        var wasCarried = carried.Remove(loader);
        if (frame.Text("id") != tab.Id || frame.Text("url") == Tab.Blank)
        {
            return;
        }

        ReadHistory().Forget();
        if (frame.Text("unreachableUrl") is { } unreachable)
        {
            arrived = null;
            var error = outcome.Error ?? "net::ERR_FAILED";
            Failed?.Invoke(new(refused ? PageFault.CertificateRefused : FaultOf(error), error, unreachable));
        }
        else
        {
            var address = frame.Text("url") + frame.Text("urlFragment");
            arrived = (outcome.Status, address, wasCarried);
            Arrived?.Invoke(address);
        }
    }

    private void Finish()
    {
        if (arrived is var (status, address, wasCarried))
        {
            arrived = null;
            ReadHistory().Forget();
            Finished?.Invoke(status, address, document?.UniqueId, wasCarried);
        }
    }

    // Each document of the main frame has a script context of its own, which ends with it.
    private void Enter(JsonElement context)
    {
        var about = context.At("auxData");
        if (
            about.Text("frameId") == tab.Id
            && about.At("isDefault").ValueKind == JsonValueKind.True
            && context.Number("id") is { } id
            && context.Text("uniqueId") is { } uniqueId
        )
        {
            document = (id, uniqueId);
        }
    }

    private void Leave(JsonElement gone)
    {
        if (
            gone.Text("executionContextUniqueId") == document?.UniqueId
            || gone.Number("executionContextId") == document?.Id
        )
        {
            document = null;
        }
    }

    private async Task ReadHistory()
    {
        try
        {
            var history = await tab.Call("Page.getNavigationHistory");
            var entries = history.Items("entries").ToArray();
            var current = history.Number("currentIndex") ?? 0;
            var previous = entries.ElementAtOrDefault(current - 1);
            previousEntry = previous.Text("url") == Tab.Blank ? null : previous.Number("id");
            Title = entries.ElementAtOrDefault(current).Text("title") ?? "";
        }
        catch (DevToolsException)
        {
            // The tab is between two pages or gone; the next page asks again.
        }
    }
}
