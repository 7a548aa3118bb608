using Quillmarsh.Engine;
using Quillmarsh.Engine.Rendering;
using Silk.NET.OpenGL;
using SkiaSharp;
using Xunit;

namespace Quillmarsh.Testing;

/// <summary>Attaches the renderer to a scenario's game, and shows what its cameras put on the screen.</summary>
public sealed class Viewfinder
{
    private readonly GL gl;

    public Viewfinder(Game game)
    {
        Game = game;
        gl = game.UseGraphics();
        Renderer.Attach(gl);
        ScenarioLoop.AtEnd(Renderer.Detach);
    }

    public Game Game { get; }

    /// <summary>Starts a game with a screen of this size.</summary>
    public static Viewfinder Start(int width, int height) => new(Game.Start(new() { Size = (width, height) }));

    /// <summary>Saves a picture among the project's screens.</summary>
    public static void Save(ImageTexture picture, string name)
    {
        var rows = picture.ToBytes().Chunk(picture.Width * 4).Reverse();
        var layout = new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Opaque);
        using var image = SKImage.FromPixelCopy(layout, [.. rows.SelectMany(row => row)]);
        using var png = image.Encode();
        File.WriteAllBytes(Repository.Screen(name), png.ToArray());
    }

    /// <summary>Runs a frame and draws it; nothing may have logged an error. The picture is sRGB, from the bottom left.</summary>
    public async Task<ImageTexture> Look()
    {
        await Game.Frames();
        Assert.True(Renderer.DrawFrame(0, Display.Viewport), "No camera drew anything.");
        Assert.Empty(Game.Errors);
        Assert.Equal(GLEnum.NoError, gl.GetError());

        var (width, height) = (Display.Width, Display.Height);
        var bytes = new byte[width * height * 4];
        gl.ReadPixels(0, 0, (uint)width, (uint)height, GLEnum.Rgba, GLEnum.UnsignedByte, bytes.AsSpan());
        return new ImageTexture(width, height) { IsSrgb = true }.Paint((x, y) => At((y * width + x) * 4));

        Color At(int i) => new(bytes[i] / 255f, bytes[i + 1] / 255f, bytes[i + 2] / 255f, bytes[i + 3] / 255f);
    }
}
