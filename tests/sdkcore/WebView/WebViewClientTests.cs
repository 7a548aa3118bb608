using Quillmarsh.Engine;
using Quillmarsh.Webview;

namespace Quillmarsh.SdkCore.Tests;

public sealed class WebViewClientTests
{
    // {"phone":"13800000000"}, as openssl encrypts it with the key below.
    private const string SealedPhone = "AyR2JUSR5ZSSRi43_1X0ZWBXAApxMoXBNrQnbdzvg04";

    private static readonly OverrideWebviewSetting Portrait = new()
    {
        WebviewOrientation = WebviewOrientation.Portrait,
        IsFade = true,
    };

    private readonly Game game = Game.StartWithSandbox(
        new() { Size = (1920, 1080), Settings = """{"webView":{"cryptPassword":"0123456789abcdef"}}""" }
    );

    [Scenario]
    public void One_page_is_open_at_a_time_and_an_empty_address_opens_nothing()
    {
        var client = Client();
        client.ShowOrCreateWebview("");
        Assert.Contains("The url you want open with webview IsNullOrEmpty", game.Errors);

        client.ShowOrCreateWebview("https://one.test", Portrait);
        Assert.True(client.Hide());
        client.ShowOrCreateWebview("https://two.test");
        Assert.Contains("Webview Is Already Open", game.Lines);
        Assert.False(ViewOf(client).IsShown);

        client.Show();
        Assert.True(ViewOf(client) is { IsShown: true, ShowsToolbar: false, Loaded: ["https://one.test"] });
    }

    [Scenario]
    public async Task A_portrait_page_turns_the_screen_until_its_close_is_allowed()
    {
        var client = Client();
        var (mayClose, closes) = (false, 0);
        client.OnWebviewShouldClose += _ => !mayClose;
        client.OnWebviewShouldClose += _ => mayClose;
        client.OnWebviewClosed += _ => closes++;
        client.ShowOrCreateWebview("https://one.test", Portrait);
        var view = ViewOf(client);
        Assert.Equal((new Rect(0, 0, 1080, 1920), 0.4f, " Qmwv"), (view.Frame, view.FadeSeconds, view.UserAgentSuffix));
        Assert.Contains("[MT] WebviewProxy NeedChangeOrientation: True from LandscapeAuto to  Portrait", game.Lines);

        await PressBack();
        Assert.Equal((Orientation.Portrait, 0), (Display.Orientation, closes));

        mayClose = true;
        await PressBack();
        Assert.Equal((Orientation.LandscapeLeft, 1, true), (Display.Orientation, closes, view.IsDestroyed));
        Assert.Null(client.GetWebView());
        Assert.False(client.Hide());
        client.EvaluateJavaScript("0", (_, _) => Assert.Fail("There is no page to run it."));
        Assert.Equal(2, game.Lines.Count(line => line == "Webview is null"));

        Display.Resize(600, 800);
        client.ShowOrCreateWebview("https://two.test");
        Assert.Equal((Orientation.Portrait, new Rect(0, 0, 1080, 1920)), (Display.Orientation, ViewOf(client).Frame));
    }

    [Scenario]
    public void A_page_that_closes_itself_tells_every_opener()
    {
        var client = Client();
        var told = false;
        client.OnJSMessageReceived += (sender, _) => sender.Close();
        client.OnWebviewShouldClose += _ => false;
        client.OnWebviewClosed += _ => throw new InvalidOperationException("A careless opener.");
        client.OnWebviewClosed += _ => told = true;
        client.ShowOrCreateWebview("https://one.test", Portrait);

        ViewOf(client).Send("app://close");
        Assert.True(told);
        Assert.True(ViewOf(client) is { IsShown: false, Loaded: [] });
        Assert.Single(client.Go.Components);
    }

