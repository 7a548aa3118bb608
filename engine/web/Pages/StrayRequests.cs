using System.Text.Json;

namespace Quillmarsh.Engine.Web;

/// <summary>Drops the requests that reach a carried host, or its server's address, past the pages' own interception.</summary>
/// <remarks>
/// A page's requests to a carried host are carried before they get this far. What does get here the browser sends on
/// its own: the script of a service worker, which it fetches apart from any page; a keep-alive fetch, a beacon or an
/// image that a page sends as it closes, which outlives the page and its interception; a request to the address of a
/// carried host's server, which no page has carried. None of them may go on the browser's connections, and none is
/// needed, so none is sent: a service worker whose script is refused is not registered. Main thread only.
/// </remarks>
internal sealed class StrayRequests
{
    private readonly DevToolsPipe pipe;
    private readonly CarriedDestinations destinations;

    public StrayRequests(DevToolsPipe pipe, CarriedDestinations destinations)
    {
        (this.pipe, this.destinations) = (pipe, destinations);
        pipe.Notified += OnPaused;
        destinations.Changed += () => WatchAgain().Forget();
    }

    /// <summary>Has the browser pause each of its requests to the destinations, from every page and part of it.</summary>
    public Task Watch()
    {
        var patterns = destinations
            .Hosts.SelectMany(host => new[] { $"https://{host}/*", $"https://{host}:*" })
            .Select(urlPattern => new { urlPattern })
            .ToArray();
        return patterns.Length > 0 ? pipe.Call("Fetch.enable", new { patterns }) : Task.CompletedTask;
    }

    private async Task WatchAgain()
    {
        try
        {
            await Watch();
        }
        catch (DevToolsException)
        {
            // The browser has gone; the next one watches from its start.
        }
    }

    // Only those of the browser's own session: each page pauses its requests in a session of its own.
    private void OnPaused(string? from, string method, JsonElement parameters)
    {
        if (from is not null || method != "Fetch.requestPaused")
        {
            return;
        }

        var requestId = parameters.Text("requestId");
        if (
            Uri.TryCreate(parameters.At("request").Text("url"), UriKind.Absolute, out var address)
            && destinations.Holds(address)
        )
        {
            EngineLog.Warning(
                $"A request that the browser sent by itself to '{address.Host}' is dropped: its server is a carried host's."
            );
            pipe.Send("Fetch.failRequest", new { requestId, errorReason = "BlockedByClient" });
        }
        else
        {
            pipe.Send("Fetch.continueRequest", new { requestId });
        }
    }
}
