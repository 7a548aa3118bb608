/*
 * Checks the life of the agent hub: creating agents from the distribution, linking them to their
 * Java side, initialising, and the calls that go through them afterwards. Most tests use
 * Kit.Start, which returns once the hub is initialised, then act on Hub and compare the recorded
 * Java calls, callbacks or logged errors. The first test creates the hub itself, because it needs
 * to see the time before linking. Errors are compared as whole lists in several places, so an
 * extra log line fails those tests.
 */
using Newtonsoft.Json.Linq;
using ZeroDuz.Sdk.Agent;
using static Quillmarsh.PlatformKit.Tests.Kit;

namespace Quillmarsh.PlatformKit.Tests;

public class HubTests
{
    [Scenario]
    public async Task The_hub_creates_links_and_initialises_the_agents_of_a_packed_distribution()
    {
        var game = Game.StartWithSandbox();
        game.UseAndroid();
        AgentHub.CreateHubOnStart();
        Assert.False(Hub.Inited);
        // The agent exists at this point but is not linked, so the call answers false and logs an
        // error. The same call gives true once the hub is initialised.
        Assert.False(Hub.Special!.callCanShowExitDialog());
        Assert.Equal(["AndroidSpecialAgent's AndroidAgent not linked, but still try to access it. "], game.Errors);

        await game.Until(() => Hub.Inited);

        // The range cuts the package prefix and the closing "Agent", so
        // "com.quillmarsh.sdk.agent.GoogleAccountAgent" is compared as "GoogleAccount".
        Assert.Equal(
            ["Game4399Account", "GoogleAccount", "Game4399Ad", "Game4399Special"],
            game.JavaCallsOf("getUnlinkAgent")
                .Select(call => $"{call[0]}"["com.quillmarsh.sdk.agent.".Length..^"Agent".Length])
        );
        // The first argument is the node's path, which ends in the agent's class and its index
        // within its own kind. The second is the SDK parameters as JSON.
        Assert.Equal(
            [
                "AgentHub/AndroidAccountAgent_0 {}",
                "AgentHub/AndroidAccountAgent_1 {}",
                "AgentHub/AndroidAdAgent_0 {}",
                "AgentHub/AndroidSpecialAgent_0 {}",
            ],
            game.JavaCallsOf("callLinkAgent").Select(call => string.Join(' ', call))
        );
        // Initialising must follow the links, so it is the last Java call.
        Assert.Equal("callInitSdk", game.JavaCalls.Last().Method);
        Assert.Equal("AndroidAccountAgent_1", Hub.GetAccountAgent(UniversalSdkType.Google)!.Node.Name);
        Assert.Null(Hub.GetAccountAgent(UniversalSdkType.Apple));
        Assert.True(Hub.Special.callCanShowExitDialog());

        Hub.recvAndroidAgentCreated();
        // Receiving the message again links the four agents a second time, which makes 8 links,
        // and initialises once more, which makes 2.
        Assert.Equal((8, 2), (game.JavaCallsOf("callLinkAgent").Count, game.JavaCallsOf("callInitSdk").Count));
    }

    [Scenario]
    public async Task A_build_without_agents_gets_empty_ones_that_answer_at_once()
    {
        var game = await Start(distro: "email");
        var (logouts, notReady) = (0, 0);
        Hub.Callback.onLogout += _ => logouts++;
        // The user id is set beforehand so that the logout can be seen to clear it.
        Hub.userInfo.UserId = "7";

        Hub.Account!.callLogout();

        // Nothing is awaited between the calls and the checks: the empty agents must run their
        // callbacks before they return.
        Assert.False(Hub.Ad!.callShowAdOrLoad("reward", null, () => notReady++));
        Assert.Equal((1, 1, null), (logouts, notReady, Hub.userInfo.UserId));
        Assert.Equal(
            ["EmptyAccountAgent_0", "EmptyAdAgent_0", "EmptySpecialAgent_0"],
            Hub.Node.Children.Select(node => node.Name)
        );
        Assert.Empty(game.JavaCallsOf("getUnlinkAgent"));
        Assert.Empty(game.Errors);
    }

    [Scenario]
    public async Task Entries_that_cannot_be_created_or_linked_are_logged_and_the_rest_go_on()
    {
        // Start waits for the hub to be initialised, so its return already shows that the bad
        // entries did not stop the rest.
        var game = await Start(
            """
            { "accountAgentConfigs": [null, { "stageAgent": "SteamAccountAgent" }],
              "specialAgentConfigs": [
                { "stageAgent": "AndroidSpecialAgent", "androidAgentInfo": { "androidAgent": "GamePop" } },
                { "stageAgent": "AndroidSpecialAgent", "androidAgentInfo": { "androidAgent": "UCSpecial" }, "sdkParams": null }] }
            """
        );

        // The missing type logs two errors. The GamePop entry gets a node but finds no Java agent,
        // so it fails at the link step.
        Assert.Equal(
            [
                "Try Create BaseAccountAgent with null config",
                "Cannot Find Type ZeroDuz.Agent.SteamAccountAgent",
                "Class Not Fount: ZeroDuz.Agent.SteamAccountAgent",
                "AndroidSpecialAgent_0 Link Failed : AndroidAgent is Null!",
            ],
            game.Errors
        );
        // Both account entries failed, and no empty agent takes their place, unlike in a build
        // that lists none.
        Assert.Null(Hub.Account);
        // The index 1 counts the failed entry before it. Null SDK parameters are sent as an empty
        // text, not as "{}".
        Assert.Equal(["AgentHub/AndroidSpecialAgent_1", ""], Assert.Single(game.JavaCallsOf("callLinkAgent")));
    }

