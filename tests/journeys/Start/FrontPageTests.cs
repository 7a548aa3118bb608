/*
 * Checks when the front page accepts a tap or a sign-in and when it holds the player back: missing
 * consent, an open window, no network, or a failed login. The scenarios steer it through the
 * static flags of FrontPageControl, the headless reachability and an overridden server reply, then
 * watch the scene and the texts.
 */
using Quillmarsh.Engine;
using Quillmarsh.Engine.UI;
using Quillmarsh.Startup;

namespace Quillmarsh.Journeys.Tests;

public sealed class FrontPageTests
{
    [Scenario]
    public async Task An_early_tap_without_consent_is_reminded_and_a_ready_page_takes_one_tap_to_the_tutorial()
    {
        var road = new Road();
        var (game, player) = (road.Game, road.Player);
        road.Open();
        await player.Click("Agree");
        await player.Click("知道了");
        await player.Sees("游客登录");

        await player.Tap();
        await player.Sees("请先阅读隐私政策和用户协议，并勾选已同意按钮");
        Assert.True(SceneTree.FindAll<Sparks>().Single().IsPlaying);

        await player.Click("Toggle");
        await player.Click("游客登录");
        await player.Sees("点击屏幕开始游戏");
        // With this flag set the page must ignore the tap; 60 frames later it is still the same
        // scene.
        FrontPageControl.isShowUI = true;
        await player.Tap();
        await game.Frames(60);
        Assert.Equal("FrontPage", road.Scene);

        (FrontPageControl.isShowUI, FrontPageControl.isStartTutorial) = (false, true);
        await player.Tap();
        // The second tap comes while the first start is under way and must not start another: a
        // single TutorialRoot is expected at the end.
        await player.Tap();
        Assert.Equal(31, Runtime.TargetFrameRate);
        await game.Until(() => road.Scene == "Tutorial");
        Assert.Single(SceneTree.Roots, root => root.Name == "TutorialRoot");
    }

    [Scenario]
    public async Task An_account_window_over_the_front_page_shades_the_consent_with_the_rest_of_the_page()
    {
        var road = new Road();
        var (game, player) = (road.Game, road.Player);
        await road.OpenAccountSignIn();
        await player.Find("AccountLoginView");
        await game.Frames(5);
        player.Picture("FrontPageUnderAccountWindow");

        Assert.True(player.CanFind("Toggle"));
        // The toggle is still in the tree but takes no click, so the window's shade lies over it.
        Assert.False(player.CanClick("Toggle"));
        Assert.False(player.CanClick("游客登录"));
    }

    [Scenario]
    public async Task Without_a_network_the_player_is_asked_to_check_it_every_5_s_until_it_is_back()
    {
        var road = new Road();
        var (game, player) = (road.Game, road.Player);
        game.Headless.Reachability = Reachability.None;
        road.Open();
        await player.Click("Agree");
        await game.Until(() => road.Scene == "FrontPage");
        // Stops half a second short of the 5 s interval: no prompt may show yet, and the wait that
        // follows then catches it.
        await game.Advance(4.5);
        Assert.False(player.CanSee("网络不可用"));
        await player.Sees("网络不可用");

        await player.Click("确定");
        // The interval runs anew after the prompt is dismissed, so the same 4.5 s must again be
        // quiet.
        await game.Advance(4.5);
        Assert.False(player.CanSee("网络不可用"));
        await player.Sees("网络不可用");

        game.Headless.Reachability = Reachability.LocalNetwork;
        await player.Sees("知道了");
        // The last prompt was never dismissed: the start goes on by itself once the network is
        // back, without waiting for an answer.
        Assert.True(player.CanSee("网络不可用"));
        Assert.Contains("Task:网络连接通过。", game.Lines);
    }

    [Scenario]
    public async Task A_sign_in_that_fails_leaves_the_ways_in_to_try_again()
    {
        var road = new Road();
        var player = road.Player;
        // Fails one login only; the second attempt gets the server's normal answer.
        road.Game.Server.Traffic.Override("/UserAuth/Login", Sandbox.Server.Reply.Status(500), times: 1);
        road.Open();
        await player.Click("Agree");
        await player.Click("知道了");
        await player.Click("Toggle");
        await player.Click("游客登录");
        // The first request must have reached the server before the second click, or the retry
        // would not be a retry.
        await road.Game.Until(() => road.Game.Server.Traffic.RequestsTo("/UserAuth/Login").Count == 1);

        await road.Player.Click("游客登录");
        await player.Sees("点击屏幕开始游戏");
        Assert.Equal(2, road.Game.Server.Traffic.RequestsTo("/UserAuth/Login").Count);
    }
}
