using Quillmarsh.Engine.Rendering;
using Quillmarsh.Engine.UI;
using SkiaSharp;

namespace Quillmarsh.Engine.Desktop.Tests;

public class CompositorTests
{
    [ScenarioTable]
    [InlineData(Orientation.AutoRotation)]
    [InlineData(Orientation.Portrait)]
    public async Task TheInterfaceLiesOverTheWorldAndFollowsItsChanges(Orientation orientation)
    {
        var game = Game.Start();
        game.UseGraphics();
        Display.Orientation = orientation;
        Node.Create("eye").Add(new Camera { ShowsSky = false, ClearColor = new(0, 0, 1) });
        var badge = Theme.Picture("badge", Sprites.Solid).Width(100).Height(100).Pin(Alignment.TopLeft, 0, 0);
        SceneTree.Add(Theme.Canvas("canvas", 0, badge));
        await game.Frames();
        Assert.Equal((SKColors.White, SKColors.Blue), Corners());

        badge.Require<Image>().Color = new(1, 0, 0);

        Assert.Equal((SKColors.Red, SKColors.Blue), Corners());

        (SKColor, SKColor) Corners()
        {
            using var picture = game.Player.Look();
            return (picture.GetPixel(2, 2), picture.GetPixel(picture.Width - 2, picture.Height - 2));
        }
    }

    [Scenario]
    public async Task AFrameThatRepaintsEverythingLooksAsOnePaintedThroughTheLayer()
    {
        var game = Game.Start();
        game.UseGraphics();
        var dialog = Theme.Window(
            "dialog",
            Theme.TitleBar("title", "账号登录"),
            Theme.Field("account", "手机号或邮箱", Icons.User),
            Theme.Row("buttons", Theme.Secondary("cancel", "取消"), Theme.Primary("confirm", "登录"))
        );
        var scaler = SceneTree.Add(Theme.Canvas("canvas", 0, Theme.Backdrop("backdrop"), dialog)).Add(new Scaler());
        await game.Frames();
        using var before = game.Player.Look();

        // A new scale moves every box, so the frame paints the whole screen anew; the next one holds still.
        scaler.Resolution = new(1344, 756);
        var repainted = UiRenderer.Refresh();
        var earlier = game.Compositor!.Painted;
        using var anew = game.Player.Look();
        // The frame that repaints everything took the straight road, and the still one the layer's.
        Assert.Equal(earlier.Straight + 1, game.Compositor.Painted.Straight);
        using var still = game.Player.Look();
        Assert.Equal(earlier.ThroughLayer + 1, game.Compositor.Painted.ThroughLayer);

        Assert.True(UiRenderer.ChangedSince(repainted - 1).Contains(SKRectI.Create(Display.Width, Display.Height)));
        Assert.True(Difference(before, still) > 64);
        // Dithering follows the target's rows, which run the other way up in the window.
        Assert.True(Difference(still, anew) <= 2);
    }

    /// <summary>The largest difference between two pictures in any channel of any pixel.</summary>
    private static int Difference(SKBitmap one, SKBitmap other) =>
        one.Bytes.Zip(other.Bytes, (a, b) => Math.Abs(a - b)).Max();
}
