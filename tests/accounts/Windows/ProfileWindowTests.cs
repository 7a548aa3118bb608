/*
 * Drives the signed-in account windows and the password reset as a player would, against the
 * sandbox server, and checks both what the screen says and what the server or the account cache
 * holds afterwards. Tests that start signed in go through SignedInWith, which seeds a user and
 * lets SignIn work the sign-in window; the two tests that open the reset from the sign-in window
 * leave a login pending instead. Codes come from the sandbox's outbox, so each is read only after
 * the screen has reported it sent. The signed-in state is reached through the shared
 * AccountStateManager.Instance, which follows the boot.
 */
using Quillmarsh.Engine.UI;
using static Quillmarsh.Services.Accounts.AccountSdk;

namespace Quillmarsh.Accounts.Tests.Windows;

public class ProfileWindowTests
{
    [Scenario]
    public async Task AnUnvalidatedAddressIsChangedWithACodeSentToTheNewOne()
    {
        // The third argument seeds the user with an unvalidated address, the case in which the
        // change asks for a code sent to the new address.
        var (game, _) = await SignedInWith("email", "wren@inn.test", validated: false);
        var player = game.Player;
        await player.Sees("wren@inn.test");
        Assert.False(player.CanFind("BindPhoneBtn"));
        player.Picture("AccountInformationView");

        await player.Click("ChangeEmailBtn");
        // The address already in use is tried first and must be refused with a request for a
        // different one.
        await player.Type("NewEmailInputField", "wren@inn.test");
        await player.Click("SendVerificationCodeBtn");
        await player.Sees("请修改不同的邮箱");
        // Typing into a named field replaces its text, so the refused address does not run into
        // this one.
        await player.Type("NewEmailInputField", "finch@inn.test");
        await player.Click("SendVerificationCodeBtn");
        await player.Sees("验证码已发送");
        await player.Type("VerificationCodeInputField", game.Server.Outbox.CodeFor("finch@inn.test")!);
        // The path is spelled out because other windows have a PasswordInputField too.
        await player.Type("ChangeEmailView/EmailLoginRegisteContent/Content/PasswordInputField", "lantern42");
        player.Picture("ChangeEmailView");
        // The button that opened this window from the profile has the same name; this click
        // submits the form.
        await player.Click("ChangeEmailBtn");
        await player.Sees("账户修改成功");
        await player.Click("AgreeBtn");

        // Once the notice is answered, the user is found under the new address and the player is
        // signed out, so a new sign-in is needed.
        Assert.NotNull(game.Server.Gateway.Users.Find("finch@inn.test"));
        Assert.False(AccountStateManager.Instance.HasLoggedIn);
    }

    [Scenario]
    public async Task APhoneNumberIsChangedThroughTheVerificationWindow()
    {
        var (game, _) = await SignedInWith("default", "13800000000");
        var player = game.Player;
        await player.Click("ChangePhoneBtn");
        await player.Sees("您现在的手机号是：13800000000");
        await player.Type("CommonPhoneVerifyView/Content/PhoneNumberInputField", "13900000000");
        await player.Click("CommonPhoneVerifyView/Content/SmsContent/SendSmsBtn");
        // Sending takes two clicks: the send button raises a confirmation, and agreeing to it lets
        // the code go out.
        await player.Click("AgreeBtn");
        await player.Sees("验证码已发送");
        await player.Type(
            "CommonPhoneVerifyView/Content/SmsContent/SmsInputField",
            game.Server.Outbox.CodeFor("13900000000")!
        );
        await player.Type("CommonPhoneVerifyView/Content/PasswordInputField", "lantern42");
        player.Picture("CommonPhoneVerifyView");
        await player.Click("VerifySmsCodeBtn");
        await player.Sees("账户修改成功");

        Assert.NotNull(game.Server.Gateway.Users.Find("13900000000"));
        // The list of used accounts runs latest first, so the new number must stand at index 0,
        // ahead of any older entry.
        Assert.Equal("13900000000", AccountStateManager.Instance.Core.Cache.UsedAccounts[0]);
        Assert.Empty(game.AccountErrors);
    }

    [Scenario]
    public async Task AForgottenPasswordIsResetByCodeFromTheSignInWindow()
    {
        var game = Game.StartWithSandbox();
        game.Server.Gateway.Users.Create("13800000000", "lantern42");
        var sdk = await game.BootAccounts();
        var player = game.Player;
        // The login is started but not awaited, because it stays pending while the test works the
        // windows; awaiting it here would block the steps below.
        _ = game.Settle(sdk.Login(UniversalSdkType.Phone));
        // A pasted number leaves the blanks around it behind.
        await player.Paste("AccountInputField", " 13800000000 ");
        // The reset window takes over the number from the sign-in field, and it must arrive
        // without its blanks.
        await player.Click("GotoChangePasswordViewBtn");

        Assert.Equal(
            "13800000000",
            (await player.Find<TextField>("AccountChangePasswordView/Content/AccountInputField")).Text
        );
        // The number is there already; the keyboard waits for its code.
        Assert.EndsWith("AccountChangePasswordView/Content/SendSmsContent/SmsInputField", Focus.Selected?.Path);
        await player.Click("AccountChangePasswordView/Content/SendSmsContent/SendSmsBtn");
        await player.Click("AgreeBtn");
        await player.Sees("验证码已发送");
        await player.Type(
            "AccountChangePasswordView/Content/SendSmsContent/SmsInputField",
            game.Server.Outbox.CodeFor("13800000000")!
        );
        // Both password fields get the same text, which differs from the seeded password, so the
        // sign-in at the end can succeed only if the reset reached the server.
        await player.Type("AccountChangePasswordView/Content/PasswordContent/PasswordInputField", "tinder77");
        await player.Type("AccountChangePasswordView/Content/ConfirmPasswordInputField", "tinder77");
        player.Picture("AccountChangePasswordView");
        await player.Click("ConfirmChangePasswordBtn");
        await player.Sees("密码修改成功");
        await player.Click("AgreeBtn");

        await player.Find("AccountLoginView");
        // The account is not typed again: the sign-in window still holds the number, and only
        // consent and the new password are missing.
        await player.Click("PrivacyTog");
        await player.Type("PasswordInputField", "tinder77");
        await player.Click("LoginBtn");
        await player.Sees("登录成功");
    }

