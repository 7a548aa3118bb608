using SkiaSharp;

namespace Quillmarsh.Engine.UI;

/// <summary>A line drawing, given as SVG path data on a 24 × 24 grid. It stays square and takes the tint's colour.</summary>
public sealed class Icon(string pathData, float weight = 1.8f) : Sprite
{
    private const float Grid = 24;

    private SKPath? path;

    protected internal override void Draw(SKCanvas canvas, SKRect area, Look look)
    {
        var side = Math.Min(area.Width, area.Height);
        canvas.Translate(area.MidX - side / 2, area.MidY - side / 2);
        canvas.Scale(side / Grid);
        canvas.DrawPath(path ??= SKPath.ParseSvgPathData(pathData), Pen(look.Tint, weight));
    }
}
