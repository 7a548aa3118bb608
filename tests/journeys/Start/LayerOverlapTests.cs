using System.Numerics;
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
        AssertClear("the ways in");

        await player.Click("游客登录");
        await player.Sees("点击屏幕开始游戏");
        await game.Advance(5);
        AssertClear("signed in");

        await player.Tap();
        await game.Until(() => road.Scene == "Game");
        await player.Sees("点一个按钮试试 · Pick a button");
        AssertClear("the game");
        await player.Click("English");
        await player.Sees("Cloud saves");
        AssertClear("the game in English");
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

    private static void AssertClear(string moment)
    {
        var layers = SceneTree
            .FindAll<Canvas>()
            .Where(canvas => canvas.IsRunning)
            .Select(canvas => (canvas.Node.Name, Spots: Spots(canvas.Node).ToList()))
            .ToList();
        foreach (var (i, (name, spots)) in layers.Index())
        {
            foreach (var (otherName, otherSpots) in layers.Skip(i + 1))
            {
                var clash = spots.SelectMany(spot => otherSpots.Where(other => Overlap(spot.Area, other.Area)), Pair);
                Assert.True(!clash.Any(), $"{moment}: {string.Join("; ", clash)} ({name} over {otherName})");
            }
        }
    }

    private static string Pair((Node Node, Rect Area) one, (Node Node, Rect Area) other) =>
        $"{one.Node.Path} {one.Area} and {other.Node.Path} {other.Area}";

    // What a player presses or reads: controls by their boxes, and loose text by its glyphs; only as much as shows.
    private static IEnumerable<(Node Node, Rect Area)> Spots(Node canvas)
    {
        var controls = canvas
            .GetAllBelow<Control>()
            .Where(control => control.IsRunning)
            .Select(control => (control.Node, control.Node.Box.ScreenBounds));
        var texts = canvas
            .GetAllBelow<Label>()
            .Where(label => label.IsRunning && label.ShownText.Length > 0 && label.Node.GetAbove<Control>() is null)
            .Select(label => (label.Node, Glyphs(label)));
        foreach (var (node, area) in controls.Concat(texts))
        {
            if (Shown(node, area) is { } shown)
            {
                yield return (node, shown);
            }
        }
    }

    private static Rect Glyphs(Label label)
    {
        var corners = label
            .GlyphRects()
            .SelectMany(glyph => new[] { label.Node.Box.ToScreen(glyph.Min), label.Node.Box.ToScreen(glyph.Max) })
            .ToList();
        return corners.Count == 0
            ? default
            : Rect.Between(corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
    }

    // A scroll view's viewport cuts off what lies outside it.
    private static Rect? Shown(Node node, Rect area)
    {
        for (var above = node.Parent; above is not null; above = above.Parent)
        {
            if (above.Get<Box>() is { Clips: true } clip)
            {
                area = Intersection(area, clip.ScreenBounds);
            }
        }
        return area.Width > 0 && area.Height > 0 ? area : null;
    }

    private static Rect Intersection(Rect one, Rect other) =>
        Rect.Between(
            Vector2.Max(one.Min, other.Min),
            Vector2.Max(Vector2.Max(one.Min, other.Min), Vector2.Min(one.Max, other.Max))
        );

    private static bool Overlap(Rect one, Rect other) =>
        one.X < other.XMax && other.X < one.XMax && one.Y < other.YMax && other.Y < one.YMax;
}
