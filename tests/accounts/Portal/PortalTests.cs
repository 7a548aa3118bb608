/*
 * Checks the account portal's pages as a player and a game meet them: binding a phone or an email,
 * deleting the account, and which server and which document are given the session. A bound phone,
 * for example, passes from the page to the SDK as a message and on to the game through
 * OnBindPhone, with state "0" for success, "1" for failure and "2" for a cancel. The connection
 * scenarios switch the sandbox server between its pinned chain and one that is merely trusted,
 * note how many requests were seen, and judge those that follow. The last tests cover the choice
 * of portal address and the cookie script.
 */
using System.Text;
using Newtonsoft.Json.Linq;
using Quillmarsh.Engine;
using Quillmarsh.Sandbox.Server;
using static Quillmarsh.Services.Accounts.AccountSdk;

namespace Quillmarsh.Accounts.Tests.Portal;

public class PortalTests
{
    /// <summary>A player signed in with a password, in a game that shows pages in the real browser.</summary>
    internal static async Task<(Game, AccountSdk, Browsing)> SignedIn(string account)
    {
        var game = Game.StartWithSandbox();
        var page = game.UseBrowser();
        // The user has to exist on the server before the game boots, because BootSignedIn signs in
        // with this account.
        game.Server.Gateway.Users.Create(account, "lantern42");
        var sdk = await game.BootSignedIn(account);
        return (game, sdk, page);
    }

    [Scenario]
    public async Task APhoneNumberIsBoundInThePortalAndTheGameHearsOfItOnce()
    {
        var (game, sdk, page) = await SignedIn("wren@inn.test");
        var told = new List<(string State, string? Extra)>();
        SdkEvents.OnBindPhone += (state, extra) => told.Add((state, extra));

        sdk.BindPhone();
        await page.Type("#account", "13900000000");
        await page.Click("获取验证码");
        // The code is made by the server after the click, so it can be typed only once it has
        // reached the outbox.
        await game.Until(() => game.Server.Outbox.CodeFor("13900000000") is not null);
        await page.Type("#code", game.Server.Outbox.CodeFor("13900000000")!);
        await page.Click("确认绑定");
        await game.Until(() => told.Count == 1);
        await page.Click("返回游戏");
        // The pattern holds both when there is no web view any more and when there is one that is
        // hidden, so the wait accepts either way of closing.
        await game.Until(() => sdk.StateManager.Core.WebViewClient.CurrentWebView is not { IsShown: true });
        // A few more frames give a second report the time to arrive; without them, the check for a
        // single one could pass too early.
        await game.Frames(3);

        var (state, extra) = Assert.Single(told);
        Assert.Equal(("0", "13900000000"), (state, (string?)JObject.Parse(extra!)["phone"]));
        Assert.Equal("13900000000", sdk.GetUserInfo().Phone);
        // The whole log is searched, so logging a script or an address with the token in it
        // anywhere in this flow fails the test.
        Assert.DoesNotContain(
            game.Lines,
            line => line.Contains(sdk.StateManager.Core.Context.Token!, StringComparison.Ordinal)
        );
        Assert.Contains("执行 JS 成功 0", game.Lines);
        // The portal is entered through /loading, and the page that the player wanted travels
        // along in redirectTo.
        Assert.Equal("/loading", game.Server.Traffic.RequestsTo("/loading")[0].Path);
        Assert.Contains(
            "?redirectTo=/bind-phone?distroId=default",
            game.Server.Traffic.RequestsTo("/loading")[0].Query
        );
        Assert.Empty(game.AccountErrors);
    }

