using System.Numerics;

namespace Quillmarsh.Engine.Rendering;

/// <summary>Marks out a box of space that follows its node.</summary>
public sealed class BoxVolume : Component
{
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>The lengths of the box's own edges in the world.</summary>
    public Vector3 WorldSize
    {
        get
        {
            var placement = Node.LocalToWorld;
            return Size
                * new Vector3(placement.Column(0).Length(), placement.Column(1).Length(), placement.Column(2).Length());
        }
    }

    public Bounds WorldBounds => new Bounds(-Size / 2, Size / 2).Transformed(Node.LocalToWorld);
}
