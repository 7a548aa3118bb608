/*
 * Measures a column by adding up the heights its boxes want, and arranges it from the top down,
 * with growing boxes splitting what the others leave.
 */
using System.Numerics;

namespace Quillmarsh.Engine.UI;

/// <summary>Stacks children from the top down, each as high as it is set to be, or else as its content.</summary>
public sealed class ColumnLayout : Layout
{
    public float Spacing { get; set; }

    internal override float Width(List<Box> boxes) => Widest(boxes) + Padding.Horizontal;

    internal override float Height(List<Box> boxes, float width)
    {
        var height = Padding.Vertical + Gaps(boxes.Count, Spacing);
        foreach (var box in boxes)
        {
            height += box.WantedHeight(width - Padding.Horizontal);
        }
        return height;
    }

    internal override void Arrange(List<Box> boxes, Vector2 size)
    {
        var inside = Inside(size);
        var spare = inside.Height - Gaps(boxes.Count, Spacing);
        var growing = 0;
        foreach (var box in boxes)
        {
            growing += box.Grows ? 1 : 0;
            spare -= box.Grows ? 0 : box.WantedHeight(inside.Width);
        }

        // Growing boxes use up the spare height, so alignment counts only without them: with 100
        // spare and a point of 0.5, the stack starts 50 below the top.
        var top = inside.YMax - (growing > 0 ? 0 : spare * (1 - Alignment.Point().Y));
        foreach (var box in boxes)
        {
            // When the others need more than there is, spare is negative and growing boxes get a
            // height of 0.
            var height = box.Grows ? Math.Max(0, spare) / growing : box.WantedHeight(inside.Width);
            box.SitIn(inside with { Y = top - height, Height = height });
            top -= height + Spacing;
        }
    }
}
