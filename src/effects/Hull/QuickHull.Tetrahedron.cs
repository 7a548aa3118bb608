/*
 * Starts a hull from four points that span a volume. BuildInitialHull gets them from
 * ChooseCorners, lays three as a floor, joins the floor's edges to the fourth, and gives the
 * remaining points to Conflicts, which Step later asks for the next one. The middle point must be
 * set before the first face is built, because BuildFaceWithEdge passes it on to the face.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace Quillmarsh.Effects;

// The first hull: four extreme points.
public sealed partial class QuickHull
{
    private const float TolerancesPerExtent = 500;

    private void BuildInitialHull(List<Vector3> vertices, float minD, float minAngle)
    {
        (faceid, vertexId, _MinDistance, _MinAngle) = (0, 0, minD, minAngle);
        var (p0, p1, p2, p3) = ChooseCorners(vertices);
        // The tolerance grows with the input: corners 10 apart give 10 / 500 = 0.02.
        _MinDistance = Vector3.Distance(p0, p1) / TolerancesPerExtent;
        middlePoint = (p0 + p1 + p2 + p3) / 4;
        foreach (var corner in (ReadOnlySpan<Vector3>)[p0, p1, p2, p3])
        {
            vertices.Remove(corner);
        }

        // The tip must lie on the positive side of the floor's winding, and swapping two corners
        // reverses that winding. For (0,0,0), (1,0,0), (0,1,0) the cross product is (0,0,1), so a
        // tip at (0,0,-1) gives -1 and causes the swap.
        if (Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p1), p3 - p0) < 0)
        {
            (p0, p1) = (p1, p0);
        }

        var floor = BuildFaceWithEdge(new(new(p0)), new(new(p1)), new(new(p2)));
        AddFace(floor);

        // Seen from the tip, the floor's edges are a horizon that runs backwards.
        List<QH_HalfEdge> rim = [floor.edge, floor.edge.prev, floor.edge.next];
        LinkFacesWithHorizon(BuildFacesWithHorizonAndPoint(rim, new(p3)), rim);
        foreach (var edge in rim)
        {
            var side = edge.twin;
            HullTrace.Write(
                $"PrevEdge: {side.prev.Ends(" -> ")} twin: {side.prev.twin.Ends(" -> ")} NextEdge: {side.next.Ends(" -> ")}"
            );
            HullTrace.Write($"horizon: {edge.Ends(" -> ")} twin: {side.Ends(" -> ")} newFaces: {side.face.normal}");
        }

        conflicts = new([.. vertices], _MinDistance, faces);
        UpdateHullPoints();
    }

    private static (Vector3, Vector3, Vector3, Vector3) ChooseCorners(List<Vector3> points)
    {
        if (points.Count < 4)
        {
            throw new ArgumentException("A hull needs at least four points.");
        }

        var least = Bounds.Around(CollectionsMarshal.AsSpan(points)).Min;
        var p0 = points.MinBy(point => Vector3.DistanceSquared(point, least));
        var p1 = points.MaxBy(point => Vector3.DistanceSquared(point, least));
        // If every point is equally far from the least corner, as (1,0,0), (0,1,0) and (0,0,1) are
        // from the origin, both searches return the first point, so the second corner is sought
        // from p0 instead.
        p1 = p1 != p0 ? p1 : points.MaxBy(point => Vector3.DistanceSquared(point, p0));
        var extent = Vector3.Distance(p0, p1);
        HullTrace.Write($"MAX Distance: {extent}");

        var along = Vector3.Normalize(p1 - p0);
        var p2 = points.MaxBy(point => Vector3.Cross(along, point - p0).LengthSquared());
        var normal = Vector3.Normalize(Vector3.Cross(along, p2 - p1));
        var p3 = points.MaxBy(point =>
        {
            HullTrace.Write($"{normal} - > {point}: {Height(point)}");
            return Height(point);
        });
        HullTrace.Write($"{p0},{p1},{p2},{p3}");
        // Coincident or collinear points can make the normal NaN, and a comparison with NaN is
        // false, so they are rejected here together with flat input. At an extent of 10 the height
        // must exceed 0.0001.
        return Height(p3) > extent * 1e-5f
            ? (p0, p1, p2, p3)
            : throw new ArgumentException("The points span no volume.");

        float Height(Vector3 point) => MathF.Abs(Vector3.Dot(normal, point - p0));
    }
}
