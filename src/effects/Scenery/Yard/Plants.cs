/*
 * Builds single plants at the origin of the site they are given, so the caller sets place, turn
 * and size. Shades and shapes vary through the site's random source, which makes the number and
 * order of draws part of the result.
 */
using System.Numerics;
using static Quillmarsh.Effects.Scenery.Paints;

namespace Quillmarsh.Effects.Scenery;

internal static class Plants
{
    public static void Tree(Site tree, uint leafColor)
    {
        Paint leaves = new(Finish.Plain, leafColor);
        tree.Round(Timber, 7, new(0.45f, -0.2f), new(0.26f, 0.6f), new(0.18f, 3.6f));
        tree.Lump(leaves, new(0, 5.3f, 0), new(3.6f, 2.9f, 3.6f), 10);
        for (var bough = 0; bough < 6; bough++)
        {
            // A third of a half turn is 60 degrees, so six boughs go once around; odd ones end 0.6
            // higher.
            var (sin, cos) = float.SinCosPi(bough / 3f);
            var tip = new Vector3(1.6f * cos, 3.9f + bough % 2 * 0.6f, 1.6f * sin) + tree.Random.Offset(0.3f);
            tree.Beam(Timber, new(0, 2.1f, 0), tip, 0.14f);
            tree.Lump(
                leaves * tree.Random.Between(0.7f, 1.2f),
                tip,
                new Vector3(2.3f, 1.8f, 2.3f) * tree.Random.Between(0.8f, 1.1f)
            );
        }
    }

    public static void Pine(Site pine, Finish finish)
    {
        // Trunk and needles take the same finish, so a whole pine lands in one layer.
        var needles = new Paint(finish, 0x34604E) * pine.Random.Between(0.7f, 1.2f);
        pine.Round(Timber with { Finish = finish }, 4, new(0.2f, -0.5f), new(0.15f, 1.2f));
        for (var tier = 0; tier < 4; tier++)
        {
            // A tier is 2.1 high but the next starts 1.15 above it, so they overlap: the first
            // spans 0.9 to 3, the second starts at 2.05.
            var (radius, height) = (1.7f - 0.35f * tier, 0.9f + 1.15f * tier);
            pine.At(0, height, 0, yaw: 25 * tier)
                .Round(needles * (0.8f + 0.15f * tier), 6, new(radius, 0), new(0, 2.1f));
        }
    }

    public static void Bush(Site bush)
    {
        var blossom = Blossoms[bush.Random.Next(Blossoms.Length)];
        bush.Lump(Leaves * bush.Random.Between(0.6f, 1.1f), new(0, 0.3f, 0), new(1.4f, 1, 1.2f), 7);
        for (var i = 0; i < 7; i++)
        {
            // The added vector favours blossoms on the top and front. Scaling by nearly half the
            // bush's size then sets them at its surface.
            var outwards = (bush.Random.Offset(1) + new Vector3(0, 0.9f, -0.3f)).Unit();
            bush.Lump(blossom, new Vector3(0, 0.3f, 0) + outwards * new Vector3(0.68f, 0.5f, 0.58f), new(0.17f), 4);
        }
    }

    /// <summary>A clump of blades, each seen from both sides.</summary>
    public static void Reeds(Site clump)
    {
        for (var i = 0; i < 6; i++)
        {
            var (blade, green) = (clump.At(0, 0, 0, yaw: 60 * i), Leaves * clump.Random.Between(0.7f, 1.6f));
            var tip = new Vector3(0.2f, 0.6f, 0.1f) + clump.Random.Offset(0.15f);
            blade.Face(green, Vector3.Zero, new(0.1f, 0, 0), tip, tip);
            // Swapping the two base points turns the same triangle the other way.
            blade.Face(green, new(0.1f, 0, 0), Vector3.Zero, tip, tip);
        }
    }
}
