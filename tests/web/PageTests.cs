/*
 * Drives real pages in the web view: navigation, forms, messages, scripts, cookies, cache, dialogs
 * and embedding in a node. A scenario serves its pages from the test server, opens them through
 * Visit and acts as the player or through the page. The browser works in a process of its own, so
 * effects are awaited with Until or Sees before they are asserted. Proof comes from the requests
 * that the server saw, from Visit's lists of loads and messages and from pixels of the screen.
 */
using Quillmarsh.Engine.UI;
using Quillmarsh.Sandbox.Server;
using Quillmarsh.Webview;
using SkiaSharp;

namespace Quillmarsh.Engine.Web.Tests;

public sealed class PageTests
{
    private readonly Visit visit = new();

    private Game Game => visit.Game;

    private Browsing Page => visit.Page;

    private Player Player => visit.Player;

    [Scenario]
    public async Task A_page_opens_in_portrait_is_drawn_and_Back_leads_out_of_it()
    {
        visit.Serve(
            "/one",
            """<title>第一页</title><body style="background:#204080"><a href="/two" target="_blank">next</a>"""
        );
        Game.Server.Traffic.Override("/two", Visit.Html("<title>第二页</title>gone", 404));
        await Game.Frames(3);
        // No browser process is started until a page is opened.
        Assert.Null(Page.Browser.ProcessId);

        await visit.Open("/one");
        await Player.Sees("第一页");
        // The page gets the full portrait width of 405 and all but 51 of the 720 rows.
        Assert.Equal("[405,669]", await Page.Until("[innerWidth, innerHeight]"));
        Assert.Matches(@" Chrome/.* Qmwv/1\.0\.1$", Game.Server.Traffic.RequestsTo("/one")[0].Headers["User-Agent"]);
        // This is the last pixel at the bottom right, so the page has to reach the corner.
        await Game.Until(() => PixelAt(404, 719) == new SKColor(0x20, 0x40, 0x80));

        // The link asks for a new window, but its page opens in the same view and joins the
        // history. Its 404 counts as a load and not as a fault.
        await Page.Click("next");
        await Player.Sees("第二页");
        await Game.Until(() => visit.Loads.Count == 2);
        // Escape acts as Back while there is history, and the wait below keeps the next press from
        // coming before the first page has returned.
        await Player.Press(Key.Escape);
        await Game.Until(() => visit.Loads.Count == 3);
        await Player.Sees("第一页");
        Assert.Equal(["200 /one", "404 /two", "200 /one"], visit.Loads);

        // With no history left, Back closes the view and gives the display its landscape size
        // again.
        await Player.Press(Key.Escape);
        Assert.Equal((Orientation.LandscapeLeft, 1280), (Display.Orientation, Display.Width));
        Assert.Empty(Player.Texts);
        Assert.Empty(Game.Errors);
    }

    [Scenario]
    public async Task An_agreement_shows_and_the_portal_goes_on_once_it_has_the_cookie()
    {
        await visit.Open("/agreements/user");
        await Player.Sees("用户协议");
        // The spinner can go before the page is drawn, so this also waits for a pixel that is no
        // longer white.
        await Game.Until(() => !Player.CanFind("Spinner") && PixelAt(2, 700) != SKColors.White);
        Player.Picture("WebView");
        await Player.Click("Toolbar/Close");

        // Set up before the portal is shown, because the cookie has to be written when its loading
        // page finishes.
        visit.Client.OnPageLoadFinish += (client, _, _) =>
            client.EvaluateJavaScript("document.cookie = 'session=abc; path=/';");
        visit.Show($"https://{Hosts.Portal}/loading?redirectTo=/bind-phone?distroId=1");
        await Page.Type("#account", "13800000000");
        await Page.Click("确认绑定");
        await Game.Until(() => visit.Messages.Count == 2);
        Assert.Equal(["refresh-token", "send-message"], visit.Messages.Select(message => message.Path));

        // The loading page gave up its place in the history, so Back does not lead into it again.
        await Player.Press(Key.Escape);
        Assert.Null(visit.Client.GetWebView());
    }

