namespace Quillmarsh.Effects;

/// <summary>Walks once around a face in a <c>foreach</c>, without allocating.</summary>
public struct EdgeLoop(QH_HalfEdge first)
{
    private QH_HalfEdge? current;

    public readonly QH_HalfEdge Current => current!;

    public readonly EdgeLoop GetEnumerator() => this;

    public bool MoveNext()
    {
        var closed = current?.next == first;
        current = current?.next ?? first;
        return !closed;
    }
}
