/*
 * Walks a new guest through every scene from the splash to the game's menu, taking a picture at
 * each stop. Waiting for a scene or text comes before each picture, and the extra frames let the
 * screen settle.
 */
namespace Quillmarsh.Journeys.Tests;

public sealed class FirstStartTests
{
    [Scenario]
    public async Task A_newcomer_goes_from_the_splash_to_the_game_and_sees_each_step()
    {
        var road = new Road(graphics: true);
        var (game, player) = (road.Game, road.Player);
        road.Open();
        await player.Click("Agree");
        await game.Frames(30);
        player.Picture("Splash");

        await game.Until(() => road.Scene == "FrontPage");
        await player.Sees("发现新更新，正在装修旅店");
        player.Picture("Updating");

        await player.Click("知道了");
        await player.Sees("游客登录");
        await game.Frames(30);
        player.Picture("FrontPage");
        await player.Click("Toggle");
        await player.Click("游客登录");
        await player.Sees("点击屏幕开始游戏");
        // Counted before the tap, so it covers only what was fetched up to a ready front page.
        Assert.Equal(10, road.Fetched.Length);

        await player.Tap();
        // Loading is only passed through; waiting straight for Game would miss its picture.
        await game.Until(() => road.Scene == "Loading");
        await game.Frames(20);
        player.Picture("Loading");
        await game.Until(() => road.Scene == "Game");
        await game.Frames(5);
        player.Picture("Menu");
    }
}
