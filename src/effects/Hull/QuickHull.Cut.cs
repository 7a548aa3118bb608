using System.Numerics;

namespace Quillmarsh.Effects;

// Cutting the finished hull by a plane.
public sealed partial class QuickHull
{
    /// <summary>Keeps what is inside the plane and caps the cut. A plane that crosses no edge changes nothing.</summary>
    /// <returns>False when the walk along the cut lost its way, which leaves the hull half cut.</returns>
    public bool IntersectWithPlane(FrustumPlane plane)
    {
        plane.minD = _MinDistance;
        HullTrace.Write($"plane: {plane.normal}");
        if (FindEntry(plane) is not { } entry)
        {
            return true;
        }

        // A plane that skims nearly flat faces can shave off several separate bumps.
        for (; entry is not null; entry = FindEntry(plane))
        {
            HullTrace.Write($"first E: {entry.Ends("->")}");
            entry.face.LogEdgeID();
            entry.face.Check();
            if (WalkCut(entry, plane) is not { } rim)
            {
                return false;
            }

            rim.ForEach(edge => HullTrace.Write($"ho: {edge.begin.position}"));
            var cap = BuildFaceWithEdge([.. rim]);
            cap.normal = plane.normal;
            AddFace(cap);
        }

        faces.FindAll(face => plane.IsPointOutSide(face.edge.begin.position)).ForEach(RemoveFace);
        curHullPoints.FindAll(vertex => plane.IsPointOutSide(vertex.position)).ForEach(RemoveHullPoint);
        return true;
    }

    /// <summary>The first half-edge that runs from outside the plane to inside.</summary>
    private QH_HalfEdge? FindEntry(FrustumPlane plane)
    {
        foreach (var face in faces)
        {
            foreach (var edge in face.Edges)
            {
                if (plane.IsPointOutSide(edge.begin.position) && !plane.IsPointOutSide(edge.End.position))
                {
                    return edge;
                }
            }
        }
        return null;
    }

    /// <summary>Trims one face after another until it is back at the first, and returns the cap's half-edges.</summary>
    private List<QH_HalfEdge>? WalkCut(QH_HalfEdge first, FrustumPlane plane)
    {
        List<QH_HalfEdge> rim = [];
        var start = AddCrossing(first, plane);
        var (entry, corner) = (first, start);
        do
        {
            if (FindExit(entry, plane) is not { } exit || rim.Count > 2 * faces.Count)
            {
                EngineLog.Error("Can not find another edge");
                return null;
            }

            var nextCorner = exit.twin == first ? start : AddCrossing(exit.twin, plane);
            var chord = new QH_HalfEdge(nextCorner) { face = entry.face };
            chord.PairWith(new(corner));
            rim.Add(chord.twin);
            entry.begin = corner;
            exit.LeadTo(chord);
            chord.LeadTo(entry);
            HullTrace.Write($"???");
            HullTrace.Write($"{chord.id}=>{chord.twin.id}");
            if (!Recount(chord, plane))
            {
                return null;
            }

            (entry, corner) = (exit.twin, nextCorner);
            HullTrace.Write($"jump!: {entry.Ends("->")}");
        } while (entry != first);
        return rim;
    }

    /// <summary>The half-edge by which the face's loop last left the inside before it came back through the entry.</summary>
    private static QH_HalfEdge? FindExit(QH_HalfEdge entry, FrustumPlane plane)
    {
        var edge = entry.prev;
        for (var step = 0; step < entry.face.edgeNum; step++, edge = edge.prev)
        {
            HullTrace.Write($"curEdge {edge.id} : {edge.Ends("->>")}  ,Normal: {plane.normal}");
            if (!plane.IsPointOutSide(edge.begin.position))
            {
                return edge;
            }
        }
        return null;
    }

    private static bool Recount(QH_HalfEdge chord, FrustumPlane plane)
    {
        var (face, count) = (chord.face, 0);
        face.edge = chord;
        foreach (var _ in face.Edges)
        {
            if (++count > face.edgeNum + 10)
            {
                EngineLog.Error($"build face fail : {plane.normal} face edgeNum = {count}");
                return false;
            }
        }

        face.edgeNum = count;
        return true;
    }

    private QH_Vertex AddCrossing(QH_HalfEdge entering, FrustumPlane plane)
    {
        var (outside, inside) = (entering.begin.position, entering.End.position);
        var (height, depth) = (plane.SignedDistance(outside), -plane.SignedDistance(inside));

        // The ends' sides have settled that the edge crosses, even if it is nearly parallel or stops within the tolerance.
        if (depth <= 0 || !plane.IntersectWithLine_Hull(outside, inside, out var crossing))
        {
            crossing = depth <= 0 ? inside : Vector3.Lerp(outside, inside, height / (height + depth));
        }

        curHullPoints.Add(new(crossing));
        return curHullPoints[^1];
    }
}
