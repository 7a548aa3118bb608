using SkiaSharp;

namespace Quillmarsh.Engine.UI;

/// <summary>An inn by the marsh at dusk, covering its area. It is painted once for each size, then only copied.</summary>
internal sealed partial class DuskScene : Sprite
{
    private const float Width = 1280;
    private const float Height = 720;
    private const float Shore = 560;
    private const float StarryHeight = 300;
    private const uint Night = 0xFF17122B;

    /// <summary>The least part of the screen's height that the scene covers.</summary>
    private const float SmallestShare = 0.75f;

    private SKImage? painted;

    protected internal override void Draw(SKCanvas canvas, SKRect area, Look look)
    {
        var size = canvas.TotalMatrix.MapRect(area).Size;
        var pixels = new SKImageInfo(Math.Max(1, (int)(size.Width + 0.5f)), Math.Max(1, (int)(size.Height + 0.5f)));
        if (painted is null || painted.Width != pixels.Width || painted.Height != pixels.Height)
        {
            painted?.Dispose();
            painted = Paint(pixels.WithAlphaType(SKAlphaType.Opaque));
        }

        var paint = Brush(look.Tint);
        paint.IsAntialias = false;
        canvas.DrawImage(painted, area, SKSamplingOptions.Default, paint);
    }

    private static SKImage Paint(SKImageInfo pixels)
    {
        using var surface = SKSurface.Create(pixels);
        var canvas = surface.Canvas;
        // The scene spans the width. A wider screen loses a little at the top and the bottom; a taller one, up to
        // 4:3, shows more sky above the marsh, so that what stands on the bottom edge keeps its place on the water.
        // Only a narrower screen than that loses the marsh's side, and less of the inn than of the reeds.
        var scale = Math.Max(pixels.Width / Width, pixels.Height * SmallestShare / Height);
        var spare = pixels.Height - Height * scale;
        canvas.Translate((pixels.Width - Width * scale) * 0.88f, spare > 0 ? spare : spare / 2);
        canvas.Scale(scale);

        var random = new Random(7);
        PaintSky(canvas, random, top: Math.Min(0, -spare / scale));
        Shape(
            canvas,
            0xFF74435A,
            "M0 470Q90 380 190 440Q270 372 380 452Q470 420 560 488Q700 440 800 478Q930 372 1060 430Q1180 370 1280 410V561H0Z"
        );
        Shape(
            canvas,
            0xFF4E3050,
            "M0 490Q130 450 250 506Q360 480 500 540Q640 556 760 524Q900 470 1020 496Q1160 450 1280 480V561H0Z"
        );
        PaintWater(canvas, random);
        PaintInn(canvas);
        PaintReeds(canvas, random);
        return surface.Snapshot();
    }

    // The sky's night colour reaches up to the top of a taller screen, and its stars with it.
    private static void PaintSky(SKCanvas canvas, Random random, float top)
    {
        Wash(canvas, 0, Shore, Night, 0xFF2A1C40, 0xFF532C52, 0xFFA04E5A, 0xFFF0A060);
        if (top < 0)
        {
            Wash(canvas, top, 0, Night, Night);
        }
        for (var i = 0; i < 90 * (StarryHeight - top) / StarryHeight; i++)
        {
            var (x, y) = (random.NextSingle() * Width, top + random.NextSingle() * (StarryHeight - top));
            var light = Palette.Cream with { A = random.NextSingle() * Math.Min(1, 1 - y / StarryHeight) };
            canvas.DrawCircle(x, y, 0.6f + random.NextSingle() * 0.8f, Brush(light));
        }

        Glow(canvas, 196, 140, 110, 0x30FFE2B0);
        Shape(canvas, 0xFFFBE9C6, "M196 108A33 33 0 1 0 228 152A27 27 0 0 1 196 108Z");
    }

    private static void PaintWater(SKCanvas canvas, Random random)
    {
        Wash(canvas, Shore, Height, 0xFF8A4A55, 0xFF3A2444, 0xFF1F162C, 0xFF150F1E);
        for (var i = 0; i < 110; i++)
        {
            var depth = random.NextSingle();
            var x = i % 2 == 0 ? 900 + random.NextSingle() * 280 : random.NextSingle() * Width;
            var (y, length) = (Shore + 8 + depth * 140, 10 + random.NextSingle() * 50);
            var light = Palette.Amber with { A = (1 - depth) * (i % 2 == 0 ? 0.45f : 0.14f) };
            canvas.DrawLine(x, y, x + length, y, Pen(light, 1.2f + depth));
        }
    }

    private static void PaintReeds(SKCanvas canvas, Random random)
    {
        var dark = Color.Hex(0x0F0A15);
        for (var i = 0; i < 46; i++)
        {
            var x = random.NextSingle() * random.NextSingle() * 380;
            var (top, lean) = (Height - 50 - random.NextSingle() * (200 - x * 0.45f), random.NextSingle() * 70 - 22);
            using var stalk = SKPath.ParseSvgPathData(
                FormattableString.Invariant($"M{x:F1} 724Q{x:F1} {top + 50:F1} {x + lean:F1} {top:F1}")
            );
            canvas.DrawPath(stalk, Pen(dark, 1.8f));
            if (i % 3 == 0)
            {
                canvas.DrawLine(x + lean, top, x + lean * 1.28f, top - 16, Pen(dark, 5.5f));
            }
        }
    }

    private static void Shape(SKCanvas canvas, SKColor color, string pathData)
    {
        using var path = SKPath.ParseSvgPathData(pathData);
        using var paint = new SKPaint { Color = color, IsAntialias = true };
        canvas.DrawPath(path, paint);
    }

    private static void Wash(SKCanvas canvas, float top, float bottom, params SKColor[] colors)
    {
        using var shader = SKShader.CreateLinearGradient(new(0, top), new(0, bottom), colors, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsDither = true };
        canvas.DrawRect(0, top, Width, bottom - top, paint);
    }

    private static void Glow(SKCanvas canvas, float x, float y, float radius, SKColor color)
    {
        SKColor[] fading = [color, color.WithAlpha((byte)(color.Alpha / 4)), color.WithAlpha(0)];
        using var shader = SKShader.CreateRadialGradient(new(x, y), radius, fading, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader };
        canvas.DrawCircle(x, y, radius, paint);
    }
}
