using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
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
    public async Task TheStoredSessionKeepsItsFormAndATakenUpOneCountsOnlyAfterRenewal()
    {
        var game = Game.StartWithSandbox();
        game.Server.Gateway.Users.Create("13800000000", "lantern42");
        var sdk = await game.BootSignedIn("13800000000");
        var cache = sdk.StateManager.Core.Cache;

        var stored = cache.GetString("SdkStateCache");
        using var reader = new JsonTextReader(new StringReader(stored)) { DateParseHandling = DateParseHandling.None };
        var record = JObject.Load(reader);
        Assert.Equal(["User", "Session"], record.Properties().Select(member => member.Name));
        Assert.Equal(
            [
                "Id",
                "CreatedAt",
                "AccountName",
                "Email",
                "Phone",
                "IsEmailValidated",
                "GooglePlay",
                "Apple",
                "AppleGameCenter",
                "NativeUserInfo",
                "LegacyGateway",
                "PlayerId",
                "BetaAccess",
                "Banned",
                "RemainingBanTime",
                "IsNewUser",
            ],
            ((JObject)record["User"]!).Properties().Select(member => member.Name)
        );
        Assert.Equal("{}", record["User"]!["AppleGameCenter"]!.ToString(Formatting.None));
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d[+-]\d\d:\d\d$", (string)record["User"]!["CreatedAt"]!);
        Assert.Equal(["Token", "Expire", "LoginBy"], ((JObject)record["Session"]!).Properties().Select(m => m.Name));
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d$", (string)record["Session"]!["Expire"]!);
        Assert.Equal("Phone", (string)record["Session"]!["LoginBy"]!);
        Assert.StartsWith("{\n  \"User\": {\n    \"Id\"", stored.ReplaceLineEndings("\n"));

        // Members in another order, and one that nobody knows, read all the same.
        cache.SetString(
            "SdkStateCache",
            """{"Session":{"LoginBy":"Email","Mood":"calm","Token":"abc","Expire":"2030-01-01T00:00:00"},"User":null}"""
        );
        var again = AccountSdk.Bootstrap(new(sdk.StateManager.Core, sdk.StateManager.Config));
        var state = again.StateManager.State;
        Assert.Equal(
            ("abc", UniversalSdkType.Email, new DateTime(2030, 1, 1), LoginStatus.UnLogin, 0L),
            (state.Session.Token, state.Session.LoginBy, state.Session.Expire, state.Status, state.User.Id)
        );
        Assert.Equal("abc", again.StateManager.Core.Context.Token);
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
        Assert.False(again.HasSession());
        Assert.Single(game.Lines, line => line.StartsWith("The stored session could not be read"));
    }

    [Scenario]
    public async Task AListenerThatFailsIsLoggedAndEndsOnlyThatRaise()
    {
        var game = Game.StartWithSandbox();
        var sdk = await game.BootAccounts();
        var events = sdk.StateManager.Events;
        var heard = new List<bool>();
        SdkEvents.LoginResultAction += _ => throw new InvalidOperationException("the lantern is out");
        SdkEvents.LoginResultAction += result => heard.Add(result.IsOk());

        events.OnLoginResultAction(AccountGenericResult.Ok(new(UniversalSdkType.Guest)));

        Assert.Empty(heard);
        Assert.Contains(
            game.Errors,
            line => line.Contains("CloudSavaLoginResultAction Get Err:") && line.Contains("the lantern is out")
        );
        Assert.Equal(
            (false, null, null),
            (events.GetLegencyAvailable(), events.GetLocalDeviceId(), events.GetLocalDataId())
        );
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