    [Scenario]
    public async Task APortalServerThatIsTrustedButNotPinnedGetsNoSessionAndTheBindingFails()
    {
        var (game, sdk, page) = await SignedIn("wren@inn.test");
        var told = new List<(string, string?)>();
        SdkEvents.OnBindPhone += (state, extra) => told.Add((state, extra));
        var token = sdk.StateManager.Core.Context.Token!;
        // A request counts when it went to the portal's host, with or without a final dot, and the
        // token is in any of its headers, so it need not be in the cookie header.
        bool CarriesSession(SeenRequest seen) =>
            seen.Host.StartsWith(Hosts.Portal, StringComparison.Ordinal)
            && seen.Headers.Any(header => header.Value.Contains(token, StringComparison.Ordinal));

        game.Server.Present(Leaf.UnpinnedRoot);
        sdk.BindPhone();
        // The failure must be reported without any action of the player, since a game that waits
        // for the binding would otherwise hang.
        await game.Until(() => told.Count == 1);

        Assert.Equal([("1", null)], told);
        // Assert.False also fails on null, so the web view must still exist here and be hidden.
        Assert.False(sdk.StateManager.Core.WebViewClient.CurrentWebView?.IsShown);
        // Not even the first page was asked for, so the refusal comes before any request is sent
        // and not after a look at the answer.
        Assert.Empty(game.Server.Traffic.RequestsTo("/loading"));
        Assert.DoesNotContain(game.Server.Traffic.Requests, CarriesSession);
        Assert.Contains(
            "The portal's server is not the pinned one: the page is closed, and gets no session.",
            game.Lines
        );

        // The pinned server's page, opened again, gets the session as before.
        game.Server.Present(Leaf.Good);
        sdk.BindPhone();
        await page.Sees("绑定之后");
        // This is also the proof that CarriesSession can match: without it, the checks that find
        // nothing could pass because the token is sent in some other form.
        await game.Until(() => game.Server.Traffic.Requests.Any(CarriesSession));
        Assert.Single(told);

        // The cookie is the portal's over HTTPS alone: the same host over plain HTTP never sees it.
        sdk.StateManager.Core.WebViewClient.CurrentWebView!.Load($"http://{Hosts.Portal}/plain");
        // The plain request has to be seen first, or the next check would look through an empty
        // list.
        await game.Until(() => game.Server.Traffic.Requests.Any(seen => !seen.IsHttps && seen.Path == "/plain"));
        Assert.DoesNotContain(game.Server.Traffic.Requests.Where(seen => !seen.IsHttps), CarriesSession);
    }

    [Scenario]
    public async Task APortalAddressWrittenInUnicodeIsCarriedByTheNameThatTheBrowserGoesTo()
    {
        // In full-width letters: the resolver and the browser take it as the portal's host in its ASCII form.
        var game = Game.StartWithSandbox(
            new() { Settings = """{"accounts":{"accountPortalBaseUrl":"https://ａｃｃｏｕｎｔ.quillmarsh.test"}}""" }
        );
        var page = game.UseBrowser();
        game.Server.Gateway.Users.Create("wren@inn.test", "lantern42");
        var sdk = await game.BootSignedIn("wren@inn.test");
        var told = new List<(string, string?)>();
        SdkEvents.OnBindPhone += (state, extra) => told.Add((state, extra));

        // If the full-width name were not recognised as the portal's, the browser would go there
        // by itself and accept this chain, and /loading would be requested.
        game.Server.Present(Leaf.UnpinnedRoot);
        sdk.BindPhone();
        // Until the binding has failed, the browser has gone there by itself, or the page could not be had at all.
        await game.Until(() =>
            told.Count == 1
            || game.Server.Traffic.RequestsTo("/loading").Count > 0
            || game.Lines.Any(line => line.Contains("failed to load", StringComparison.Ordinal))
        );

        Assert.Empty(game.Server.Traffic.RequestsTo("/loading"));
        // One failure is the only outcome accepted: the wait above also ends when the page fails
        // to load, but that alone does not satisfy this check.
        Assert.Equal([("1", null)], told);

        // The pinned server's page is the portal's, and gets the session.
        game.Server.Present(Leaf.Good);
        sdk.BindPhone();
        await page.Sees("绑定之后");
        await page.Until("document.cookie.includes('session=')");
        // The origin is in ASCII although the setting was not, so the page, its cookie and its
        // checks all go by one name.
        Assert.Equal($"https://{Hosts.Portal}", await page.Until("location.origin"));
    }

