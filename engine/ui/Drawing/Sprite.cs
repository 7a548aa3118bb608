using SkiaSharp;

namespace Quillmarsh.Engine.UI;

/// <summary>How a sprite is to appear: its tint, and the state of the control that it belongs to.</summary>
public readonly record struct Look(Color Tint, ControlState State);

/// <summary>A picture that can be drawn at any size. It never changes: to show something else, show another sprite.</summary>
public abstract class Sprite
{
    // One for each thread, so that a sprite may be painted ahead on a worker while the main thread draws.
    [ThreadStatic]
    private static SKPaint? sharedPaint;

    /// <summary>How far the sprite may draw beyond its area.</summary>
    protected internal virtual float Overhang => 2;

    protected internal abstract void Draw(SKCanvas canvas, SKRect area, Look look);

    /// <summary>The thread's one shared paint, reset to fill smoothly in a colour. It is good until the next call.</summary>
    protected static SKPaint Brush(Color color)
    {
        var paint = sharedPaint ??= new();
        paint.Reset();
        paint.IsAntialias = true;
        paint.Color = color.ToSkia();
        return paint;
    }

    /// <summary>The same paint, set to draw round-ended lines.</summary>
    protected static SKPaint Pen(Color color, float width)
    {
        var paint = Brush(color);
        (paint.Style, paint.StrokeWidth) = (SKPaintStyle.Stroke, width);
        (paint.StrokeCap, paint.StrokeJoin) = (SKStrokeCap.Round, SKStrokeJoin.Round);
        return paint;
    }
}

/// <summary>A sprite drawn by a function, which gets the area to stay in and a paint in the tint that it may change freely.</summary>
public sealed class Sketch(Action<SKCanvas, SKRect, SKPaint> draw) : Sprite
{
    protected internal override void Draw(SKCanvas canvas, SKRect area, Look look) =>
        draw(canvas, area, Brush(look.Tint));
}

/// <summary>Pixels from elsewhere, stretched over the area. Their owner may dispose of them once no image shows this.</summary>
public sealed class Bitmap(SKImage pixels) : Sprite
{
    protected internal override void Draw(SKCanvas canvas, SKRect area, Look look) =>
        canvas.DrawImage(pixels, area, new SKSamplingOptions(SKFilterMode.Linear), Brush(look.Tint));
}

public static class SkiaColors
{
    public static SKColor ToSkia(this Color color) => new(Byte(color.R), Byte(color.G), Byte(color.B), Byte(color.A));

    private static byte Byte(float channel) => (byte)(Math.Clamp(channel, 0, 1) * 255 + 0.5f);
}
