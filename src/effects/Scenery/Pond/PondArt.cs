/*
 * Paints the pond's figures and props by chaining shapes onto a Cutout, whose picture, normal map
 * and glow mask all come from the same calls. The order of a chain matters, because a later shape
 * hides what is under it in all three. Coordinates are in world units from the pivot, and a shape
 * that passes the edge of the canvas is cut off, so a larger figure needs a larger canvas. Each
 * call paints a new Cutout, so callers that want to share one must keep it.
 */
using System.Numerics;

namespace Quillmarsh.Effects.Scenery;

/// <summary>The pond's sprites.</summary>
internal static class PondArt
{
    private const uint Skin = 0x7DB356;
    private const uint Limb = 0x679C47;
    private const uint Ink = 0x2B2226;
    private const uint Wood = 0x8A5A36;

    /// <summary>
    /// For things that stand: the origin lies just above the lower edge, which leaves a little room
    /// for feet below zero. On the frog's canvas, 2.7 high, that is 0.054, and its feet reach down
    /// to -0.02.
    /// </summary>
    private static readonly Vector2 Feet = new(0.5f, 0.02f);
    /// <summary>
    /// For things that float, so that they turn about their centre and Flotsam measures their depth
    /// from there.
    /// </summary>
    private static readonly Vector2 Middle = new(0.5f);

    /// <summary>The innkeeper: a frog in a neckerchief, with a lantern on a pole.</summary>
    public static Cutout Frog() =>
        new Cutout(3.4f, 2.7f, Feet)
            .Stroke(Wood, 0.03f, new(-0.45f, 0.35f), new(-0.85f, 1.9f), new(-1.05f, 2.35f), new(-1.35f, 2.5f))
            .Stroke(Ink, 0.012f, new(-1.35f, 2.5f), new(-1.35f, 2.2f))
            .Oval(0xFFB14E, -1.35f, 1.93f, 0.27f, 0.3f, glow: 1)
            .Oval(0xFFD98A, -1.35f, 1.93f, 0.13f, 0.3f, glow: 1)
            .Slab(Ink, -1.35f, 2.22f, 0.12f, 0.035f)
            .Slab(Ink, -1.35f, 1.64f, 0.12f, 0.035f)
            .Oval(Limb, -0.5f, 0.32f, 0.26f, 0.3f)
            .Oval(Limb, 0.5f, 0.32f, 0.26f, 0.3f)
            .Oval(Skin, 0, 0.6f, 0.56f, 0.58f)
            .Oval(0xF3E8BE, -0.04f, 0.5f, 0.38f, 0.44f)
            .Oval(Limb, -0.48f, 0.07f, 0.28f, 0.09f)
            .Oval(Limb, 0.48f, 0.07f, 0.28f, 0.09f)
            .Stroke(Limb, 0.085f, new(0.44f, 0.85f), new(0.42f, 0.58f), new(0.2f, 0.5f))
            .Stroke(Limb, 0.085f, new(-0.4f, 0.85f), new(-0.6f, 0.85f))
            .Oval(0xD9503F, 0, 1, 0.46f, 0.16f)
            .Oval(0xD9503F, 0.14f, 0.82f, 0.09f, 0.17f)
            .Oval(Skin, -0.33f, 1.62f, 0.21f, 0.21f)
            .Oval(Skin, 0.27f, 1.62f, 0.21f, 0.21f)
            .Oval(Skin, -0.03f, 1.3f, 0.6f, 0.35f)
            .Oval(0xFFFBEA, -0.35f, 1.63f, 0.135f, 0.14f, glow: 0.15f)
            .Oval(0xFFFBEA, 0.25f, 1.63f, 0.135f, 0.14f, glow: 0.15f)
            .Oval(Ink, -0.39f, 1.62f, 0.07f, 0.08f)
            .Oval(Ink, 0.21f, 1.62f, 0.07f, 0.08f)
            .Oval(0xF09A80, -0.45f, 1.28f, 0.08f, 0.05f)
            .Oval(0xF09A80, 0.36f, 1.28f, 0.08f, 0.05f)
            .Stroke(
                Ink,
                0.016f,
                new(-0.29f, 1.3f),
                new(-0.18f, 1.21f),
                new(-0.05f, 1.18f),
                new(0.08f, 1.21f),
                new(0.19f, 1.3f)
            );

