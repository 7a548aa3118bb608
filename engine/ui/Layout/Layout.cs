/*
 * Sets the contract for layouts, in which Width and Height measure the content with its padding
 * and Arrange hands out cells within a given size, and holds the arithmetic they share.
 */
using System.Numerics;

namespace Quillmarsh.Engine.UI;

/// <summary>Places a node's active children in cells; those that are hidden close up.</summary>
public abstract class Layout : Component
{
    public Edges Padding { get; set; }

    /// <summary>Where the children gather when they leave room.</summary>
    public Alignment Alignment { get; set; }

    internal static float Widest(List<Box> boxes)
    {
        var widest = 0f;
        foreach (var box in boxes)
        {
            widest = Math.Max(widest, box.WantedWidth());
        }
        return widest;
    }

    /// <summary>
    /// Height is asked for at a given width, since a box's content may wrap; an empty list gives 0.
    /// </summary>
    internal static float Highest(List<Box> boxes, float width)
    {
        var highest = 0f;
        foreach (var box in boxes)
        {
            highest = Math.Max(highest, box.WantedHeight(width));
        }
        return highest;
    }

    internal abstract float Width(List<Box> boxes);

    internal abstract float Height(List<Box> boxes, float width);

    internal abstract void Arrange(List<Box> boxes, Vector2 size);

    /// <summary>
    /// Three cells have two gaps; the maximum keeps an empty list from counting minus one.
    /// </summary>
    private protected static float Gaps(int cells, float spacing) => Math.Max(0, cells - 1) * spacing;

    private protected Rect Inside(Vector2 size) =>
        new(Padding.Left, Padding.Bottom, size.X - Padding.Horizontal, size.Y - Padding.Vertical);
}
