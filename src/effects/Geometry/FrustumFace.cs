using System.Numerics;

namespace Quillmarsh.Effects;

/// <summary>A convex polygon of a <see cref="Frustum"/>.</summary>
public sealed class FrustumFace
{
    // Enough for any cut through a view volume and a box, so that a turning camera never makes a list grow.
    internal const int Room = 64;

    public List<Vector3> fpoints = new(Room);

    private readonly List<Vector3> crossings = new(Room);
    private List<Vector3> kept = new(Room);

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
