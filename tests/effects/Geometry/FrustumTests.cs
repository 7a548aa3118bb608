/*
 * Checks the plane, face and frustum geometry that clips a view volume, and the corner search of
 * the hull builder. Small cases pin down tolerances, corner order and ties against one ground
 * plane. A seeded random test then clips whole frustums by a box and looks for lost corners by
 * comparing how far the faces and sampled points reach.
 */
using System.Numerics;

namespace Quillmarsh.Effects.Tests;

public class FrustumTests
{
    /// <summary>
    /// The inside is below y = 0. The normal has length 3, so a result that wrongly scales with
    /// that length shows up.
    /// </summary>
    private static readonly FrustumPlane Ground = new(Vector3.UnitY * 3, Vector3.Zero);

    /// <summary>
    /// The fraction is from / (from - to). An overshoot of 0.00005 past the end still counts, while
    /// a start 0.0002 beyond the plane doesn't. A rise of only 0.00004 counts as parallel, and a
    /// miss yields 0.
    /// </summary>
    [Theory]
    [InlineData(-1, 1, true, 0.5f)]
    [InlineData(-1.00005f, -0.00005f, true, 1.00005f)]
    [InlineData(0.0002f, 1.0002f, false, 0)]
    [InlineData(-0.00002f, 0.00002f, false, 0)]
    public void ASegmentCrossesWithinItsLengthUnlessItIsParallel(float from, float to, bool crosses, float fraction)
    {
        Assert.Equal(crosses, Ground.IntersectWithLine(new(0, from, 0), new(1, to, 0), out var found));
        Assert.Equal(fraction, found, 1e-6f);
    }

    /// <summary>
    /// Only edges going from above to below cross. An edge lying in the plane doesn't, nor does one
    /// that falls 2 over a run of 500, which is too close to parallel.
    /// </summary>
    [Theory]
    [InlineData(1, 1, -1, true)]
    [InlineData(0, 1, -1, true)]
    [InlineData(1, 1, 0.5f, false)]
    [InlineData(1, 0, 0, false)]
    [InlineData(500, 1, -1, false)]
    [InlineData(1, 0.002f, -1, true)]
    [InlineData(1, -0.002f, 1, false)]
    public void AHullEdgeThatTouchesCrossesOnlyTowardsTheInside(float run, float from, float to, bool crosses)
    {
        Assert.Equal(crosses, Ground.IntersectWithLine_Hull(new(2, from, 0), new(2 + run, to, 0), out var point));
        // By similar triangles, an edge from height 1 to -1 with run 1 crosses at x = 2.5; a miss
        // leaves the point at zero.
        Assert.Equal(crosses ? 2 + run * from / (from - to) : 0, point.X, 1e-5f);
    }

    [Fact]
    public void AFaceIsKeptRotatedCutOrEmptied()
    {
        // A face wholly inside keeps its corners but starts from its second one. At -0.5 the top
        // corner lies outside, and its two edges are cut at (0.5, 0, 0) and the origin.
        Assert.Equal([new(1, -2, 0), new(0, -1, 0), new(0, -2, 0)], Clipped(-2));
        Assert.Equal([new(1, -0.5f, 0), new(0.5f, 0, 0), new(0, 0, 0), new(0, -0.5f, 0)], Clipped(-0.5f));
        Assert.Empty(Clipped(1));

        static List<Vector3> Clipped(float y)
        {
            var face = new FrustumFace { fpoints = [new(0, y, 0), new(1, y, 0), new(0, y + 1, 0)] };
            face.Clip(Ground);
            return face.fpoints;
        }
    }

    [Fact]
    public void ClippingByABoxLosesNoCorner()
    {
        var random = new Random(5);
        var frustum = new Frustum(new Vector3[8], default);
        for (var scene = 0; scene < 200; scene++)
        {
            var eye = Next() * 6;
            var camera = Matrix4.Compose(eye, Rotations.Facing(Next() - eye, Vector3.UnitY), new(1, 1, -1));
            var toWorld = camera * Matrix4.Perspective(60, 1.5f, 0.3f, 14).Inverse();
            frustum.BuildFrustum(toWorld).BuildFaces(eye);
            // Six planes facing outwards at distance 4 from the origin form the box.
            foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
            {
                frustum.Clip(new(axis, axis * 4));
                frustum.Clip(new(-axis, axis * -4));
            }

            // With a corner missing, some point of the volume would reach farther in some direction than the rest.
            var corners = frustum.faceList.SelectMany(face => face.fpoints).ToList();
            // Samples are drawn from that same box, so each one the camera sees lies in the
            // clipped volume and can't reach beyond its corners.
            var samples = Enumerable.Range(0, 400).Select(_ => Next() * 4).Where(IsSeen).ToList();
            foreach (var direction in Enumerable.Range(0, 30).Select(_ => Next()))
            {
                var reach = corners.Max(corner => Vector3.Dot(corner, direction));
                Assert.DoesNotContain(samples, sample => Vector3.Dot(sample, direction) > reach + 1e-3f);
            }

            bool IsSeen(Vector3 point) =>
                Vector3.LessThanAll(Vector3.Abs(toWorld.Inverse().TransformPoint(point)), Vector3.One);
        }

        Vector3 Next() => new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) * 2 - Vector3.One;
    }

    [Scenario]
    public void MissingPointsAreReported()
    {
        var game = Game.Start();

        Assert.Equal(7, new Frustum(new Vector3[7], default).points.Length);
        Assert.Equal(default, new QuickHull.QuickHullInstance().GetBounds());
        Assert.Equal(["Frustum is Wrong", "points is null"], game.Errors);
    }

    [Fact]
    public void TheFourExtremesAreTheFirstOfTheLeastAndTheLastOfTheGreatest()
    {
        var square = new QuickHull.QuickHullInstance
        {
            pointsList = { new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0) },
        };
        // Corners 0 and 3 tie for the least x and the first wins; corners 1 and 2 tie for the
        // greatest and the last wins, giving (1, 1, 0).
        Assert.Equal([new(0, 0, 0), new(1, 1, 0), new(0, 0, 0), new Vector3(0, 1, 0)], square.GetFourMaxCorner()!);
    }
}
