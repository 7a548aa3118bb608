/*
 * Builds the yard as one model: three rings of ground around a shared centre, then the inn, the
 * props and the plants. Around turns a bearing and a distance into a point on the ground; the
 * grids and whatever follows the edge of the court go through it, and Paving and Meadow make such
 * points into grid corners. Things placed by bare coordinates rest at height 0, which fits because
 * the hills begin 32 units from the origin.
 */
using System.Numerics;
using static Quillmarsh.Effects.Scenery.Paints;

namespace Quillmarsh.Effects.Scenery;

/// <summary>Lays out the yard: the inn at the back of a round, cobbled court, with meadow and hills all around.</summary>
internal static class Grounds
{
    /// <summary>
    /// Paving, rim stones, fence and bushes all measure from this radius, so a change moves them
    /// together.
    /// </summary>
    private const float CourtRadius = 10;
    private const float WorldRadius = 130;

    public static Model Build()
    {
        var model = new Model();
        var yard = new Site(model, Matrix4.Identity);
        model.AddGrid(Finish.Paving, 56, 18, (turn, outwards) => Paving(Around(turn * -360, outwards * CourtRadius)));
        // Squaring packs the rows near the court: halfway out the distance is 15 rather than 20,
        // and the last row lies at 30.
        model.AddGrid(
            Finish.Meadow,
            56,
            8,
            (turn, outwards) => Meadow(Around(turn * -360, CourtRadius + outwards * outwards * 20))
        );
        // Starts at 29, under the meadow that ends at 30. Sinking it by 0.03 keeps the two from
        // flickering through each other where they overlap.
        model.AddGrid(
            Finish.Distant,
            168,
            8,
            (turn, outwards) => Meadow(Around(turn * -360, float.Lerp(29, WorldRadius, outwards)), sunk: 0.03f)
        );
        Inn.Build(yard.At(-2, 0, 4));
        Furnish(yard);
        Plant(yard);
        return model;
    }

    /// <summary>A few rocks by themselves, around the origin.</summary>
    public static Model Boulders()
    {
        var model = new Model();
        var rocks = new Site(model, Matrix4.Identity);
        rocks.Lump(Rock, new(0, 0.4f, 0), new(1.2f, 1.2f, 1), 6);
        rocks.Lump(Rock * 0.8f, new(0.7f, 0.2f, -0.2f), new(0.7f, 0.6f, 0.7f), 6);
        return model;
    }

    /// <summary>
    /// Bearings are degrees around (1, -1.5): 0 points to +z, behind the inn, and 90 to -x.
    /// Around(90, 10) gives x = -9 and z = -1.5.
    /// </summary>
    private static Vector3 Around(float bearing, float distance)
    {
        var (sin, cos) = float.SinCosPi(bearing / 180);
        return OnGround(new(1 - distance * sin, 0, -1.5f + distance * cos));
    }

    /// <summary>
    /// Replaces the height of the point. With both noises at 0.5, hills is 0.65, which makes 0.65 *
    /// 9 - 1 = 4.85 at the outer rim; where hills is below 1/9 the ground dips under zero.
    /// </summary>
    private static Vector3 OnGround(Vector3 point)
    {
        var hills =
            Noise.Blotches(point.X / 26 + 40, point.Z / 26 + 9) + 0.3f * Noise.Blotches(point.X / 9, point.Z / 9);
        return point with { Y = Noise.Step(32, WorldRadius, point.Length()) * (hills * 9 - 1) };
    }

    private static Corner Paving(Vector3 point)
    {
        var puddle =
            Noise.Blotches(point.X / 2.6f + 3, point.Z / 2.2f + 20) * (1 - Noise.Step(6.5f, 10.5f, point.Length()));
        var color = Color.Lerp(Srgb.Hex(0x8F8794), Srgb.Hex(0xA8927C), Noise.Blotches(point.X / 1.5f, point.Z / 1.5f));
        return new(point, Vector3.UnitY, new Vector2(point.X, point.Z) * 0.7f, color, Noise.Step(0.35f, 0.75f, puddle));
    }

