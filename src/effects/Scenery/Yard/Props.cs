/*
 * Builds the movable things of the yard, and the roof that the inn and the well share, out of
 * beams, boxes and turned outlines. Points given to Round are a radius and a height, listed along
 * the outline. Larger props reuse smaller ones on scaled sites: the well takes a barrel as its
 * bucket, and strings, table and well hang or set down lanterns.
 */
using System.Numerics;
using static Quillmarsh.Effects.Scenery.Paints;

namespace Quillmarsh.Effects.Scenery;

/// <summary>The things that stand about in the yard.</summary>
internal static class Props
{
    /// <summary>Two tiled slopes with their ridge along z, overhanging walls that are <paramref name="width"/> apart.</summary>
    public static void Roof(Site roof, float width, float length, float rise)
    {
        // For a width of 6 and a rise of 2.9 the pitch is about 44 degrees and the wall-to-ridge
        // distance 4.17; the factor and the 0.25 lengthen that to 4.76, which makes the eaves
        // overhang.
        var (pitch, slope) = (
            float.RadiansToDegrees(MathF.Atan2(rise, width / 2)),
            float.Hypot(rise, width / 2) * 1.08f + 0.25f
        );
        foreach (var yaw in (float[])[90, -90])
        {
            // The site moves to the ridge and tilts, so that -z runs down the slope and both sides
            // can share the same coordinates.
            var side = roof.Turned(new(0, rise + 0.08f, 0), new(-pitch, yaw, 0));
            side.Box(Tiles, new(0, 0.03f, -slope / 2), new(length, 0.12f, slope));
            side.Beam(Timber, new(-length / 2, 0, 0), new(-length / 2, 0, -slope), 0.2f);
            side.Beam(Timber, new(length / 2, 0, 0), new(length / 2, 0, -slope), 0.2f);
        }
        roof.Beam(Timber, new(0, rise + 0.15f, -length / 2 - 0.2f), new(0, rise + 0.15f, length / 2 + 0.2f), 0.2f);
    }

    /// <summary>A paper lantern that hangs from the site.</summary>
    public static void Lantern(Site hook, Paint paper)
    {
        hook.Round(Iron, 6, new(0.08f, -0.1f), new(0.05f, -0.05f), new(0, 0.03f));
        hook.Round(
            paper,
            8,
            new(0, -0.42f),
            new(0.11f, -0.4f),
            new(0.17f, -0.3f),
            new(0.17f, -0.2f),
            new(0.08f, -0.09f)
        );
        hook.Lamp(new(0, -0.3f, 0), 0.9f);
    }

    /// <summary>
    /// Divides the distance into whole spans of at least 1.05 and hangs a lantern at each inner
    /// knot: 10.2 units make 9 spans and 8 lanterns. Ends closer than 1.05 give no spans, so
    /// nothing is drawn and Knot never divides by zero.
    /// </summary>
    public static void LanternString(Site yard, Vector3 from, Vector3 to, float sag)
    {
        var spans = (int)(Vector3.Distance(from, to) / 1.05f);
        for (var i = 1; i <= spans; i++)
        {
            yard.Beam(Iron, Knot(i - 1), Knot(i), 0.03f);
            if (i < spans)
            {
                Lantern(yard.Turned(Knot(i), yard.Random.Offset(5), 0.85f), Lanterns[i % Lanterns.Length]);
            }
        }

        // A parabola below the straight line: zero at both ends, the full sag in the middle and
        // three quarters of it a quarter of the way along. The float parameter keeps i / spans
        // from being cut to a whole number.
        Vector3 Knot(float i) =>
            Vector3.Lerp(from, to, i / spans) - Vector3.UnitY * (4 * sag * i / spans * (1 - i / spans));
    }

    /// <summary>
    /// Expects flat ground, since the foot goes to height 0 whatever the top is.
    /// </summary>
    public static void Pole(Site yard, Vector3 top)
    {
        yard.Beam(Timber, top with { Y = 0 }, top + new Vector3(0, 0.25f, 0), 0.15f);
        yard.Box(Stone, top with { Y = 0.2f }, new(0.4f));
    }

