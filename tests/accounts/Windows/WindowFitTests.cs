/*
 * Opens the account windows one after another and checks that each fits the screen, shows its
 * labels uncut and keeps clicks from the page behind it. Both tests run through the shared Windows
 * table, whose entries open a window on the facade of a signed-in session, and hide each window
 * before going on to the next. ShowsWhole judges a single label, and Part fetches a window's
 * component from the facade's node.
 */
using Quillmarsh.Engine;
using Quillmarsh.Engine.UI;
using Quillmarsh.Services.Accounts.Utils;
using Quillmarsh.Services.Accounts.Utils.UI;
using Quillmarsh.Services.Accounts.Windows;

namespace Quillmarsh.Accounts.Tests.Windows;

public class WindowFitTests
{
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
                // The window must be open before it is moved on to the password step, which is
                // reached here without a code.
                facade.OpenPhoneRegisteView();
                Part<PhoneRegisteView>(facade).SetStep(PhoneRegisteView.TwoStep.SetPassword);
            }
        ),
        (
            "EmailLoginRegisteView-Registe",
            facade =>
            {
                // The sign-in side is shown first, then the button handler turns the same window
                // to its registration side.
                var window = Part<EmailLoginRegisteView>(facade);
                window.ShowView();
                window.ClickRegisteViewBtn1();
            }
        ),
        ("CommonPhoneVerifyView", facade => Part<AccountInformationView>(facade).ClickBindPhoneBtn()),
        ("AccountChangePasswordView", facade => facade.OpenChangePasswordView("13800000000")),
        ("ChangeEmailView", facade => facade.OpenChangeEmailView()),
    ];

    [ScenarioTable]
    [InlineData("Chinese", 1280, 720)]
    [InlineData("English", 1280, 720)]
    [InlineData("Chinese", 1920, 1080)]
    [InlineData("English", 1920, 1080)]
    [InlineData("Chinese", 1024, 768)]
    [InlineData("English", 1024, 768)]
    public async Task EveryWindowShowsWholeInEitherLanguageOnEveryScreen(string language, int width, int height)
    {
        var game = Game.StartWithSandbox(new() { Size = (width, height) });
        game.Server.Gateway.Users.Create("wren@inn.test", "lantern42", isEmailValidated: false);
        // The account holds an "@", so BootSignedIn signs in with the email type, using its
        // default password, which matches the seeded one.
        var sdk = await game.BootSignedIn("wren@inn.test");
        SdkEvents.OnGetLegencyAvailable += () => true;
        sdk.SwitchLanguage(language);
        sdk.ShowUiView();
        var facade = AccountSdkUIFacade.GetAccountSdkUIFacade();
        var player = game.Player;

        foreach (var (picture, open) in Windows)
        {
            open(facade);
            // The part before the hyphen is the node's name and the rest only tells pictures
            // apart: "PhoneRegisteView-Password" looks for PhoneRegisteView.
            var window = await player.Find(picture.Split('-')[0]);
            // Every send button counts down, as it does after a code was sent.
            CommonUiUtil.SetWaitSmsText(60);
            // The countdown text and the layout get a few frames to settle before anything is
            // measured.
            await game.Frames(3);

            var bounds = window.Box.ScreenBounds;
            Assert.True(bounds.X >= 0 && bounds.Y >= 0 && bounds.XMax <= width && bounds.YMax <= height, $"{bounds}");
            // Only labels that are running are measured, so those on a hidden page of the window
            // are left out.
            Assert.All(window.GetAllBelow<Label>().Where(label => label.IsRunning), ShowsWhole);
            player.Picture($"{picture}-{language}-{width}x{height}");
            // Hidden again so that the next window is measured and pictured without this one.
            window.Require<BaseUIView>().HideView();
        }

        // The log-out dialog is not in the table because it is reached through the profile window,
        // so it gets its own pass.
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
        // A page with one button stands in for the game's own screen, on a canvas of order 0.
        SceneTree.Add(Theme.Canvas("Page", 0, Theme.Secondary("Behind", "Behind").Floating()));
        sdk.ShowUiView();
        var facade = AccountSdkUIFacade.GetAccountSdkUIFacade();
        var player = game.Player;
        // The button can be clicked while only the account layer's base view is up, so a later
        // failure to click it is due to the opened window.
        Assert.True(player.CanClick("Behind"));

        foreach (var (picture, open) in Windows)
        {
            open(facade);
            var window = await player.Find(picture.Split('-')[0]);
            await game.Frames(3);
            // The entry's name is the failure message, since the loop would not otherwise tell
            // which window let the click through.
            Assert.False(player.CanClick("Behind"), picture);
            window.Require<BaseUIView>().HideView();
        }
    }

    // A label that cannot fit its text ends it with an ellipsis, so it shows fewer characters than it holds.
    private static void ShowsWhole(Label label)
    {
        var glyphs = label.GlyphRects();
        // Blanks are left out of the count: "Log out" has seven characters, of which six need a
        // glyph. Counting runes keeps a character made of two UTF-16 units from counting twice.
        var characters = label.ShownText.EnumerateRunes().Count(rune => !System.Text.Rune.IsWhiteSpace(rune));
        Assert.True(glyphs.Count >= characters, $"'{label.ShownText}' is cut short in {label.Node.Path}");
        // Testing each glyph's centre lets its edge overhang the label slightly, while text that
        // runs out of the box still fails.
        Assert.All(glyphs, glyph => Assert.True(label.Node.Box.Bounds.Contains(glyph.Center), label.Node.Path));
    }

    /// <summary>
    /// Relies on each window's node being a direct child named after its component type; renaming
    /// either one breaks the lookup.
    /// </summary>
    private static T Part<T>(AccountSdkUIFacade facade)
        where T : BaseUIView => facade.Node.Child(typeof(T).Name).Require<T>();
}
