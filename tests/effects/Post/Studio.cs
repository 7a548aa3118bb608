using System.Numerics;

namespace Quillmarsh.Effects.Tests.Post;

/// <summary>A square picture from a main camera at the origin, looking along +z with an angle of 90°.</summary>
internal sealed class Studio
{
    public const int Size = 128;
    public const int Middle = Size / 2;

    private readonly Viewfinder view = Viewfinder.Start(Size, Size);

    public Studio(params Component[] effects)
    {
        Preferences.SetInt("GameQuality", 2);
        Preferences.SetInt("MobileResolution", 2);
        SceneTree.Add(new Node("Camera").With(Camera).With(effects));
    }

    public Camera Camera { get; } =
        new()
        {
            IsMain = true,
            FieldOfView = 90,
            Near = 0.5f,
            Far = 100,
        };

    public Game Game => view.Game;

    /// <summary>A square that faces the camera, placed and sized in pixels of the picture.</summary>
    public static MeshVisual Card(Color color, Vector2 pixel, float pixels, float depth = 5)
    {
        var scale = depth / Middle;
        var place = new Vector3((pixel - new Vector2(Middle)) * scale, depth);
        return SceneTree
            .Add(new Node("Card") { LocalPosition = place, LocalScale = new(pixels * scale) })
            .Add(new MeshVisual(Shapes.Quad(), Material.Unlit(color)));
    }

    public static Color Grey(float light) => new(light, light, light);

    /// <summary>The mean green over a block of a picture.</summary>
    public static float Mean(ImageTexture picture, int x, int y, int width = 1, int height = 1) =>
        Texels(picture, x, y, width, height).Average(texel => texel.G);

    public static IEnumerable<Color> Texels(
        ImageTexture picture,
        int x = 0,
        int y = 0,
        int width = Size,
        int height = Size
    ) => Enumerable.Range(0, width * height).Select(i => picture[x + i % width, y + i / width]);

    /// <summary>Draws a frame, and a second one that must keep no target and make none.</summary>
    public async Task<ImageTexture> Look()
    {
        await view.Look();
        var before = (TargetPool.LentCount, RenderTarget.CreatedCount);
        var picture = await view.Look();
        Assert.Equal(before, (TargetPool.LentCount, RenderTarget.CreatedCount));
        return picture;
    }
}
