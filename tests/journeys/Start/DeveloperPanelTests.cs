using Quillmarsh.Engine;
using Quillmarsh.Engine.UI;

namespace Quillmarsh.Journeys.Tests;

/// <summary>The developer panel of the rules for minors, in the game, as a developer works it.</summary>
public sealed class DeveloperPanelTests
{
    private const string Status = "实名\n状态\nStatus";
    private const string Debug = "实名\nDebug\nPanel";
    private const string Unfolded = "设置登陆服并重新拉取sdk服";
    private static readonly DateTimeOffset FridayNight = new(2026, 12, 25, 20, 30, 0, TimeSpan.FromHours(8));

    // The configuration that the layer comes with switches the panel on, and here a minor's time left too.
    private static GameOptions WithThePanel(bool countDown = false) =>
        new()
        {
            Now = FridayNight,
            EditAssets = (file, configuration) =>
            {
                if (file == "rnjax.bytes")
                {
                    var rules = configuration["StageRealNameConfigs"]![0]!["RealNameConfig"]!;
                    (rules["OpenDebugWindow"], rules["IsShowCountDown"]) = (true, countDown);
                }
            },
        };

    [Scenario]
    public async Task Its_buttons_name_themselves_in_both_languages_and_keep_to_the_edge_at_any_size()
    {
        var road = new Road(WithThePanel(countDown: true));
        var (game, player) = (road.Game, road.Player);
        await road.IntoTheGameAsGuest();
        await player.Click("防沉迷 Play time");
        await road.SubmitRealName("林小禾", 12);
        await player.Click("确定");
        await player.Click("确定");
        await player.NoLongerSees("提交认证");
        // What a message said has gone, and a minor's time left shows above the status button.
        await game.Advance(5);
        await player.Sees("剩余时间：\n");

        await AllShowAndKeepClear(player, "1280 × 720");
        player.Picture("DeveloperButtons-1280x720-Chinese");
        await player.Click("English");
        await player.Sees("Time left:");
        await AllShowAndKeepClear(player, "1280 × 720 in English");
        player.Picture("DeveloperButtons-1280x720-English");

        // The window is made smaller while the game runs.
        Display.Resize(700, 400);
        await game.Frames(2);
        await AllShowAndKeepClear(player, "700 × 400 in English");
        player.Picture("DeveloperButtons-700x400-English");
        await player.Click("Chinese");
        await player.NoLongerSees("Time left:");
        await AllShowAndKeepClear(player, "700 × 400");
        player.Picture("DeveloperButtons-700x400-Chinese");

        await player.Click(Debug);
        await player.Sees(Unfolded);
        player.Picture("DeveloperPanel-700x400");
        await player.Click(Debug);
        await player.NoLongerSees(Unfolded);
    }

    [Scenario]
    public async Task Unfolded_it_lies_over_the_windows_and_closes_the_verification_window()
    {
        var road = new Road(WithThePanel());
        var (game, player) = (road.Game, road.Player);
        await road.IntoTheGameAsGuest();
        await player.Click("防沉迷 Play time");
        await road.SubmitRealName("沈掌柜", 30);
        await player.NoLongerSees("提交认证");

        // Without its record, the player is asked for a real name before a purchase; the window opens under the panel.
        await player.Click(Debug);
        await player.Click("清空实名缓存");
        var purchase = (await player.Find<Button>("尝试消费（默认消费成功）")).Node;
        await player.Click(purchase.Parent!.Children.First(node => node.Get<TextField>() is not null));
        await player.Type("6");
        await player.Click(purchase);
        await player.Sees("提交认证");
        player.Picture("DeveloperPanelOverTheVerification");

        await player.Click("关闭实名界面");
        await player.NoLongerSees("提交认证");
        // The status window shows over the game, so the panel folds for it, and its buttons lie under it.
        await player.Click(Status);
        await player.Sees("您尚未进行实名认证");
        await player.NoLongerSees(Unfolded);
        Assert.False(player.CanClick(Debug), "The panel's button takes clicks over the status window.");
        player.Picture("DeveloperStatusOverTheFoldedPanel");
    }

    [Scenario]
    public async Task Back_folds_the_unfolded_panel_and_goes_no_further()
    {
        var road = new Road(WithThePanel());
        var player = road.Player;
        await road.IntoTheGameAsGuest();
        // The game's button switches the rules on, which bring up their guide, and unfolds the panel over it.
        await player.Click("实名面板 Panel");
        await player.Sees(Unfolded);
        await player.Sees("我知道了");

        await player.Press(Key.Escape);
        await player.NoLongerSees(Unfolded);
        Assert.True(player.CanClick("我知道了"), "Back went on to the guide under the panel.");
        Assert.True(player.CanFind(Debug), "Back took the panel's button away with it.");
    }

    // The panel's two buttons and the time left lie inside the screen, and over nothing of another layer.
    private static async Task AllShowAndKeepClear(Player player, string moment)
    {
        var shown = new[] { Status, Debug, "剩余时间：\n" }.Select(text =>
            player.Texts.Single(seen => seen.StartsWith(text, StringComparison.Ordinal))
        );
        foreach (var text in shown)
        {
            var bounds = (await player.Find(text)).Box.ScreenBounds;
            Assert.True(
                bounds.X >= 0 && bounds.Y >= 0 && bounds.XMax <= Display.Width && bounds.YMax <= Display.Height,
                $"{moment}: {text} {bounds} lies outside the screen"
            );
        }
        Assert.True(player.CanClick(Status), $"{moment}: the status button cannot be clicked");
        Assert.True(player.CanClick(Debug), $"{moment}: the panel's button cannot be clicked");
        Layers.AssertClear(moment);
    }
}
