using Newtonsoft.Json.Linq;
using static Quillmarsh.Services.Accounts.AccountSdk;
using LoginResult = Quillmarsh.Services.Core.IResult<
    Quillmarsh.Services.Accounts.Sdk.SdkState,
    Quillmarsh.Services.Core.Failure<Quillmarsh.Services.Accounts.AccountSdk.LoginErrorCode>
>;

namespace Quillmarsh.Accounts.Tests.SignIn;

public class GuestAndChannelTests
{
    [Scenario]
    public async Task AGuestKeepsTheIdThatTheServiceGaveOnTheFirstVisit()
    {
        var game = Game.StartWithSandbox();
        var sdk = await game.BootAccounts();
        var events = new List<AccountEvent>();
        SdkEvents.LoginResultAction += events.Add;

        var first = await game.Settle(sdk.Login(UniversalSdkType.Guest, autoRenew: false));
        Assert.True(first.IsOk());
        Assert.Equal(LoginStatus.LoggedIn, first.Unwrap().Status);
        await game.Player.Sees("登录成功");
        var guestId = first.Unwrap().User.NativeUserInfo!.Id;
        Assert.False(string.IsNullOrEmpty(guestId));

        var again = await game.Settle(sdk.Login(UniversalSdkType.Guest, autoRenew: false));
        Assert.Equal(first.Unwrap().User.Id, again.Unwrap().User.Id);
        string[] sent =
        [
            .. game
                .Server.Traffic.RequestsTo("/UserAuth/Login")
                .Select(seen => (string)JObject.Parse(JObject.Parse(seen.Text)["credential"]!.ToString())["guestId"]!),
        ];
        Assert.Equal(["", guestId], sent);
        Assert.Equal([true, true], events.Select(e => e.IsOk()));
        Assert.All(events, e => Assert.Equal(new AccountSuccessResult(UniversalSdkType.Guest), e.Unwrap()));
        Assert.False(game.Player.CanFind("ui_loading"));
    }

    [Scenario]
    public async Task AChannelSignsInThroughItsOwnWindow()
    {
        var game = Game.StartWithSandbox();
        var sdk = await game.BootAccounts();

        var signIn = game.Settle(sdk.Login(UniversalSdkType.Game4399));
        await game.Player.Click("Accept");
        var result = await signIn;

        Assert.True(result.IsOk());
        Assert.Equal(UniversalSdkType.Game4399, result.Unwrap().Session.LoginBy);
        await game.Player.Sees("登录成功");
        Assert.Single(game.Server.Traffic.RequestsTo("/UserProfile/Logout"));
        Assert.False(game.Player.CanFind("ui_loading"));
    }

    [Scenario]
    public async Task OneChannelLogoutEndsTheSessionOnceHoweverOftenThePlayerSignedIn()
    {
        var game = Game.StartWithSandbox();
        var sdk = await game.BootAccounts();
        var (logouts, ended) = (0, 0);
        SdkEvents.LogoutAction += _ => logouts++;
        AccountStateManager.SessionEnded += () => ended++;
        for (var visit = 0; visit < 2; visit++)
        {
            var signIn = game.Settle(sdk.Login(UniversalSdkType.Game4399));
            await game.Player.Click("Accept");
            Assert.True((await signIn).IsOk());
        }

        sdk.AgentLogout(UniversalSdkType.Game4399);
        await game.Until(() => logouts > 0);
        await game.Frames(5);

        Assert.Equal((1, 1), (logouts, ended));
        Assert.False(sdk.HasSession());
        await game.Player.Sees("退出登录成功");
    }

    [Scenario]
    public async Task ASwitchOfUserInTheChannelSignsTheNewUserIn()
    {
        var game = Game.StartWithSandbox();
        var sdk = await game.BootAccounts();
        var signIn = game.Settle(sdk.Login(UniversalSdkType.Game4399));
        await game.Player.Click("Accept");
        var first = (await signIn).Unwrap().User.Id;
        var changes = new List<LoginResult>();
        SdkEvents.OnAccountChange += changes.Add;

        ZeroDuz.Agent.AgentHub.Instance.GetAccountAgent(UniversalSdkType.Game4399)!.callSwitchUser();
        await game.Player.Click("切换账号 Switch user");
        await game.Until(() => changes.Count == 1);

        Assert.True(changes[0].IsOk());
        Assert.NotEqual(first, sdk.GetUserInfo().Id);
        Assert.Equal(UniversalSdkType.Game4399, sdk.StateManager.State.Session.LoginBy);
    }

