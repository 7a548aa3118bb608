using Quillmarsh.Sandbox.Server;
using Quillmarsh.Services.Accounts.Utils;
using static Quillmarsh.Services.Accounts.AccountSdk;

namespace Quillmarsh.Accounts.Tests.State;

public class StateTests
{
    [Scenario]
    public async Task AReplyThatOpensNoSessionIsAFailureAndChangesNothing()
    {
        var game = Game.StartWithSandbox();
        var sdk = await game.BootAccounts();
        game.Server.Traffic.Override(
            "/UserAuth/Login",
            Reply.Json("""{"user":{"id":"5","createdAt":"0"},"player":{"id":"7"}}""")
        );

        var result = await game.Settle(sdk.Login(UniversalSdkType.Guest));

        Assert.Equal(LoginErrorCode.UnExpectError, result.Error.Error);
        Assert.Equal((LoginStatus.UnLogin, 0L), (sdk.StateManager.State.Status, sdk.GetUserInfo().Id));
        Assert.False(sdk.HasSession());
        Assert.Equal("", sdk.StateManager.Core.Context.Token ?? "");
    }

    [Scenario]
    public async Task AnUnreadableStoredSessionCountsAsNone()
    {
        var game = Game.StartWithSandbox();
        var sdk = await game.BootAccounts();
        sdk.StateManager.Core.Cache.SetString("SdkStateCache", """{"Session":{"Token":"abc""");

        var again = AccountSdk.Bootstrap(new(sdk.StateManager.Core, sdk.StateManager.Config));

        Assert.False(again.HasSession());
        Assert.Equal(
            LoginErrorCode.Unauthenticated,
            (await game.Settle(again.Renew(UniversalSdkType.Guest))).Error.Error
        );
        Assert.DoesNotContain(game.Lines, line => line.Contains("abc"));
    }

    [Fact]
    public void APhoneNumberIsElevenDigitsAndNothingElse()
    {
        (string Text, bool IsPhone)[] cases =
        [
            ("13800000000", true),
            ("1380000000", false),
            ("138000000001", false),
            ("13800000000\n", false),
            ("1380000000０", false),
            ("23800000000", false),
            (" 13800000000", false),
        ];
        Assert.All(cases, entry => Assert.Equal(entry.IsPhone, RegexUtil.IsPhoneNumber(entry.Text)));
    }
}
