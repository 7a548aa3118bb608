/*
 * Signs in through a channel's account agent and checks what the game gets: the events on
 * Hub.Callback, the user in Hub.userInfo, the calls to Java and the logged lines. Each test starts
 * the game before it touches the Hub. Some tests click through the channel's window and let the
 * game run until the answer arrives. Others hand a recvLogin message straight to the agent and
 * check at once, as its handlers have run by the time the call returns. The Aggregated
 * configuration picks the channel whose agent fills in the user itself.
 */
using System.Net.Http.Json;
using Newtonsoft.Json.Linq;
using Quillmarsh.Sandbox.Server;
using static Quillmarsh.PlatformKit.Tests.Kit;

namespace Quillmarsh.PlatformKit.Tests;

public class ChannelSignInTests
{
    private const string Aggregated = """
        { "accountAgentConfigs": [{ "stageAgent": "ShangYouAccountAgent", "androidAgentInfo": { "androidAgent": "ShangYouAccount" } }] }
        """;

    [Scenario]
    public async Task Clicks_in_the_channel_windows_raise_the_events_on_the_main_thread()
    {
        var game = await Start();
        var agent = Hub.GetAccountAgent(UniversalSdkType.Google)!;
        List<string> events = [];
        // An event off the main thread or from another agent is noted as "astray", so the one
        // comparison at the end covers names, order, thread and sender.
        void Note(string what, SdkAgent from) => events.Add(MainThread.IsCurrent && from == agent ? what : "astray");
        Hub.Callback.onLogin += (login, from) => Note($"login {JObject.Parse(login)["uid"]}", from);
        Hub.Callback.onLoginFail += (error, from) => Note($"fail {error.errorCode}", from);
        Hub.Callback.onSwitchUser += (login, from) => Note($"switch {JObject.Parse(login)["uid"]}", from);
        Hub.Callback.onLogout += from => Note("logout", from);

        agent.callLogin();
        await game.Player.Sees("SANDBOX CHANNEL");
        game.Player.Picture("ChannelSignIn");
        await game.Player.Click("Fail");
        agent.callLogin();
        // While signing in, this button only changes who will be accepted and raises no event, so
        // Accept must follow. In the window of callSwitchUser the same button completes the switch
        // by itself.
        await game.Player.Click("SwitchUser");
        await game.Player.Click("Accept");
        agent.callSwitchUser();
        await game.Player.Click("SwitchUser");
        // Set by hand to serve two checks: the confirmation sent to Java must carry this id, and
        // signing out must clear it again.
        Hub.userInfo.UserId = "7";
        agent.callLoginConfirmSuccess("detail");
        agent.callShowAccountSetting("not sent");
        await game.Player.Click("SignOut");
        await game.Frames();

        Assert.Equal(["fail DefaultError", "login otter", "switch firefly", "logout"], events);
        Assert.Contains("\"UserId\": \"7\"", $"{game.JavaCallsOf("callLoginConfirmSuccess")[0][0]}");
        Assert.Null(Hub.userInfo.UserId);
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// The sign-in succeeds inside the game in both cases, as the wait for the credential shows.
    /// Only the gateway tells them apart, refusing a credential made under a channelKey other than
    /// its own.
    /// </summary>
    [ScenarioTable]
    [InlineData("{}", true)]
    [InlineData("""{"android":{"channelKey":"forged"}}""", false)]
    public async Task The_gateway_takes_the_channel_s_credential_only_under_the_shared_key(
        string settings,
        bool accepted
    )
    {
        var game = await Start(settings: settings);
        string? credential = null;
        Hub.Callback.onLogin += (login, _) => credential = login;
        Hub.Account!.callLogin();
        await game.Player.Click("Accept");
        await game.Until(() => credential is not null);

        // The credential is posted to the gateway by the test itself, so the reply's status shows
        // directly whether it was taken.
        using var http = Network.CreateClient();
        http.DefaultRequestHeaders.Add("x-distro-id", "default");
        http.DefaultRequestHeaders.Add("x-game-id", "quillmarsh");
        using var reply = await http.PostAsJsonAsync(
            $"https://{Hosts.Gateway}/UserAuth/Login",
            new { loginType = "Game4399", credential }
        );

        Assert.Equal(accepted, reply.IsSuccessStatusCode);
    }

    /// <summary>
    /// Both channels get the same user ids, but only 23 keeps the sign-in detail in Extra; for 11
    /// it stays null.
    /// </summary>
    [ScenarioTable]
    [InlineData("23", true)]
    [InlineData("11", false)]
    public async Task The_aggregated_channel_fills_in_the_user_and_logs_no_credential(
        string channelId,
        bool keepsDetail
    )
    {
        // With three dollar signs only triple braces are filled in, so the single braces of the
        // JSON stand as they are: the first case gives {"android":{"channelId":"23"}}.
        var game = await Start(Aggregated, $$$"""{"android":{"channelId":"{{{channelId}}}"}}""");
        string? token = null;
        Hub.Callback.onLogin += (login, _) => token = $"{JObject.Parse(login)["SdkLoginDetail"]}";

        Hub.Account!.callLogin();
        await game.Player.Click("Accept");
        await game.Until(() => token is not null);

        var user = Hub.userInfo;
        Assert.Equal(
            ("operator-heron", "heron", keepsDetail ? token : null),
            (user.UserId, user.ThirdPartyUserId, user.Extra)
        );
        // The user must have been logged at all, or the next check, that no line holds the token,
        // would prove nothing.
        Assert.Contains(game.Lines, line => line.StartsWith("UserInfo = "));
        Assert.DoesNotContain(game.Lines, line => line.Contains(token!));
    }

    [Scenario]
    public async Task An_aggregated_sign_in_without_a_user_is_reported_after_the_sign_in_itself()
    {
        await Start(Aggregated);
        List<string> events = [];
        Hub.Callback.onLogin += (_, _) => events.Add("login");
        Hub.Callback.showUmpPrivacyForm = () => events.Add("form");
        Hub.Callback.onSdkAccountIsNull += _ => events.Add("no user");

        // The null UserId does not stop the sign-in: onLogin comes first, then the privacy form,
        // and the missing user is reported last.
        Hub.Account!.InvokeSdkMethod(
            "recvLogin",
            """{"UserId":null,"ChannelId":23,"SdkLoginDetail":"2024-01-31T10:00:00Z"}"""
        );

        Assert.Equal(["login", "form", "no user"], events);
        // Json.NET turns text that looks like a date into a DateTime by default, which would come
        // back in another format. The detail must stay exactly as it was sent.
        Assert.Equal("2024-01-31T10:00:00Z", Hub.userInfo.Extra);
    }

    [Scenario]
    public async Task An_aggregated_sign_in_reads_numbers_and_objects_as_their_text()
    {
        await Start(Aggregated);

        Hub.Account!.InvokeSdkMethod(
            "recvLogin",
            """{ "UserId": 7, "ChannelUid": "c9", "ChannelId": "23", "SdkLoginDetail": { "ticket": [1, "t"] } }"""
        );
        // ChannelUid becomes the UserId, while the message's own UserId, the number 7, becomes the
        // text "7" in ThirdPartyUserId. The detail object is kept as compact JSON, without the
        // spaces it was sent with.
        Assert.Equal(
            ("c9", "7", """{"ticket":[1,"t"]}"""),
            (Hub.userInfo.UserId, Hub.userInfo.ThirdPartyUserId, Hub.userInfo.Extra)
        );
    }
}