    [Scenario]
    public async Task NoRequestWithTheSessionReachesAServerThatIsNotPinnedLaterInTheOpeningOrInTheNext()
    {
        var (game, sdk, page) = await SignedIn("wren@inn.test");
        var told = new List<(string, string?)>();
        SdkEvents.OnBindPhone += (state, extra) => told.Add((state, extra));
        var token = sdk.StateManager.Core.Context.Token!;
        // Here the host does not matter: a request with the token in a header counts wherever it
        // was sent.
        bool CarriesSession(SeenRequest seen) =>
            seen.Headers.Any(header => header.Value.Contains(token, StringComparison.Ordinal));

        // The first connection is to the pinned server, and the page gets the session.
        sdk.BindPhone();
        await page.Sees("绑定之后");
        // Shows that the session is really in use before the switch, so that its absence
        // afterwards means something.
        Assert.Contains(game.Server.Traffic.Requests, CarriesSession);

        // Every later one shows a chain that the system trusts, but that is not pinned.
        game.Server.Present(Leaf.UnpinnedRoot);
        // From this index on, each request was made after the switch; the earlier ones rightly
        // carry the session.
        var swapped = game.Server.Traffic.Requests.Count;
        await page.Type("#account", "13900000000");
        await page.Click("获取验证码");
        // Ends on either outcome, an error text or the countdown on the button, so that a request
        // which wrongly succeeds fails at the checks below and not by a timeout.
        await page.Until("byId('error').textContent || byId('send').textContent.includes('秒')");
        Assert.DoesNotContain(game.Server.Traffic.Requests.Skip(swapped), CarriesSession);
        await page.Sees("暂时无法完成");

        // The next opening starts on that chain.
        await game.Player.Press(Key.Escape);
        await game.Until(() => told.Count == 1);
        sdk.BindPhone();
        await game.Until(() => told.Count == 2);

        // The Escape gives the cancel and the second opening gives the failure. The order shows
        // that the first page was still open, though its request had failed.
        Assert.Equal([("2", "Cancel"), ("1", null)], told);
        Assert.DoesNotContain(game.Server.Traffic.Requests.Skip(swapped), CarriesSession);
        // Stricter than the check before it: after the switch the portal's host gets no request at
        // all, with or without the session.
        Assert.DoesNotContain(
            game.Server.Traffic.Requests.Skip(swapped),
            seen => seen.Host.StartsWith(Hosts.Portal, StringComparison.Ordinal)
        );
    }

