using System.Numerics;

namespace Quillmarsh.Effects;

/// <summary>The convex hull of a set of points, grown from a tetrahedron one farthest point at a time.</summary>
/// <remarks>A hull is built once and may then be cut any number of times. Main thread only.</remarks>
public sealed partial class QuickHull
{
    public static int faceid;
    public static int vertexId;
    public static int edgeId;

    public readonly List<QH_Vertex> curHullPoints = [];

    /// <summary>A point inside the hull, from which every normal points away.</summary>
    public Vector3 middlePoint;

    public bool isConstructed;

    /// <summary>How far outside the hull a point may stay; construction sets it from the size of the input.</summary>
    public float _MinDistance = 0.05f;

    /// <summary>The least cosine between the normals of two faces that may be merged.</summary>
    public float _MinAngle = 0.99f;

    private readonly List<QH_Face> faces = [];
    private Conflicts? conflicts;

    public IReadOnlyList<QH_Face> curFacesList => faces;

    /// <summary>The points that are still outside, farthest first.</summary>
    public IReadOnlyList<QH_Vertex> curConflictPointList =>
        [.. faces.SelectMany(face => face.conflictList).OrderByDescending(point => point.conflictDist)];

    /// <summary>Builds the whole hull. The four points that it starts from are removed from the list.</summary>
    /// <exception cref="ArgumentException">The points span no volume.</exception>
    public void Construct(List<Vector3> vertices, float minD, float minAngle)
    {
        BuildInitialHull(vertices, minD, minAngle);
        while (!isConstructed)
        {
            Step();
        }
        UpdateHullPoints();
    }

    /// <summary>Builds only the first tetrahedron, for <see cref="ConstructUpdate"/> to go on from.</summary>
    /// <exception cref="ArgumentException">The points span no volume.</exception>
    public void ConstructInitial(List<Vector3> vertices, float minD, float minAngle)
    {
        BuildInitialHull(vertices, minD, minAngle);
        faces.ForEach(face => face.Log());
    }

    /// <summary>Takes one step of the construction.</summary>
    public void ConstructUpdate()
    {
        if (!isConstructed)
        {
            Step();
        }
        UpdateHullPoints();
    }

    public void UpdateHullPoints()
    {
        HullTrace.Write($"{faces.Count}");
        curHullPoints.Clear();
        HashSet<QH_Vertex> seen = [];
        foreach (var face in faces)
        {
            foreach (var edge in face.Edges)
            {
                if (seen.Add(edge.begin))
                {
                    curHullPoints.Add(edge.begin);
                }
            }
        }
    }

    public Bounds GetBounds()
    {
        if (curHullPoints.Count == 0)
        {
            HullTrace.Write($"ffff");
            UpdateHullPoints();
        }
        return Bounds.Around([.. curHullPoints.Select(vertex => vertex.position)]);
    }

    /// <summary>Moves the finished hull by a matrix.</summary>
    public void Translate(in Matrix4 spaceM)
    {
        var forPlanes = spaceM.Inverse().Transpose();
        foreach (var face in faces)
        {
            var plane = forPlanes * new Vector4(face.normal, face.GetDistanceToPoint(Vector3.Zero));
            face.normal = plane.AsVector3().Unit();
        }

        middlePoint = spaceM.TransformPoint(middlePoint);
        foreach (var vertex in curHullPoints)
        {
            vertex.position = spaceM.TransformPoint(vertex.position);
        }
    }

    public void RemoveHullPoint(QH_Vertex v)
    {
        curHullPoints.Remove(v);
        v.debugObj?.Destroy();
    }

    /// <summary>Marks every corner with a small cube, in place of its earlier one.</summary>
    public void DebugHullPoint()
    {
        foreach (var vertex in curHullPoints)
        {
            vertex.debugObj?.Destroy();
            vertex.debugObj = DebugMarker.Place(vertex.position.ToString(), vertex.position);
        }
    }

    public void CheckError()
    {
        HullTrace.Write($"errorrrrrrrrrrrrrrrrrrrrrrrrrrrrrr");
        faces.ForEach(face => face.Log());
    }

    /// <summary>Traces every face, then which face each outside point is assigned to.</summary>
    internal void LogState(string separator)
    {
        if (!EngineLog.Enabled)
        {
            return;
        }

        faces.ForEach(face => face.Log());
        var outside = curConflictPointList;

        var pairs = outside.Where(point => point.conflictFace is not null);
        EngineLog.Info(
            $"Conflict state：{outside.Count}\n{string.Concat(pairs.Select(point => $"{point.id} : {point.conflictFace!.id}{separator}"))}"
        );
        // A point left outside without a face to see it from would never be taken into the hull.
        foreach (var lost in outside.Where(point => point.conflictFace is null))
        {
            EngineLog.Error($"{lost.id} No conflict face");
        }
    }

    private void Step()
    {
        HullTrace.Write($"curConflictPointList.Count Pre: {curConflictPointList.Count}");
        if (conflicts?.NextConflictVertex(faces) is not { } eye)
        {
            (isConstructed, conflicts) = (true, null);
            HullTrace.Write($"Finish");
            return;
        }

        HullTrace.Write($"New Point: {eye.position} : {eye.conflictDist}");
        AddVertexToHull(eye);
        HullTrace.Write($"curConflictPointList.Count After: {curConflictPointList.Count}");
        LogState(",");
    }

    private QH_Face BuildFaceWithEdge(params ReadOnlySpan<QH_HalfEdge> loop)
    {
        if (loop.Length < 3)
        {
            EngineLog.Error("cannot build face");
        }
        return new(loop, middlePoint);
    }

    private void AddFace(QH_Face face)
    {
        face.Slot = faces.Count;
        faces.Add(face);
    }

    private void RemoveFace(QH_Face face)
    {
        (faces[face.Slot] = faces[^1]).Slot = face.Slot;
        faces.RemoveAt(faces.Count - 1);
    }
}
