/*
 * Checks the page that lists the agreements of the consent document. Each test makes a Consent,
 * holds a document, runs Setup so that the document is taken in, then shows the page and lets
 * frames pass before it reads the entries. Agreements marked as authorised share the first entry,
 * which leads to the native consent; each other one has an entry that opens in the web view. The
 * Content and Entries helpers read the open page from the scene tree, so they work only while a
 * page is there.
 */
using Quillmarsh.Agreement.V1;
using Quillmarsh.Engine;
using Quillmarsh.Engine.UI;
using Quillmarsh.Privacy;
using Quillmarsh.Sandbox.Server;
using Quillmarsh.Webview;

namespace Quillmarsh.Windows.Tests;

public sealed class PrivacyPageTests
{
    private const string Site = $"https://{Hosts.Site}";

    [Scenario]
    public async Task An_agreement_of_the_list_opens_in_portrait_in_the_real_browser_and_Escape_turns_the_screen_back()
    {
        var consent = new Consent();
        var (game, player) = (consent.Game, consent.Game.Player);
        var browser = game.UseBrowser();
        // The third address has quotation marks in its path, yet the server is asked for
        // /agreements/children without them.
        consent.HoldAgreements(
            ("《用户协议》", $"{Site}/agreements/user", "true"),
            ("《隐私政策》", $"{Site}/agreements/privacy", "true"),
            ("《儿童隐私保护指引》", $"{Site}/agreements/\"children\"", "false")
        );
        // This size and orientation are what the screen must go back to after an agreement was
        // shown in portrait.
        WebViewClient.SetGameOrientationAndSize(GameOrientation.LandscapeAuto, 1280, 720);
        consent.Manager.SetWebClient(new WebViewClient(new() { UserAgent = " Qmwv/1.0.1", OpenHttpDns = false }));
        await consent.Client.Setup();
        Screen.Scene();
        var closed = 0;

        consent.Client.ShowPrivacyPage(cb: () => closed++);
        await game.Frames();
        var page = await player.Find<PrivacySumWindow>("PrivacySumWindow");
        Assert.Equal(["《用户协议》和《隐私政策》", "《儿童隐私保护指引》"], Entries());
        // Without an order of its own, the page is placed one below TopOrder.
        Assert.Equal(PrivacyViewManager.TopOrder - 1, page.Node.Require<Canvas>().Order);
        Assert.Equal(consent.Manager.Node, page.Node.Parent);
        player.Picture("PrivacySumWindow");

        await player.Click("《儿童隐私保护指引》");
        await browser.Sees("儿童隐私保护指引");
        Assert.Equal(Orientation.Portrait, Display.Orientation);
        // The client was made with OpenHttpDns false, yet the setting is on once an agreement is
        // open.
        Assert.True(WebViews.UseHttpDns);
        Assert.Single(game.Server.Traffic.RequestsTo("/agreements/children"));
        // The picture waits until the spinner has gone and the page has drawn, or it could show a
        // blank page.
        await game.Until(() => !player.CanFind("Spinner") && Drawn(player));
        player.Picture("PrivacyAgreement");

        await player.Press(Key.Escape);
        // LandscapeAuto comes back as LandscapeLeft, with the width of 1280 given above.
        Assert.Equal((Orientation.LandscapeLeft, 1280), (Display.Orientation, Display.Width));
        Assert.Null(consent.Manager.GetWebviewClient()!.GetWebView());
        // The joined entry calls the native consent once and opens no web page.
        await player.Click("《用户协议》和《隐私政策》");
        await player.Click("同意 Agree");
        Assert.Single(game.JavaCallsOf("callShowPrivacy"));

        await player.Click("close");
        Assert.Equal(1, closed);
        Assert.True(page.IsDestroyed);
        // The flag is read without regard to case, so TRUE also puts an agreement in the first
        // entry.
        consent.HoldAgreements(("《隐私政策》", $"{Site}/agreements/privacy", "TRUE"));
        await consent.Client.Setup();
        consent.Client.ShowPrivacyPage();
        await game.Frames();
        // Closing destroyed the first page, so the next request makes a new one from the new
        // document.
        Assert.NotSame(page, await player.Find<PrivacySumWindow>("PrivacySumWindow"));
        Assert.Equal(["《隐私政策》"], Entries());
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Two names are joined by 和. From three on, the names run together and 以及 stands before the
    /// last: 甲, 乙, 丙 gives 甲乙以及丙. One name stands alone.
    /// </summary>
    [ScenarioTable]
    [InlineData(new[] { "甲", "乙" }, "甲和乙")]
    [InlineData(new[] { "甲", "乙", "丙" }, "甲乙以及丙")]
    [InlineData(new[] { "甲", "乙", "丙", "丁" }, "甲乙丙以及丁")]
    [InlineData(new[] { "甲" }, "甲")]
    [InlineData(new string[0], "")]
    public async Task The_first_entry_names_every_agreement_that_the_native_consent_covers(
        string[] authorised,
        string entry
    )
    {
        var consent = new Consent();
        // The authorised names sit between two others in the document, which shows that they are
        // gathered into the first entry while the rest keep their order.
        consent.HoldAgreements([
            ("另一", $"{Site}/agreements/other", "false"),
            .. authorised.Select(name => (name, $"{Site}/agreements/{name}", (string?)"true")),
            ("最后", $"{Site}/agreements/last", "False"),
        ]);
        await consent.Client.Setup();
        consent.Manager.ShowPrivacyPage();
        await consent.Game.Frames();

        Assert.Equal([entry, "另一", "最后"], Entries());
        // Clicked by its place, since its text differs from row to row.
        await consent.Game.Player.Click(Content.Children[0]);
        Assert.Single(consent.Game.JavaCallsOf("callShowPrivacy"));
    }

    [Scenario]
    public async Task An_agreement_without_an_address_or_a_client_opens_nothing_and_a_page_open_already_keeps_its_entries()
    {
        var consent = new Consent();
        var game = consent.Game;
        consent.HoldAgreements(("甲", "", "false"), ("乙", $"{Site}/agreements/user", "false"));
        await consent.Client.Setup();
        consent.Manager.ShowPrivacyPage(10);
        await game.Frames();
        var page = await game.Player.Find<PrivacySumWindow>("PrivacySumWindow");

        // No client has been set yet, so the click only logs an error and the page stays usable
        // for the steps below.
        await game.Player.Click("乙");
        Assert.Contains("Agreements need a web view client; none was set.", game.Errors);

        WebViewClient.SetGameOrientationAndSize(GameOrientation.LandscapeAuto, 1280, 720);
        consent.Manager.SetWebClient(new WebViewClient(new()));
        await game.Player.Click("甲");
        Assert.Contains("错误，链接为空", game.Errors);
        Assert.Contains("The url you want open with webview IsNullOrEmpty", game.Errors);

        var called = new List<int>();
        consent.HoldAgreements(("丙", $"{Site}/agreements/user", "false"));
        await consent.Client.Setup();
        // A page that is open takes the new order and callback but does not list its entries
        // again: 丙 from the new document is missing below.
        consent.Manager.ShowPrivacyPage(20, () => called.Add(20));
        await game.Frames();
        Assert.Same(page, PrivacySumWindow.Instance);
        Assert.Equal(20, page.Node.Require<Canvas>().Order);
        Assert.Equal(["", "甲", "乙"], Entries());
        await game.Player.Click("close");
        Assert.Equal([20], called);
    }

    /// <summary>
    /// A missing isAuthorized fails with the same complaint as one that is not a Boolean. Either
    /// way, or with no agreements field at all, the error is logged and the page opens without
    /// entries.
    /// </summary>
    [ScenarioTable]
    [InlineData("""{"agreements":[{"name":"甲","url":"u"}]}""", "valid Boolean")]
    [InlineData("""{"agreements":[{"name":"甲","url":"u","isAuthorized":"maybe"}]}""", "valid Boolean")]
    [InlineData("""{"id":"none"}""", "下发的隐私json中，不存在字段agreements的值")]
    public async Task A_document_that_cannot_be_listed_leaves_a_page_without_entries_that_still_closes(
        string document,
        string complaint
    )
    {
        var consent = new Consent();
        consent.Hold(document);
        await consent.Client.Setup();
        consent.Manager.ShowPrivacyPage();
        await consent.Game.Frames();

        Assert.Empty(Entries());
        Assert.Contains(consent.Game.Errors, error => error.Contains(complaint));
        await consent.Game.Player.Click("close");
        Assert.Empty(SceneTree.FindAll<PrivacySumWindow>());
    }

    [Scenario]
    public void Without_their_templates_the_windows_say_so_and_nothing_shows()
    {
        var game = Screen.Start(templates: false);
        // Reading Instance tries to make the page and logs the first error; setting the link
        // colour needs the consent window and logs the second. The list below is compared in that
        // order.
        Assert.Null(PrivacySumWindow.Instance);
        new AgreementClient(null, Network.CreateClient()).SetHyperLinkColor(new(1, 0, 0));
        Assert.Equal(
            [
                "path:Prefabs/PrivacySumWindow没有找到隐私弹窗的预制体",
                "path:Prefabs/PrivacyPopWindow没有找到隐私弹窗的预制体",
            ],
            game.Errors
        );
    }

    // The page is white until its first frame arrives.
    private static bool Drawn(Player player)
    {
        // One pixel near the left edge stands for the whole page. The picture is disposed of once
        // it is read.
        using var screen = player.Look();
        return screen.GetPixel(2, 700) != SkiaSharp.SKColors.White;
    }

    /// <summary>
    /// Holds only while the page is open: with none in the tree the lookup finds nothing, and using
    /// its result would throw.
    /// </summary>
    private static Node Content => SceneTree.Find("PrivacyComponent/PrivacySumWindow/bg/Scroll View/Viewport/Content")!;

    /// <summary>
    /// Gives the texts in the order of the list and leaves out children that are not active.
    /// </summary>
    private static string[] Entries() =>
        [.. Content.Children.Where(entry => entry.Active).Select(entry => entry.Require<Label>("Text").Text ?? "")];
}
