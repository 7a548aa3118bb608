/*
 * Replaces the faces a new point sees with a fan of triangles from their rim to the point. Twins
 * are linked before any merge, because the merge test walks through them. An old face that a
 * triangle absorbs joins faceNeedDeleteList, so its outside points are also shared out among the
 * fan.
 */
using System.Numerics;

namespace Quillmarsh.Effects;

// Replacing the faces that a new point sees by a fan of triangles.
public sealed partial class QuickHull
{
    private void AddVertexToHull(QH_Vertex eye)
    {
        var horizon = BuildHorizon(eye);
        eye.conflictFace = null;
        if (horizon is null)
        {
            // Leaving one point out is better than tearing the hull.
            faceNeedDeleteList.ForEach(face => face.isVisited = false);
            // The eye already left its face's points when it was taken, so this drops it and
            // queues the faces again by their remaining points.
            conflicts!.Reassign(faceNeedDeleteList, faceNeedDeleteList);
            return;
        }

        var fan = BuildFacesWithHorizonAndPoint(horizon, eye);
        LinkFacesWithHorizon(fan, horizon);
        foreach (var triangle in fan)
        {
            var neighbour = triangle.edge.twin.face;
            // Ids only grow, so a lower one means an old face that no earlier triangle of this fan
            // has absorbed.
            if (neighbour.id < fan[0].id && CheckSameFace(triangle, neighbour) && MergesConvex(triangle.edge))
            {
                faceNeedDeleteList.Add(neighbour);
                triangle.MergeFace(triangle.edge);
            }
        }
        DeleteHorizonFace(fan);
    }

    private List<QH_Face> BuildFacesWithHorizonAndPoint(List<QH_HalfEdge> horizon, QH_Vertex tip) =>
        horizon.ConvertAll(edge => BuildFaceWithEdge(new(edge.End), new(edge.begin), new(tip)));

    private void LinkFacesWithHorizon(List<QH_Face> fan, List<QH_HalfEdge> horizon)
    {
        for (var i = 0; i < fan.Count; i++)
        {
            fan[i].edge.PairWith(horizon[i]);
            // The side towards the tip meets the next triangle's side from it, so each horizon
            // edge must start where the following one ends.
            fan[i].edge.next.PairWith(fan[(i + 1) % fan.Count].edge.prev);
            AddFace(fan[i]);
        }
    }

    private bool CheckSameFace(QH_Face triangle, QH_Face neighbour)
    {
        // A cosine: at 0.95 the normals may differ by about 18 degrees.
        if (Vector3.Dot(triangle.normal, neighbour.normal) < _MinAngle)
        {
            return false;
        }

        foreach (var edge in neighbour.Edges)
        {
            if (MathF.Abs(triangle.GetDistanceToPoint(edge.begin.position)) > _MinDistance)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Whether the two faces beside an edge make one convex polygon, each corner still joining three faces.</summary>
    private static bool MergesConvex(QH_HalfEdge shared)
    {
        return StaysCorner(shared) && StaysCorner(shared.twin);

        static bool StaysCorner(QH_HalfEdge edge)
        {
            var corner = edge.begin.position;
            var turn = Vector3.Cross(corner - edge.prev.begin.position, edge.twin.next.End.position - corner);
            // Convex corners turn against the normal: steps (1,0,0) then (0,-1,0) give -1 for
            // normal (0,0,1). Zero is a straight corner and passes. At a three-way corner, losing
            // the shared edge would leave only two.
            return Vector3.Dot(turn, edge.face.normal) <= 0 && !edge.StartsAtThreeWayCorner;
        }
    }

    private void DeleteHorizonFace(List<QH_Face> fan)
    {
        faceNeedDeleteList.ForEach(RemoveFace);
        conflicts!.Reassign(faceNeedDeleteList, fan);
    }
}
