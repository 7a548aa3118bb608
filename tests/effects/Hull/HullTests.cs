/*
 * Tests the convex hull builder on random clouds, a cube, near-flat pyramids, plane cuts,
 * transforms and refused input, and the component that wraps scene meshes. `Cloud` makes
 * repeatable points from a seed and `Build` turns them into a hull. `AssertClosed` then checks how
 * the edges link up, and `Volume` measures the result, which is held against an outside program or
 * a known figure. Where thousands of points are built, the log is switched off first.
 */
using System.Numerics;

namespace Quillmarsh.Effects.Tests;

public class HullTests
{
    /// <summary>
    /// The bits of the index give x, y and z, so corner 5 is (1, 0, 1). The first four corners all
    /// lie at z = 0.
    /// </summary>
    private static readonly Vector3[] Cube =
    [
        .. Enumerable.Range(0, 8).Select(corner => new Vector3(corner & 1, corner >> 1 & 1, corner >> 2)),
    ];

    [ScenarioTable]
    [InlineData("box", 30)]
    [InlineData("box", 3000)]
    [InlineData("ball", 5000)]
    [InlineData("sphere", 1500)]
    [InlineData("lattice", 400)]
    [InlineData("turned lattice", 400)]
    public void AHullIsClosedHoldsItsCloudAndHasTheRightVolume(string shape, int count)
    {
        EngineLog.Enabled = false;
        for (var seed = 0; seed < 6; seed++)
        {
            var cloud = Cloud(shape, count, new(seed));
            var hull = Build(cloud);

            AssertClosed(hull);
            // No point may stand farther outside any face than the hull's own tolerance, with a
            // little room for rounding.
            Assert.InRange(
                hull.curFacesList.Max(face => cloud.Max(face.GetDistanceToPoint)),
                -1,
                hull._MinDistance * 1.001
            );
            // Points within the tolerance may be left outside, so the hull can fall slightly short
            // of the exact volume but hardly exceed it.
            Assert.InRange(Volume(hull) / Qconvex.Volume(cloud), 0.98, 1.0001);
        }
    }

