using SkiaSharp;

namespace Quillmarsh.Engine.UI;

internal sealed partial class TextBlock : Sprite
{
    // The middle of a Chinese character lies this far above the baseline.
    private const float MiddlePerSize = 0.38f;

    private (SKTextBlob Blob, Color? Color)[]? runs;

    protected internal override float Overhang => style.Size;

    protected internal override void Draw(SKCanvas canvas, SKRect area, Look look)
    {
        foreach (var (blob, own) in runs ??= BuildRuns())
        {
            var color = own is { } marked ? marked with { A = marked.A * look.Tint.A } : look.Tint;
            canvas.DrawText(blob, area.Left, area.Top, Brush(color));
        }
    }

    private (SKTextBlob, Color?)[] BuildRuns()
    {
        using var builder = new SKTextBlobBuilder();
        return
        [
            .. glyphs
                .Where(glyph => !glyph.IsBlank)
                .GroupBy(glyph => (glyph.Shape.Font, Color: ColorOf(glyph.Emphasis)))
                .Select(run =>
                {
                    run.Key.Font.Size = style.Size;
                    builder.AddPositionedRun(
                        [.. run.Select(glyph => glyph.Shape.Id)],
                        run.Key.Font,
                        [.. run.Select(Origin)]
                    );
                    return (builder.Build()!, run.Key.Color);
                }),
        ];
    }

    private static Color? ColorOf(Emphasis emphasis) => emphasis.Color ?? (emphasis.Link is null ? null : Palette.Link);

    private SKPoint Origin(Glyph glyph) => new(glyph.Cell.X, glyph.Cell.Center.Y + style.Size * MiddlePerSize);
}
