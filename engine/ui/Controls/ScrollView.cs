/*
 * Scrolls by shifting the content's offset within its parent's box, and keeps no scroll position
 * of its own. Wheel, keys, drags and Reveal all end in Move, which drops movement on locked axes
 * and clamps the rest to Range. Range and the bars' lengths are worked out afresh from the current
 * boxes at each use. From press to release, heldBar decides whether a drag moves the content or a
 * bar.
 */
using System.Numerics;

namespace Quillmarsh.Engine.UI;

/// <summary>Moves content, anchored at its top, behind its parent, by wheel, drag or keys; it draws its own bars.</summary>
public sealed class ScrollView(Box content) : Graphic, IPointerHandler, IDragHandler, IWheelHandler
{
    private const float Notch = 60;
    private const float BarWidth = 5;
    private const float BarGrip = 14;
    private const float ShortestBar = 28;

    // 1 on the axis whose bar is held.
    private Vector2 heldBar;

    public Box Content => content;

    /// <summary>What shows behind the content, if anything.</summary>
    public Sprite? Backing { get; set; }

    public bool Vertical { get; set; } = true;

    public bool Horizontal { get; set; }

    /// <summary>How far the view has moved right and down from the content's top left corner.</summary>
    public Vector2 Scrolled
    {
        get => new(-content.Offset.X, content.Offset.Y);
        set => content.Offset = new(-value.X, value.Y);
    }

    bool IDragHandler.WantsDrag => Range * Freedom != Vector2.Zero;

    private Box Viewport => content.Node.Parent!.Box;

    private Vector2 Range => Vector2.Max(default, content.Extent - Viewport.Extent);

    private Vector2 Freedom => new(Horizontal ? 1 : 0, Vertical ? 1 : 0);

    /// <summary>
    /// The bar is to the view as the view is to the content: a view of 300 over content of 900
    /// gives 300 * 300 / 900 = 100.
    /// </summary>
    private Vector2 BarLength => Vector2.Max(new(ShortestBar), Viewport.Extent * Viewport.Extent / content.Extent);

    public void ScrollToTop() => Scrolled = Scrolled with { Y = 0 };

    /// <summary>Scrolls no further than it takes to show a node of the content.</summary>
    public void Reveal(Node node)
    {
        var onScreen = node.Box.ScreenBounds;
        var (view, min, max) = (Viewport.Local, Viewport.Unproject(onScreen.Min), Viewport.Unproject(onScreen.Max));
        // Y runs up here, so a node 40 below the view gives beyond.Y = -40, which is negated to
        // scroll 40 down. A node wholly in view gives zero.
        var beyond = Vector2.Max(default, max - view.Max) + Vector2.Min(default, min - view.Min);
        Move(new(beyond.X, -beyond.Y));
    }

    void IPointerHandler.OnPointerDown(InputEvent pointer)
    {
        var (point, bounds) = (Node.Box.Unproject(pointer.Position), Node.Box.Local);
        // The right strip wins the corner that both strips share. Freedom clears a locked axis, so
        // a press there drags the content instead.
        heldBar =
            Freedom
            * (
                point.X > bounds.XMax - BarGrip ? Vector2.UnitY
                : point.Y < bounds.Y + BarGrip ? Vector2.UnitX
                : default
            );
    }

    void IPointerHandler.OnPointerUp(InputEvent pointer) => heldBar = default;

    void IDragHandler.OnDrag(InputEvent pointer, Vector2 from)
    {
        var moved = (Viewport.Unproject(pointer.Position) - Viewport.Unproject(from)) * new Vector2(1, -1);
        // Content follows the pointer, so the view goes the other way. A bar's movement is scaled
        // by range over travel: with 600 over 200, 10 units scroll 30. The floor of one keeps the
        // divisor above zero.
        Move(
            heldBar == default
                ? -moved
                : moved * heldBar * Range / Vector2.Max(Vector2.One, Viewport.Extent - BarLength)
        );
    }

    bool IWheelHandler.OnWheel(InputEvent wheel) =>
        Move(
            Notch * (Vertical ? new Vector2(wheel.Scroll.X, -wheel.Scroll.Y) : new(wheel.Scroll.X - wheel.Scroll.Y, 0))
        );

    internal void Scroll(Key key)
    {
        var distance = key is Key.PageUp or Key.PageDown ? Viewport.Extent.Y * 0.9f : Notch;
        Move(new(0, key is Key.Up or Key.PageUp ? -distance : distance));
    }

    /// <summary>
    /// The setter of Scrolled does not clamp, so a view whose content has shrunk stays out of range
    /// until this runs.
    /// </summary>
    internal void KeepInRange() => Scrolled = Vector2.Clamp(Scrolled, default, Range);

    protected internal override void Paint(Painter painter)
    {
        if (Backing is not null)
        {
            painter.Draw(Backing, painter.Area, Color);
        }

        if (Vertical)
        {
            PaintBar(painter, Matrix3x2.Identity, painter.Area.Size, BarLength.Y, Scrolled.Y, Range.Y);
        }

        if (Horizontal)
        {
            // Swaps x and y, so that the upright bar PaintBar lays along the right edge comes out
            // along the bottom.
            var transpose = new Matrix3x2(0, 1, 1, 0, 0, 0);
            PaintBar(painter, transpose, painter.Area.Through(transpose).Size, BarLength.X, Scrolled.X, Range.X);
        }
    }

    private static void PaintBar(
        Painter painter,
        Matrix3x2 turn,
        Vector2 size,
        float length,
        float scrolled,
        float range
    )
    {
        // This also keeps the division by range from meeting zero.
        if (range > 0.5f)
        {
            var track = new Rect(size.X - BarWidth - 3, 6, BarWidth, size.Y - 12);
            var bar = track with { Y = track.Y + (track.Height - length) * scrolled / range, Height = length };
            painter.Draw(Sprites.Pill, track.Through(turn), Palette.Cream with { A = 0.07f });
            painter.Draw(Sprites.Pill, bar.Through(turn), Palette.Amber with { A = 0.6f });
        }
    }

    private bool Move(Vector2 by)
    {
        var before = Scrolled;
        Scrolled += by * Freedom;
        // Clamping comes before the comparison, so a push against the end counts as no movement
        // and returns false.
        KeepInRange();
        return Scrolled != before;
    }
}