    [Scenario]
    public async Task Keys_composed_text_the_clipboard_lists_and_the_wheel_reach_a_form()
    {
        visit.Serve(
            "/form",
            """
            <form action="/sent"><input name="a" id="a"><input name="b" id="b">
            <select name="c"><option>tea</option><option>ale</option></select><button>send</button></form>
            <div style="height:3000px"></div>
            """
        );
        await visit.Open("/form");

        await Page.Type("#a", "旅店x");
        // Removes the x, so that composing starts after 旅店.
        await Player.Press(Key.Backspace);
        await Player.Compose("zhanggui");
        // Unlike in the game's own TextField, composed text already counts in the value of the
        // page's input. Typing 掌柜 then replaces it.
        await Page.Until("a.value === '旅店zhanggui'");
        Assert.NotNull(Input.TextInputArea);
        await Player.Type("掌柜");
        await Player.Press(Key.Left, KeyModifiers.Shift);
        await Player.Press(Key.X, KeyModifiers.Shortcut);
        // The cut is carried out in the browser, so the clipboard has to hold the text before it
        // is pasted into the next input.
        await Game.Until(() => Game.Host.Clipboard.Text == "柜");
        await Player.Press(Key.Tab);
        await Player.Press(Key.V, KeyModifiers.Shortcut);
        await Page.Click("select");
        await Page.Click("ale");
        await Player.Scroll("Body/Page", 3);
        // Three steps of the wheel come to 300 pixels.
        await Page.Until("scrollY === 300");
        await Page.Click("#b");
        // Enter in an input submits the form, and the query shows what each control held: 旅店掌
        // after the cut, the pasted 柜 and the chosen ale.
        await Player.Press(Key.Enter);

        await Game.Until(() => Game.Server.Traffic.RequestsTo("/sent").Count > 0);
        Assert.Equal("?a=旅店掌&b=柜&c=ale", Uri.UnescapeDataString(Game.Server.Traffic.RequestsTo("/sent")[0].Query));
    }

    [Scenario]
    public async Task Every_way_of_sending_a_message_arrives_once_and_typing_still_works_later()
    {
        // The listener comes first in the page, so that it is in place before the iframe below it
        // is read. That iframe sends its message without a click.
        visit.Serve(
            "/page",
            """
            <script>refused = []; addEventListener('securitypolicyviolation', event => refused.push(event))</script>
            <input id="field"><iframe src="inn://markup" hidden></iframe>
            <button onclick="location.href = 'inn://script?name=%E6%8E%8C%E6%9F%9C'">script</button>
            <a href="inn://link">link</a>
            <button onclick="window.open('inn://window')">window</button>
            <a href="/redirect">redirect</a>
            <button onclick="document.body.append(Object.assign(document.createElement('iframe'), { src: 'inn://frame' }))">frame</button>
            """
        );
        Game.Server.Traffic.Override("/redirect", Reply.Redirect("inn://redirect", 302));
        await visit.Open("/page");

        string[] ways = ["script", "link", "window", "redirect", "frame"];
        foreach (var way in ways)
        {
            await Page.Click(way);
            // Waiting for each message before the next click keeps the order fixed for the
            // comparison below.
            await Game.Until(() => visit.Messages.Any(message => message.Path == way), $"the message by {way} arrives");
        }

        await Page.Until("refused.length === 2");

        // The browser stops taking input about a second after such a navigation slips through, on its own clock.
        await Page.Until("new Promise(over => setTimeout(over, 2000, true))");
        await Page.Type("#field", "还能输入");
        // Comparing the whole list shows that none came twice, with markup first as it was sent
        // while the page opened.
        Assert.Equal(["markup", .. ways], visit.Messages.Select(message => message.Path));
        Assert.Equal(("inn", "掌柜"), (visit.Messages[1].Scheme, visit.Messages[1].Args["name"]));
        // The message links are neither loads nor faults, so the page itself stays open.
        Assert.Equal(["200 /page"], visit.Loads);
        Assert.Empty(visit.Faults);
    }

    [Scenario]
    public async Task Scripts_answer_and_cookies_and_the_cache_last_until_they_are_cleared()
    {
        visit.Serve("/page", """<script src="/kept.js"></script>""");
        // The script may be kept for 600 seconds, so a further request for it means that the cache
        // was emptied.
        Game.Server.Traffic.Override("/kept.js", Reply.Bytes([(byte)';']).WithHeader("Cache-Control", "max-age=600"));
        await visit.Open("/page");
        List<JSEvaluateResult> results = [];
        foreach (var script in new[] { "document.cookie = 'session=abc; path=/'; 6 * 7", "'旅' + '店'", "nothing()" })
        {
            visit.Client.EvaluateJavaScript(script, (_, result) => results.Add(result));
        }
        await Game.Until(() => results.Count == 3);
        // A script's result is the value of its last expression: the first one sets the cookie and
        // still answers 42.
        Assert.Equal([new(true, "0", "42"), new(true, "0", "旅店")], results[..2]);
        Assert.True(results[2] is { IsOk: false } && results[2].Extra.Contains("nothing is not defined"));

        await Player.Click("Toolbar/Close");
        await visit.Open("/page");
        // The second visit took the script from the cache, as the server has seen one request.
        Assert.Single(Game.Server.Traffic.RequestsTo("/kept.js"));

        visit.Client.Close();
        WebViewClient.ClearCookies();
        visit.Client.CleanCache();
        await visit.Open("/page");
        // The first request went out before the script had set the cookie, the second carried it,
        // and the third came after the clearing.
        Assert.Equal(
            [null, "session=abc", null],
            Game.Server.Traffic.RequestsTo("/page").Select(seen => seen.Headers.GetValueOrDefault("Cookie"))
        );
        Assert.Equal(2, Game.Server.Traffic.RequestsTo("/kept.js").Count);
    }

