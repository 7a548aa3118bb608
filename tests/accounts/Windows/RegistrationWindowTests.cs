/*
 * Walks a player through registering by phone and by email, from the sign-in window and back to
 * it, against the sandbox server. Each test starts a login and leaves it pending while the
 * registration runs, because registering does not sign anyone in; the two tests that go on to sign
 * in then see that same login complete. Along the way they check how fields clean their input,
 * where the keyboard focus lands and which account the sign-in window offers on return. The order
 * of steps matters: consent comes before a phone code is sent, and the code is confirmed before a
 * password is set.
 */
using Quillmarsh.Engine.UI;
using static Quillmarsh.Services.Accounts.AccountSdk;

namespace Quillmarsh.Accounts.Tests.Windows;

public class RegistrationWindowTests
{
    [Scenario]
    public async Task APlayerRegistersByPhoneAndFindsTheNumberReadyToSignIn()
    {
        var game = Game.StartWithSandbox();
        var sdk = await game.BootAccounts();
        var player = game.Player;
        var signIn = game.Settle(sdk.Login(UniversalSdkType.Phone));
        var signUps = new List<AccountEvent>();
        // Subscribed before the registration begins, so that its result is caught; the last entry
        // is the one checked below.
        SdkEvents.SignUpResultAction += signUps.Add;

        await player.Click("GotoPhoneRegisteViewBtn");
        // Twelve digits are typed and the field keeps the first eleven: 139000000001 becomes
        // 13900000000.
        await player.Type("PhoneNumberInputField", "139000000001");
        Assert.Equal("13900000000", (await player.Find<TextField>("PhoneNumberInputField")).Text);
        // Without consent the click must send nothing, which the empty outbox shows; the same
        // click after the toggle leads on to the confirmation.
        await player.Click("SendSmsBtn");
        Assert.Empty(game.Server.Outbox.Messages);
        await player.Click("PrivacyTog");
        await player.Click("SendSmsBtn");
        await player.Sees("我们将发送验证码短信到这个号码 +86 13900000000");
        player.Picture("ConfirmPhoneDialog");
        // The code goes out only when the number in the dialog is confirmed.
        await player.Click("AgreeBtn");
        await player.Sees("验证码已发送");
        await player.Sees("秒后重新获取");
        await player.Type("SmsInputField", game.Server.Outbox.CodeFor("13900000000")!);
        player.Picture("PhoneRegisteView");
        await player.Click("ConfirmSmsBtn");
        // Each page of a window takes the keyboard at its first empty field.
        await game.Until(() => Focus.Selected?.Path.EndsWith("Step2/PasswordInputField") == true);
        await player.Type("Step2/PasswordInputField", "lantern42");
        // The last digit differs on purpose, so that setting the password is refused and the
        // mismatch is marked beside the field.
        await player.Type("Step2/ConfirmPasswordInputField", "lantern43");
        await player.Click("SetPasswordBtn");
        await player.Sees("两次输入密码不一致，请检查密码");
        Assert.True(player.CanFind("ConfirmPasswordInputField/DiffImage"));
        // Correcting the second field alone is enough; the first one keeps its text.
        await player.Type("Step2/ConfirmPasswordInputField", "lantern42");
        await player.Click("SetPasswordBtn");

        await player.Sees("注册成功");
        // Registered, but not signed in.
        Assert.Equal(new AccountSuccessResult(UniversalSdkType.Phone, IsRenew: true), signUps[^1].Unwrap());
        var manager = AccountStateManager.Instance;
        // A missing token and an empty one count alike here: either way no session was opened.
        Assert.Equal((LoginStatus.RegisteSuccess, ""), (manager.State.Status, manager.Core.Context.Token ?? ""));
        await player.Find("AccountLoginView");
        Assert.Equal("13900000000", (await player.Find<TextField>("AccountInputField")).Text);
        Assert.NotNull(game.Server.Gateway.Users.Find("13900000000"));
        // The login started at the top is still waiting, since the player has yet to sign in.
        Assert.False(signIn.IsCompleted);
        Assert.Empty(game.AccountErrors);

        // The countdown goes on while its window is closed, and frees the button after a minute.
        var send = Quillmarsh
            .Services.Accounts.Windows.AccountSdkUIFacade.GetAccountSdkUIFacade()
            .Node.Require<Button>("PhoneRegisteView/TwoStepRegiste/Step1/SendSmsBtn");
        // The button is reached through the node tree because its window is closed by now, and it
        // is still locked by the countdown.
        Assert.False(send.Interactable);
        // Sixty-one seconds at a quarter of a second each make 244 frames, just past the minute.
        await game.Advance(61, secondsPerFrame: 0.25);
        Assert.Equal(("获取验证码", true), (send.Label!.Text, send.Interactable));
    }

