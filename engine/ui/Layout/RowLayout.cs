/*
 * Divides a row's width among its boxes and seats them from left to right. Share goes through the
 * boxes once to settle the terms, and Shares.Of turns these into a width for each box, so that
 * Height measures at the same widths that Arrange hands out. Width comes before any sharing and
 * simply adds up what the boxes want.
 */
using System.Numerics;

namespace Quillmarsh.Engine.UI;

/// <summary>Lines children up from the left. Those without a width of their own share what the others leave.</summary>
public sealed class RowLayout : Layout
{
    public float Spacing { get; set; }

    internal override float Width(List<Box> boxes)
    {
        var width = Padding.Horizontal + Gaps(boxes.Count, Spacing);
        foreach (var box in boxes)
        {
            width += box.WantedWidth();
        }
        return width;
    }

    internal override float Height(List<Box> boxes, float width)
    {
        var shares = Share(boxes, width - Padding.Horizontal);
        var height = 0f;
        foreach (var box in boxes)
        {
            height = Math.Max(height, box.WantedHeight(shares.Of(box)));
        }
        return height + Padding.Vertical;
    }

    internal override void Arrange(List<Box> boxes, Vector2 size)
    {
        var inside = Inside(size);
        var shares = Share(boxes, inside.Width);
        // Spare is above 0 only when nothing stretches and the row is not too full, so otherwise
        // alignment has no effect.
        var left = inside.X + shares.Spare * Alignment.Point().X;
        foreach (var box in boxes)
        {
            var width = shares.Of(box);
            box.SitIn(inside with { X = left, Width = width });
            left += width + Spacing;
        }
    }

    private Shares Share(List<Box> boxes, float room)
    {
        var (spare, fitted, stretching) = (room - Gaps(boxes.Count, Spacing), 0f, 0);
        foreach (var box in boxes)
        {
            // A stretching box claims nothing here, as its width comes from what remains.
            var width = box.Stretches ? 0 : box.WantedWidth();
            spare -= width;
            fitted += box.FitsWidth ? width : 0;
            stretching += box.Stretches ? 1 : 0;
        }

        // With 300 of room, a fixed box of 100 and a fitting one of 250, spare is -50 and the
        // squeeze 1 - 50 / 250 = 0.8, so the fitting box gets 200. Boxes of a set width are not
        // squeezed, and stretching ones get 0.
        return spare < 0 ? new(0, fitted > 0 ? Math.Max(0, 1 + spare / fitted) : 1, 0)
            : stretching > 0 ? new(spare / stretching, 1, 0)
            : new(0, 1, spare);
    }

    /// <summary>In a row that is too full, the boxes that fit their content are squeezed alike.</summary>
    private readonly record struct Shares(float Stretched, float Squeeze, float Spare)
    {
        public float Of(Box box) => box.Stretches ? Stretched : box.WantedWidth() * (box.FitsWidth ? Squeeze : 1);
    }
}
