/*
 * Checks binding and inspecting a platform account from the game's side, without the browser
 * portal. The calls return observables that end only when the player answers a prompt, so each is
 * started with Settle, answered by a click and then awaited. Requests that are not supported throw
 * at the call itself, while a declined prompt comes back as an error result.
 */
using static Quillmarsh.Services.Accounts.AccountSdk;

namespace Quillmarsh.Accounts.Tests.Portal;

public class BindingTests
{
    [Scenario]
    public async Task APlayerBindsGooglePlayFromTheAccountWindow()
    {
        var game = Game.StartWithSandbox();
        game.Server.Gateway.Users.Create("13800000000", "lantern42");
        var sdk = await game.BootSignedIn("13800000000");
        SdkEvents.OnGetLegencyAvailable += () => true;
        // Stays null until the button raises its event, so the check after the click proves that
        // the window asked the game to bind.
        IObservable<IResult<SdkState, Failure<BindErrorKind>>>? binding = null;
        SdkEvents.OnClickBindGoogle += () => binding = sdk.Bind(UniversalSdkType.Google, "");
        var player = game.Player;

        sdk.ShowUiView().ShowAccountData();
        await player.Click("BindGoogleBtn");
        Assert.NotNull(binding);
        var bound = game.Settle(binding);
        await player.Click("Accept");
        var result = await bound;

        Assert.True(result.IsOk());
        Assert.False(string.IsNullOrEmpty(sdk.GetUserInfo().GooglePlay?.OpenId));
        sdk.ShowAccountData();
        await player.Find("AccountInformationView");
        // The button is gone once the account is bound; finding the view first ensures that its
        // absence is not just a window still opening.
        Assert.False(player.CanFind("BindGoogleBtn"));

        var inspection = game.Settle(sdk.Inspect(UniversalSdkType.Google));
        await player.Click("Accept");
        Assert.True((await inspection).IsOk());
    }

    [Scenario]
    public async Task BindingRefusesWhatItCannotDo()
    {
        var game = Game.StartWithSandbox();
        var sdk = await game.BootAccounts();

        // The exception leaves Bind directly, before there is an observable to subscribe to, so
        // callers cannot expect it as a Failure.
        Assert.Throws<NotImplementedException>(() => sdk.Bind(UniversalSdkType.Phone, ""));
        Assert.Equal(
            "inspect type not supported",
            Assert.Throws<InvalidOperationException>(() => sdk.Inspect(UniversalSdkType.Game4399)).Message
        );
        Assert.Equal(
            "invalid agent config",
            Assert.Throws<InvalidOperationException>(() => sdk.Bind(UniversalSdkType.Apple, "")).Message
        );

        var declined = game.Settle(sdk.Bind(UniversalSdkType.Google, ""));
        await game.Player.Click("Fail");
        Assert.Equal(BindErrorKind.NativeClientError, (await declined).Error.Error);
    }
}