    [Scenario]
    public async Task AFailedSwitchOfUserEndsTheSessionOnceAndUnannounced()
    {
        var game = Game.StartWithSandbox();
        var sdk = await game.BootAccounts();
        var signIn = game.Settle(sdk.Login(UniversalSdkType.Game4399));
        await game.Player.Click("Accept");
        Assert.True((await signIn).IsOk());
        var heard = new List<string>();
        AccountStateManager.SessionEnded += () => heard.Add("ended");
        SdkEvents.LogoutAction += _ => heard.Add("logout");
        SdkEvents.OnAccountChange += change => heard.Add($"changed {change.IsOk()}");
        var hub = ZeroDuz.Agent.AgentHub.Instance;
        hub.Callback.onLogout += _ => heard.Add("channel");
        game.Server.Traffic.Override("/UserAuth/Login", Sandbox.Server.Reply.Status(500));

        hub.GetAccountAgent(UniversalSdkType.Game4399)!.callSwitchUser();
        await game.Player.Click("切换账号 Switch user");
        await game.Until(() => heard.Contains("channel"));
        await game.Frames(5);

        // The switch signs the channel out as well; its answer must not end the session a second time.
        Assert.Equal(["ended", "changed False", "channel"], heard);
        Assert.False(sdk.HasSession());
        await game.Player.Sees("切换账号失败");
        Assert.False(game.Player.CanSee("退出登录成功"));
    }

    [Scenario]
    public async Task AChannelThatDeclinesIsANativeFailure()
    {
        var game = Game.StartWithSandbox();
        var sdk = await game.BootAccounts();
        var events = new List<AccountEvent>();
        SdkEvents.LoginResultAction += events.Add;

        var signIn = game.Settle(sdk.Login(UniversalSdkType.Game4399));
        await game.Player.Click("Fail");
        var result = await signIn;

        Assert.Equal(LoginErrorCode.NativeClientError, result.Error.Error);
        var native = Assert.IsType<NativeClientException>(result.Error.Exception);
        Assert.Equal("DefaultError", native.ErrorCode);
        var told = Assert.Single(events).Error.Error;
        Assert.Equal((10008, "DefaultError"), (told.ErrCode, told.OriginErrCode));
        // Told once, in words: the Android layer's catch-all code names no cause.
        await game.Player.Sees("登录失败");
        await game.Frames(5);
        Assert.Single(game.Player.Texts, text => text.Contains("登录失败", StringComparison.Ordinal));
        Assert.DoesNotContain(game.Player.Texts, text => text.Contains("DefaultError", StringComparison.Ordinal));
        Assert.Empty(game.Server.Traffic.RequestsTo("/UserAuth/Login"));
    }

    [Scenario]
    public async Task NoNetworkAndUnusableTypesStopBeforeAnythingIsSent()
    {
        var game = Game.StartWithSandbox();
        var sdk = await game.BootAccounts();

        Assert.Throws<InvalidOperationException>(() => sdk.AgentLogin(UniversalSdkType.Steam, ""));
        var refused = await game.Settle(sdk.Login(UniversalSdkType.Steam, autoRenew: false));
        Assert.Equal(
            (LoginErrorCode.InvalidArgument, "暂时不支持此账号类型进行登录"),
            (refused.Error.Error, refused.Error.Description)
        );
        var error = Assert.Throws<InvalidOperationException>(() =>
            sdk.Login(UniversalSdkType.Unknown, autoRenew: false)
        );
        Assert.Equal("invalid grantType config", error.Message);

        game.Headless.Reachability = Quillmarsh.Engine.Reachability.None;
        var offline = await game.Settle(sdk.Login(UniversalSdkType.Guest));
        Assert.Equal(
            (LoginErrorCode.NetworkUnavailable, "连接失败，请稍后再尝试"),
            (offline.Error.Error, offline.Error.Description)
        );
        Assert.Empty(game.Server.Traffic.RequestsTo("/UserAuth/*"));
    }
}