    public static Cutout Mushrooms()
    {
        var cluster = new Cutout(1.7f, 1.3f, Feet);
        // The tall one comes first, so the small ones at its sides are painted in front of it.
        foreach (var (x, size) in ((float, float)[])[(0, 1), (-0.5f, 0.55f), (0.48f, 0.42f)])
        {
            // The stem goes first so that the cap hides its top. Cutting the cap's oval at 0.66,
            // just under its middle at 0.68, leaves a dome with a flat underside. Nearly
            // everything scales with size, but the foot's height does not, so the stems start on
            // one line.
            cluster
                .Stroke(0xEADFC8, 0.1f * size, new(x * 0.8f, 0.08f), new(x, 0.7f * size))
                .Oval(0x3FB5C4, x, 0.68f * size, 0.52f * size, 0.48f * size, glow: 0.35f, above: 0.66f * size)
                .Oval(0xD8FFF4, x - 0.22f * size, 0.86f * size, 0.08f * size, 0.07f * size, glow: 1)
                .Oval(0xD8FFF4, x + 0.06f * size, 1.01f * size, 0.07f * size, 0.06f * size, glow: 1)
                .Oval(0xD8FFF4, x + 0.25f * size, 0.81f * size, 0.09f * size, 0.07f * size, glow: 1);
        }
        return cluster;
    }

    public static Cutout Bulrushes()
    {
        // The fixed seed gives the same clump on each call. One number is drawn per stalk, so
        // adding a draw changes the stalks after it.
        var (clump, random) = (new Cutout(1.8f, 2.3f, Feet), new Random(4));
        for (var stalk = -3; stalk <= 3; stalk++)
        {
            // Even stalks, -2, 0 and 2, bear heads. Comparing with 0 also works left of the
            // middle, where an odd stalk leaves -1.
            var (foot, bears) = (new Vector2(stalk * 0.07f, 0.03f), stalk % 2 == 0);
            var tip = new Vector2(stalk * 0.22f, bears ? random.Between(1.5f, 2.1f) : random.Between(0.8f, 1.3f));
            // Pulling the knee towards the middle makes the stalk bend outwards: for stalk 2 it
            // sits at 0.235, where a straight line from 0.14 to 0.44 would pass 0.305.
            var knee = Vector2.Lerp(foot, tip, 0.55f) - new Vector2(stalk * 0.035f, 0);
            clump.Stroke(bears ? 0x5C8248u : 0x47704Au, bears ? 0.018f : 0.03f, foot, knee, tip);
            if (bears)
            {
                // The head stops at 85% of the upper part, so the stalk's tip sticks out above it.
                clump.Stroke(Wood, 0.06f, Vector2.Lerp(knee, tip, 0.5f), Vector2.Lerp(knee, tip, 0.85f));
            }
        }
        return clump;
    }

    /// <summary>
    /// The frame is painted last to cover the ends of the boards and the brace. It reaches 0.4 from
    /// the middle, which matches the 0.8 body that PondScene gives the crate.
    /// </summary>
    public static Cutout Crate() =>
        new Cutout(0.9f, 0.9f, Middle)
            .Slab(0xB98450, -0.22f, 0, 0.12f, 0.38f)
            .Slab(0xC7935C, 0, 0, 0.12f, 0.38f)
            .Slab(0xB07A48, 0.22f, 0, 0.12f, 0.38f)
            .Stroke(Wood, 0.06f, new(-0.3f, -0.3f), new(0.3f, 0.3f))
            .Slab(Wood, -0.34f, 0, 0.06f, 0.4f)
            .Slab(Wood, 0.34f, 0, 0.06f, 0.4f)
            .Slab(Wood, 0, -0.34f, 0.4f, 0.06f)
            .Slab(Wood, 0, 0.34f, 0.4f, 0.06f);

    /// <summary>
    /// The three ovals share one height but narrow from 0.34 to 0.09, so their rims run together at
    /// the top and bottom like ribs. The slabs cover those meeting points and, having no glow,
    /// blank the mask there.
    /// </summary>
    public static Cutout Lantern(uint paper) =>
        new Cutout(0.8f, 0.8f, Middle)
            .Oval(paper, 0, 0, 0.34f, 0.3f, glow: 0.8f)
            .Oval(paper, 0, 0, 0.23f, 0.3f, glow: 0.9f)
            .Oval(0xFFE2A0, 0, 0, 0.09f, 0.3f, glow: 1)
            .Slab(Ink, 0, 0.29f, 0.15f, 0.04f)
            .Slab(Ink, 0, -0.29f, 0.15f, 0.04f);

    /// <summary>The soft light around a lamp.</summary>
    public static Sprite Halo() =>
        new(
            new ImageTexture(64, 64).Paint(
                (x, y) =>
                    new(
                        1,
                        0.55f,
                        0.18f,
                        0.45f * MathF.Pow(Math.Max(0, 1 - float.Hypot(x - 31.5f, y - 31.5f) / 32), 2.5f)
                    )
            ),
            pixelsPerUnit: 26
        );
}
