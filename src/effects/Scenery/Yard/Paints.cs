/*
 * Holds the colours that the yard's builders share, each paired with the finish that decides its
 * material and layer. Glowing paints end up in the layer that the glow effect picks out, so
 * changing a finish also changes which effects see the thing.
 */
namespace Quillmarsh.Effects.Scenery;

internal static class Paints
{
    public static readonly Paint Plaster = new(Finish.Plain, 0xEBD9B8);
    public static readonly Paint Timber = new(Finish.Plain, 0x553725);
    public static readonly Paint Weathered = new(Finish.Plain, 0x94745A);
    public static readonly Paint Iron = new(Finish.Plain, 0x2C2A30);
    public static readonly Paint Rock = new(Finish.Plain, 0x8F8A88);
    public static readonly Paint Leaves = new(Finish.Plain, 0x5E8A48);
    public static readonly Paint Boards = new(Finish.Planks, 0xB07C4C);
    public static readonly Paint Shutter = new(Finish.Planks, 0x3F8580);
    public static readonly Paint Tiles = new(Finish.Shingles, 0xC2624A);
    public static readonly Paint Stone = new(Finish.Masonry, 0xB3A79A);
    public static readonly Paint Candlelight = new(Finish.Glowing, 0xFF9C4C);

    /// <summary>
    /// Some callers use fixed positions, so a new order recolours the entrance, well, table and
    /// fireflies.
    /// </summary>
    public static readonly Paint[] Lanterns =
    [
        new(Finish.Glowing, 0xFF9044),
        new(Finish.Glowing, 0xFF5A2C),
        new(Finish.Glowing, 0xFFB468),
    ];

    public static readonly Paint[] Blossoms =
    [
        new(Finish.Plain, 0xF06A7C),
        new(Finish.Plain, 0xFFD25E),
        new(Finish.Plain, 0xF5EBE0),
    ];
}