    private static Corner Meadow(Vector3 point, float sunk = 0)
    {
        // Crosses a step along z with one along x, which points up on flat ground; swapped, it
        // would point down. The point must already lie on the ground, so the sinking waits until
        // the normal is known.
        var normal = Vector3
            .Cross(OnGround(point + Vector3.UnitZ) - point, OnGround(point + Vector3.UnitX) - point)
            .Unit();
        var color = Color.Lerp(Srgb.Hex(0x45693C), Srgb.Hex(0x7C8A45), Noise.Blotches(point.X / 4, point.Z / 4));
        return new(point - Vector3.UnitY * sunk, normal, new Vector2(point.X, point.Z) / 2, color);
    }

    private static void Furnish(Site yard)
    {
        Vector3[] poles = [new(9.3f, 4.6f, -1.6f), new(-5.5f, 4.2f, -4), new(8.4f, 4.3f, 5.6f)];
        Array.ForEach(poles, top => Props.Pole(yard, top));
        // The strings start just under the eaves, at corners of the front hall and at the end of
        // the long one. These coordinates include the inn's place at (-2, 0, 4), so moving the inn
        // means moving them too.
        Props.LanternString(yard, new(0, 5.1f, 2.6f), poles[0], sag: 0.7f);
        Props.LanternString(yard, new(-3.6f, 5.1f, 2.6f), poles[1], sag: 0.8f);
        Props.LanternString(yard, new(2.8f, 5.1f, 7), poles[2], sag: 0.6f);
        Props.Well(yard.At(6.4f, 0, 1.2f, yaw: 35));
        Props.Table(yard.At(-3.4f, 0, -1.2f, yaw: -12));
        Props.Barrel(yard.At(2.6f, 0, 3.3f));
        Props.Barrel(yard.At(3.35f, 0, 3.9f));
        // A full-size barrel is 0.95 high, so this one stands on the barrel before it.
        Props.Barrel(yard.At(3.15f, 0.95f, 3.75f, scale: 0.7f));
        Props.Barrel(yard.At(-6.4f, 0, 3.2f));
        yard.At(3.5f, 0, 2.8f, yaw: 25).Box(Boards, new(0, 0.3f, 0), new(0.6f));
        // Posts run from -14 to -118.5 and from 62 to 138 degrees, which leaves one gap for the
        // inn and one on the opposite side.
        Props.Fence(yard, Enumerable.Range(0, 12).Select(post => Around(-14 - post * 9.5f, CourtRadius + 0.5f)));
        Props.Fence(yard, Enumerable.Range(0, 9).Select(post => Around(62 + post * 9.5f, CourtRadius + 0.5f)));
    }

    private static void Plant(Site yard)
    {
        var random = yard.Random;
        Plants.Tree(yard.At(11.8f, 0, 14, scale: 1.45f), 0xD98A3A);
        Plants.Tree(yard.At(-12, 0, 2, scale: 1.15f), 0xC4583A);
        Plants.Tree(yard.At(-11, 0, 12, scale: 1.5f), 0x7D9446);
        Plants.Tree(yard.At(17, 0, 2, scale: 1.1f), 0x7D9446);
        Plants.Pine(yard.At(-1, 0, 15, scale: 1.3f), Finish.Plain);
        Plants.Pine(yard.At(-15.5f, 0, 7, scale: 1.4f), Finish.Plain);
        for (var i = 0; i < 90; i++)
        {
            // The woods leave a gap for the setting sun.
            var foot = Around(random.Between(22, 352), random.Between(27, 75));
            Plants.Pine(yard.Turned(foot, Vector3.Zero, random.Between(0.7f, 1.4f)), Finish.Distant);
        }

        for (var bearing = 0f; bearing < 360; bearing += 5)
        {
            yard.Lump(Rock * random.Between(0.6f, 1), Around(bearing, CourtRadius), new(0.6f, 0.3f, 0.6f), 5);
            Plants.Reeds(yard.Turned(Around(bearing + 2, CourtRadius + random.Between(0.2f, 3)), Vector3.Zero));
        }

        foreach (var bearing in (float[])[-17, -26, -41, -50, -72, -95, 58, 70, 84, 105])
        {
            Plants.Bush(yard.Turned(Around(bearing, CourtRadius + 1.4f), Vector3.Zero, random.Between(0.9f, 1.4f)));
        }

        // Y can be overwritten as a height above ground because 19 units from the centre is still
        // short of the hills.
        for (var firefly = 0; firefly < 36; firefly++)
        {
            var place = Around(random.Between(-100, 100), random.Between(10, 19)) with
            {
                Y = random.Between(0.5f, 2.2f),
            };
            yard.Lump(Lanterns[2], place, new(0.07f), 4);
        }
    }
}
