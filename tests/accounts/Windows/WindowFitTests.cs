using Quillmarsh.Engine;
using Quillmarsh.Engine.UI;
using Quillmarsh.Services.Accounts.Utils;
using Quillmarsh.Services.Accounts.Utils.UI;
using Quillmarsh.Services.Accounts.Windows;

namespace Quillmarsh.Accounts.Tests.Windows;

public class WindowFitTests
{
    private const float LineHeightPerSize = 1.5f;

    /// <summary>The windows, each with the way to bring it up over the account window.</summary>
    private static readonly (string Picture, Action<AccountSdkUIFacade> Open)[] Windows =
    [
        ("AccountInformationView", facade => facade.ClickDataBtn()),
        ("CloudSaveInfoView", facade => facade.ClickInfoBtn()),
        ("AccountLoginView", facade => facade.OpenLoginView("13800000000")),
        ("EmailLoginRegisteView", facade => Part<EmailLoginRegisteView>(facade).ShowView()),
        ("PhoneRegisteView", facade => facade.OpenPhoneRegisteView()),
        (
            "PhoneRegisteView-Password",
            facade =>
            {
                facade.OpenPhoneRegisteView();
                Part<PhoneRegisteView>(facade).SetStep(PhoneRegisteView.TwoStep.SetPassword);
            }
        ),
        (
            "EmailLoginRegisteView-Registe",
            facade =>
            {
                var window = Part<EmailLoginRegisteView>(facade);
                window.ShowView();
                window.ClickRegisteViewBtn1();
            }
        ),
        ("CommonPhoneVerifyView", facade => Part<AccountInformationView>(facade).ClickBindPhoneBtn()),
        ("AccountChangePasswordView", facade => facade.OpenChangePasswordView("13800000000")),
        ("ChangeEmailView", facade => facade.OpenChangeEmailView()),
    ];

    // An e-mail account and a phone account are offered different actions in the account information.
    [ScenarioTable]
    [InlineData("Chinese", 1280, 720, "wren@inn.test")]
    [InlineData("English", 1280, 720, "wren@inn.test")]
    [InlineData("Chinese", 1920, 1080, "13800000000")]
    [InlineData("English", 1920, 1080, "13800000000")]
    [InlineData("Chinese", 1024, 768, "wren@inn.test")]
    [InlineData("English", 1024, 768, "13800000000")]
    public async Task EveryWindowShowsWholeInEitherLanguageOnEveryScreen(
        string language,
        int width,
        int height,
        string account
    )
    {
        var game = Game.StartWithSandbox(new() { Size = (width, height) });
        game.Server.Gateway.Users.Create(account, "lantern42", isEmailValidated: false);
        var sdk = await game.BootSignedIn(account);
        SdkEvents.OnGetLegencyAvailable += () => true;
        sdk.SwitchLanguage(language);
        sdk.ShowUiView();
        var facade = AccountSdkUIFacade.GetAccountSdkUIFacade();
        var player = game.Player;

        foreach (var (picture, open) in Windows)
        {
            open(facade);
            var window = await player.Find(picture.Split('-')[0]);
            // Every send button counts down, as it does after a code was sent.
            CommonUiUtil.SetWaitSmsText(60);
            await game.Frames(3);

            var bounds = window.Box.ScreenBounds;
            Assert.True(bounds.X >= 0 && bounds.Y >= 0 && bounds.XMax <= width && bounds.YMax <= height, $"{bounds}");
            Assert.All(window.GetAllBelow<Label>().Where(label => label.IsRunning), ShowsWhole);
            player.Picture($"{picture}-{language}-{width}x{height}");
            window.Require<BaseUIView>().HideView();
        }

        facade.ClickDataBtn();
        await player.Click("LogOutBtn");
        var dialog = await player.Find("window_dialog");
        Assert.All(dialog.GetAllBelow<Label>().Where(label => label.IsRunning), ShowsWhole);
        player.Picture($"LogOutDialog-{language}-{width}x{height}");
    }

    [Scenario]
    public async Task EveryWindowShadesThePageBehindItAndKeepsItsClicks()
    {
        var game = Game.StartWithSandbox();
        game.Server.Gateway.Users.Create("wren@inn.test", "lantern42", isEmailValidated: false);
        var sdk = await game.BootSignedIn("wren@inn.test");
        SceneTree.Add(Theme.Canvas("Page", 0, Theme.Secondary("Behind", "Behind").Floating()));
        sdk.ShowUiView();
        var facade = AccountSdkUIFacade.GetAccountSdkUIFacade();
        var player = game.Player;
        Assert.True(player.CanClick("Behind"));

        foreach (var (picture, open) in Windows)
        {
            open(facade);
            var window = await player.Find(picture.Split('-')[0]);
            await game.Frames(3);
            Assert.False(player.CanClick("Behind"), picture);
            window.Require<BaseUIView>().HideView();
        }
    }

    // A label that cannot fit its text ends it with an ellipsis, so it shows fewer characters than it holds; one
    // that stays on its line shrinks first, and its glyphs' cells, a line high, come out lower than its size asks.
    private static void ShowsWhole(Label label)
    {
        var glyphs = label.GlyphRects();
        var characters = label.ShownText.EnumerateRunes().Count(rune => !System.Text.Rune.IsWhiteSpace(rune));
        Assert.True(glyphs.Count >= characters, $"'{label.ShownText}' is cut short in {label.Node.Path}");
        Assert.True(
            label.Wraps || glyphs.All(glyph => glyph.Height >= label.FontSize * LineHeightPerSize - 0.01f),
            $"'{label.ShownText}' is squeezed in {label.Node.Path}"
        );
        Assert.All(glyphs, glyph => Assert.True(label.Node.Box.Bounds.Contains(glyph.Center), label.Node.Path));
    }

    private static T Part<T>(AccountSdkUIFacade facade)
        where T : BaseUIView => facade.Node.Child(typeof(T).Name).Require<T>();
}
