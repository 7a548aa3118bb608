using System.Numerics;

namespace Quillmarsh.Effects;

/// <summary>A convex polygon of a hull, bounded by one loop of half-edges.</summary>
public sealed class QH_Face
{
    public QH_HalfEdge edge;

    public Vector3 normal;
    public int edgeNum = 3;
    public bool isVisited;
    public readonly int id = QuickHull.faceid++;

    // Which faces a point sees decides the hull's topology, and single precision gives contradictory answers.
    private (double X, double Y, double Z) exactNormal;

    /// <summary>Closes the half-edges into a loop whose normal points away from <paramref name="inside"/>.</summary>
    internal QH_Face(ReadOnlySpan<QH_HalfEdge> loop, Vector3 inside)
    {
        (edge, edgeNum) = (loop[0], loop.Length);
        for (var i = 0; i < loop.Length; i++)
        {
            loop[i].face = this;
            loop[i].LeadTo(loop[(i + 1) % loop.Length]);
        }

        var (a, b) = (Offset(edge.End.position), Offset(edge.next.End.position));
        var (x, y, z) = exactNormal = (a.Y * b.Z - a.Z * b.Y, a.Z * b.X - a.X * b.Z, a.X * b.Y - a.Y * b.X);
        (x, y, z) = exactNormal = Sees(inside) ? (-x, -y, -z) : exactNormal;
        var length = Math.Sqrt(x * x + y * y + z * z);
        normal = length > 0 ? new((float)(x / length), (float)(y / length), (float)(z / length)) : default;
    }

    /// <summary>The half-edges in loop order.</summary>
    public EdgeLoop Edges => new(edge);

    /// <summary>The outside points that lie farthest above this face, as of now.</summary>
    public IReadOnlyList<QH_Vertex> conflictList => Outside?.Vertices(this) ?? [];

    internal Conflicts.Share? Outside { get; set; }

    /// <summary>Where the face stands in its hull's list.</summary>
    internal int Slot { get; set; }

    /// <summary>The edge that vanished when this triangle took in its neighbour, which still hangs on the edge's twin.</summary>
    internal QH_HalfEdge? Seam { get; private set; }

    internal QH_Face? Absorbed { get; private set; }

    public float GetDistanceToPoint(Vector3 p) => Vector3.Dot(normal, p - edge.begin.position);

    public Vector3 GetClosestPointOnFace(Vector3 p) => p - normal * GetDistanceToPoint(p);

    /// <summary>Whether the point is on or above the face's plane; <paramref name="minD"/> plays no part.</summary>
    public bool IsPointVisible(Vector3 p, float minD) => GetDistanceToPoint(p) >= 0;

    public bool CheckHasEdge(QH_HalfEdge e) => TwiceAround(edge.next).Contains(e);

    /// <summary>Logs an error for each half-edge of the loop that its own face does not hold.</summary>
    public void Check()
    {
        foreach (var _ in TwiceAround(edge).Where(link => !link.face.CheckHasEdge(link)))
        {
            EngineLog.Error("warning!!!");
        }
    }

    public void Log()
    {
        var loop = TwiceAround(edge).Take(edgeNum);
        HullTrace.Write($"----------------face:");
        HullTrace.Write($"normal:{normal} vertex: {string.Join(", ", loop.Select(link => link.begin.position))}");
        foreach (var link in loop)
        {
            HullTrace.Write($"{link.Ends(" -> ")} twin: {link.twin.Ends(" -> ")}");
        }
        HullTrace.Write($"{string.Concat(conflictList.Select(point => $"{point.position},"))}");
    }

    public void LogEdgeID() => HullTrace.Write($"{string.Concat(TwiceAround(edge).Select(link => $"{link.id}, "))}");

    /// <summary>Whether the point is on or above this face's triangle, or any that were merged into it.</summary>
    internal bool Sees(Vector3 point)
    {
        var (x, y, z) = Offset(point);
        return x * exactNormal.X + y * exactNormal.Y + z * exactNormal.Z >= 0 || (Absorbed?.Sees(point) ?? false);
    }

    internal float HeightOf(Vector3 point) =>
        Math.Max(GetDistanceToPoint(point), Absorbed?.HeightOf(point) ?? float.MinValue);

    /// <summary>Folds the neighbour across one of this triangle's edges into it.</summary>
    internal void MergeFace(QH_HalfEdge shared)
    {
        (Seam, Absorbed, edge) = (shared, shared.twin.face, shared.prev);
        edgeNum += Absorbed.edgeNum - 2;
        shared.prev.LeadTo(shared.twin.next);
        shared.twin.prev.LeadTo(shared.next);
        ClaimEdges();
    }

    /// <summary>Undoes the merge and returns the neighbour. The seam's half-edges still know where they were.</summary>
    internal QH_Face Unmerge()
    {
        var neighbour = Absorbed!;
        foreach (var half in (ReadOnlySpan<QH_HalfEdge>)[Seam!, Seam!.twin])
        {
            half.prev.next = half.next.prev = half;
        }

        (Seam, Absorbed, edgeNum) = (null, null, 3);
        neighbour.ClaimEdges();
        return neighbour;
    }

    private void ClaimEdges()
    {
        foreach (var link in Edges)
        {
            link.face = this;
        }
    }

    private (double X, double Y, double Z) Offset(Vector3 point)
    {
        var origin = edge.begin.position;
        return ((double)point.X - origin.X, (double)point.Y - origin.Y, (double)point.Z - origin.Z);
    }

    private IEnumerable<QH_HalfEdge> TwiceAround(QH_HalfEdge link)
    {
        for (var step = 0; step < 2 * edgeNum; step++, link = link.next)
        {
            yield return link;
        }
    }
}
