using System.Numerics;

namespace Quillmarsh.Engine.UI;

/// <summary>One sprite as it lies on the screen. Two equal marks draw the same pixels.</summary>
internal readonly record struct Mark(Sprite Sprite, Rect Area, Look Look, Matrix3x2 Matrix, Rect Clip)
{
    /// <summary>The pixels that the mark may touch, from the screen's top left corner.</summary>
    public Rect Reach => Area.Inflate(Sprite.Overhang).Through(Matrix).Intersect(Clip).Inflate(2);

    /// <summary>A rectangle outside which two lists of marks draw the same; null if they are the same.</summary>
    public static Rect? Difference(ReadOnlySpan<Mark> before, ReadOnlySpan<Mark> after)
    {
        while (before.Length > 0 && after.Length > 0 && before[^1] == after[^1])
        {
            before = before[..^1];
            after = after[..^1];
        }

        Rect? changed = null;
        for (var i = 0; i < Math.Max(before.Length, after.Length); i++)
        {
            if (i >= before.Length || i >= after.Length || before[i] != after[i])
            {
                changed = i < before.Length ? before[i].Join(changed) : changed;
                changed = i < after.Length ? after[i].Join(changed) : changed;
            }
        }
        return changed;
    }

    private Rect Join(Rect? area) =>
        area is { } other ? Rect.Between(Vector2.Min(Reach.Min, other.Min), Vector2.Max(Reach.Max, other.Max)) : Reach;
}
