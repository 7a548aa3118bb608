using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text.Json;

namespace Quillmarsh.Engine.Web;

/// <summary>Takes a tab to pages and back, and tells how each load ended.</summary>
internal sealed class Navigator
{
    private readonly Tab tab;
    private readonly Dictionary<string, (int Status, string? Error)> outcomes = [];
    private readonly HashSet<string> refusedByOwnCheck = [];
    private (int Status, string Address, Task<X509Certificate2[]> Certificates)? arrived;
    private int arrivals;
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

    /// <summary>Raised with the status, the address and the certificates of the server, once a page has loaded.</summary>
    /// <remarks>The last argument names the page's document for <see cref="Tab.Evaluate"/>; null if it is not known.</remarks>
    public event Action<int, string, IReadOnlyList<X509Certificate2>, string?>? Finished;

    public event Action<PageFailure>? Failed;

    public bool IsLoading { get; private set; }

    public string Title { get; private set; } = "";

    public bool CanGoBack => previousEntry is not null;

    /// <summary>The document of a script context, if that is the main frame's current document.</summary>
    public string? DocumentOf(int? context) =>
        context is not null && context == document?.Id ? document?.UniqueId : null;

    /// <summary>Notes that a request for a document failed because the game's own check refused its server.</summary>
    public void NoteRefusal(string requestId) => refusedByOwnCheck.Add(requestId);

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
        if (frame.Text("id") != tab.Id || frame.Text("url") == Tab.Blank)
        {
            return;
        }

        arrivals++;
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
            arrived = (outcome.Status, address, CertificatesOf(frame.Text("securityOrigin")));
            Arrived?.Invoke(address);
        }
    }

    private void Finish()
    {
        if (arrived is var (status, address, certificates))
        {
            arrived = null;
            ReadHistory().Forget();
            Announce(status, address, certificates, document?.UniqueId).Forget();
        }
    }

    // A page that another has replaced while its certificates were on their way is no longer there to tell of.
    private async Task Announce(int status, string address, Task<X509Certificate2[]> certificates, string? loaded)
    {
        var arrival = arrivals;
        var presented = await certificates;
        if (arrival == arrivals)
        {
            Finished?.Invoke(status, address, presented, loaded);
        }
        else
        {
            foreach (var certificate in presented)
            {
                certificate.Dispose();
            }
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

    // What the server of the page that has just arrived presented, as the browser keeps it for the page.
    private async Task<X509Certificate2[]> CertificatesOf(string? origin)
    {
        if (origin?.StartsWith("https://", StringComparison.Ordinal) != true)
        {
            return [];
        }

        try
        {
            var reply = await tab.Call("Network.getCertificate", new { origin });
            return [.. reply.Items("tableNames").Select(Decode)];
        }
        catch (Exception failure) when (failure is DevToolsException or FormatException or CryptographicException)
        {
            return [];
        }
    }

    private static X509Certificate2 Decode(JsonElement base64Der) =>
        X509CertificateLoader.LoadCertificate(
            Convert.FromBase64String(base64Der.ValueKind == JsonValueKind.String ? base64Der.GetString()! : "")
        );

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
