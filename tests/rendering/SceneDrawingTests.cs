/*
 * Draws small scenes and compares single pixels with colours worked out by hand. Most scenarios
 * start a Viewfinder, build the scene from Props and then call Look for a picture, whose pixels
 * count from the bottom left. With the default camera the view is 4 units wide, so a 64-pixel
 * picture has 16 pixels to the unit and a 16-pixel one has 4.
 */
using System.Numerics;

namespace Quillmarsh.Engine.Rendering.Tests;

public class SceneDrawingTests
{
    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Green = new(0, 1, 0);
    private static readonly Color Blue = new(0, 0, 1);

    /// <summary>
    /// Drawing must be a quiet no-op, first with no graphics context at all and then with a context
    /// but no enabled camera. Neither case may report an error.
    /// </summary>
    [Scenario]
    public async Task WithoutAContextOrACameraNothingIsDrawn()
    {
        var game = Game.Start();
        var camera = Props.Camera();
        Props.Card(Material.Unlit(Red));
        camera.Render();
        Blitter.Copy(ImageTexture.White, TargetPool.Take(4, 4));
        Assert.False(Renderer.DrawFrame(0, Display.Viewport));

        _ = new Viewfinder(game);
        camera.Enabled = false;
        await game.Frames();
        Assert.False(Renderer.DrawFrame(0, Display.Viewport));
        Assert.Empty(game.Errors);
    }

    [Scenario]
    public async Task ThingsShowWhereTheCameraSaysEncodedAsSrgb()
    {
        var view = Viewfinder.Start(64, 64);
        var camera = Props.Camera();
        camera.IsOrthographic = false;
        var card = Props.Card(Material.Unlit(new(0.5f, 0, 0)), new(1.5f, 1.5f, 0), 0.5f);

        var picture = await view.Look();

        var place = camera.WorldToViewport(card.Node.Position);
        Assert.Equal(0.76f, place.X, 0.01f);
        Assert.Equal(5, place.Z, 1e-4f);
        // Linear 0.5 encodes to about 0.735 in sRGB, which is 188 of 255.
        Assert.Equal(188 / 255f, picture[(int)(place.X * 64), (int)(place.Y * 64)].R, 0.005f);
        // These two pixels mirror the card's place left to right and top to bottom, so a flipped
        // picture would be caught.
        Assert.Equal(Color.Black, picture[15, 48]);
        Assert.Equal(Color.Black, picture[48, 15]);
    }

    [Scenario]
    public async Task DepthLayersFacingAndBlendingDecideWhatShows()
    {
        var view = Viewfinder.Start(16, 16);
        var camera = Props.Camera();
        var front = Props.Card(Material.Unlit(Red), new(0, 0, -1));
        Props.Card(Material.Unlit(Green));
        Assert.Equal(Red, (await view.Look())[8, 8]);

        // A negative scale reverses the winding of the triangles. The card still faces the camera,
        // so the renderer has to allow for that instead of culling it.
        front.Node.LocalScale = new(-2, 2, 2);
        Assert.Equal(Red, (await view.Look())[8, 8]);

        // Now the card really shows its back and is culled, leaving the green one behind it
        // visible. Inverting the culling below brings it back.
        front.Node.LocalAngles = new(0, 180, 0);
        Assert.Equal(Green, (await view.Look())[8, 8]);

        Renderer.InvertsCulling = true;
        Assert.Equal(Red, (await view.Look())[8, 8]);

        (front.Node.Layer, camera.LayerMask) = (3, ~(1 << 3));
        // The nearer blue card is added first, so the order of creation would be wrong. Sorted
        // from far to near, half-transparent blue over red leaves 0.5 of each, encoded as 188.
        Props.Card(Material.Translucent(Blue with { A = 0.5f }), new(0, 0, -3));
        Props.Card(Material.Translucent(Red), new(0, 0, -2));
        var blended = (await view.Look())[8, 8];
        Assert.Equal(188 / 255f, blended.R, 0.005f);
        Assert.Equal(188 / 255f, blended.B, 0.005f);
    }

