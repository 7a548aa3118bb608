using System.Numerics;

namespace Quillmarsh.Effects;

// Finding the faces that a new point sees, and the ring of edges around them.
public sealed partial class QuickHull
{
    private readonly List<QH_Face> faceNeedDeleteList = [];

    /// <summary>The half-edges just beyond the faces that the eye sees, in order; null if they form no single ring.</summary>
    private List<QH_HalfEdge>? BuildHorizon(QH_Vertex eye)
    {
        var (first, length) = MarkVisibleFaces(eye);
        if (first is null)
        {
            EngineLog.Error("Cant find first horizon");
            return null;
        }

        List<QH_HalfEdge> horizon = new(length);
        var edge = first;
        do
        {
            edge.isVisited = true;
            horizon.Add(edge.twin);
            for (edge = edge.next; edge.twin.face.isVisited; )
            {
                edge = edge.twin.next;
            }
        } while (!edge.isVisited);

        horizon.ForEach(beyond => beyond.twin.isVisited = false);
        if (edge != first || horizon.Count != length)
        {
            EngineLog.Error(edge != first ? "deadLoop" : "Cant find last horizon");
            return null;
        }

        HullTrace.Write($"{horizon.Count}");
        return horizon;
    }

    /// <summary>Floods outwards from the eye's own face, and returns one of the edges where it stops and their number.</summary>
    private (QH_HalfEdge? First, int Count) MarkVisibleFaces(QH_Vertex eye)
    {
        faceNeedDeleteList.Clear();
        var start = eye.conflictFace!;
        while (start.Absorbed is not null)
        {
            var neighbour = Split(start);
            start = start.Sees(eye.position) ? start : neighbour;
        }
        Mark(start);

        (QH_HalfEdge? First, int Count) border = default;
        for (var i = 0; i < faceNeedDeleteList.Count; i++)
        {
            foreach (var edge in faceNeedDeleteList[i].Edges)
            {
                if (!edge.twin.face.isVisited && !TryMark(edge.twin, eye.position))
                {
                    border = (border.First ?? edge, border.Count + 1);
                }
            }
        }
        return border;
    }

    private bool TryMark(QH_HalfEdge edge, Vector3 eye)
    {
        while (edge.face.Sees(eye))
        {
            if (edge.face.Absorbed is null)
            {
                Mark(edge.face);
                return true;
            }
            Split(edge.face);
        }
        return false;
    }

    private void Mark(QH_Face face)
    {
        face.isVisited = true;
        faceNeedDeleteList.Add(face);
    }

    // A merged face is only nearly flat, so an eye may see part of it; judging it whole would dent the hull.
    private QH_Face Split(QH_Face merged)
    {
        var neighbour = merged.Unmerge();
        AddFace(neighbour);
        if (merged.Outside is not null)
        {
            conflicts!.Reassign([merged], [merged, neighbour]);
        }
        return neighbour;
    }
}
