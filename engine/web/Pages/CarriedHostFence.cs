using System.Text.Json;

namespace Quillmarsh.Engine.Web;

/// <summary>Tells each part of the browser that connects by itself that the hosts <see cref="OwnTransport"/> carries, and their servers' addresses, are offline.</summary>
/// <remarks>
/// A page's requests over HTTPS to such a host are paused and carried, but nothing pauses the handshake of a socket,
/// nor a request of a service worker, which belongs to no page, nor one of a frame of another site, which runs apart
/// from its page: those would go to the host on the browser's own connections, cookies and all. So each page, and each
/// such frame and worker before it runs a line, is told that the host cannot be reached over HTTPS or by socket. A
/// shared worker cannot be told, so none runs. Plain HTTP is left alone, since no secure cookie goes over it.
/// A service worker answers a page's requests before anything is paused, from a registration that may date from before
/// the host was carried: no page or frame is answered by one, those of a carried host are removed when it is carried,
/// and none of a carried host that starts is run. The browser fetches a worker's script on its own, which
/// <see cref="StrayRequests"/> refuses. One that already runs, on any port of the host, goes on running: a page whose
/// session matters opens apart, where none is (<see cref="WebView.OpensApart"/>).
/// Main thread only.
/// </remarks>
internal sealed class CarriedHostFence
{
    private static readonly string[] Schemes = ["https", "wss", "ws"];

    // What a page, a frame or a worker may start that runs apart from it.
    private static readonly string[] Offspring = ["worker", "iframe"];

    private readonly DevToolsPipe pipe;
    private readonly CarriedDestinations destinations;
    private readonly HashSet<string> fenced = [];

    public CarriedHostFence(DevToolsPipe pipe, CarriedDestinations destinations)
    {
        (this.pipe, this.destinations) = (pipe, destinations);
        pipe.Notified += OnTarget;
        OwnTransport.HostCarried += OnHostCarried;
        pipe.Closed += () => OwnTransport.HostCarried -= OnHostCarried;
        destinations.Changed += Refence;
    }

    /// <summary>Has every shared and service worker wait at its start, until it is fenced.</summary>
    public Task HoldWorkers() => Hold(null, ["shared_worker", "service_worker"]);

    /// <summary>Fences a page, and has what it starts apart from itself wait at its start, until that is fenced too.</summary>
    public Task Guard(string session) =>
        Task.WhenAll(
            Fence(session),
            Hold(session, Offspring),
            Bypass(session),
            RemoveServiceWorkers(OwnTransport.Hosts.Select(host => $"https://{host}"), session)
        );

    // Its requests go past any service worker, to where they can be paused.
    private Task Bypass(string session) => pipe.Call("Network.setBypassServiceWorker", new { bypass = true }, session);

    private Task Hold(string? session, string[] kinds) =>
        pipe.Call(
            "Target.setAutoAttach",
            new
            {
                autoAttach = true,
                waitForDebuggerOnStart = true,
                flatten = true,
                filter = kinds.Select(type => new { type }).ToArray(),
            },
            session
        );

    private Task Fence(string session)
    {
        fenced.Add(session);
        var matchedNetworkConditions = destinations
            .Hosts.SelectMany(_ => Schemes, (host, scheme) => $"{scheme}://{host}:*/*")
            .Select(urlPattern => new
            {
                urlPattern,
                offline = true,
                latency = 0,
                downloadThroughput = -1,
                uploadThroughput = -1,
            })
            .ToArray();
        return pipe.Call("Network.emulateNetworkConditionsByRule", new { matchedNetworkConditions }, session);
    }

    private void OnHostCarried(string host) => RemoveServiceWorkersNow($"https://{host}").Forget();

    private void Refence()
    {
        foreach (var session in fenced.ToArray())
        {
            FenceAgain(session).Forget();
        }
    }

    // Through a page, before it goes anywhere, since the browser's own session may not reach them.
    private Task RemoveServiceWorkers(IEnumerable<string> origins, string? session) =>
        Task.WhenAll(
            origins.Select(origin =>
                pipe.Call("Storage.clearDataForOrigin", new { origin, storageTypes = "service_workers" }, session)
            )
        );

    private async Task RemoveServiceWorkersNow(string origin)
    {
        try
        {
            await RemoveServiceWorkers([origin], null);
        }
        catch (DevToolsException)
        {
            // The browser has gone, and its profile with it; each page removes them again before it opens.
        }
    }

    private async Task FenceAgain(string session)
    {
        try
        {
            await Fence(session);
        }
        catch (DevToolsException)
        {
            // It has gone.
            fenced.Remove(session);
        }
    }

    private void OnTarget(string? from, string method, JsonElement parameters)
    {
        var session = parameters.Text("sessionId");
        if (method == "Target.detachedFromTarget" && session is not null)
        {
            fenced.Remove(session);
        }
        else if (method == "Target.attachedToTarget" && session is not null && (from is null || fenced.Contains(from)))
        {
            var target = parameters.At("targetInfo");
            var kind = target.Text("type");
            if (
                kind == "service_worker"
                && Uri.TryCreate(target.Text("url"), UriKind.Absolute, out var script)
                && OwnTransport.Carries(script.IdnHost)
            )
            {
                // It stays waiting, and goes with its registration.
                EngineLog.Warning($"A service worker of '{script}' is not run: its host is carried.");
                RemoveServiceWorkersNow(script.GetLeftPart(UriPartial.Authority)).Forget();
            }
            else if (kind is "worker" or "service_worker" or "iframe")
            {
                Release(session, kind).Forget();
            }
            else if (parameters.At("waitingForDebugger").ValueKind == JsonValueKind.True)
            {
                // A shared worker's requests keep to no conditions, nor might those of a kind never met: it waits
                // until its pages have gone, and goes with them. A page that its tab attached to waits for nothing.
                EngineLog.Warning(
                    $"A {kind?.Replace('_', ' ')} of '{target.Text("url")}' is not run: its connections cannot be kept off the carried hosts."
                );
            }
        }
    }

    private async Task Release(string session, string kind)
    {
        try
        {
            // A worker keeps to the conditions only while its requests are watched.
            pipe.Send("Network.enable", new { maxTotalBufferSize = 0, maxResourceBufferSize = 0 }, session);
            await Task.WhenAll(
                Fence(session),
                Hold(session, Offspring),
                kind == "iframe" ? Bypass(session) : Task.CompletedTask
            );
            pipe.Send("Runtime.runIfWaitingForDebugger", null, session);
        }
        catch (DevToolsException)
        {
            // It has gone before it ran.
            fenced.Remove(session);
        }
    }
}
