using System.Numerics;

namespace Quillmarsh.Engine.Rendering;

/// <summary>An axis-aligned box by its smallest and largest corners.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) / 2;

    public Vector3 Size => Max - Min;

    /// <summary>The smallest box that holds the points; all zeros when there are none.</summary>
    public static Bounds Around(ReadOnlySpan<Vector3> points)
    {
        var bounds = points.IsEmpty ? default : new Bounds(points[0], points[0]);
        foreach (var point in points)
        {
            bounds = new(Vector3.Min(bounds.Min, point), Vector3.Max(bounds.Max, point));
        }
        return bounds;
    }

    /// <summary>The smallest box that holds this one once it is moved, turned and scaled.</summary>
    public Bounds Transformed(in Matrix4 placement)
    {
        var half = Size / 2;
        var reach =
            Vector3.Abs(placement.Column(0).AsVector3()) * half.X
            + Vector3.Abs(placement.Column(1).AsVector3()) * half.Y
            + Vector3.Abs(placement.Column(2).AsVector3()) * half.Z;
        var center = placement.TransformPoint(Center);
        return new(center - reach, center + reach);
    }
}
