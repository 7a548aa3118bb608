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
}
