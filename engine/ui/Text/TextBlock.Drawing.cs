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

    // Glyphs of one font and colour make one run, in the order of the run's first glyph. These are plain loops because a
    // grouping query over these structs brings a great deal of generic code to compile while the first frame waits.
    private (SKTextBlob, Color?)[] BuildRuns()
    {
        using var builder = new SKTextBlobBuilder();
        var (runs, count) = (new (SKTextBlob, Color?)[glyphs.Length], 0);
        var placed = new bool[glyphs.Length];
        for (var first = 0; first < glyphs.Length; first++)
        {
            if (placed[first] || glyphs[first].IsBlank)
            {
                continue;
            }

            var run = RunOf(glyphs[first]);
            var members = 0;
            for (var i = first; i < glyphs.Length; i++)
            {
                placed[i] |= InRun(i);
                members += InRun(i) ? 1 : 0;
            }

            run.Font.Size = style.Size;
            var buffer = builder.AllocatePositionedRun(run.Font, members);
            var ids = buffer.Glyphs;
            var origins = buffer.Positions;
            for (var (i, member) = (first, 0); member < members; i++)
            {
                if (InRun(i))
                {
                    ids[member] = glyphs[i].Shape.Id;
                    origins[member++] = Origin(glyphs[i]);
                }
            }
            runs[count++] = (builder.Build()!, run.Color);

            bool InRun(int glyph) => !glyphs[glyph].IsBlank && RunOf(glyphs[glyph]) == run;
        }
        return runs[..count];
    }

    private static (SKFont Font, Color? Color) RunOf(Glyph glyph) => (glyph.Shape.Font, ColorOf(glyph.Emphasis));

    private static Color? ColorOf(Emphasis emphasis) => emphasis.Color ?? (emphasis.Link is null ? null : Palette.Link);

    private SKPoint Origin(Glyph glyph) => new(glyph.Cell.X, glyph.Cell.Center.Y + style.Size * MiddlePerSize);
}
