using System.Numerics;

namespace Quillmarsh.Engine.UI;

/// <summary>The nine places in a rectangle, numbered 0 to 8 in reading order.</summary>
public enum Alignment
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

/// <summary>A distance from each side of a rectangle.</summary>
public readonly record struct Edges(float Left, float Right, float Top, float Bottom)
{
    public Edges(float horizontal, float vertical)
        : this(horizontal, horizontal, vertical, vertical) { }

    public Edges(float all)
        : this(all, all) { }

    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;
}

internal static class Geometry
{
    /// <summary>The place as fractions of a rectangle, from its bottom left corner.</summary>
    public static Vector2 Point(this Alignment place) => new((int)place % 3 / 2f, 1 - (int)place / 3 / 2f);

    public static Rect Intersect(this Rect a, Rect b)
    {
        var min = Vector2.Max(a.Min, b.Min);
        return Rect.Between(min, Vector2.Max(min, Vector2.Min(a.Max, b.Max)));
    }

    public static Rect Inflate(this Rect rect, float by) =>
        Rect.Between(rect.Min - new Vector2(by), rect.Max + new Vector2(by));

    /// <summary>The upright rectangle around a transformed one.</summary>
    public static Rect Through(this Rect rect, in Matrix3x2 matrix)
    {
        var centre = Vector2.Transform(rect.Center, matrix);
        var reach = (Vector2.Abs(matrix.X) * rect.Width + Vector2.Abs(matrix.Y) * rect.Height) / 2;
        return Rect.Between(centre - reach, centre + reach);
    }
}