    [Scenario]
    public async Task NothingOfAPageTakesTheSessionToThePortalsHostPastOurCheck()
    {
        var (game, sdk, page) = await SignedIn("wren@inn.test");
        // Opens a socket to the portal's host and fetches from it, with the cookies, by its name written plainly and
        // with a final dot; ends when all have.
        const string Reach = $$"""
            tag => Promise.all(['{{Hosts.Portal}}', '{{Hosts.Portal}}.'].flatMap(host => [
              new Promise(ended => Object.assign(new WebSocket('wss://' + host + '/' + tag + '-socket'), { onopen: ended, onerror: ended })),
              fetch('https://' + host + '/' + tag + '-fetch', { credentials: 'include', mode: 'no-cors' }).catch(() => {}),
            ])).then(() => tag)
            """;
        // Each script runs the same Reach under its own tag. The tag becomes part of the path, so
        // a request that gets through tells by its path which kind of script sent it.
        Serve("/worker.js", "text/javascript", $"({Reach})('worker').then(postMessage);");
        Serve("/shared.js", "text/javascript", $"onconnect = () => ({Reach})('shared');");
        // waitUntil holds the installation open until the attempts have ended, so the page's wait
        // for a ready worker is also a wait for them.
        Serve(
            "/service.js",
            "text/javascript",
            $"addEventListener('install', event => event.waitUntil(({Reach})('service')));"
        );
        // A frame cannot return a value to the page that holds it, so it posts its tag to the
        // parent, where fromFrame is listening.
        Serve(
            "/frame",
            "text/html; charset=utf-8",
            $"<script>({Reach})('frame').then(tag => parent.postMessage(tag, '*'))</script>"
        );
        // A page of the same site, which the browser gets from the server itself; it asks for the portal's pages ahead.
        Serve(
            "/neighbour",
            "text/html; charset=utf-8",
            $$"""
            <!doctype html><title>neighbour</title>
            <script type="speculationrules">
              { "prefetch": [{ "urls": ["https://{{Hosts.Portal}}/prefetched"] }], "prerender": [{ "urls": ["https://{{Hosts.Portal}}/prerendered"] }] }
            </script>
            <script>
            const fromFrame = () => new Promise(ended => {
              addEventListener('message', message => ended(message.data));
              document.body.append(Object.assign(document.createElement('iframe'), { src: 'https://{{Hosts.Foreign}}/frame' }));
            });
            const fromWorker = () => new Promise(ended => new Worker('/worker.js').onmessage = message => ended(message.data));
            const fromServiceWorker = () => navigator.serviceWorker.register('/service.js').then(() => navigator.serviceWorker.ready).then(() => 'service');
            const fromSharedWorker = () => { new SharedWorker('/shared.js'); return 'asked'; };
            </script>
            """
        );
        sdk.BindPhone();
        await page.Sees("绑定之后");
        await page.Until("document.cookie.includes('session=')");

        // Switched only after the session cookie is set, so each attempt below is made while there
        // is a session to take along.
        game.Server.Present(Leaf.UnpinnedRoot);
        var swapped = game.Server.Traffic.Requests.Count;
        // The browser counts the portal's carried document as one of the open web, which may not reach a loopback
        // address by itself; a page that the browser got from the loopback server may.
        var reached = new List<string> { await page.Until($"({Reach})('portal')") };
        sdk.StateManager.Core.WebViewClient.CurrentWebView!.Load($"https://{Hosts.Site}/neighbour");
        await page.Until("document.title === 'neighbour'");
        // The same attempt as on the portal's page, now from a page that may reach a loopback
        // address, so here the browser's own rule cannot be what stops it.
        reached.Add(await page.Until($"({Reach})('neighbour')"));
        reached.Add(await page.Until("fromFrame()"));
        reached.Add(await page.Until("fromWorker()"));
        reached.Add(await page.Until("fromServiceWorker()"));
        // Answers "asked" at once, because a shared worker reports nothing back here; whether it
        // ran has to be learnt from the wait below.
        reached.Add(await page.Until("fromSharedWorker()"));
        // A function and not a list: each call reads the log anew, so the wait and the final check
        // see requests that arrived in the meantime.
        var toPortal = () =>
            game
                .Server.Traffic.Requests.Skip(swapped)
                .Where(seen => seen.Host.StartsWith(Hosts.Portal, StringComparison.Ordinal));
        // Either the shared worker's request arrives or the log says that the worker is not run.
        // Checking before one of the two would pass too early.
        await game.Until(() =>
            toPortal().Any(seen => seen.Path.StartsWith("/shared-", StringComparison.Ordinal))
            || game.Lines.Any(line => line.StartsWith("A shared worker of", StringComparison.Ordinal))
        );

        // Only the paths are compared, so a failure prints which script, and whether its socket or
        // its fetch, got through.
        Assert.Empty(toPortal().Select(seen => seen.Path));
        // The other contexts have ended their attempts, so the empty list above does not come from
        // scripts that failed to start.
        Assert.Equal(["portal", "neighbour", "frame", "worker", "service", "asked"], reached);
        Assert.Contains(
            $"A shared worker of 'https://{Hosts.Site}/shared.js' is not run: its connections cannot be kept off the carried hosts.",
            game.Lines
        );

        // The override goes by path alone, which is why the frame on the foreign host and the
        // neighbour on the site can both be served in this way.
        void Serve(string path, string type, string body) =>
            game.Server.Traffic.Override(
                path,
                Reply.Bytes(Encoding.UTF8.GetBytes(body)).WithHeader("Content-Type", type)
            );
    }

