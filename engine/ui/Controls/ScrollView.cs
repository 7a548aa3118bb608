using System.Numerics;

namespace Quillmarsh.Engine.UI;

/// <summary>Moves content, anchored at its top, behind its parent, by wheel, drag or keys; it draws a bar at its right.</summary>
public sealed class ScrollView(Box content) : Graphic, IPointerHandler, IDragHandler, IWheelHandler
{
    private const float Notch = 60;
    private const float BarWidth = 5;
    private const float BarGrip = 14;
    private const float ShortestBar = 28;

    private bool holdingBar;

    public Box Content => content;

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

    private float BarLength => Math.Max(ShortestBar, Viewport.Extent.Y * Viewport.Extent.Y / content.Extent.Y);

    public void ScrollToTop() => Scrolled = Scrolled with { Y = 0 };

    /// <summary>Scrolls no further than it takes to show a node of the content.</summary>
    public void Reveal(Node node)
    {
        var onScreen = node.Box.ScreenBounds;
        var (view, min, max) = (Viewport.Local, Viewport.Unproject(onScreen.Min), Viewport.Unproject(onScreen.Max));
        var beyond = Vector2.Max(default, max - view.Max) + Vector2.Min(default, min - view.Min);
        Move(new(beyond.X, -beyond.Y));
    }

    void IPointerHandler.OnPointerDown(InputEvent pointer) =>
        holdingBar = Node.Box.Unproject(pointer.Position).X > Node.Box.Local.XMax - BarGrip;

    void IPointerHandler.OnPointerUp(InputEvent pointer) => holdingBar = false;

    void IDragHandler.OnDrag(InputEvent pointer, Vector2 from)
    {
        var moved = Viewport.Unproject(pointer.Position) - Viewport.Unproject(from);
        Move(
            holdingBar
                ? new(0, -moved.Y * Range.Y / Math.Max(1, Viewport.Extent.Y - BarLength))
                : new(-moved.X, moved.Y)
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

    internal void KeepInRange() => Scrolled = Vector2.Clamp(Scrolled, default, Range);

    protected internal override void Paint(Painter painter)
    {
        if (Vertical && Range.Y > 0.5f)
        {
            var track = new Rect(painter.Area.Width - BarWidth - 3, 6, BarWidth, painter.Area.Height - 12);
            var top = track.Y + (track.Height - BarLength) * Scrolled.Y / Range.Y;
            painter.Draw(Sprites.Pill, track, Palette.Cream with { A = 0.07f });
            painter.Draw(Sprites.Pill, track with { Y = top, Height = BarLength }, Palette.Amber with { A = 0.6f });
        }
    }

    private bool Move(Vector2 by)
    {
        var before = Scrolled;
        Scrolled += by * Freedom;
        KeepInRange();
        return Scrolled != before;
    }
}
