/*
 * Paints grey textures that repeat without a seam, each kept after its first use so that later
 * readers share it. The properties give a shade for a point, either straight to Tile or, for rows
 * of blocks, through Courses, while Cobble works out its stones itself. Tile turns pixels into
 * coordinates between 0 and 1, and opposite edges meet because grid cells are wrapped before they
 * reach the noise.
 */
using System.Numerics;

namespace Quillmarsh.Effects.Scenery;

/// <summary>Grey tiling textures, painted when they are first wanted.</summary>
internal static class Patterns
{
    public static ImageTexture Mottle => field ??= Tile(64, (u, v) => 0.72f + 0.4f * Noise.Billows(u, v, 4));

    public static ImageTexture Clouds => field ??= Tile(256, (u, v) => Noise.Step(0.5f, 0.8f, Noise.Billows(u, v, 7)));

    public static ImageTexture Dapples =>
        field ??= Tile(128, (u, v) => Noise.Step(0.35f, 0.6f, Noise.Billows(u, v, 6)));

    public static ImageTexture Shingles =>
        field ??= Courses(
            7,
            6,
            (across, up) => Noise.Step(0, 0.1f, across * (1 - across) * 2) * (1 - Noise.Step(0.35f, 1.1f, up))
        );

    public static ImageTexture Masonry =>
        field ??= Courses(
            3,
            6,
            (across, up) => Noise.Step(0, 0.05f, across * (1 - across)) * Noise.Step(0, 0.12f, up * (1 - up))
        );

    public static ImageTexture Planks =>
        field ??= Courses(9, 1, (across, _) => Noise.Step(0, 0.1f, across * (1 - across)));

    /// <summary>Rounded stones; alpha is their height above the joints.</summary>
    public static ImageTexture Cobbles => field ??= Tile(192, Cobble);

    private static ImageTexture Tile(int size, Func<float, float, float> shade) =>
        Tile(size, (u, v) => (Color.White * shade(u, v)) with { A = 1 });

    private static ImageTexture Tile(int size, Func<float, float, Color> color) =>
        new ImageTexture(size, size) { Wrap = TextureWrap.Repeat, HasMipmaps = true }.Paint(
            (x, y) => color((x + 0.5f) / size, (y + 0.5f) / size)
        );

    /// <summary>Staggered rows of blocks, each of its own shade, with a profile over each block.</summary>
    private static ImageTexture Courses(int columns, int rows, Func<float, float, float> profile) =>
        Tile(
            128,
            (u, v) =>
            {
                var row = (int)(v * rows);
                // Odd rows shift by half a block, plus a jitter of up to 0.2. Crossing the whole
                // tile adds a whole number of columns, so both edges fall at the same place within
                // a block.
                var along = u * columns + row * 0.5f + Noise.Cell(0, row) * 0.2f;
                // A block cut by the right edge goes on at the left in the same shade: with 3
                // columns, index 3 becomes 0.
                var shade = 0.62f + 0.38f * Noise.Cell((int)along % columns, row, columns);
                return shade * float.Lerp(0.35f, 1, profile(along % 1, v * rows % 1));
            }
        );

    private static Color Cobble(float u, float v)
    {
        const int Across = 7;
        var place = new Vector2(u, v) * Across;
        var (nearest, second, shade) = (9f, 9f, 0f);
        for (var neighbour = 0; neighbour < 9; neighbour++)
        {
            var (x, y) = ((int)place.X + neighbour % 3 - 1, (int)place.Y + neighbour / 3 - 1);
            // The noise takes the wrapped cell but the centre keeps the unwrapped x and y, so
            // stones match across the edges.
            var (column, row) = (Noise.Wrap(x, Across), Noise.Wrap(y, Across));
            var center = new Vector2(
                x + 0.15f + 0.7f * Noise.Cell(column, row, 1),
                y + 0.15f + 0.7f * Noise.Cell(column, row, 2)
            );
            var distance = Vector2.Distance(place, center);
            // This has to come before nearest changes. The clamp below then demotes the old
            // nearest: from 0.4 and 0.7, a distance of 0.3 leaves 0.3 and 0.4, and one of 0.5
            // leaves 0.4 and 0.5.
            shade = distance < nearest ? Noise.Cell(column, row, 3) : shade;
            (nearest, second) = (Math.Min(nearest, distance), Math.Clamp(distance, nearest, second));
        }

        // Zero in a joint, where two stones are equally near, and steep until they differ by 0.24;
        // the second factor rounds the top off.
        var height = Noise.Step(0, 0.24f, second - nearest) * (1 - 0.4f * nearest);
        return (Color.White * ((0.6f + 0.4f * shade) * float.Lerp(0.3f, 1.1f, height))) with
        {
            A = height * (0.7f + 0.3f * shade),
        };
    }
}