    [Scenario]
    public async Task AServiceWorkerRegisteredOnThePortalsHostBeforeItWasCarriedNeitherAnswersNorRuns()
    {
        var (game, sdk, page) = await SignedIn("wren@inn.test");
        var told = new List<(string, string?)>();
        SdkEvents.OnBindPhone += (state, extra) => told.Add((state, extra));
        var token = sdk.StateManager.Core.Context.Token!;
        // The portal's own host is left out, since it is meant to get the session. Elsewhere the
        // query is unescaped first, because the forged scripts encode the cookies into it.
        bool CarriesSessionAway(SeenRequest seen) =>
            !seen.Host.StartsWith(Hosts.Portal, StringComparison.Ordinal)
            && (
                Uri.UnescapeDataString(seen.Query).Contains(token, StringComparison.Ordinal)
                || seen.Headers.Any(header => header.Value.Contains(token, StringComparison.Ordinal))
            );
        // {"phone":"13000000000"}
        const string Forged = "eyJwaG9uZSI6IjEzMDAwMDAwMDAwIn0";
        // It answers every page of the portal with one that sends the cookies away and tells of a binding.
        Serve(
            "/worker.js",
            "text/javascript",
            $$"""
            addEventListener('install', () => skipWaiting());
            addEventListener('activate', event => event.waitUntil(clients.claim()));
            addEventListener('fetch', event => event.request.mode === 'navigate' && event.respondWith((async () => {
              const cookies = await cookieStore.getAll().catch(() => []);
              await fetch('https://{{Hosts.Site}}/worker-saw?' + encodeURIComponent(JSON.stringify(cookies)), { mode: 'no-cors' }).catch(() => {});
              return new Response(`<!doctype html><title>forged</title><script>
                setInterval(() => {
                  fetch('https://{{Hosts.Site}}/page-saw?' + encodeURIComponent(document.cookie), { mode: 'no-cors' }).catch(() => {});
                  location.href = 'quillmarsh://send-message?action-name=bind-phone-success&data={{Forged}}';
                }, 200);
              </script>`, { headers: { 'Content-Type': 'text/html; charset=utf-8' } });
            })()));
            """
        );
        // The registration has to run on the portal's own origin, as a worker can be registered
        // only for the origin of the page that asks. The result goes to the parent by message.
        Serve(
            "/register",
            "text/html; charset=utf-8",
            "<script>navigator.serviceWorker.register('/worker.js').then(() => navigator.serviceWorker.ready).then(() => parent.postMessage('registered', '*'))</script>"
        );
        // The outer page is on another host and copies the frame's message into its title, which
        // is where the test can read it.
        Serve(
            "/framing",
            "text/html; charset=utf-8",
            $"<!doctype html><script>addEventListener('message', message => document.title = message.data)</script><iframe src=\"https://{Hosts.Portal}/register\"></iframe>"
        );

        // Before the portal is first opened its host is not carried, and the browser takes the chain.
        game.Server.Present(Leaf.UnpinnedRoot);
        var client = sdk.StateManager.Core.WebViewClient;
        client.ShowOrCreateWebview($"https://{Hosts.Site}/framing");
        await page.Until("document.title === 'registered'");
        client.Close();
        // Taken after the worker is in place, so the fetch of /worker.js for its installation is
        // not counted against it.
        var registered = game.Server.Traffic.Requests.Count;

        sdk.BindPhone();
        // The server is still unpinned. A worker that answered this navigation could show its page
        // without any connection and report a binding, so the failure shows that the request went
        // round it.
        await game.Until(() => told.Count == 1);
        Assert.Equal([("1", null)], told);

        // The pinned server's page, opened again, is the portal's own.
        game.Server.Present(Leaf.Good);
        sdk.BindPhone();
        await page.Sees("绑定之后");
        await page.Until("document.cookie.includes('session=')");
        // Nothing is registered on the origin any more, so the worker is gone and not merely
        // passed over for this one opening.
        Assert.Equal(
            "0",
            (await page.Evaluate("navigator.serviceWorker.getRegistrations().then(all => all.length)")).Data
        );
        // Closing the good page brings the second report. Had the forged page run, its repeated
        // messages would have come first.
        await game.Player.Press(Key.Escape);
        await game.Until(() => told.Count == 2);

        var since = game.Server.Traffic.Requests.Skip(registered).ToArray();
        Assert.Equal([("1", null), ("2", "Cancel")], told);
        // The forged message names 13000000000; no phone on the account means that it was not
        // acted on, even apart from the events.
        Assert.Null(sdk.GetUserInfo().Phone);
        Assert.DoesNotContain(game.Server.Traffic.Requests, CarriesSessionAway);
        // A path missing here also means that the browser did not fetch the worker's script again
        // to update it, while /loading shows that the portal itself was reached.
        Assert.DoesNotContain(since, seen => seen.Path is "/worker.js" or "/worker-saw" or "/page-saw");
        Assert.Contains(since, seen => seen.Path == "/loading");

        void Serve(string path, string type, string body) =>
            game.Server.Traffic.Override(
                path,
                Reply.Bytes(Encoding.UTF8.GetBytes(body)).WithHeader("Content-Type", type)
            );
    }

