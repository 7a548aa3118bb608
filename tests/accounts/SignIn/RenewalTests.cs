using Quillmarsh.Sandbox.Server;
using static Quillmarsh.Services.Accounts.AccountSdk;

namespace Quillmarsh.Accounts.Tests.SignIn;

public class RenewalTests
{
    /// <summary>Signs in as a guest, then brings the account layer up again, as the next launch does.</summary>
    private static async Task<(Game, AccountSdk)> Returning()
    {
        var game = Game.StartWithSandbox();
        var sdk = await game.BootAccounts();
        Assert.True((await game.Settle(sdk.Login(UniversalSdkType.Guest))).IsOk());
        return (game, AccountSdk.Bootstrap(new(sdk.StateManager.Core, sdk.StateManager.Config)));
    }

    [Scenario]
    public async Task AStoredSessionIsRenewedOnTheNextLaunch()
    {
        var (game, sdk) = await Returning();
        Assert.Equal(LoginStatus.UnLogin, sdk.StateManager.State.Status);
        Assert.True(sdk.HasSession());
        var told = new List<string>();
        SdkEvents.RenewResultAction += e => told.Add($"renew {e.Unwrap().IsRenew}");
        SdkEvents.LoginResultAction += e => told.Add($"login {e.Unwrap().IsRenew}");
        bool? afterRenew = null;

        var result = await game.Settle(
            sdk.Login(new LoginOptions { Type = UniversalSdkType.Guest, AfterRenew = ok => afterRenew = ok })
        );

        Assert.Equal(LoginStatus.LoggedIn, result.Unwrap().Status);
        Assert.Equal(["renew True", "login True"], told);
        Assert.True(afterRenew);
        Assert.Single(game.Server.Traffic.RequestsTo("/UserAuth/Login"));
        Assert.Single(game.Server.Traffic.RequestsTo("/UserProfile/GetUserProfile"));
        Assert.False(game.Player.CanFind("ui_loading"));
    }

    [Scenario]
    public async Task AnExpiredSessionFallsThroughSilentlyToAFreshSignIn()
    {
        var (game, sdk) = await Returning();
        game.Server.Gateway.Sessions.Expire();
        var renewals = new List<AccountEvent>();
        SdkEvents.RenewResultAction += renewals.Add;

        var result = await game.Settle(sdk.Login(UniversalSdkType.Guest));

        Assert.True(result.IsOk());
        Assert.Equal((int)LoginErrorCode.Unauthenticated, Assert.Single(renewals).Error.Error.ErrCode);
        Assert.Equal(2, game.Server.Traffic.RequestsTo("/UserAuth/Login").Count);
        Assert.False(game.Player.CanSee("登录失败"));
    }

    [Scenario]
    public async Task AnExpiredSessionEndsWhenTheOptionsForbidAFreshSignIn()
    {
        var (game, sdk) = await Returning();
        game.Server.Gateway.Sessions.Expire();
        var heard = new List<string>();
        AccountStateManager.SessionEnded += () => heard.Add("ended");
        SdkEvents.LogoutAction += _ => heard.Add("logout");
        ZeroDuz.Agent.AgentHub.Instance.Callback.onLogout += _ => heard.Add("channel");

        var result = await game.Settle(
            sdk.Login(new LoginOptions { Type = UniversalSdkType.Guest, DisableAutoLoginAfterAutoRenew = true })
        );
        await game.Until(() => heard.Contains("channel"));
        await game.Frames(5);

        Assert.Equal(LoginErrorCode.Unauthenticated, result.Error.Error);
        // Unannounced, and still told to what must stop with the player, once: the refusal signs the channel out
        // too, and its answer must not end the session a second time.
        Assert.Equal(["ended", "channel"], heard);
        Assert.False(sdk.HasSession());
        Assert.Equal("", sdk.StateManager.Core.Context.Token ?? "");
        Assert.Single(game.Server.Traffic.RequestsTo("/UserAuth/Login"));
    }

    [Scenario]
    public async Task APassingFailureIsTriedThreeTimesASecondApart()
    {
        var (game, sdk) = await Returning();
        game.Server.Traffic.Override("/UserProfile/GetUserProfile", Reply.Status(400, """{"error":4}"""));
        var renewals = new List<AccountEvent>();
        SdkEvents.RenewResultAction += renewals.Add;

        var renewal = game.Settle(sdk.Renew(UniversalSdkType.Guest));
        int Attempts() => game.Server.Traffic.RequestsTo("/UserProfile/GetUserProfile").Count;
        var times = new List<DateTimeOffset>();
        for (var attempt = 1; attempt <= 3; attempt++)
        {
            await game.Until(() => Attempts() == attempt);
            times.Add(game.Time.GetUtcNow());
        }
        var result = await renewal;

        Assert.Equal(
            (LoginErrorCode.UnExpectError, "网络异常，请稍后尝试"),
            (result.Error.Error, result.Error.Description)
        );
        Assert.Equal(3, Attempts());
        Assert.All(
            times.Zip(times.Skip(1)),
            pair => Assert.True(pair.Second - pair.First > TimeSpan.FromSeconds(0.95))
        );
        Assert.Equal(0, Assert.Single(renewals).Error.Error.ErrCode);
    }