    // Pasted into the reset window itself, the number is cleaned as it is pasted and asks for its code at once.
    [Scenario]
    public async Task ANumberPastedWithBlanksIntoTheResetWindowAsksForItsCode()
    {
        var game = Game.StartWithSandbox();
        game.Server.Gateway.Users.Create("13800000000", "lantern42");
        var sdk = await game.BootAccounts();
        var player = game.Player;
        _ = game.Settle(sdk.Login(UniversalSdkType.Phone));
        await player.Click("GotoChangePasswordViewBtn");
        // With no number entered there is nothing to send a code to, so the send button is absent.
        // This makes its appearance after the paste meaningful.
        Assert.False(player.CanFind("AccountChangePasswordView/Content/SendSmsContent/SendSmsBtn"));

        await player.Paste("AccountChangePasswordView/Content/AccountInputField", " 13800000000 ");
        Assert.Equal(
            "13800000000",
            (await player.Find<TextField>("AccountChangePasswordView/Content/AccountInputField")).Text
        );
        Assert.True(player.CanClick("AccountChangePasswordView/Content/SendSmsContent/SendSmsBtn"), "No code row.");
        await player.Click("AccountChangePasswordView/Content/SendSmsContent/SendSmsBtn");
        await player.Click("AgreeBtn");
        await player.Sees("验证码已发送");
        // The outbox is the proof that the cleaned number, not the one with blanks, went to the
        // server.
        Assert.NotNull(game.Server.Outbox.CodeFor("13800000000"));
    }

    [Scenario]
    public async Task TheResetOffersTheCurrentUsersAccountNeverAnEarlierOnesNumber()
    {
        // This first user leaves a phone number behind in the session; the test then checks that
        // the number does not leak into the next user's reset window.
        var (game, sdk) = await SignedInWith("default", "13800000000");
        game.Server.Gateway.Users.Create("wren@inn.test", "lantern42");
        var player = game.Player;
        await player.Click("LogOutBtn");
        await player.Click("AgreeBtn");
        // Logging out takes effect some frames after the click, so the next login waits for the
        // state to change.
        await game.Until(() => !AccountStateManager.Instance.HasLoggedIn);

        var signIn = game.Settle(sdk.Login(UniversalSdkType.Email));
        await player.Click("PrivacyTog");
        await player.Type("AccountInputField", "wren@inn.test");
        await player.Type("PasswordInputField", "lantern42");
        await player.Click("LoginBtn");
        Assert.True((await signIn).IsOk());
        sdk.ShowAccountData();
        await player.Click("ChangePasswordBtn");

        var account = await player.Find<TextField>("AccountChangePasswordView/Content/AccountInputField");
        // The field shows the signed-in address and is locked, so a signed-in player can reset
        // only their own account.
        Assert.Equal(("wren@inn.test", true), (account.Text, account.ReadOnly));
        // An address gets no SMS row, which would be there if the earlier number had been picked
        // up.
        Assert.False(player.CanFind("SendSmsContent"));
    }

    [Scenario]
    public async Task TheCloudSaveCornerExplainsTheAccount()
    {
        var (game, _) = await SignedInWith("default", "13800000000");
        var player = game.Player;
        await player.Click("CloudSaveInfoBtn");
        await player.Sees("Quillmarsh账号让你在任何设备上继续旅程。");
        player.Picture("CloudSaveInfoView");
        await player.Click("CloudSaveInfoView/Title/ExitBtn");
        await player.NoLongerSees("账号与云存档");
    }

    /// <summary>
    /// Seeds the user before the layer boots and signs in with the same fixed password that SignIn
    /// types. The distro decides which sign-in window appears, so it must suit the account: "email"
    /// with an address, "default" with a phone number.
    /// </summary>
    private static async Task<(Game, AccountSdk)> SignedInWith(string distro, string account, bool validated = true)
    {
        var game = Game.StartWithSandbox(new() { Distro = distro });
        game.Server.Gateway.Users.Create(account, "lantern42", validated);
        return await SignIn(game, distro, account);
    }

    private static async Task<(Game, AccountSdk)> SignIn(Game game, string distro, string account)
    {
        var sdk = await game.BootAccounts();
        var player = game.Player;
        // Started before the typing and awaited only after Enter, since the result comes from the
        // window being filled in below.
        var signIn = game.Settle(sdk.Login(distro == "email" ? UniversalSdkType.Email : UniversalSdkType.Phone));
        // The email window is signed in to without ticking consent; the other one needs the toggle
        // first.
        if (distro != "email")
        {
            await player.Click("PrivacyTog");
        }

        await player.Type(distro == "email" ? "LoginEmailInputField" : "AccountInputField", account);
        await player.Type(distro == "email" ? "LoginPasswordInputField" : "PasswordInputField", "lantern42");
        // Enter in the password field submits the form, as the login button does.
        await player.Press(Quillmarsh.Engine.Key.Enter);
        Assert.True((await signIn).IsOk());
        sdk.ShowUiView().ShowAccountData();
        // Waiting for the profile window lets callers click in it straight away.
        await player.Find("AccountInformationView");
        return (game, sdk);
    }
}
