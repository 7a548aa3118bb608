/*
 * Works out the size and position of every box that a canvas lays out. Gather first caches
 * components and active children for the whole tree, since all measuring reads these caches.
 * ArrangeChildren then goes from the top down, as a box needs its own extent before it can place
 * what is inside. Width is settled before height, because the height of text depends on it.
 */
using System.Numerics;

namespace Quillmarsh.Engine.UI;

public sealed partial class Box
{
    private const float ScreenMargin = 16;

    private readonly List<Box> children = [];
    private Layout? layout;
    private Label? label;
    private Vector2 limit;
    /// <summary>
    /// Where the pivot lies, measured from the parent's lower left corner.
    /// </summary>
    private Vector2 seat;

    /// <summary>The active children that the layout places.</summary>
    internal List<Box> Flow { get; } = [];

    internal Vector2 Extent { get; private set; }

    internal bool Stretches => !FitsWidth && AnchorMin.X != AnchorMax.X;

    /// <summary>Lays out a canvas's box, and all below it, at the given size.</summary>
    internal void LayOut(Vector2 size)
    {
        // The limit caps the width of confined boxes only: a canvas 1920 wide leaves them 1888.
        Gather(size - new Vector2(2 * ScreenMargin));
        (Extent, seat) = (size, size * Pivot);
        ArrangeChildren();
    }

    internal float WidthIn(float room)
    {
        // What is clipped may be scrolled to, so it need not squeeze itself in.
        var widest = Node.Parent?.Get<Box>() is { Clips: true } ? float.MaxValue : room;
        // With anchors 0 and 1, a room of 300 and a Size.X of -20 give 280. With equal anchors the
        // share of the room is 0 and Size.X is the width itself.
        var width = FitsWidth ? Math.Min(ContentWidth(), widest) : room * (AnchorMax.X - AnchorMin.X) + Size.X;
        return Math.Max(0, Confined ? Math.Min(width, limit.X) : width);
    }

    /// <summary>
    /// Undoes the sum in WidthIn for a box stretched from 0 to 1: content of 100 with a Size.X of
    /// -20 asks for 120.
    /// </summary>
    internal float WantedWidth() =>
        FitsWidth ? ContentWidth()
        : Stretches ? ContentWidth() - Size.X
        : Size.X;

    internal float WantedHeight(float room) =>
        FitsHeight ? FittedHeight(WidthIn(room))
        : AnchorMin.Y != AnchorMax.Y ? ContentHeight(WidthIn(room)) - Size.Y
        : Size.Y;

    /// <summary>Takes its place in a cell that is measured from the parent's lower left corner.</summary>
    internal void SitIn(Rect cell)
    {
        var width = WidthIn(cell.Width);
        var height = FitsHeight ? FittedHeight(width) : cell.Height * (AnchorMax.Y - AnchorMin.Y) + Size.Y;
        Extent = new(width, Math.Max(0, height));
        // The pivot picks a point between the anchors: with anchors 0 and 1 and pivot 0.5, a cell
        // from 10 to 110 gives 60.
        seat = cell.Min + cell.Size * Vector2.Lerp(AnchorMin, AnchorMax, Pivot);
    }

    /// <summary>
    /// Takes the whole cell, whatever the anchors, Size and limit say.
    /// </summary>
    internal void Cover(Rect cell) => (Extent, seat) = (cell.Size, cell.Min + cell.Size * Pivot);

    private void Gather(Vector2 screenLimit)
    {
        limit = screenLimit;
        layout = Node.Get<Layout>() is { Enabled: true } enabled ? enabled : null;
        label = Node.Get<Label>();
        children.Clear();
        Flow.Clear();
        for (var i = 0; i < Node.Children.Count; i++)
        {
            // Inactive children take up no room, and a nested canvas is left out along with all
            // below it.
            if (Node.Children[i] is { Active: true } child && child.Get<Canvas>() is null)
            {
                var box = child.Box;
                box.Gather(screenLimit);
                children.Add(box);
                if (!box.Floats)
                {
                    Flow.Add(box);
                }
            }
        }
    }

    private void ArrangeChildren()
    {
        layout?.Arrange(Flow, Extent);
        foreach (var child in children)
        {
            // Floating children are not in Flow, so the layout has passed them over and they sit
            // by their anchors in the whole box.
            if (layout is null || child.Floats)
            {
                child.SitIn(Rect.Between(default, Extent));
            }
            child.ArrangeChildren();
        }
    }

    /// <summary>
    /// A positive Size.Y is a cap here: content of 500 with a Size.Y of 300 gives 300, while 0 sets
    /// no cap.
    /// </summary>
    private float FittedHeight(float width) => Math.Min(ContentHeight(width), Size.Y > 0 ? Size.Y : float.MaxValue);

    /// <summary>
    /// Label and children share the same space, so the larger counts and not the sum.
    /// </summary>
    private float ContentWidth() => Math.Max(label?.NaturalWidth ?? 0, layout?.Width(Flow) ?? Layout.Widest(Flow));

    private float ContentHeight(float width) =>
        Math.Max(label?.HeightAt(width) ?? 0, layout?.Height(Flow, width) ?? Layout.Highest(Flow, width));
}
