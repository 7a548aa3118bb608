namespace Quillmarsh.Effects;

/// <summary>One side of an edge: a link in the loop of one face, running from its own start to the next link's.</summary>
public sealed class QH_HalfEdge(QH_Vertex begin)
{
    public QH_Vertex begin = begin;
    public QH_HalfEdge prev = null!;
    public QH_HalfEdge next = null!;

    /// <summary>The same edge, the other way round, in the neighbouring face.</summary>
    public QH_HalfEdge twin = null!;

    public QH_Face face = null!;
    public readonly int id = QuickHull.edgeId++;
    public bool isVisited;

    internal QH_Vertex End => next.begin;

    /// <summary>Whether no more than three edges meet where this one starts.</summary>
    internal bool StartsAtThreeWayCorner => twin.next.twin.next.twin.next == this;

    internal string Ends(string arrow) => $"{begin.position}{arrow}{End.position}";

    internal void LeadTo(QH_HalfEdge following) => (next, following.prev) = (following, this);

    internal void PairWith(QH_HalfEdge opposite) => (twin, opposite.twin) = (opposite, this);
}
