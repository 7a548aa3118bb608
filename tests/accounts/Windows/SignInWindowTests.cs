/*
 * Covers the sign-in window itself: using it by keyboard, forced sign-in, the phone reminder,
 * screen sizes, the list of used accounts and the loss of the window. The tests start a login,
 * keep its task while they work the window, and await it where a result is due. Success is judged
 * by that result together with what surrounds it, such as events heard, requests received and
 * whether the window closes. The window often closes some frames after the result arrives, so
 * tests that depend on its absence wait for it.
 */
using Quillmarsh.Engine.UI;
using static Quillmarsh.Services.Accounts.AccountSdk;

namespace Quillmarsh.Accounts.Tests.Windows;

public class SignInWindowTests
{
    [Scenario]
    public async Task APlayerSignsInByPhoneWithTheKeyboardAlone()
    {
        var game = Game.StartWithSandbox();
        game.Server.Gateway.Users.Create("13800000000", "lantern42");
        var sdk = await game.BootAccounts();
        var player = game.Player;

        var signIn = game.Settle(sdk.Login(UniversalSdkType.Phone));
        await player.Find("AccountInputField");
        // No field is named, so the text goes to the focused one; the account field must have the
        // focus when the window opens.
        await player.Type("13800000000");
        await player.Press(Quillmarsh.Engine.Key.Tab);
        await player.Type("lantern42");
        Assert.Equal("lantern42", (await player.Find<TextField>("PasswordInputField")).Text);
        // Enter before consent does not sign in; the toggle turns red instead and the login stays
        // pending.
        await player.Press(Quillmarsh.Engine.Key.Enter);
        await player.Find("PrivacyTog/Background_Red");
        // Tab reaches the toggle and Space ticks it.
        await player.Press(Quillmarsh.Engine.Key.Tab);
        await player.Press(Quillmarsh.Engine.Key.Space);
        Assert.True((await player.Find<Toggle>("PrivacyTog")).IsOn);
        // Two more Tabs bring the focus to the control on which Enter submits the form.
        await player.Press(Quillmarsh.Engine.Key.Tab);
        await player.Press(Quillmarsh.Engine.Key.Tab);
        player.Picture("AccountLoginView");
        await player.Press(Quillmarsh.Engine.Key.Enter);
        var result = await signIn;

        Assert.True(result.IsOk());
        Assert.Equal("13800000000", result.Unwrap().User.Phone);
        await player.Sees("登录成功");
        await player.NoLongerSees("账号登录");
        Assert.False(player.CanFind("AccountLoginView"));
        Assert.Empty(game.AccountErrors);
    }

    [Scenario]
    public async Task AForcedSignInHasNoWayOutAndASignedInPlayerIsAnsweredAtOnce()
    {
        // In the "strict" distro signing in is compulsory, so the window has no exit button and
        // Escape is ignored.
        var game = Game.StartWithSandbox(new() { Distro = "strict" });
        game.Server.Gateway.Users.Create("13800000000", "lantern42");
        var sdk = await game.BootAccounts();
        var player = game.Player;
        var signIn = game.Settle(sdk.Login(UniversalSdkType.Phone));
        await player.Find("AccountLoginView");
        Assert.False(player.CanFind("AccountLoginView/Title/ExitBtn"));
        await player.Press(Quillmarsh.Engine.Key.Escape);
        // A few frames give Escape time to act, or the check that the login is still pending would
        // prove nothing.
        await game.Frames(3);
        Assert.False(signIn.IsCompleted);

        await player.Click("PrivacyTog");
        await player.Type("AccountInputField", "13800000000");
        await player.Type("PasswordInputField", "lantern42");
        await player.Click("LoginBtn");
        Assert.True((await signIn).IsOk());
        // A player who is signed in gets the current state object back without a window.
        var again = await game.Settle(sdk.Login(UniversalSdkType.Phone, autoRenew: false));
        Assert.Same(sdk.StateManager.State, again.Unwrap());
        // The single request belongs to the first login, which shows that the second was answered
        // without asking the server.
        Assert.Single(game.Server.Traffic.RequestsTo("/UserAuth/Login"));
        await game.Until(() => !player.CanFind("AccountLoginView"));
    }