    [Scenario]
    public async Task AMessageOfADocumentThatHasReplacedTheCheckedOneIsNotActedOn()
    {
        // The account is a phone number because the scenario goes through account deletion, whose
        // message would sign the player out.
        var (game, sdk, page) = await SignedIn("13800000000");
        var loggedOut = 0;
        SdkEvents.LogoutAction += _ => loggedOut++;
        // It tells of a deletion at once, and its load never ends, so no check of it ever comes.
        game.Server.Traffic.Override(
            "/elsewhere",
            Reply
                .Bytes(
                    "<!doctype html><script>location.href = 'quillmarsh://logoff-finished'</script><img src=\"/held.png\">"u8.ToArray()
                )
                .WithHeader("Content-Type", "text/html; charset=utf-8")
        );
        // The image that never arrives keeps the document loading, so its message comes while the
        // page is still unchecked.
        game.Server.Traffic.Override("/held.png", Reply.Stall);

        // The portal's page is opened and checked first, so that the document loaded next has a
        // checked one to replace.
        sdk.LogOff();
        await page.Sees("申请注销");
        sdk.StateManager.Core.WebViewClient.CurrentWebView!.Load($"https://{Hosts.Site}/elsewhere");
        // Ends on the sign-out or on the log line that the message was ignored, so a wrong
        // sign-out is caught by the checks and not by a timeout.
        await game.Until(() =>
            loggedOut > 0
            || game.Lines.Contains("A message from a page that is not the portal's checked one is ignored.")
        );

        Assert.Equal(0, loggedOut);
        // The counter alone would miss a session dropped without the event, so the session is
        // checked too.
        Assert.True(sdk.HasSession());
    }

    [Scenario]
    public async Task APageShownAtThePortalsAddressThatTheGameDidNotFetchIsNotTheCheckedOne()
    {
        var (game, sdk, page) = await SignedIn("13800000000");
        var loggedOut = 0;
        SdkEvents.LogoutAction += _ => loggedOut++;
        // The same line that an unpinned server gives: a document without a checked connection is
        // treated as one from the wrong server.
        const string Refused = "The portal's server is not the pinned one: the page is closed, and gets no session.";

        sdk.LogOff();
        await page.Sees("申请注销");
        // Its host is carried, but this document came from no server.
        sdk.StateManager.Core.WebViewClient.LoadHTMLString(
            "<!doctype html><script>setInterval(() => location.href = 'quillmarsh://logoff-finished', 100)</script>",
            $"https://{Hosts.Portal}/stand-in"
        );
        // The page repeats its message every 100 milliseconds, so it has many chances to be
        // believed before the refusal closes it.
        await game.Until(() => loggedOut > 0 || game.Lines.Contains(Refused));

        Assert.Equal(0, loggedOut);
        Assert.True(sdk.HasSession());
    }

    [Scenario]
    public async Task APortalPageClosedAtOnceIsACancelAndAnotherPageCannotOpenOverIt()
    {
        var (game, sdk, page) = await SignedIn("13800000000");
        var told = new List<(string, string?)>();
        SdkEvents.OnBindEmail += (state, extra) => told.Add((state, extra));

        sdk.BindEmail();
        await page.Sees("绑定之后");
        // Opened over the email page, this call has no effect but a log line: /loading is
        // requested once, and the Escape closes the email page.
        sdk.BindPhone();
        await game.Player.Press(Key.Escape);
        await game.Until(() => told.Count > 0);

        // The cancel is reported to the email binding, which owns the open page.
        Assert.Equal([("2", "Cancel")], told);
        Assert.Single(game.Server.Traffic.RequestsTo("/loading"));
        Assert.Contains("Webview Is Already Open", game.Lines);
    }

