using System.Numerics;

namespace Quillmarsh.Effects;

/// <summary>Paints the lookup textures of <see cref="PostEffect_Dither"/>.</summary>
public static class DitherTextures
{
    private const int Cells = 16;

    private static readonly Vector3 Luma = new(0.299f, 0.587f, 0.114f);

    /// <summary>The 8×8 Bayer matrix, as thresholds between 0 and 1.</summary>
    public static ImageTexture Bayer() =>
        new ImageTexture(8, 8) { Filter = TextureFilter.Point, Wrap = TextureWrap.Repeat }.Paint(
            (x, y) =>
            {
                var rank = 0;
                for (var bit = 0; bit < 3; bit++)
                {
                    rank = rank * 4 + ((x ^ y) >> bit & 1) * 2 + (y >> bit & 1);
                }
                return Color.White * ((rank + 0.5f) / 64);
            }
        );

    /// <summary>For every cell of the sRGB cube, the colours of an sRGB palette that come closest to it when mixed.</summary>
    /// <remarks>The table has one band for each mixed colour, darkest first; a band is the cube's blue slices side by side.</remarks>
    public static ImageTexture MixingTable(IReadOnlyList<Color> palette, int mixedCount)
    {
        Vector3[] colors = [.. palette.Select(color => color.ToVector().AsVector3())];
        var table = new ImageTexture(Cells * Cells, Cells * mixedCount) { Filter = TextureFilter.Point, IsSrgb = true };
        var mix = new Vector3[mixedCount];
        for (var cell = 0; cell < Cells * Cells * Cells; cell++)
        {
            var (column, row) = (cell % table.Width, cell / table.Width);
            ChooseMix(new Vector3(column % Cells, row, column / Cells) / (Cells - 1), colors, mix);
            for (var band = 0; band < mixedCount; band++)
            {
                table[column, band * Cells + row] = Color.From(new(mix[band], 1));
            }
        }
        return table;
    }

    // Each choice makes up for part of what the earlier ones missed; making up for all of it would mix far-off hues.
    private static void ChooseMix(Vector3 wanted, Vector3[] colors, Vector3[] mix)
    {
        var missed = Vector3.Zero;
        foreach (ref var choice in mix.AsSpan())
        {
            var aim = wanted + missed * 0.5f;
            choice = colors.MinBy(color => Vector3.Dot((color - aim) * (color - aim), Luma));
            missed += wanted - choice;
        }
        Array.Sort(mix, (a, b) => Vector3.Dot(a, Luma).CompareTo(Vector3.Dot(b, Luma)));
    }
}
