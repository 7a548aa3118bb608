/*
 * Assembles the inn from boxes, beams and faces on nested sites, each with its own origin, turn
 * and scale, so that one method serves several sizes and directions. Build sets a stone block and
 * four halls; Hall calls FramedWall for its four sides, Gable for both ends and the shared Roof.
 * Window supplies the panes for framed walls, gables and shuttered windows. The outside of a wall
 * is the -z of its site, so what should show or shine outwards needs a negative z.
 */
using System.Numerics;
using static Quillmarsh.Effects.Scenery.Paints;

namespace Quillmarsh.Effects.Scenery;

/// <summary>The inn: a stone ground floor under a jettied, timber-framed storey and a tiled roof.</summary>
internal static class Inn
{
    private const float Floor = 2.8f;
    private const float Storey = 2.4f;
    private const float Eaves = Floor + Storey;

    /// <summary>Builds it around the middle of its front wall.</summary>
    public static void Build(Site inn)
    {
        inn.Box(Stone, new(0, Floor / 2, 2.7f), new(9, Floor, 5.4f));
        // The stone below is 9 by 5.4 and this storey 9.6 by 6, so it juts out by 0.3 on each
        // side. The turn lays its length along x.
        Hall(inn.At(0, Floor, 2.7f, yaw: -90), width: 6, length: 9.6f, rise: 2.9f, Storey);
        // Its front end lies at 0.7 - 4.2 / 2 = -1.4, above the entrance, whose posts at -1.25
        // reach up to Floor to carry it.
        Hall(inn.At(0.2f, Floor, 0.7f), width: 3.6f, length: 4.2f, rise: 2.2f, Storey);
        Hall(inn.At(3.1f, Eaves + 0.25f, 1.1f, scale: 0.55f), width: 2.4f, length: 4, rise: 1.4f, height: 2);
        // This wing stands on the ground. Its inner end reaches x = -4.4, which is 0.1 inside the
        // stone, so no gap shows.
        Hall(inn.At(-6.3f, 0, 3.2f, yaw: 90), width: 4.2f, length: 3.8f, rise: 1.8f, Storey);

        inn.Box(Stone, new(-2.9f, 7.6f, 2.3f), new(0.9f, 3, 0.9f));
        inn.Box(Rock, new(-2.9f, 9.1f, 2.3f), new(1.15f, 0.18f, 1.15f));
        inn.At(-2.9f, 9.1f, 2.3f).Round(Tiles, 8, new(0.22f, 0), new(0.17f, 0.5f));

        Entrance(inn.At(0.2f, 0, 0));
        Sign(inn.At(4.8f, 3.5f, -0.3f, yaw: -10));
        foreach (
            var wall in (Site[])
                [inn.At(-3, 0, 0), inn.At(3.2f, 0, 0), inn.At(4.5f, 0, 2.7f, -90), inn.At(0, 0, 5.4f, 180)]
        )
        {
            ShutteredWindow(wall.At(0, 1.55f, 0));
        }
    }

    /// <summary>A framed storey with its gables to the front and back.</summary>
    private static void Hall(Site hall, float width, float length, float rise, float height)
    {
        foreach (var yaw in (float[])[0, 180])
        {
            // Turning before moving lets the same offset reach the front at 0 degrees and the back
            // at 180. The side walls work alike, with width and length trading places.
            var end = hall.At(0, 0, 0, yaw).At(0, 0, -length / 2);
            FramedWall(end, width, height);
            Gable(end.At(0, height, 0), width, rise);
            FramedWall(hall.At(0, 0, 0, yaw + 90).At(0, 0, -width / 2), length, height);
        }

        hall.Box(Timber, new(0, -0.06f, 0), new(width + 0.1f, 0.16f, length + 0.1f));
        Props.Roof(hall.At(0, height, 0), width, length + 0.9f, rise);
    }

    private static void FramedWall(Site wall, float width, float height)
    {
        // The number of bays is odd by construction: widths of 2.4, 3.6, 6 and 9.6 give 1, 3, 5
        // and 7. Windows take the odd positions, so the outer bays keep their braces and the
        // windows sit symmetrically; a single bay gets a window.
        var (half, bays) = (width / 2, (int)(width / 2.8f) * 2 + 1);
        wall.Face(Plaster, new(-half, 0, 0), new(half, 0, 0), new(-half, height, 0), new(half, height, 0));
        wall.Beam(Timber, new(-half, 0.08f, 0), new(half, 0.08f, 0), 0.22f);
        wall.Beam(Timber, new(-half, 0.75f, 0), new(half, 0.75f, 0), 0.12f);
        wall.Beam(Timber, new(-half, height, 0), new(half, height, 0), 0.2f);
        for (var bay = 0; bay < bays; bay++)
        {
            var (left, right) = (width * bay / bays - half, width * (bay + 1) / bays - half);
            // A bay draws just its left post. The right corner of the wall is the thicker first
            // post of the neighbouring wall in Hall.
            wall.Beam(Timber, new(left, 0, 0), new(left, height, 0), bay == 0 ? 0.24f : 0.16f);
            if (bay % 2 == 1 || bays == 1)
            {
                Window(wall.At((left + right) / 2, height * 0.6f, 0), new(0.85f, 1.05f));
                wall.Beam(Timber, new(left, 0.1f, 0), new(right, 0.75f, 0), 0.09f);
                // Slightly thinner than its partner, so that their surfaces don't coincide and
                // flicker where they cross.
                wall.Beam(Timber, new(right, 0.1f, 0), new(left, 0.75f, 0), 0.08f);
            }
            else
            {
                // Braces lean towards the middle: of three bays, bay 0 has its foot on the left
                // and bay 2 on the right.
                var (foot, head) = bay < bays / 2f ? (left, right) : (right, left);
                wall.Beam(Timber, new(foot, 0.75f, 0), new(head, height, 0), 0.11f);
            }
        }
    }

