using Quillmarsh.Engine.Rendering;
using SkiaSharp;

namespace ZeroDuz.Util;

/// <summary>Renders cameras into an opaque picture. Main thread only.</summary>
public static class CameraCapturer
{
    /// <summary>Renders the cameras, in order, at the rectangle's size, and copies the rectangle out of the result.</summary>
    public static ImageTexture CaptureCamera(Rect rect, params IReadOnlyList<Camera> cameras)
    {
        using var target = new RenderTarget((int)rect.Width, (int)rect.Height);
        foreach (var camera in cameras)
        {
            camera.Target = target;
            try
            {
                camera.Render();
            }
            finally
            {
                camera.Target = null;
            }
        }

        using var rendered = target.Read();
        return new ImageTexture(target.Width, target.Height) { IsSrgb = true }.Paint(
            (x, y) => TexelOrBlack(rendered, (int)rect.X + x, (int)rect.Y + y)
        );
    }

    /// <summary>Also writes the picture as a PNG file, which must lie in the persistent folder.</summary>
    public static ImageTexture CaptureCameraAndSave(string filePath, Rect rect, params IReadOnlyList<Camera> cameras)
    {
        var picture = CaptureCamera(rect, cameras);
        FileUtil.WriteByte(filePath, EncodePng(picture));
        return picture;
    }

    private static Color TexelOrBlack(ImageTexture image, int x, int y) =>
        (uint)x < image.Width && (uint)y < image.Height ? image[x, y] with { A = 1 } : Color.Black;

    private static byte[] EncodePng(ImageTexture picture)
    {
        byte[] topDown = [.. picture.ToBytes().Chunk(picture.Width * 4).Reverse().SelectMany(row => row)];
        var layout = new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Opaque);
        using var image = SKImage.FromPixelCopy(layout, topDown);
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }
}