    [Scenario]
    public async Task ARenewalNeedsAStoredSessionOfAMatchingKind()
    {
        var (game, sdk) = await Returning();
        (UniversalSdkType Type, bool Renews)[] cases =
        [
            (UniversalSdkType.Steam, false),
            (UniversalSdkType.Phone, false),
            (UniversalSdkType.Guest, true),
        ];
        foreach (var (type, renews) in cases)
        {
            var result = await game.Settle(sdk.Renew(type));
            Assert.Equal(renews, result.IsOk());
            Assert.True(renews || result.Error is { Error: LoginErrorCode.Unauthenticated, Description: null });
        }

        Assert.Single(game.Server.Traffic.RequestsTo("/UserProfile/GetUserProfile"));
    }

    [Scenario]
    public async Task TheStateManagersRenewalTriesOnceAndTakesEitherPasswordKind()
    {
        var game = Game.StartWithSandbox();
        game.Server.Gateway.Users.Create("wren@inn.test", "lantern42");
        var first = await game.BootSignedIn("wren@inn.test");
        var manager = AccountSdk.Bootstrap(new(first.StateManager.Core, first.StateManager.Config)).StateManager;
        var stored = manager.Core.Cache.GetString("SdkStateCache");
        var told = new List<string>();
        SdkEvents.RenewResultAction += e => told.Add(e.IsOk() ? $"renew {e.Unwrap()}" : $"refused {e.Error.Error}");
        SdkEvents.LoginResultAction += e => told.Add($"login {e.Unwrap()}");
        var reads = () => game.Server.Traffic.RequestsTo("/UserProfile/GetUserProfile").Count;

        Assert.False(await game.Settle(manager.Renew(UniversalSdkType.Guest)));
        Assert.Equal(0, reads());
        Assert.True(await game.Settle(manager.Renew(UniversalSdkType.Phone)));
        var renewed = new AccountSuccessResult(UniversalSdkType.Email, IsRenew: true);
        Assert.Equal([$"renew {renewed}", $"login {renewed}"], told);
        Assert.Equal(
            (LoginStatus.LoggedIn, UniversalSdkType.Phone),
            (manager.State.Status, manager.State.CurrentLoginType)
        );
        Assert.Equal(stored, manager.Core.Cache.GetString("SdkStateCache"));

        told.Clear();
        game.Server.Traffic.Override(
            "/UserProfile/GetUserProfile",
            Reply.Status(400, """{"error":10004,"msg":"banned","errordetails":{"timeLeft":"600","uid":"42"}}""")
        );
        Assert.False(await game.Settle(manager.Renew()));
        Assert.Equal(2, reads());
        var refusal = new AccountFailResult(UniversalSdkType.Email, true, 10004, "banned");
        Assert.Equal([$"refused {refusal}"], told);
        var user = manager.State.User;
        Assert.Equal((true, 600L, 42L), (user.Banned, user.RemainingBanTime, user.Id));

        told.Clear();
        var never = new TaskCompletionSource();
        game.Server.Traffic.Override("/UserProfile/GetUserProfile", Reply.HeldUntil(never.Task));
        var silent = game.Settle(manager.Renew());
        await game.Advance(11);
        Assert.False(await silent);
        Assert.Equal([$"refused {new AccountFailResult(UniversalSdkType.Email, true)}"], told);
        never.SetResult();
    }

    [Scenario]
    public async Task TheProfileIsReadLocallyOrAfreshAndALogoutForgetsTheSession()
    {
        var (game, sdk) = await Returning();
        Assert.True((await game.Settle(sdk.Renew(UniversalSdkType.Guest))).IsOk());
        var before = game.Server.Traffic.Requests.Count;

        Assert.Same(sdk.StateManager.State, await game.Settle(sdk.GetUserProfile(GetUserProfileMode.Local)));
        Assert.Equal(before, game.Server.Traffic.Requests.Count);
        var fresh = await game.Settle(sdk.GetUserProfile(GetUserProfileMode.Remote));
        Assert.Equal(sdk.GetUserInfo().Id, fresh.User.Id);
        Assert.Equal(2, game.Server.Traffic.RequestsTo("/UserProfile/GetUserProfile").Count);

        sdk.Logout();
        Assert.False(sdk.HasSession());
        Assert.Equal(0, sdk.GetUserInfo().Id);
    }
}
