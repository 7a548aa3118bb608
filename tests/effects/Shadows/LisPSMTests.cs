/*
 * Tests the matrix that fits a shadow map to what the viewer sees. ShadowRig supplies a light, a
 * viewer and the fit; the tests turn these and inspect the matrix and the body of points it must
 * cover. The first two call UpdateLisPSMMatrix directly, while the last lets game frames do it, as
 * it is about what is kept from frame to frame.
 */
using System.Numerics;

namespace Quillmarsh.Effects.Tests;

public class LisPSMTests
{
    /// <summary>
    /// Field initialisers run from top to bottom, so the game has started by the time the rig is
    /// made.
    /// </summary>
    private readonly Game game = Game.Start();
    private readonly ShadowRig rig = new();

    [Scenario]
    public void WhateverTheSettingsTheBodyFillsTheMapAndLightRaysStayPoints()
    {
        var (random, fit) = (new Random(8), rig.Fit);
        // The low five bits of the scene number choose the settings, so 320 scenes give all 32
        // combinations ten times, with a fixed seed for the rest.
        for (var scene = 0; scene < 320; scene++)
        {
            (fit.isUseBound, fit.isOriginalLightView) = ((scene & 1) != 0, (scene & 2) != 0);
            (fit.isCalculateNearestPoint, fit.isUseRatioFormula) = ((scene & 4) != 0, (scene & 8) != 0);
            fit.nPseudo = (scene & 16) == 0 ? 0 : 0.5f;
            // Light straight down is a special direction worth forcing. As 7 and 32 share no
            // factor, it meets all the combinations.
            rig.Light.LocalAngles = new(scene % 7 == 0 ? 90 : random.Next(20, 85), random.Next(360), 0);
            rig.Viewer.Node.LocalAngles = new(random.Next(5, 60), random.Next(360), 0);
            // Steps back along its own view, so the viewer looks at the origin from 2 to 13 away.
            rig.Viewer.Node.Position = -rig.Viewer.Node.Forward * random.Next(2, 14);

            fit.UpdateLisPSMMatrix();

            var (matrix, body) = (fit.GetLightMatrix_LisPSM(), fit._hullInstance.pointsList);
            var map = Bounds.Around([.. body.Select(matrix.TransformPoint)]);
            // A point with W of 0 or less would be flipped or thrown to infinity by the division,
            // and the bounds would mean nothing.
            Assert.All(body, point => Assert.True((matrix * new Vector4(point, 1)).W > 0));
            Assert.Equal(0, Vector4.Distance(new(-1, -1, 1, 1), new(map.Min.X, map.Min.Y, map.Max.X, map.Max.Y)), 0.01);
            // Two points on one light ray must land on the same spot of the map, or shadows would
            // slant.
            Assert.Equal(
                0,
                (matrix.TransformPoint(rig.Light.Forward) - matrix.TransformPoint(default)).AsVector2().Length(),
                0.001
            );
        }
    }

    [Scenario]
    public void NearGroundGetsMoreOfTheMapThanFarGround()
    {
        rig.Fit.UpdateLisPSMMatrix();

        Assert.InRange(AreaOnMap(new(0, 0, -3)) / AreaOnMap(new(0, 0, 5)), 2, 100);

        float AreaOnMap(Vector3 corner)
        {
            var origin = OnMap(corner);
            // The Z of the cross product is the area that a unit square of ground covers on the
            // map.
            return Vector3.Cross(OnMap(corner + Vector3.UnitX) - origin, OnMap(corner + Vector3.UnitZ) - origin).Z;
        }

        Vector3 OnMap(Vector3 point) => rig.Fit.curLightProjMatrix.TransformPoint(point);
    }

    [Scenario]
    public async Task TheBodyIsRebuiltOnATurnAndTheMatrixOutlastsHopelessFrames()
    {
        await game.Frames();
        // Copied, because the list itself may be refilled by the frames that follow.
        Vector3[] body = [.. rig.Fit._hullInstance.pointsList];
        rig.Viewer.Node.Position += Vector3.UnitX;
        await game.Frames();
        // Moving without turning keeps the old points; one degree of turn, further down, must
        // replace them.
        Assert.Equal(body, rig.Fit._hullInstance.pointsList);

        rig.Viewer.Node.LocalAngles += Vector3.UnitY;
        await game.Frames();
        Assert.NotEqual(body, rig.Fit._hullInstance.pointsList);

        var last = rig.Fit.curLightProjMatrix;
        // A light this low gives no usable fit, so the shader must keep the last good matrix.
        rig.Light.LocalAngles = new(11, 0, 0);
        await game.Frames();
        Assert.Equal(last, Shader.Globals.GetMatrix("_LightSpaceMatrix"));

        (rig.Light.LocalAngles, rig.Viewer.Node.LocalAngles) = (new(60, 0, 0), new(-80, 0, 0));
        await game.Frames();
        Assert.Equal(last, Shader.Globals.GetMatrix("_LightSpaceMatrix"));
        // Distinct, because the message may be logged on more than one frame.
        Assert.Equal(["points is null"], game.Errors.Distinct());
    }
}
