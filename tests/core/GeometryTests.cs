/*
 * Checks node placement and projections against hand-worked points, and the conversions between
 * angles, facing and rotation by sampled round trips, with a tolerance of 1e-4 because the sums
 * are in floats.
 */
using System.Numerics;
using CsCheck;

namespace Quillmarsh.Engine.Tests;

public class GeometryTests
{
    private static readonly Gen<Vector3> Angles = Gen.Int[-360, 360]
        .Array[3]
        .Select(a => new Vector3(a[0], a[1], a[2]));

    [Fact]
    public void AChildIsPlacedByScaleThenTurnThenMoveOfItsParent()
    {
        var child = new Node("child") { LocalPosition = new(0, 0, 1) };
        _ = new Node("parent", child)
        {
            LocalPosition = new(10, 0, 0),
            LocalAngles = new(0, 90, 0),
            LocalScale = new(2),
        };

        // The child's (0, 0, 1) is doubled to (0, 0, 2), turned about Y to (2, 0, 0), then moved
        // to x = 12.
        AssertNear(new(12, 0, 0), child.Position);
        AssertNear(Vector3.UnitX, child.Forward);
    }

    [Fact]
    public void AnglesAndFacingGiveTheRotationBack() =>
        Angles.Sample(angles =>
        {
            var node = new Node("turned") { LocalAngles = angles };
            // A quaternion and its negative are the same rotation, so the dot product may be 1 or
            // -1.
            Assert.Equal(1, MathF.Abs(Quaternion.Dot(node.Rotation, Rotations.FromAngles(node.LocalAngles))), 1e-4);
            Assert.Equal(1, MathF.Abs(Quaternion.Dot(node.Rotation, Rotations.Facing(node.Forward, node.Up))), 1e-4);
        });

    [Fact]
    public void ProjectionsMapTheViewVolumeOntoTheUnitCube()
    {
        // At 90 degrees and aspect 2, the half height equals the depth and the half width is twice
        // that, so (2, 1) is a corner at depth 1.
        AssertNear(new(1, 1, -1), Matrix4.Perspective(90, 2, 1, 10).TransformPoint(new(2, 1, -1)));
        AssertNear(new(-1, 0, 1), Matrix4.Perspective(90, 2, 1, 10).TransformPoint(new(-20, 0, -10)));
        AssertNear(new(1, -1, 1), Matrix4.Orthographic(0, 4, 1, 3, 1, 10).TransformPoint(new(4, 1, -10)));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"Expected {expected}, got {actual}.");
}
