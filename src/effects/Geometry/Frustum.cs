using System.Numerics;
using System.Runtime.InteropServices;

namespace Quillmarsh.Effects;

/// <summary>A camera's view volume: eight corners, turned into polygons that are clipped plane by plane.</summary>
public sealed class Frustum
{
    // Five faces, and one for each side of a box.
    private const int UsualFaces = 11;

    private static readonly Vector3[] NearFaceFirst =
    [
        new(-1, -1, -1),
        new(1, -1, -1),
        new(1, 1, -1),
        new(-1, 1, -1),
        new(-1, -1, 1),
        new(1, -1, 1),
        new(1, 1, 1),
        new(-1, 1, 1),
    ];

    public readonly List<FrustumFace> faceList = new(UsualFaces);
    public Matrix4 invViewProj;
    public Vector3[] points;
    public bool isDebug;

    // A moving camera rebuilds its frustum every frame, so faces are recycled.
    private readonly List<FrustumFace> madeFaces = [.. Enumerable.Range(0, UsualFaces).Select(_ => new FrustumFace())];
    private readonly List<Vector3> cut = new(FrustumFace.Room);
    private int facesInUse;

    public Frustum(Vector3[]? p, Matrix4 invViewProj)
    {
        if (p is not { Length: 8 })
        {
            EngineLog.Error("Frustum is Wrong");
        }
        (points, this.invViewProj) = (p ?? [], invViewProj);
    }

    /// <summary>Drops the faces and puts the corners where an inverse view-projection takes those of the unit cube.</summary>
    public Frustum BuildFrustum(in Matrix4 inverseViewProjection, bool farFaceFirst = false)
    {
        invViewProj = inverseViewProjection;
        faceList.Clear();
        facesInUse = 0;
        for (var i = 0; i < NearFaceFirst.Length; i++)
        {
            points[i] = invViewProj.TransformPoint(farFaceFirst ? -NearFaceFirst[i] : NearFaceFirst[i]);
        }
        return this;
    }

    /// <summary>Adds the far face and four triangles that between them hold every edge from the camera to it.</summary>
    public void BuildFaces(Vector3 campos)
    {
        AddFace(points.AsSpan(4, 4));
        for (var i = 4; i < 8; i++)
        {
            AddFace([points[i], points[(i - 3) % 4], campos]);
        }
    }

    /// <summary>Keeps what is inside the plane and closes the cut with a new face.</summary>
    public void Clip(FrustumPlane p)
    {
        cut.Clear();
        foreach (var face in faceList)
        {
            cut.AddRange(face.Clip(p));
        }

        faceList.RemoveAll(static face => face.fpoints.Count < 3);
        if (cut.Count >= 3)
        {
            var polygon = CollectionsMarshal.AsSpan(cut);
            SortAround(polygon, p.normal);
            AddFace(polygon);
        }
    }

    /// <summary>Marks the corners with small cubes, once.</summary>
    public void DebugFrustum()
    {
        for (var i = 0; !isDebug && i < points.Length; i++)
        {
            DebugMarker.Place($"{i} pos: {points[i]}", points[i]);
        }
        isDebug = true;
    }

    // The next clip finds its corners on this face's edges, so the points must be in polygon order.
    private static void SortAround(Span<Vector3> polygon, Vector3 normal)
    {
        var center = Vector3.Zero;
        foreach (var point in polygon)
        {
            center += point / polygon.Length;
        }

        var intoPlane = Quaternion.Inverse(Rotations.Facing(normal, Vector3.UnitY));
        var angles = polygon.Length <= 256 ? stackalloc float[polygon.Length] : new float[polygon.Length];
        for (var i = 0; i < polygon.Length; i++)
        {
            var offset = Vector3.Transform(polygon[i] - center, intoPlane);
            angles[i] = MathF.Atan2(offset.Y, offset.X);
        }
        angles.Sort(polygon);
    }

    private void AddFace(ReadOnlySpan<Vector3> corners)
    {
        if (facesInUse == madeFaces.Count)
        {
            madeFaces.Add(new());
        }

        var face = madeFaces[facesInUse++];
        face.fpoints.Clear();
        face.fpoints.AddRange(corners);
        faceList.Add(face);
    }
}
