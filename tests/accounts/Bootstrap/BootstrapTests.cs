/*
 * Checks how the account layer starts and is configured: what repeated bootstrapping shares, which
 * language is shown and which is told to the service, and in what order declining the privacy
 * policy signs out, tells the game and quits. These scenarios boot a game with a sandbox and then
 * watch events, the scene and static state such as AccountStateManager.Instance. The two facts
 * need no game: they run the configuration builder and the gateway body parser on values made in
 * place.
 */
using System.Globalization;
using Quillmarsh.Engine;
using Quillmarsh.Engine.UI;
using Quillmarsh.Services.Accounts.Windows;
using ZeroDuz.Agent;

namespace Quillmarsh.Accounts.Tests.Bootstrap;

public class BootstrapTests
{
    [Scenario]
    public async Task TheLayerStandsOnOneCanvasHoweverOftenItIsBootstrapped()
    {
        var game = Game.StartWithSandbox();
        var core = await game.BootCore();
        // The canvas is made before the layer starts, under the name the layer uses, so both calls
        // have one to find. A second canvas would show up as a different Root.
        var early = SceneTree.Add(Theme.Canvas(AccountSdkUIFacade.CanvasName, 3));
        var initialised = 0;
        // A call made before the state manager exists would add 100 instead of 1, so a total of 2
        // proves both that the event came once for each Bootstrap and that the manager was ready
        // each time.
        SdkEvents.OnInitialized += () => initialised += AccountStateManager.Instance is null ? 100 : 1;

        var first = AccountSdk.Bootstrap(new(core, core.GameConfig));
        var second = AccountSdk.Bootstrap(core, core.GameConfig);

        Assert.Equal(2, initialised);
        Assert.All([first.Root, second.Root], root => Assert.Same(early, root));
        Assert.Same(early, AccountSdkController.ShowLoadingTransformParent);
        Assert.Same(early, AccountSdkController.ShowLoadingCloudSaveParent);
        Assert.Same(AccountStateManager.Instance, second.StateManager);
        second.ShowMsg("欢迎回来");
        await game.Player.Sees("欢迎回来");
        Assert.Single(early.Children, child => child.Name == "temp_message");
        // The order is read back from the canvas made with order 3, which shows that the layer
        // adjusts the adopted canvas itself.
        second.SetCanvasSortingOrder(7);
        Assert.Equal(7, early.Require<Canvas>().Order);
    }

    [Scenario]
    public async Task TheLanguageShownFallsBackToTheDevicesButTheServiceHearsTheOneAskedFor()
    {
        // The device's culture decides the fallback: en-GB is why an unknown language ends up
        // shown as English.
        var game = Game.StartWithSandbox(new() { Culture = CultureInfo.GetCultureInfo("en-GB") });
        var sdk = await game.BootAccounts();
        var context = sdk.StateManager.Core.Context;
        (string Asked, string Shown, string Told)[] cases =
        [
            ("ChineseSimplified", "Chinese", "Chinese"),
            ("English", "English", "English"),
            ("Klingon", "English", "Klingon"),
        ];
        // Klingon is the row where the two values part: the terms fall back to English, while the
        // context keeps the name as it was asked for.
        foreach (var (asked, shown, told) in cases)
        {
            sdk.SwitchLanguage(asked);
            Assert.Equal((shown, told), (Terms.Language, context.GameLang));
        }

        sdk.SwitchLanguage(DeviceLanguage.ChineseSimplified);
        Assert.Equal(("Chinese", "Chinese"), (Terms.Language, context.GameLang));
    }