    [ScenarioTable]
    [InlineData(false)]
    [InlineData(true)]
    public async Task AnAddressOwingAPhoneNumberIsAnnouncedOnlyOnceTheReminderIsAnswered(bool binds)
    {
        var game = Game.StartWithSandbox(new() { Distro = "strict" });
        game.Server.Gateway.Users.Create("wren@inn.test", "lantern42");
        var sdk = await game.BootAccounts();
        var player = game.Player;
        var heard = new List<AccountEvent>();
        // Listening starts before the login, so an announcement that came too early would be
        // caught.
        SdkEvents.LoginResultAction += heard.Add;
        var signIn = game.Settle(sdk.Login(UniversalSdkType.Email));

        await player.Click("PrivacyTog");
        await player.Type("AccountInputField", "wren@inn.test");
        await player.Type("PasswordInputField", "lantern42");
        await player.Click("LoginBtn");
        await player.Sees("请在30天内绑定实际使用的手机号");
        Assert.Empty(heard);
        if (binds)
        {
            await player.Click("AgreeBtn");
            await player.Sees("您现在的账号是：wren@inn.test");
            // Agreeing only opens the binding window; the frames let a premature announcement show
            // itself before the list is checked again.
            await game.Frames(3);
            Assert.Empty(heard);
            // Closing the window without binding a number counts as an answer, and the sign-in
            // still succeeds.
            await player.Click("CommonPhoneVerifyView/Title/ExitBtn");
        }
        else
        {
            await player.Click("DisAgreeBtn");
        }

        Assert.True((await signIn).IsOk());
        // Exactly one announcement is allowed, carrying the email type.
        Assert.Equal(new AccountSuccessResult(UniversalSdkType.Email), Assert.Single(heard).Unwrap());
    }

    [ScenarioTable]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public async Task TheSignInWindowFitsOtherScreens(int width, int height)
    {
        var game = Game.StartWithSandbox(new() { Size = (width, height) });
        var sdk = await game.BootAccounts();
        _ = game.Settle(sdk.Login(UniversalSdkType.Phone));

        var window = await game.Player.Find("AccountLoginView");
        var bounds = window.Box.ScreenBounds;
        // The window must lie inside the screen on all four sides: at 1024 by 768 its right edge
        // may reach 1024 and its bottom 768, but no further. The bounds are printed on failure.
        Assert.True(bounds.X >= 0 && bounds.Y >= 0 && bounds.XMax <= width && bounds.YMax <= height, $"{bounds}");
        game.Player.Picture($"AccountLoginView-{width}x{height}");
    }

    [Scenario]
    public async Task TheAccountsUsedHereAreOfferedLatestFirst()
    {
        var game = Game.StartWithSandbox();
        game.Server.Gateway.Users.Create("13800000000", "lantern42");
        game.Server.Gateway.Users.Create("wren@inn.test", "lantern42");
        var sdk = await game.BootAccounts();
        var player = game.Player;
        // The phone number signs in first and the address second, which fixes the order expected
        // below. Both go through the phone type, whose window accepts either kind of account.
        foreach (var account in new[] { "13800000000", "wren@inn.test" })
        {
            var signIn = game.Settle(sdk.Login(UniversalSdkType.Phone, autoRenew: false));
            await player.Click("PrivacyTog");
            await player.Type("AccountInputField", account);
            await player.Type("PasswordInputField", "lantern42");
            await player.Click("LoginBtn");
            Assert.True((await signIn).IsOk());
            // The old window has to be gone before the next round, or its fields could be found in
            // place of the new ones.
            await game.Until(() => !player.CanFind("AccountLoginView"));
            sdk.Logout();
        }

        // The address was used last, so it comes first.
        Assert.Equal(["wren@inn.test", "13800000000"], sdk.StateManager.Core.Cache.UsedAccounts);
        _ = game.Settle(sdk.Login(UniversalSdkType.Phone));
        var field = await player.Find<TextField>("AccountInputField");
        Assert.Equal("wren@inn.test", field.Text);
        // Choosing from the list writes into the same field that was prefilled with the latest
        // account.
        await player.Choose("AccountDropdown/Arrow", "13800000000");
        Assert.Equal("13800000000", field.Text);
    }

    [Scenario]
    public async Task AWaitingSignInEndsCleanlyWhenItsWindowIsGone()
    {
        var game = Game.StartWithSandbox();
        var sdk = await game.BootAccounts();
        var signIn = game.Settle(sdk.Login(UniversalSdkType.Phone));
        await game.Player.Find("AccountLoginView");

        // Gone with the window are its listeners, so the bus drops the close event once the sign-in lets go of it.
        Quillmarsh.Services.Accounts.Windows.AccountSdkUIFacade.GetAccountSdkUIFacade().Node.Destroy();
        // The frames let the destruction take effect before the close event is sent.
        await game.Frames(2);
        Quillmarsh.Services.Accounts.Utils.EventSystem.Broadcast(
            Quillmarsh.Services.Accounts.Utils.NewUIEventEnum.CloseLoginView
        );

        // The login must end as cancelled even though no window is left to answer it; otherwise
        // this await would hang.
        Assert.Equal(LoginErrorCode.Cancelled, (await signIn).Error.Error);
        Assert.Empty(game.AccountErrors);
    }
}
