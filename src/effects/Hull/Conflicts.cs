using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Quillmarsh.Effects;

/// <summary>The input points that are still outside a growing hull, each assigned to the face that it is farthest above.</summary>
/// <remarks>Points are indices here, and become vertices only when asked for: nearly all of them never will be.</remarks>
internal sealed class Conflicts
{
    private readonly Vector3[] points;
    private readonly int firstId;
    private readonly float tolerance;
    private readonly FacePlanes planes = new();
    private readonly List<int> orphans;

    // Points that were let go although they lay just outside.
    private readonly List<int> grazing = [];

    // Faces by the negated height of their farthest point. An entry goes stale when the face loses its points.
    private readonly PriorityQueue<QH_Face, float> queue = new();

    public Conflicts(Vector3[] points, float tolerance, List<QH_Face> faces)
    {
        (this.points, this.tolerance, firstId) = (points, tolerance, QuickHull.vertexId);
        QuickHull.vertexId += points.Length;
        orphans = [.. Enumerable.Range(0, points.Length)];
        ResolveOrphans(faces);
    }

    /// <summary>Takes the point that lies farthest outside; null when all are within the tolerance of the faces.</summary>
    public QH_Vertex? NextConflictVertex(List<QH_Face> faces)
    {
        if (TakeFarthest() is { } eye)
        {
            return eye;
        }

        // A point that was within the tolerance of the faces it was measured against may stand higher above others.
        orphans.AddRange(grazing);
        grazing.Clear();
        ResolveOrphans(faces);
        return TakeFarthest();
    }

    /// <summary>Takes the outside points from some faces and shares them out among others.</summary>
    public void Reassign(List<QH_Face> from, List<QH_Face> to)
    {
        foreach (var face in from)
        {
            orphans.AddRange(face.Outside?.Indices ?? []);
            face.Outside = null;
        }
        ResolveOrphans(to);
    }

    private QH_Vertex? TakeFarthest()
    {
        while (queue.TryDequeue(out var face, out var priority))
        {
            if (face.Outside is { } share && share.Height == -priority && share.Indices.Remove(share.Farthest))
            {
                return Vertex(share.Farthest, face);
            }
        }
        return null;
    }

    // A hull is usually built once, which leaves the runtime no time to find out that this loop is hot.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void ResolveOrphans(List<QH_Face> candidates)
    {
        planes.Load(candidates);
        foreach (var index in CollectionsMarshal.AsSpan(orphans))
        {
            var (face, height) = planes.Highest(points[index]);
            if (height >= tolerance)
            {
                (face.Outside ??= new(this)).Add(index, height);
            }
            else
            {
                LetGo(index, height);
            }
        }

        orphans.Clear();
        foreach (var face in candidates)
        {
            if (face.Outside is { } share)
            {
                queue.Enqueue(face, -share.Height);
            }
        }
    }

    private void LetGo(int index, float height)
    {
        HullTrace.Write($"{Math.Max(height, 0)}delete [ {firstId + index} ] point: {points[index]}");
        if (height > 0)
        {
            grazing.Add(index);
        }
    }

    private QH_Vertex Vertex(int index, QH_Face face) =>
        new(points[index], firstId + index) { conflictFace = face, conflictDist = face.HeightOf(points[index]) };

    /// <summary>The points above one face.</summary>
    internal sealed class Share(Conflicts all)
    {
        public List<int> Indices { get; } = [];

        public int Farthest { get; private set; }

        public float Height { get; private set; }

        public void Add(int index, float height)
        {
            Indices.Add(index);
            if (height > Height)
            {
                (Farthest, Height) = (index, height);
            }
        }

        public List<QH_Vertex> Vertices(QH_Face face) => Indices.ConvertAll(index => all.Vertex(index, face));
    }
}