    [Scenario]
    public async Task A_page_opened_apart_loses_its_cookies_with_the_rest_and_leaves_the_common_cache_to_be_cleared()
    {
        visit.Serve("/page", """<script src="/kept.js"></script>""");
        Game.Server.Traffic.Override("/kept.js", Reply.Bytes([(byte)';']).WithHeader("Cache-Control", "max-age=600"));
        await visit.Open("/page");
        visit.Client.Close();
        // With no page open, the clearing waits for the next page of the common part.
        visit.Client.CleanCache();

        // Has to be set before the page opens, so the view is created here first.
        visit.Client.GetOrCreateWebView().OpensApart = true;
        await visit.Open("/page");
        await Page.Evaluate("document.cookie = 'session=abc; path=/'");
        Assert.Equal("session=abc", (await Page.Evaluate("document.cookie")).Data);
        WebViewClient.ClearCookies();
        await Page.Until("document.cookie === ''");
        visit.Client.Close();

        await visit.Open("/page");
        // The first page and the one apart each fetched the script. The third request shows that
        // the clearing asked for above was still waiting for a common page; had the page apart
        // used it up, the script would have come from the cache.
        Assert.Equal(3, Game.Server.Traffic.RequestsTo("/kept.js").Count);
    }

    [Scenario]
    public async Task The_player_answers_a_page_that_asks()
    {
        visit.Serve(
            "/page",
            """<button onclick="answers = [confirm('删除吗？'), confirm('<b>真的？</b>'), prompt('名字', '无')]">ask</button>"""
        );
        await visit.Open("/page");

        // The page's script stands still at each question, so the dialogs come one after another
        // and answers is complete only after the last.
        await Page.Click("ask");
        await Player.Sees("删除吗？");
        await Player.Click("确定");
        // The markup has to appear as written, since the text comes from the page.
        await Player.Sees("<b>真的？</b>");
        await Player.Press(Key.Escape);
        await Player.Type("Reply", "Wren");
        await Player.Click("确定");
        // Escape counts as no, and the typed name replaces the suggested 无.
        Assert.Equal("""[true,false,"Wren"]""", await Page.Until("answers"));
    }

    [Scenario]
    public async Task A_text_is_shown_as_a_page_in_the_area_of_a_node_and_fades_in()
    {
        var slot = Theme.Group("Slot").Sized(400, 300);
        SceneTree.Add(Theme.Canvas("Game", 0, slot));
        var client = new WebViewClient(
            new()
            {
                IsFullScreen = false,
                IsShowToolBar = false,
                ReferenceLayoutRect = slot,
                IsFade = true,
            }
        );
        client.LoadHTMLString("""<body style="background:#0f0"><img src="logo.png">你好""", $"{Visit.Site}/base/");
        client.Show();
        await Game.Advance(0.2);
        // After 0.2 seconds the fade is about halfway.
        Assert.InRange(client.Go.Require<FadeGroup>("WebView").Alpha, 0.4, 0.6);

        await Page.Sees("你好");
        // The slot, 400 by 300 in the middle of 1280 by 720, covers 440 to 840 across and 210 to
        // 510 down. This is its last pixel, and the one asserted next is the first outside.
        await Game.Until(() => PixelAt(839, 509) == new SKColor(0, 255, 0));
        Assert.Equal(Palette.Night.ToSkia(), PixelAt(840, 510));
        // The relative image address is resolved against the base address, which is not itself
        // requested.
        await Game.Until(() => Game.Server.Traffic.RequestsTo("/base/logo.png").Count > 0);
        Assert.Empty(Game.Server.Traffic.RequestsTo("/base/"));
    }

    /// <summary>
    /// Takes a new picture on each call, so a condition passed to Until sees the current frame.
    /// Here Y counts down from the top.
    /// </summary>
    private SKColor PixelAt(int x, int y)
    {
        using var screen = Player.Look();
        return screen.GetPixel(x, y);
    }
}
