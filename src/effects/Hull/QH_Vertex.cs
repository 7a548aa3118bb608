using System.Numerics;

namespace Quillmarsh.Effects;

/// <summary>A corner of a hull, or an input point that still lies outside it.</summary>
public sealed class QH_Vertex(Vector3 position, int? id = null)
{
    public Vector3 position = position;

    /// <summary>How far the point lies above <see cref="conflictFace"/>.</summary>
    public float conflictDist;

    /// <summary>The face that the point lies farthest above; null for a corner.</summary>
    public QH_Face? conflictFace;

    public readonly int id = id ?? QuickHull.vertexId++;
    public Node? debugObj;
}
