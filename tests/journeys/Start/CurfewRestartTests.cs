using System.Text.Json.Nodes;
using Quillmarsh.Engine;
using Quillmarsh.RealName;

namespace Quillmarsh.Journeys.Tests;

/// <summary>The rules at the start of the strict distribution: a minor refused outside the hours, back after a restart on the same data folder, and rules that fail to start.</summary>
public sealed class CurfewRestartTests : IDisposable
{
    private const string Refusal = "无法游玩该游戏";
    private const string Notice = "其他时间不可进行游戏";
    private const string Account = "13800000000";
    private const string Password = "lantern42";

    // A Wednesday morning, outside a minor's hours of play.
    private static readonly DateTimeOffset WednesdayMorning = new(2026, 12, 23, 10, 0, 0, TimeSpan.FromHours(8));

    private readonly TempFolder data = new();

    public void Dispose() => data.Dispose();

    // The sandbox's rules make the refusal final: only the way out, at every start, and no way past it into the inn.
    [ScenarioTable]
    [InlineData(17)]
    [InlineData(12)]
    [InlineData(7)]
    public async Task A_refused_minor_is_refused_with_the_way_out_at_every_start_and_never_reaches_the_inn(int age)
    {
        await Run(nameof(VerifiedAndRefused), data.Path, age, true);
        for (var start = 1; start <= 2; start++)
        {
            await Run(nameof(StartedAgain), data.Path, start, age);
        }
    }

    // Where the refusal is not final, the refusal at a start and the notice let the minor stay, and each check of the
    // rules refuses them again.
    [Scenario]
    public async Task Where_the_refusal_is_not_final_a_minor_refused_after_a_restart_may_dismiss_it_and_is_refused_again()
    {
        await Run(nameof(VerifiedAndRefused), data.Path, 12, false);

        var road = new Road(Device(data.Path, WednesdayMorning.AddMinutes(10), forcedQuit: false));
        var (game, player) = (road.Game, road.Player);
        road.Open();
        await player.Click("知道了");
        await player.Sees(Refusal);
        Assert.False(player.CanSee("退出游戏"), "The refusal that is not final leaves the game.");
        await player.Click("我知道了");
        await road.TapToGame();
        await player.Sees(Notice);
        Assert.True(player.CanClick("我知道了"), "The notice that is not final has no way to stay.");
        Assert.False(player.CanSee("退出游戏"));
        Assert.False(Runtime.IsQuitRequested);
    }

    // The agent's set-up fails at once here (a default login server is asked for, and none is listed), and it says
    // nothing of that: the front page still offers the tap once the agent's start has had its 15 s.
    [Scenario]
    public async Task Where_the_rules_fail_to_start_the_front_page_offers_the_tap_once_the_agents_start_has_ended()
    {
        var road = new Road(
            new()
            {
                Distro = "strict",
                Now = WednesdayMorning,
                EditAssets = (file, configuration) =>
                {
                    if (file == "cmjax.bytes")
                    {
                        (configuration["IsUseDefaultServerIP"], configuration["DefaultLoginIPs"]) = (
                            true,
                            new JsonArray()
                        );
                    }
                },
            }
        );
        var (game, player) = (road.Game, road.Player);
        game.Server.Gateway.Users.Create(Account, Password);
        await road.OpenAccountSignIn();
        await road.SignInByPassword(Account, Password);
        await player.Sees("健康游戏提示");
        await player.Click("我知道了");

        await game.Advance(15);
        await player.Sees("点击屏幕开始游戏");
        Assert.False(EasyRealNameAgent.IsInit, "The rules started: this start did not fail.");
        await road.TapToGame();
    }

    /// <summary>The first run: a new account verifies as a minor of that age, is refused, and leaves by the refusal's button.</summary>
    public static async Task VerifiedAndRefused(string data, int age, bool forcedQuit)
    {
        var road = new Road(Device(data, WednesdayMorning, forcedQuit));
        var (game, player) = (road.Game, road.Player);
        game.Server.Gateway.Users.Create(Account, Password);
        await road.OpenAccountSignIn();
        await road.SignInByPassword(Account, Password);
        await player.Sees("健康游戏提示");
        await road.SubmitRealName("林小禾", age);
        await player.Click("确定");
        await player.Sees(Refusal);
        Assert.False(player.CanSee("我知道了"), "The refusal after the verification lets the minor play on.");
        await player.Click("退出游戏");
        await game.Until(() => Runtime.IsQuitRequested);
    }

    /// <summary>A later start on the same folder: the stored session signs the minor in, and the rules refuse them again.</summary>
    public static async Task StartedAgain(string data, int start, int age)
    {
        var road = new Road(Device(data, WednesdayMorning.AddMinutes(10 * start), forcedQuit: true));
        var (game, player) = (road.Game, road.Player);
        road.Open();
        await player.Click("知道了");

        // The minor taps the moment the front page offers it: the rules have refused them by then.
        await game.Until(() => player.CanSee(Refusal) || player.CanSee("点击屏幕开始游戏"));
        await player.Tap();
        await player.Sees(Refusal);
        player.Picture($"RefusedAgainAged{age}Start{start}");
        Assert.True(player.CanClick("退出游戏"), $"The refusal at start {start} has no way out.");
        Assert.False(player.CanSee("我知道了"), $"The refusal at start {start} lets the minor play on.");
        Assert.False(player.CanSee("重新实名"), "The refusal has a second button.");

        // Neither Escape nor a tap beside the refusal takes the minor past it, however long they try.
        for (var attempt = 0; attempt < 6; attempt++)
        {
            await player.Press(Key.Escape);
            await player.ClickAt(new(40, 40));
            await player.Tap();
            await game.Advance(5, 0.1);
            Assert.NotEqual("Game", road.Scene);
            Assert.False(Runtime.IsQuitRequested, "The game quit by itself.");
            Assert.False(player.CanSee("我知道了"), "A notice that lets the minor play on came up.");
        }
        Assert.True(player.CanSee(Refusal));

        await player.Click("退出游戏");
        await game.Until(() => Runtime.IsQuitRequested);
        Assert.NotEqual("Game", road.Scene);
    }

    private static Task Run(string run, params object[] row) =>
        ScenarioThread.Run(typeof(CurfewRestartTests).GetMethod(run)!, row);

    private static GameOptions Device(string data, DateTimeOffset now, bool forcedQuit) =>
        new()
        {
            Distro = "strict",
            Now = now,
            DataFolder = data,
            EditAssets = forcedQuit ? null : Road.WithoutForcedQuit,
        };
}