    [ScenarioTable]
    [InlineData(SealedPhone, """{"phone":"13800000000"}""", 0)]
    [InlineData("not-a-cipher-text", "own 中", 1)]
    public void Custom_data_is_decrypted_and_never_logged(string custom, string data, int errors)
    {
        var client = Client();
        List<JSMessage> messages = [];
        client.OnJSMessageReceived += (_, message) => messages.Add(message);
        client.Load("https://one.test");
        client.ShowOrCreateWebview("https://one.test");

        ViewOf(client).Send($"app://send-message?tel=13800000000&data=own+%E4%B8%AD&promote_custom_data={custom}");
        var message = Assert.Single(messages);
        Assert.Equal(("app", "send-message", data), (message.Scheme, message.Path, message.Args["data"]));
        Assert.Equal(errors, game.Errors.Count());
        Assert.DoesNotContain(game.Lines, line => line.Contains("13800000000"));
    }

    [Scenario]
    public async Task The_watch_reports_a_turn_and_then_refreshes_the_frame_twice_a_second()
    {
        var client = Client();
        List<Orientation> turns = [];
        client.OnOrientationChangedEvent += (_, turn) => turns.Add(turn);
        client.ShowOrCreateWebview("https://one.test");
        await game.Advance(0.9);

        Display.Resize(600, 800);
        await game.Advance(1.5);
        Assert.Equal(new Rect(0, 0, 600, 800), ViewOf(client).Area);
        client.Close();
        Display.Resize(800, 600);
        await game.Advance(1);

        Assert.Equal([Orientation.Portrait], turns);
        Assert.Equal(3, game.Lines.Count(line => line.EndsWith("Detect has Change Orientation Execute UpdateFrame")));
    }

    [Scenario]
    public void Only_code_zero_is_a_good_script_and_a_small_view_has_no_toolbar()
    {
        var client = Client(new() { IsFullScreen = false, Frame = new(10, 20, 300, 400) });
        List<bool> results = [];
        client.ShowOrCreateWebview("https://one.test", Portrait);
        client.EvaluateJavaScript("0", (_, result) => results.Add(result.IsOk));
        client.EvaluateJavaScript("00", (_, result) => results.Add(result.IsOk));

        Assert.Equal([true, false], results);
        Assert.Equal((new Rect(10, 20, 300, 400), false), (ViewOf(client).Area, ViewOf(client).ShowsToolbar));
        Assert.Equal(Orientation.LandscapeLeft, Display.Orientation);
        Assert.Equal(["Error,ToolBar Only Show in FullScreen Mode"], game.Errors);
    }

    [Scenario]
    public async Task A_host_without_a_browser_raises_the_load_error_and_the_view_closes()
    {
        var client = new WebViewClient(new());
        int? code = null;
        client.OnPageLoadError += (_, error, _) => code = error;
        client.ShowOrCreateWebview("https://one.test/?token=secret");

        await PressBack();
        Assert.Equal(-1, code);
        Assert.Null(client.GetWebView());
        Assert.DoesNotContain(game.Lines, line => line.Contains("secret"));
    }

    [ScenarioTable]
    [InlineData("Mozilla/5.0 Chrome/118.0.5993.80 Mobile", 118, "118.0.5993.80")]
    [InlineData("Chrome/99999999999", 0, "")]
    [InlineData("Mozilla/5.0", 0, "")]
    public void The_browser_version_is_read_from_a_user_agent(string agent, int major, string full) =>
        Assert.Equal(
            (major, full),
            (WebViewClient.GetChromeBigVersionByUA(agent), WebViewClient.GetChromeVersionByUA(agent))
        );

    private static ScriptedView ViewOf(WebViewClient client) => (ScriptedView)client.GetWebView()!;

    private WebViewClient Client(WebviewSetting? setting = null)
    {
        game.Host.Browser = new ScriptedBrowser();
        WebViewClient.SetGameOrientationAndSize(GameOrientation.LandscapeAuto, 1920, 1080);
        return new WebViewClient(setting ?? new() { UserAgent = " Qmwv" });
    }

    private Task PressBack()
    {
        Input.Push(new(InputKind.KeyDown) { Key = Key.Escape });
        return game.Frames();
    }
}