    [Scenario]
    public void ACubeKeepsItsEightCornersAndTracesEachStep()
    {
        var game = Game.Start();
        List<Vector3> input = [.. Cube, new(0.5f)];
        var hull = new QuickHull();

        hull.ConstructInitial(input, 7, 0.99f);
        // The starting tetrahedron takes four of the nine points out of the input list, leaving
        // five.
        Assert.Equal((4, 5), (hull.curFacesList.Count, input.Count));
        // The conflict list must run from the farthest point to the nearest.
        Assert.Equal(
            hull.curConflictPointList.Select(p => p.conflictDist).OrderDescending(),
            hull.curConflictPointList.Select(p => p.conflictDist)
        );
        while (!hull.isConstructed)
        {
            hull.ConstructUpdate();
        }

        Assert.Equivalent(
            Cube.Select(p => p.ToString()),
            hull.curHullPoints.Select(v => v.position.ToString()),
            strict: true
        );
        // The tolerance is the length of the cloud's diagonal, √3 for a unit cube, divided by 500.
        Assert.Equal(MathF.Sqrt(3) / 500, hull._MinDistance);
        // Four corners are left after the tetrahedron, each added once; the centre point lies
        // inside and adds nothing.
        Assert.Equal(4, game.Lines.Count(line => line.StartsWith("New Point: ")));
        Assert.Single(game.Lines, "Finish");
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// The pyramid has four sides. At a lift of 0.001 the base stays one face, five in all; at 0.05
    /// it splits into two triangles, making six.
    /// </summary>
    [ScenarioTable]
    [InlineData(0.001f, 5)]
    [InlineData(0.05f, 6)]
    public void ANewTriangleMergesOnlyWithANeighbourInItsPlane(float lift, int faces)
    {
        // A pyramid whose last base corner is lifted out of the plane of the other three.
        var hull = Build([new(0, 0, 0), new(2, 0, 0), new(0.4f, lift, 1.2f), new(2, 0, 2), new(1, 2, 1)]);

        AssertClosed(hull);
        Assert.Equal(faces, hull.curFacesList.Count);
    }

    /// <summary>
    /// The plane passes through (through, through, through), and the side its normal points to is
    /// cut off. The third row runs exactly through corners of the cube. At 2 and -2 the plane
    /// misses the cube, which then stays whole whichever side it lies on.
    /// </summary>
    [ScenarioTable]
    [InlineData(0, 1, 0, 0.25f, 0.25)]
    [InlineData(1, 1, 1, 0.5f, 0.5)]
    [InlineData(1, 1, 0, 0.5f, 0.5)]
    [InlineData(0, 1, 0, 2f, 1)]
    [InlineData(0, 1, 0, -2f, 1)]
    public void ACutKeepsTheInsideAndCapsIt(float x, float y, float z, float through, double volume)
    {
        var hull = Build(Cube);
        var plane = new FrustumPlane(new(x, y, z), new(through));

        Assert.True(hull.IntersectWithPlane(plane));

        AssertClosed(hull);
        Assert.Equal(volume, Volume(hull), 1e-4);
        // The cap carries the plane's normal exactly; a cube left whole has no cap to look for.
        Assert.True(volume == 1 || hull.curFacesList.Any(face => face.normal == plane.normal));
    }

    [Scenario]
    public void ABallSurvivesCutAfterCut()
    {
        EngineLog.Enabled = false;
        var hull = Build(Cloud("sphere", 4000, new(1)));
        // A second seed gives unit directions that are not corners of the cloud. The sign of X
        // mixes deep cuts at 0.7 with shallow ones at 0.99.
        foreach (var direction in Cloud("sphere", 60, new(2)))
        {
            var plane = new FrustumPlane(direction, direction * (direction.X > 0 ? 0.7f : 0.99f));
            Assert.True(hull.IntersectWithPlane(plane));
            AssertClosed(hull);
            Assert.DoesNotContain(hull.curHullPoints, vertex => plane.IsPointOutSide(vertex.position));
        }

        // The judge gets the hull's own corners, so a ratio near 1 shows that the shape is still
        // convex after all the cuts.
        Assert.InRange(Volume(hull) / Qconvex.Volume([.. hull.curHullPoints.Select(v => v.position)]), 0.98, 1.001);
    }

    [Scenario]
    public void AMovedHullTakesItsNormalsAlong()
    {
        var hull = Build(Cube);
        hull.Translate(Matrix4.Compose(new(5, 0, 0), Rotations.FromAngles(new(0, 180, 0)), new(1, 2, 1)));

        // The centre (0.5, 0.5, 0.5) is scaled to (0.5, 1, 0.5), turned to (-0.5, 1, -0.5), then
        // moved to (4.5, 1, -0.5).
        Assert.Equal(0, Vector3.Distance(new(4.5f, 1, -0.5f), hull.GetBounds().Center), 1e-4);
        // The nearest faces are 0.5 from the centre. A normal left unturned would put the centre
        // on the wrong side of its face.
        Assert.All(hull.curFacesList, face => Assert.True(face.GetDistanceToPoint(hull.GetBounds().Center) < -0.49f));
    }

    [Scenario]
    public void PointsWithoutVolumeAreRefused()
    {
        // The refused inputs are, in turn, too few points, four points in one plane and four equal
        // points.
        Assert.Throws<ArgumentException>(() => Build(Cube[..3]));
        Assert.Throws<ArgumentException>(() => Build(Cube[..4]));
        Assert.Throws<ArgumentException>(() => Build([default, default, default, default]));
    }

    [Scenario]
    public async Task TheBuilderWrapsItsMeshesInTheWorldAndCutsOnRequest()
    {
        var game = Game.Start();
        var cube = new Node("Cube") { LocalPosition = new(0, 3, 0) }.With(new MeshVisual(Shapes.Cube(), null));
        var builder = new ConvexHullBuilder { cutPlane = new("Knife") { LocalPosition = new(0, 3.25f, 0) } };
        SceneTree.Add(new Node("Builder", cube).With(builder));
        await game.Frames();
        Assert.Equal(new(new(-0.5f, 2.5f, -0.5f), new(0.5f, 3.5f, 0.5f)), builder.hull.GetBounds());

        builder.hull.DebugHullPoint();
        builder.Cut = true;
        await game.Frames();
        builder.DrawHull();

        // The cube spans y from 2.5 to 3.5 and the knife sits at 3.25, so the part above is kept.
        // `Cut` resets itself once it has been served.
        Assert.Equal((3.25f, false, false), (builder.hull.GetBounds().Min.Y, builder.Cut, builder.isWrong));
        Assert.Equal(4, SceneTree.Roots.Count(node => node.Name.StartsWith('<')));
        Assert.Equal(builder.hull.curFacesList.Sum(face => face.edgeNum + 1), DebugLines.Count);
    }

    private static QuickHull Build(Vector3[] points)
    {
        var hull = new QuickHull();
        // The spread copies the points into a list of their own, which the builder may empty
        // without touching the caller's array.
        hull.Construct([.. points], 0.05f, 0.95f);
        return hull;
    }

    private static Vector3[] Cloud(string shape, int count, Random random)
    {
        var turn = Rotations.FromAngles(Next() * 180);
        // An endless lazy sequence: `Take` below draws as many points as the shape's filter needs
        // to reach the count.
        var inBox = Enumerable.Range(0, int.MaxValue).Select(_ => Next());
        var points = shape switch
        {
            "box" => inBox,
            "ball" => inBox.Where(point => point.Length() < 1),
            "sphere" => inBox.Select(Vector3.Normalize),
            "lattice" => inBox.Select(point => Vector3.Round(point * 3)),
            _ => inBox.Select(point => Vector3.Transform(Vector3.Round(point * 3), turn)),
        };
        return [.. points.Take(count)];

        Vector3 Next() => new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) * 2 - Vector3.One;
    }

    private static void AssertClosed(QuickHull hull)
    {
        var faces = hull.curFacesList.ToHashSet();
        HashSet<QH_Vertex> corners = [];
        foreach (var face in faces)
        {
            var count = 0;
            foreach (var edge in face.Edges)
            {
                // A twin is the same edge seen from the neighbouring face, so it runs the other
                // way and begins where this edge ends.
                Assert.True(edge.face == face && edge.next.prev == edge && edge.twin.twin == edge);
                Assert.True(edge.twin.begin == edge.next.begin && faces.Contains(edge.twin.face));
                corners.Add(edge.begin);
                count++;
            }
            Assert.Equal(count, face.edgeNum);
        }

        Assert.True(corners.SetEquals(hull.curHullPoints));
        // Euler's formula, V - E + F = 2, where each edge is counted by two faces. For a cube that
        // is 8 - 24 / 2 + 6.
        Assert.Equal(2, corners.Count - faces.Sum(face => face.edgeNum) / 2 + faces.Count);
    }

    private static double Volume(QuickHull hull)
    {
        var sum = 0d;
        foreach (var face in hull.curFacesList)
        {
            foreach (var edge in face.Edges)
            {
                // Each face is fanned into triangles from its first corner, and each triangle
                // spans a signed tetrahedron with the origin, six times its volume here. Swapping
                // the operands of the cross product would turn the sum negative.
                sum += Vector3.Dot(
                    face.edge.begin.position,
                    Vector3.Cross(edge.next.begin.position, edge.begin.position)
                );
            }
        }
        return sum / 6;
    }
}
