/*
 * Refuses a child play outside the hours and checks that Escape does nothing while the refusal's
 * button quits. The scenarios reach the rules' guide by different ways, a strict sign-in on the
 * front page or the game menu, and then share two helpers: VerifyAsAChild brings up the refusal
 * that EscapeThenQuit needs in front.
 */
using Quillmarsh.Engine;

namespace Quillmarsh.Journeys.Tests;

/// <summary>A minor refused play outside the hours leaves the game by the refusal's button, and by nothing else.</summary>
public sealed class RefusedMinorTests
{
    /// <summary>
    /// The offset is written out, so the moment is 10:00 at UTC+8 whatever zone the machine is in.
    /// </summary>
    private static readonly DateTimeOffset WednesdayMorning = new(2026, 12, 23, 10, 0, 0, TimeSpan.FromHours(8));
    private const string Refusal = "【无法游玩该游戏】";

    [Scenario]
    public async Task Escape_leaves_the_refusal_on_the_front_page_where_only_its_button_quits()
    {
        var road = new Road(new() { Distro = "strict", Now = WednesdayMorning });
        var (game, player) = (road.Game, road.Player);
        game.Server.Gateway.Users.Create("13800000000", "lantern42");
        await road.OpenAccountSignIn();
        await road.SignInByPassword("13800000000", "lantern42");
        await VerifyAsAChild(road);

        await EscapeThenQuit(road);
    }

    [Scenario]
    public async Task Escape_leaves_the_refusal_over_the_game_menu_and_the_menu_behind_it_alone()
    {
        var road = new Road(new() { Now = WednesdayMorning });
        var (game, player) = (road.Game, road.Player);
        await road.IntoTheGameAsGuest();
        await player.Click("Menu/Start");
        await VerifyAsAChild(road);

        // Runs after Escape, when a menu that had taken the key would have lost its title.
        await EscapeThenQuit(road, () => Assert.True(player.CanFind("Menu/Title")));
    }

    private static async Task VerifyAsAChild(Road road)
    {
        var player = road.Player;
        await player.Sees("健康游戏提示");
        await road.SubmitRealName("林小禾", 12);
        // Answers the question whether to keep a minor's identity; the refusal comes only after
        // it.
        await player.Click("确定");
        await player.Sees(Refusal);
    }

    // The refusal's one button leaves the game; Escape is no answer to it, and reaches nothing behind it either.
    private static async Task EscapeThenQuit(Road road, Action? behindUntouched = null)
    {
        var (game, player) = (road.Game, road.Player);
        Assert.True(player.CanClick("退出游戏"));
        Assert.False(player.CanSee("重新实名"), "The refusal has a second button.");
        // The scene's name keeps the two scenarios' pictures apart.
        player.Picture("RefusalOn" + road.Scene);

        await player.Press(Key.Escape);
        // Gives a wrong quit time to happen, since there is no event to wait for when nothing
        // should change.
        await game.Frames(10);
        Assert.False(Runtime.IsQuitRequested, "Escape quit the game.");
        Assert.True(player.CanSee(Refusal));
        behindUntouched?.Invoke();

        await player.Click("退出游戏");
        await game.Until(() => Runtime.IsQuitRequested);
    }
}