    public static void Barrel(Site barrel)
    {
        barrel.Round(
            Boards,
            12,
            new(0.33f, 0),
            new(0.42f, 0.3f),
            new(0.42f, 0.65f),
            new(0.33f, 0.95f),
            new(0.33f, 0.95f),
            new(0, 0.92f)
        );
        // The hoops follow the bulge about 0.012 outside the staves; with the barrel's own radius
        // they would vanish into the wood.
        barrel.Round(Iron, 12, new(0.39f, 0.16f), new(0.415f, 0.24f));
        barrel.Round(Iron, 12, new(0.415f, 0.71f), new(0.39f, 0.79f));
    }

    public static void Table(Site table)
    {
        table.Box(Boards, new(0, 0.78f, 0), new(2, 0.08f, 0.85f));
        // The same sign serves two directions: benches and cups go to either side along z, legs to
        // either end along x.
        foreach (var side in (float[])[-1, 1])
        {
            table.Box(Weathered, new(0, 0.45f, 0.75f * side), new(2, 0.07f, 0.3f));
            table.Beam(Timber, new(0.7f * side, 0, -0.7f), new(0.7f * side, 0.75f, -0.2f), 0.09f);
            table.Beam(Timber, new(0.7f * side, 0, 0.7f), new(0.7f * side, 0.75f, 0.2f), 0.09f);
            table.Beam(Timber, new(0.7f * side, 0.38f, -0.85f), new(0.7f * side, 0.38f, 0.85f), 0.08f);
            table
                .At(0.55f * side, 0.82f, 0.15f * side)
                .Round(Plaster, 6, new(0.07f, 0), new(0.06f, 0.17f), new(0, 0.18f));
        }
        // The lantern reaches 0.42 * 0.7 below its hook, to about 0.81, so it stands on the table
        // top at 0.82 instead of hanging.
        Lantern(table.At(0, 1.1f, 0, scale: 0.7f), Lanterns[2]);
    }

    public static void Well(Site well)
    {
        well.Round(Stone, 14, new(0.9f, 0), new(0.9f, 0.75f));
        // The outline climbs the outside, crosses the rim and goes down inside to 0.3, where a
        // radius of 0 closes the shaft.
        well.Round(
            Rock,
            14,
            new(0.98f, 0.72f),
            new(0.98f, 0.86f),
            new(0.98f, 0.86f),
            new(0.68f, 0.86f),
            new(0.68f, 0.86f),
            new(0.68f, 0.3f),
            new(0, 0.3f)
        );
        well.Beam(Timber, new(0, 0.8f, -0.82f), new(0, 2.6f, -0.82f), 0.14f);
        well.Beam(Timber, new(0, 0.8f, 0.82f), new(0, 2.6f, 0.82f), 0.14f);
        well.Beam(Weathered, new(0, 1.75f, -1.1f), new(0, 1.75f, 1.1f), 0.11f);
        well.Beam(Iron, new(0, 1.75f, 1.1f), new(0, 1.45f, 1.1f), 0.05f);
        well.Beam(Plaster * 0.5f, new(0, 1.75f, 0), new(0, 1.3f, 0), 0.03f);
        // The bucket's rim is at 1.02 + 0.95 * 0.36 = 1.36, so the rope that ends at 1.3 reaches
        // into it.
        Barrel(well.At(0, 1.02f, 0, scale: 0.36f));
        Roof(well.At(0, 2.15f, 0, scale: 0.6f), 2.2f, 3.6f, 0.95f);
        Lantern(well.At(0.55f, 2.05f, -0.9f, scale: 0.8f), Lanterns[0]);
    }

    /// <summary>Posts and two rails along a line of points.</summary>
    public static void Fence(Site yard, IEnumerable<Vector3> line)
    {
        // The array fixes the random offsets: enumerating the query again would draw new ones, and
        // the rails would miss their posts.
        var tops = line.Select(foot => foot + new Vector3(0, 1.1f, 0) + yard.Random.Offset(0.06f)).ToArray();
        foreach (var (i, top) in tops.Index())
        {
            yard.Beam(Weathered, top with { Y = -0.1f }, top, 0.14f);
            // The first post has no predecessor to join, so n posts get n - 1 spans and the fence
            // stays open at its ends.
            foreach (var drop in i == 0 ? [] : (Vector3[])[new(0, 0.22f, 0), new(0, 0.65f, 0)])
            {
                yard.Beam(Weathered, tops[i - 1] - drop, top - drop, 0.08f);
            }
        }
    }
}
