namespace Quillmarsh.Effects;

// Which points are still outside, and above which face.
public sealed partial class QuickHull
{
    private readonly FacePlanes planes = new();

    // Each face's farthest point, by its negated height. Entries go stale when the point is assigned anew.
    private readonly PriorityQueue<QH_Vertex, float> farthest = new();

    // Points that were let go although they lay just outside.
    private List<QH_Vertex> grazing = [];

    private QH_Vertex? NextConflictVertex()
    {
        if ((TakeFarthest() ?? RecheckGrazingPoints()) is not { } eye)
        {
            return null;
        }

        HullTrace.Write($"New Point: {eye.position} : {eye.conflictDist}");
        eye.conflictFace!.conflictList.Remove(eye);
        return eye;
    }

    private QH_Vertex? TakeFarthest()
    {
        while (farthest.TryDequeue(out var point, out var priority))
        {
            if (point.conflictFace is not null && point.conflictDist == -priority)
            {
                return point;
            }
        }
        return null;
    }

    // A point that was within the tolerance of the faces it was measured against may stand higher above others.
    private QH_Vertex? RecheckGrazingPoints()
    {
        (var doubtful, grazing) = (grazing, []);
        ResolveOrphans(doubtful, faces);
        return TakeFarthest();
    }

    /// <summary>Gives each point to the face that it lies farthest above, or lets it go if it is within the tolerance.</summary>
    private void ResolveOrphans(List<QH_Vertex> orphans, List<QH_Face> candidates)
    {
        planes.Load(candidates);
        foreach (var point in orphans)
        {
            var (face, height) = planes.Highest(point.position);
            if (height >= _MinDistance)
            {
                (point.conflictFace, point.conflictDist) = (face, height);
                face.conflictList.Add(point);
                continue;
            }

            HullTrace.Write($"{Math.Max(height, 0)}delete [ {point.id} ] point: {point.position}");
            point.conflictFace = null;
            if (height > 0)
            {
                grazing.Add(point);
            }
        }

        foreach (var face in candidates)
        {
            if (face.conflictList.Count > 0 && face.conflictList.MaxBy(point => point.conflictDist) is { } top)
            {
                farthest.Enqueue(top, -top.conflictDist);
            }
        }
    }

    /// <summary>Takes the outside points from some faces and shares them out among others.</summary>
    private void Reassign(List<QH_Face> from, List<QH_Face> to)
    {
        List<QH_Vertex> orphans = new(from.Sum(face => face.conflictList.Count));
        foreach (var face in from)
        {
            orphans.AddRange(face.conflictList);
            face.conflictList.Clear();
        }
        ResolveOrphans(orphans, to);
    }
}