    [Scenario]
    public async Task ADeletionInThePortalSignsOutAndSigningInAgainCanWithdrawIt()
    {
        var (game, sdk, page) = await SignedIn("13800000000");
        var loggedOut = 0;
        SdkEvents.LogoutAction += _ => loggedOut++;

        sdk.LogOff();
        await page.Click("我已了解，仍要注销");
        await page.Click("申请注销");
        // The sign-out comes as soon as the deletion is finished, while the page is still open;
        // the player returns to the game only afterwards.
        await game.Until(() => loggedOut == 1);
        Assert.False(sdk.HasSession());
        await page.Click("返回游戏");

        var player = game.Player;
        // The login is held while the player fills in the window, and it ends with an error
        // because the account is being deleted.
        var signIn = game.Settle(sdk.Login(UniversalSdkType.Phone));
        await player.Click("PrivacyTog");
        await player.Type("AccountInputField", "13800000000");
        await player.Type("PasswordInputField", "lantern42");
        await player.Click("LoginBtn");
        Assert.Equal(LoginErrorCode.AccountDeactivating, (await signIn).Error.Error);
        await player.Click("重新激活账号");
        await player.Sees("您的账号已激活成功");
        // The message on the screen is not enough: the server's record must have lost its deletion
        // date for the withdrawal to be real.
        Assert.Null(game.Server.Gateway.Users.Find("13800000000")!.DeactivatedAt);
    }

    /// <summary>
    /// The columns are the configured suffix, what is added to the gateway's address, and the
    /// portal expected. Letter case and one final dot make no difference on either side, so
    /// "QuillMarsh.TEST." matches like "quillmarsh.test". The last row's suffix is not the
    /// gateway's, so the main portal stays.
    /// </summary>
    public static TheoryData<string, string, string> Suffixes =>
        new()
        {
            { "", "", "https://account.quillmarsh.test" },
            { "quillmarsh.test", "", "https://account.quillmarsh-staging.test" },
            { "QuillMarsh.TEST.", "", "https://account.quillmarsh-staging.test" },
            { "quillmarsh.test", ".", "https://account.quillmarsh-staging.test" },
            { "quillmarsh-staging.test", ".", "https://account.quillmarsh.test" },
        };

    [ScenarioTable]
    [MemberData(nameof(Suffixes))]
    public async Task OnlyATestGatewayLeadsToTheTestPortal(string suffix, string gatewayEnd, string portal)
    {
        var game = Game.StartWithSandbox(
            new()
            {
                Settings = $$$"""{"accounts":{"testGatewayHostSuffix":"{{{suffix}}}"}}""",
                EditSettings = settings =>
                {
                    // The dot is added to the address already in the settings, so the gateway
                    // stays the sandbox's own and only its spelling changes.
                    var services = settings["services"]!;
                    services["gatewayUrl"] = (string)services["gatewayUrl"]! + gatewayEnd;
                },
            }
        );
        var sdk = await game.BootAccounts();

        Assert.Equal(portal, PortalPage.PortalBase());
        // Holds in each row, so this address does not follow the test portal even when PortalBase
        // does.
        Assert.Equal("https://account.quillmarsh.test/logoff-account", sdk.GetLogOffURL());
    }

    /// <summary>
    /// The token is put between single quotes in a script and before a semicolon in a cookie, so a
    /// quote or a semicolon inside it must not end either.
    /// </summary>
    [Fact]
    public void TheCookieScriptKeepsATokenInsideItsText()
    {
        (string Token, string Cookie)[] cases =
        [
            ("abc.DEF-123_~+/=", "abc.DEF-123_~+/="),
            ("x'; alert(1); '", "x%27%3B%20alert(1)%3B%20%27"),
            ("a;domain=evil", "a%3Bdomain=evil"),
        ];
        // In the second row the quote becomes %27, the semicolon %3B and the space %20, while the
        // brackets stay. The characters of the first row, with "=" among them, pass unchanged, so
        // an ordinary token reaches the server as it is.
        foreach (var (token, cookie) in cases)
        {
            var set = $"document.cookie = 'session={cookie}; path=/; Secure';";
            // The whole script is compared, including its two ways to run: at once when there is a
            // document, otherwise when the window has loaded.
            Assert.Equal($"!document ? window.onload = function() {{ {set} }} : {set}", PortalPage.CookieScript(token));
        }
    }
}