    private static void Gable(Site gable, float width, float rise)
    {
        Vector3 peak = new(0, rise, 0);
        // Giving the peak twice closes the four-cornered face into a triangle.
        gable.Face(Plaster, new(-width / 2, 0, 0), new(width / 2, 0, 0), peak, peak);
        // At 0.58 of the rise the gable is still 0.42 of its width across, so a beam of 0.4 just
        // fits inside the slopes.
        gable.Beam(Timber, new(-width * 0.2f, rise * 0.58f, 0), new(width * 0.2f, rise * 0.58f, 0), 0.14f);
        gable.Beam(Timber, peak * 0.58f, peak * 0.95f, 0.13f);
        foreach (var side in (float[])[-0.19f, 0.19f])
        {
            gable.Beam(Timber, new(width * side, 0, 0), new(width * side, rise * 0.58f, 0), 0.13f);
        }
        Window(gable.At(0, rise * 0.3f, 0, scale: rise / 3.2f), new(0.85f, 1));
    }

    private static void Window(Site window, Vector2 size)
    {
        window.Box(Timber, Vector3.Zero, new(size + new Vector2(0.2f), 0.1f));
        // Each pane stops 0.035 short of the middle, which leaves a cross of timber 0.07 wide
        // between the four.
        var (pane, glow) = (size / 2 - new Vector2(0.035f), Candlelight * window.Random.Between(0.45f, 0.7f));
        for (var i = 0; i < 4; i++)
        {
            // The frame's front is at -0.05, so the glass has to sit beyond that to be seen.
            var glass = window.At(i % 2 == 0 ? 0.035f : -size.X / 2, i < 2 ? 0.035f : -size.Y / 2, -0.06f);
            glass.Face(glow * (i < 2 ? 0.7f : 1), Vector3.Zero, new(pane.X, 0, 0), new(0, pane.Y, 0), new(pane, 0));
        }
        window.Lamp(new(0, 0, -0.7f), 0.45f * size.X);
    }

    private static void ShutteredWindow(Site window)
    {
        Window(window, new(1.2f, 1.15f));
        window.Box(Shutter, new(-0.98f, 0, 0), new(0.5f, 1.3f, 0.14f));
        window.Box(Shutter, new(0.98f, 0, 0), new(0.5f, 1.3f, 0.14f));
        window.Box(Boards, new(0, -0.82f, -0.15f), new(1.5f, 0.26f, 0.3f));
        window.Lamp(new(0, -0.2f, -1.3f), 1.2f);
        for (var x = -0.5f; x < 0.6f; x += 0.5f)
        {
            Plants.Bush(window.At(x, -0.72f, -0.2f, scale: 0.42f));
        }
    }

    private static void Entrance(Site door)
    {
        door.Box(Timber, new(0, 1.25f, 0), new(1.8f, 2.5f, 0.16f));
        door.Box(Candlelight * 0.6f, new(0, 1.25f, 0), new(1.4f, 2.1f, 0.2f));
        // The site is the hinge: shifting the leaf by half its width makes it turn about its edge,
        // not its middle.
        door.At(-0.7f, 0, -0.12f, yaw: 28).Box(Boards, new(0.45f, 1.25f, 0), new(0.9f, 2.1f, 0.08f));
        door.Box(Rock, new(0, 0.1f, -0.6f), new(2.4f, 0.2f, 1.2f));
        door.Lamp(new(0.3f, 1.3f, -1.4f), 3.5f);
        foreach (var side in (float[])[-1, 1])
        {
            door.Beam(Timber, new(1.65f * side, 0, -1.25f), new(1.65f * side, Floor, -1.25f), 0.22f);
            door.Beam(Timber, new(1.65f * side, 2, -1.25f), new(0.95f * side, Floor, -1.25f), 0.13f);
            Props.Lantern(door.At(1.65f * side, 2.45f, -1.6f, scale: 1.25f), Lanterns[1]);
        }
    }

    private static void Sign(Site sign)
    {
        var gold = Candlelight * 0.5f;
        sign.Beam(Iron, new(0, 0, 0), new(1.9f, 0, 0), 0.07f);
        sign.Beam(Iron, new(0, 0.7f, 0), new(1.3f, 0, 0), 0.04f);
        sign.Beam(Iron, new(0.75f, 0, 0), new(0.75f, -0.25f, 0), 0.04f);
        sign.Beam(Iron, new(1.55f, 0, 0), new(1.55f, -0.25f, 0), 0.04f);
        sign.Box(Weathered, new(1.15f, -0.75f, 0), new(1.2f, 1.1f, 0.06f));
        // At 0.09 against 0.06 the panel stands out from the board on both sides; the quill at
        // -0.06 then clears its face at -0.045.
        sign.Box(Shutter * 0.5f, new(1.15f, -0.75f, 0), new(1.04f, 0.94f, 0.09f));

        var quill = sign.Turned(new(0.85f, -1.1f, -0.06f), new(0, 0, -42));
        quill.Beam(gold, Vector3.Zero, new(0, 0.4f, 0), 0.025f);
        quill.Face(gold, new(-0.02f, 0.22f, 0), new(0.02f, 0.22f, 0), new(-0.13f, 0.55f, 0), new(0.09f, 0.48f, 0));
        quill.Face(gold, new(-0.13f, 0.55f, 0), new(0.09f, 0.48f, 0), new(-0.07f, 0.8f, 0), new(0.06f, 0.98f, 0));
    }
}
