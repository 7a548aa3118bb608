using Quillmarsh.Engine;
using Quillmarsh.Engine.UI;

namespace Quillmarsh.Journeys.Tests;

/// <summary>The page, the game's module and the account layer each place their own controls: none may cover another's.</summary>
public sealed class LayerOverlapTests
{
    [ScenarioTable]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public async Task What_each_layer_shows_keeps_clear_of_the_others_from_the_front_page_to_the_game(
        int width,
        int height
    )
    {
        var road = new Road(new() { Size = (width, height) });
        var (game, player) = (road.Game, road.Player);
        road.Open();
        await player.Click("Agree");
        await player.Click("知道了");
        await player.Click("Toggle");
        // A window over the front page hides the page's title whole, and leaves its corner buttons behind once closed.
        await player.Click("账号登录");
        AssertCovers(await player.Find("AccountLoginView"));
        await player.Click("手机号快速注册");
        AssertCovers(await player.Find("PhoneRegisteView"));
        await player.Press(Key.Escape);
        await player.Press(Key.Escape);
        await game.Until(() => !player.CanFind("AccountLoginView"));
        await player.Sees("云存档");
        Layers.AssertClear("the ways in");

        await player.Click("游客登录");
        await player.Sees("点击屏幕开始游戏");
        await game.Advance(5);
        Layers.AssertClear("signed in");

        await player.Tap();
        await game.Until(() => road.Scene == "Game");
        await player.Sees("点一个按钮试试 · Pick a button");
        Layers.AssertClear("the game");
        await player.Click("English");
        await player.Sees("Cloud saves");
        Layers.AssertClear("the game in English");
    }

    // The title's box is wider than its centred lines, which any window covers across; what may show is its top.
    private static void AssertCovers(Node window)
    {
        var (title, over) = (SceneTree.Find("FrontPage")!.Child("Title").Box.ScreenBounds, window.Box.ScreenBounds);
        Assert.True(
            over.Y <= title.Y && title.YMax <= over.YMax,
            $"{window.Name} {over} leaves some of the title {title} uncovered"
        );
    }
}
