/*
 * Checks how the sign-in window behaves when a sign-in fails, is cancelled or is tapped too
 * quickly. One table-driven test sets up a cause of failure, signs in, and compares the returned
 * error, the broadcast event, the remembered credentials and the text on screen. The other follows
 * a cancelled login with a new one and counts the requests that reach the server.
 */
using Quillmarsh.Sandbox.Server;
using static Quillmarsh.Services.Accounts.AccountSdk;

namespace Quillmarsh.Accounts.Tests.Windows;

public class SignInFailureTests
{
    /// <summary>
    /// Each row gives the cause, the text the player must see and the error code the login returns.
    /// The cause is only a key: the test turns it into a setup step, so a new row needs a matching
    /// branch there.
    /// </summary>
    public static TheoryData<string, string, LoginErrorCode> Failures =>
        new()
        {
            { "wrong password", "登录失败: 账号或密码错误", LoginErrorCode.Unauthenticated },
            { "ban", "检测到该账号有异常行为", LoginErrorCode.PlayerHasBeenBanned },
            { "no network", "登录失败: 连接失败，请稍后再尝试", LoginErrorCode.NetworkUnavailable },
            { "server error", "登录失败: 网络异常，请稍后尝试", LoginErrorCode.InternalError },
            { "unknown account", "该账号未注册，请注册后重新登录", LoginErrorCode.UserNotExists },
        };

    [ScenarioTable]
    [MemberData(nameof(Failures))]
    public async Task EachFailureTellsThePlayerWhyAndLeavesTheWindowOpen(string cause, string text, LoginErrorCode code)
    {
        var game = Game.StartWithSandbox();
        // The user exists in each case; the unknown account is produced by typing a different
        // number.
        var user = game.Server.Gateway.Users.Create("13800000000", "lantern42");
        var sdk = await game.BootAccounts();
        var player = game.Player;
        var password = "lantern42";
        var account = "13800000000";
        switch (cause)
        {
            case "wrong password":
                password = "lantern43";
                break;
            case "ban":
                game.Server.Gateway.Users.Ban(user.Id, TimeSpan.FromHours(1), "cheating");
                break;
            case "server error":
                // The override replaces the reply to the login request only, so booting and
                // opening the window go on as usual.
                game.Server.Traffic.Override("/UserAuth/Login", Reply.Status(500));
                break;
            case "unknown account":
                account = "13700000000";
                break;
        }

        var signIn = game.Settle(sdk.Login(new LoginOptions { Type = UniversalSdkType.Phone, AutoRenew = false }));
        await player.Click("PrivacyTog");
        await player.Type("AccountInputField", account);
        await player.Type("PasswordInputField", password);
        // The network is cut only after the form is filled in, so that the failure belongs to the
        // login itself and not to the boot.
        if (cause == "no network")
        {
            game.Headless.Reachability = Quillmarsh.Engine.Reachability.None;
        }

        // Remembered after the window opened, so that it does not sign in with them by itself.
        var cache = sdk.StateManager.Core.Cache;
        (cache.LastLoginSuccessAccount, cache.LastLoginSuccessPassword) = ("13900000000", "ember77");
        var heard = new List<AccountEvent>();
        SdkEvents.LoginResultAction += heard.Add;
        await player.Click("LoginBtn");

        Assert.Equal(code, (await signIn).Error.Error);
        // One event must be heard, and it names the account that was typed, not the remembered
        // one.
        Assert.Equal(account, Assert.Single(heard).Error.Details?["account"]);
        // Only rejected credentials wipe the remembered pair. A ban, a lost network, a server
        // error or an unknown account leaves 13900000000 and ember77 in place.
        var forgotten = code == LoginErrorCode.Unauthenticated;
        Assert.Equal(
            forgotten ? ("", "") : ("13900000000", "ember77"),
            (cache.LastLoginSuccessAccount, cache.LastLoginSuccessPassword)
        );
        await player.Sees(text);
        Assert.True(player.CanFind("AccountLoginView"));
        // The loading cover may outlast the error for a while, but it must be gone after sixteen
        // seconds.
        await game.Advance(16);
        Assert.False(player.CanFind("ui_loading"));
    }

    [Scenario]
    public async Task BackCancelsTheSignInAndRapidTapsAreHeldOff()
    {
        var game = Game.StartWithSandbox();
        var sdk = await game.BootAccounts();
        var player = game.Player;
        var cancelled = game.Settle(sdk.Login(UniversalSdkType.Phone));
        await player.Find("AccountLoginView");
        // Escape ends the pending login with a Cancelled error instead of leaving it open.
        await player.Press(Quillmarsh.Engine.Key.Escape);
        Assert.Equal(LoginErrorCode.Cancelled, (await cancelled).Error.Error);
        await player.NoLongerSees("账号登录");

        game.Server.Gateway.Users.Create("13800000000", "lantern42");
        _ = game.Settle(sdk.Login(UniversalSdkType.Phone));
        await player.Click("PrivacyTog");
        await player.Type("AccountInputField", "13800000000");
        await player.Type("PasswordInputField", "lantern43");
        // Three quick taps yield two requests, so one of them is held back.
        for (var tap = 0; tap < 3; tap++)
        {
            await player.Click("LoginBtn");
        }

        Assert.Equal(2, game.Server.Traffic.RequestsTo("/UserAuth/Login").Count);
        Assert.True(player.CanFind("ui_loading"));
        // The cover is still up right after the taps and has to clear within six seconds.
        await game.Advance(6);
        Assert.False(player.CanFind("ui_loading"));
    }
}