    // The sign-in window held another number, or none: either way it comes back with the new one, and the keyboard
    // waits in the empty password field.
    [ScenarioTable]
    [InlineData("13800000000")]
    [InlineData("")]
    public async Task TheNumberJustRegisteredIsTheOneToSignInWith(string typedBefore)
    {
        var game = Game.StartWithSandbox();
        // This user has another password than the one registered below, so a window that came back
        // with the old number could not complete the sign-in.
        game.Server.Gateway.Users.Create("13800000000", "lantern42");
        var sdk = await game.BootAccounts();
        var player = game.Player;
        var signIn = game.Settle(sdk.Login(UniversalSdkType.Phone));
        await player.Type("AccountInputField", typedBefore);

        await player.Click("GotoPhoneRegisteViewBtn");
        await player.Click("PrivacyTog");
        // A pasted number keeps none of the blanks around it, and a pasted code neither those nor its letters.
        await player.Paste("PhoneNumberInputField", " 13900000000 ");
        Assert.Equal("13900000000", (await player.Find<TextField>("PhoneNumberInputField")).Text);
        await player.Click("SendSmsBtn");
        await player.Click("AgreeBtn");
        await player.Sees("验证码已发送");
        var code = game.Server.Outbox.CodeFor("13900000000")!;
        await player.Paste("SmsInputField", $" {code} ");
        Assert.Equal(code, (await player.Find<TextField>("SmsInputField")).Text);
        // With a code of 123456 the text typed is a123b456c, and the field must keep 123456.
        await player.Type("SmsInputField", $"a{code[..3]}b{code[3..]}c");
        Assert.Equal(code, (await player.Find<TextField>("SmsInputField")).Text);
        await player.Click("ConfirmSmsBtn");
        await player.Type("Step2/PasswordInputField", "tinder77");
        await player.Type("Step2/ConfirmPasswordInputField", "tinder77");
        await player.Click("SetPasswordBtn");
        await player.Sees("注册成功");

        await player.Find("AccountLoginView");
        Assert.Equal("13900000000", (await player.Find<TextField>("AccountInputField")).Text);
        Assert.EndsWith(
            "AccountLoginView/AccountLoginContent/PasswordContent/PasswordInputField",
            Focus.Selected?.Path
        );
        // Typing without naming a field goes to whichever has the focus, so this works only
        // because the password field was selected.
        await player.Type("tinder77");
        await player.Click("PrivacyTog");
        await player.Click("LoginBtn");
        // The login begun before the registration is answered here, with the new number rather
        // than the one typed first.
        Assert.Equal("13900000000", (await signIn).Unwrap().User.Phone);
    }

    [Scenario]
    public async Task APlayerRegistersByEmailAndSignsInWithTheSameAddress()
    {
        var game = Game.StartWithSandbox(new() { Distro = "email" });
        var sdk = await game.BootAccounts();
        var player = game.Player;
        var signIn = game.Settle(sdk.Login(UniversalSdkType.Email));

        // The address is taken before the form is sent, so the first attempt runs into an existing
        // account.
        game.Server.Gateway.Users.Create("finch@inn.test", "lantern42");
        await player.Click("RegisteViewBtn");
        Assert.Equal("RegisteEmailInputField", Focus.Selected?.Name);
        await player.Type("RegisteEmailInputField", "finch@inn.test");
        await player.Type("RegistePasswordInputField", "lantern42");
        await player.Type("RegisteConfirmPasswordInputField", "lantern42");
        await player.Click("RegisteBtn");
        await player.Sees("该账号已经被注册了");
        // A refused registration leaves the player in the registering state, with the form open
        // for another try.
        Assert.Equal(LoginStatus.Registing, AccountStateManager.Instance.State.Status);

        await player.Paste("RegisteEmailInputField", " wren@inn.test ");
        // Both passwords are entered again for the second attempt.
        await player.Type("RegistePasswordInputField", "lantern42");
        await player.Type("RegisteConfirmPasswordInputField", "lantern42");
        // The email form has no consent toggle, unlike the phone form, so nothing has to be ticked
        // before the button works.
        Assert.False(player.CanFind("RegisteView/PrivacyTog"));
        player.Picture("EmailLoginRegisteView");
        await player.Click("RegisteBtn");
        await player.Sees("验证邮件已发送到邮箱：wren@inn.test");
        // Registering by email asks for no code in the window; answering the notice leads back to
        // the sign-in fields.
        await player.Click("AgreeBtn");

        Assert.Equal("wren@inn.test", (await player.Find<TextField>("LoginEmailInputField")).Text);
        // Once the notice is answered, the keyboard waits in the empty password field.
        await game.Until(() => Focus.Selected?.Name == "LoginPasswordInputField");
        await player.Type("lantern42");
        await player.Click("LoginBtn");
        // The sign-in succeeds in the sandbox without any step that validates the new address
        // first.
        var result = await signIn;
        Assert.Equal("wren@inn.test", result.Unwrap().User.Email);
        await player.NoLongerSees("注册新账号");
    }
}
