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
        await player.Click("PrivacyTog");
        await player.Type("AccountInputField", "13800000000");
        await player.Press(Quillmarsh.Engine.Key.Tab);
        await player.Type("lantern42");
        Assert.Equal("lantern42", (await player.Find<Quillmarsh.Engine.UI.TextField>("PasswordInputField")).Text);
        player.Picture("AccountLoginView");
        await player.Press(Quillmarsh.Engine.Key.Enter);
        var result = await signIn;

        Assert.True(result.IsOk());
        Assert.Equal("13800000000", result.Unwrap().User.Phone);
        await player.Sees("登录成功");
        await player.NoLongerSees("账号登录");
        Assert.False(player.CanFind("AccountLoginView"));
    }
}