    [Scenario]
    public async Task DecliningThePrivacyPolicySignsOutThenTellsTheGameThenQuits()
    {
        var game = Game.StartWithSandbox();
        var sdk = await game.BootAccounts();
        // The login cannot end until the player clicks Accept, so it is held here and awaited
        // after the click; awaiting it at once would wait for a click that never comes.
        var signIn = game.Settle(
            AccountSdk.Bootstrap(new(sdk.StateManager.Core, sdk.StateManager.Config)).Login(UniversalSdkType.Game4399)
        );
        await game.Player.Click("Accept");
        Assert.True((await signIn).IsOk());
        var order = new List<string>();
        // Each entry records the quit flag as it stands when the event is raised. False in both
        // entries, with True afterwards, places the quit after both events.
        SdkEvents.LogoutAction += _ => order.Add($"logout {Runtime.IsQuitRequested}");
        SdkEvents.OnDisAgreePrivacy += text => order.Add($"declined {text} {Runtime.IsQuitRequested}");

        AgentHub.Instance.recvDisAgreePrivacy("no");

        Assert.Equal(["logout False", "declined no False"], order);
        Assert.True(Runtime.IsQuitRequested);
        Assert.False(AccountStateManager.Instance.HasLoggedIn);
    }

    [Fact]
    public void TheBuilderEditsTheConfigurationItIsGiven()
    {
        (PasswordAuthAccountType Kind, EditableKind Phone, EditableKind Email)[] cases =
        [
            (PasswordAuthAccountType.Phone, EditableKind.Always, EditableKind.Never),
            (PasswordAuthAccountType.Email, EditableKind.Never, EditableKind.Always),
            (PasswordAuthAccountType.PhoneAndEmail, EditableKind.Never, EditableKind.Never),
        ];
        // Phone leaves the phone editable and locks the email, and Email does the reverse.
        // PhoneAndEmail locks both, so it is not the sum of the other two rows.
        foreach (var (kind, phone, email) in cases)
        {
            var config = Config(new PasswordAuthGrantType(), new Guest());
            var built = AccountSdkConfigBuilder.Build(
                config,
                builder => builder.UsePasswordAuthAccountType(kind).UseComplexPasswordCheck(true)
            );
            var grant = (PasswordAuthGrantType)built.Distro.GrantTypes![0];
            Assert.Same(config, built);
            Assert.Equal((kind, kind), (grant.AllowLogin, grant.AllowRegister!.AccountType));
            Assert.Equal(
                (phone, email),
                (built.Distro.Profiles!.Phone!.Editable, built.Distro.Profiles.Email!.Editable)
            );
            Assert.True(built.Distro.AdditionalRules!.UseComplexPasswordCheck);
        }

        // With no password grant among the grant types, asking for Phone does not open the phone
        // field, whether through Run or by the direct call below.
        var channelsOnly = Config(new Guest());
        new AccountSdkConfigBuilder(channelsOnly).Run(builder =>
            builder.UsePasswordAuthAccountType(PasswordAuthAccountType.Phone)
        );
        Assert.Equal(EditableKind.Never, channelsOnly.Distro.Profiles!.Phone!.Editable);
        new AccountSdkConfigBuilder(channelsOnly).DisableProfileFieldByPasswordAccountType(
            PasswordAuthAccountType.Phone
        );
        Assert.Equal(EditableKind.Never, channelsOnly.Distro.Profiles.Phone.Editable);
    }

    [Fact]
    public void AGatewayBodyIsReadOrRefused()
    {
        Assert.True(GatewayException.TryParse("""{"ok":false,"errorCode":10004,"message":"banned"}""", out var body));
        Assert.Equal((false, GatewayErrorCode.PlayerHasBeenBanned, "banned"), (body!.Ok, body.ErrorCode, body.Message));
        // A body cut short is an ordinary false with a null result, not an exception, so callers
        // must test the return value before reading the body.
        Assert.False(GatewayException.TryParse("{\"ok\":", out var none));
        Assert.Null(none);
    }

    /// <summary>
    /// Both profile fields are filled in because the tests read Editable from each of them after
    /// the builder has run.
    /// </summary>
    private static GameConfig Config(params IGrantType[] grants) =>
        new()
        {
            Distro = new()
            {
                GrantTypes = grants,
                Profiles = new() { Phone = new(), Email = new() },
            },
        };

    /// <summary>
    /// A grant that is not a password grant: it shows that the builder finds its target beside
    /// other grants, and what happens when there is none.
    /// </summary>
    private sealed class Guest : IGrantType
    {
        public string? Type { get; set; } = "Guest";
    }
}