    [Scenario]
    public async Task EveryShapeFacesOutwardAndIsLitOnTheSideOfTheLight()
    {
        var view = Viewfinder.Start(64, 64);
        Props.Camera();
        // The light is turned to shine mostly towards the right, so the left side of each solid
        // must be bright and the right side dark. A shape with its faces turned inward would fail
        // this.
        Node.Create("Sun").Add<DirectionalLight>().Node.LocalAngles = new(0, 70, 0);
        var solid = Props.Card(Material.Lit(Color.White), size: 3);
        solid.Node.LocalAngles = new(0, 45, 0);

        // A cylinder and a cone, whose rims are points given twice.
        Vector2[] cylinder = [new(0, -0.5f), new(0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f), new(0.5f), new(0, 0.5f)];
        Vector2[] cone = [new(0, -0.5f), new(0.5f, -0.5f), new(0.5f, -0.5f), new(0, 0.5f)];
        foreach (var shape in (Mesh[])[Shapes.Cube(), Shapes.Sphere(), Shapes.Lathe(cylinder), Shapes.Lathe(cone)])
        {
            solid.Mesh = shape;
            var picture = await view.Look();
            Assert.InRange(picture[20, 24].R, 0.8f, 1);
            Assert.InRange(picture[44, 24].R, 0, 0.1f);
        }
    }

    [Scenario]
    public async Task SkyLinesAndSpritesAreDrawn()
    {
        var view = Viewfinder.Start(64, 64);
        Props.Camera();
        Node.Create("Sky").Add<Ambience>().Skybox = Props.Material(
            """
            #include "Skybox.glsl"
            #pragma pass depth=test
            void main() { outColor = vec4(0, 0, vDirection.y > 0.0, 1); }
            """
        );
        Props.Card(Material.Unlit(Color.White), new(-1.5f, 1.5f, 0), 0.5f);
        Node.Create("Line")
            .Add(new LineVisual { Points = [new(-2, -1, 0), new(2, -1, 0)], StartWidth = 0.5f })
            .Material = Material.Unlit(Green);
        var halves = new ImageTexture(2, 1) { Filter = TextureFilter.Point, [0, 0] = Red };
        Node.Create("Sprite").Add<SpriteVisual>().Sprite = new(halves, pixelsPerUnit: 1, Vector2.Zero);

        var picture = await view.Look();

        // The sky is blue only where the view direction points up, so row 40 is blue and row 28
        // black. The card at (−1.5, 1.5) is centred on pixel (8, 56).
        Assert.Equal([Blue, Color.Black, Color.White], [picture[20, 40], picture[20, 28], picture[8, 56]]);
        // The line lies at row 16 and is 0.5 units or 8 pixels wide, so it covers rows 12 to 19:
        // 13 and 18 are inside, 21 is out.
        Assert.Equal([Green, Green, Color.Black], [picture[4, 13], picture[60, 18], picture[60, 21]]);
        // The sprite has its corner at the origin and one texel per unit. The left texel is red,
        // and the sky shows through the unset right one.
        Assert.Equal([Red, Blue], [picture[40, 40], picture[56, 40]]);
    }

    [Scenario]
    public async Task ADebugLineLastsOneFrame()
    {
        var view = Viewfinder.Start(16, 16);
        Props.Camera();
        // The line is drawn anew each time input arrives, which keeps it visible. Once the handler
        // is removed nothing may linger. Its height of 0.125 is the centre of pixel row 8.
        Runtime.InputArrived += Mark;
        Assert.Equal(Green, (await view.Look())[8, 8]);

        Runtime.InputArrived -= Mark;
        Assert.Equal(Color.Black, (await view.Look())[8, 8]);

        static void Mark() => DebugLines.Draw(new(-2, 0.125f, 0), new(2, 0.125f, 0), Green);
    }

    [Scenario]
    public async Task ChangedMeshesAndTexturesAreSentAgain()
    {
        var view = Viewfinder.Start(16, 16);
        Props.Camera();
        var card = Props.Card(Material.Unlit(Color.White));
        var paint = new ImageTexture(1, 1) { [0, 0] = Red };
        card.Material!.MainTexture = paint;
        Assert.Equal(Red, (await view.Look())[8, 8]);

        // Writing through the texture's indexer is enough for it to be sent again.
        paint[0, 0] = Green;
        Assert.Equal(Green, (await view.Look())[8, 8]);

        // The positions are a plain array, so the mesh cannot notice the edit and needs
        // MarkChanged. With each vertex at the origin the triangles have no area and nothing is
        // drawn.
        Array.Clear(card.Mesh!.Positions);
        card.Mesh.MarkChanged();
        Assert.Equal(Color.Black, (await view.Look())[8, 8]);
    }
}
