using System.Numerics;

namespace Quillmarsh.Effects;

/// <summary>A convex polygon of a <see cref="Frustum"/>.</summary>
public sealed class FrustumFace
{
    public List<Vector3> fpoints = new(2 * Frustum.UsualFaces);

    private readonly List<Vector3> crossings = new(Frustum.UsualFaces);
    private List<Vector3> kept = new(2 * Frustum.UsualFaces);

    /// <summary>Keeps what is inside the plane, and returns where the edges cross it; the next clip reuses that list.</summary>
    public List<Vector3> Clip(FrustumPlane p)
    {
        crossings.Clear();
        kept.Clear();
        for (var i = 0; i < fpoints.Count; i++)
        {
            var (from, to) = (fpoints[i], fpoints[(i + 1) % fpoints.Count]);
            var endsOutside = p.IsPointOutSide(to);
            if (p.IsPointOutSide(from) != endsOutside && p.IntersectWithLine(from, to, out var fraction))
            {
                crossings.Add(from + fraction * (to - from));
                kept.Add(crossings[^1]);
            }

            if (!endsOutside)
            {
                kept.Add(to);
            }
        }

        (fpoints, kept) = (kept, fpoints);
        if (fpoints.Count < 3)
        {
            fpoints.Clear();
        }
        return crossings;
    }
}
