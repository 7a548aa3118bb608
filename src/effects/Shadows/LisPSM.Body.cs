using System.Numerics;

namespace Quillmarsh.Effects;

// The body: the view volume within the scene's box, drawn out towards the light.
public sealed partial class LisPSM
{
    /// <summary>The body's points in the world. They are rebuilt only when the light or the viewer turns.</summary>
    public readonly QuickHull.QuickHullInstance _hullInstance = new();

    private readonly Frustum viewVolume = new(new Vector3[8], default);
    private FrustumPlane[] aabbPlanes = [];

    private static FrustumPlane[] PlanesOf(BoxVolume box)
    {
        var (min, max) = (box.Node.Position - box.WorldSize / 2, box.Node.Position + box.WorldSize / 2);
        Vector3[] axes = [box.Node.Forward, box.Node.Up, box.Node.Right];
        return
        [
            .. axes.Select(axis => new FrustumPlane(-axis, min)),
            .. axes.Select(axis => new FrustumPlane(axis, max)),
        ];
    }

    /// <summary>Where the ray from a point towards the light leaves the box; null if it misses.</summary>
    private static Vector3? ExitTowardsLight(Vector3 start, Vector3 light, Bounds box)
    {
        var (enter, exit) = (0f, float.MaxValue);
        for (var axis = 0; axis < 3; axis++)
        {
            if (
                !Clip(light[axis], start[axis] - box.Min[axis], ref enter, ref exit)
                || !Clip(-light[axis], box.Max[axis] - start[axis], ref enter, ref exit)
            )
            {
                return null;
            }
        }
        return start - exit * light;
    }

    /// <summary>Narrows a stretch of a ray to where p·t ≤ q, and tells whether any of it is left.</summary>
    private static bool Clip(float p, float q, ref float enter, ref float exit)
    {
        enter = p < 0 ? Math.Max(enter, q / p) : enter;
        exit = p > 0 ? Math.Min(exit, q / p) : exit;
        return p == 0 ? q >= 0 : enter <= exit;
    }

    private void CalculateLispsmBound(Camera viewer, Bounds box)
    {
        viewVolume.BuildFrustum((viewer.Projection * viewer.View).Inverse()).BuildFaces(viewPosition);
        foreach (var plane in aabbPlanes)
        {
            viewVolume.Clip(plane);
        }

        var body = _hullInstance.pointsList;
        body.Clear();
        foreach (var face in viewVolume.faceList)
        {
            foreach (var corner in face.fpoints)
            {
                if (!body.Contains(corner))
                {
                    body.Add(corner);
                }
            }
        }

        for (int i = 0, seen = body.Count; i < seen; i++)
        {
            if (ExitTowardsLight(body[i], lightDirection, box) is { } exit)
            {
                body.Add(exit);
            }
        }
    }
}
