/*
 * Draws the rule as short bars of falling opacity, mirrored around the area's centre, then turns
 * the canvas to make a square into the diamond.
 */
using SkiaSharp;

namespace Quillmarsh.Engine.UI;

/// <summary>A rule that fades out to both sides of a diamond.</summary>
internal sealed class Flourish : Sprite
{
    protected internal override void Draw(SKCanvas canvas, SKRect area, Look look)
    {
        const int steps = 24;
        var (gap, radius) = (area.Height * 1.2f, area.Height * 0.3f);
        // The area must be wider than 2.4 times its height for bars to fit. At 200 by 10, the gap
        // is 12 and each step about 3.67.
        var step = (area.Width / 2 - gap) / steps;
        canvas.Translate(area.MidX, area.MidY);
        for (var i = 0; i < steps; i++)
        {
            var paint = Brush(look.Tint with { A = look.Tint.A * 0.6f * (steps - i) / steps });
            // Smoothed edges would show as seams where the bars meet.
            paint.IsAntialias = false;
            canvas.DrawRect(gap + i * step, -0.7f, step, 1.4f, paint);
            canvas.DrawRect(-gap - (i + 1) * step, -0.7f, step, 1.4f, paint);
        }

        canvas.RotateDegrees(45);
        canvas.DrawRect(-radius, -radius, 2 * radius, 2 * radius, Brush(look.Tint));
    }
}