    [Scenario]
    public async Task Role_reports_carry_everything_merged_so_far()
    {
        var game = await Start();

        Hub.callEnterServer("s1", "Reeds");
        Hub.callCreateRole("r1", "Wren");
        Hub.callRoleLevelUp("4");
        // An empty id and a null level leave the earlier "r1" and "4" in place, while the new name
        // replaces "Wren".
        Hub.callEnterGame("", "Robin", null);

        // Parsing and writing the JSON again removes differences in spacing, but the order of the
        // properties still counts.
        Assert.Equal(
            """{"UserId":null,"ThirdPartyUserId":null,"UserName":null,"ServerId":"s1","ServerName":"Reeds","RoleId":"r1","RoleName":"Robin","RoleLevel":"4","Extra":null}""",
            JObject.Parse($"{game.JavaCallsOf("callEnterGame")[0][0]}").ToString(Newtonsoft.Json.Formatting.None)
        );
    }

    [Scenario]
    public async Task Only_other_threads_are_attached_and_they_are_detached_even_after_a_failure()
    {
        var android = (await Start()).UseAndroid();
        // The main thread runs the action as it is, without being attached.
        AgentHub.CallJNIWithSafeThread(() => Assert.False(android.IsCurrentThreadAttached));

        await Task.Run(() =>
        {
            // The failure has to reach the caller, and the check after it shows that the thread
            // was detached all the same.
            Assert.Throws<JavaException>(() =>
                AgentHub.CallJNIWithSafeThread(() =>
                {
                    Assert.True(android.IsCurrentThreadAttached);
                    Hub.Account!.Call("noSuchMethod");
                })
            );
            Assert.False(android.IsCurrentThreadAttached);
        });
    }

    [Scenario]
    public async Task The_dispatcher_survives_a_failure_and_leaves_what_a_pass_queues_for_the_next()
    {
        var game = await Start();
        List<(string Name, int Frame)> runs = [];
        // A run on another thread is noted as "elsewhere", so it would show up in the list of
        // names.
        void Note(string name) => runs.Add((MainThread.IsCurrent ? name : "elsewhere", Clock.Frame));

        // The outer action queues "nested" while the pass is running. "after" was queued in time
        // for that pass and comes first, and "nested" runs one frame later.
        QuillmarshMainThreadDispatcher.ExecuteUpdate(() =>
            QuillmarshMainThreadDispatcher.ExecuteUpdate(() => Note("nested"))
        );
        QuillmarshMainThreadDispatcher.ExecuteUpdate(() => throw new InvalidOperationException("broken"));
        // A null action must neither stop the pass nor log an error.
        QuillmarshMainThreadDispatcher.ExecuteUpdate(null);
        QuillmarshMainThreadDispatcher.ExecuteUpdate(() => Note("after"));
        await game.Frames(2);
        await Task.Run(() => QuillmarshMainThreadDispatcher.ExecuteUpdate(() => Note("worker")));
        await game.Frames(2);

        Assert.Equal(["after", "nested", "worker"], runs.Select(run => run.Name));
        Assert.Equal(runs[0].Frame + 1, runs[1].Frame);
        Assert.Equal(["InvalidOperationException: broken"], game.Errors);
    }

    [Scenario]
    public async Task The_exit_dialog_ends_the_application_through_the_native_agent()
    {
        var game = await Start();
        var native = Node.Create("Native").Add<BaseNativeAgent>();
        string? missing = null;
        Hub.Callback.onScreenShotNoPermission += permission => missing = permission;
        // Without leave to ask for the permission, the call reports the missing one through the
        // callback, which therefore has to be subscribed first.
        native.InitScreenShotUtil(needRequestPermission: false);

        native.showExitDialog();
        await game.Player.Click("ChannelExit/Dialog/Buttons/Row/Stay");
        await game.Frames();
        Assert.False(Runtime.IsQuitRequested);

        // The dialog can be opened again after Stay, and only Exit leads to the quit request.
        native.showExitDialog();
        await game.Player.Click("Exit");
        await game.Until(() => Runtime.IsQuitRequested);
        Assert.Equal("android.permission.READ_EXTERNAL_STORAGE", missing);
    }
}
