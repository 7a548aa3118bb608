/*
 * Tracks the node under the pointer, the pressed node and the node that follows a drag, and sends
 * each their events. Every event updates Hovered first, and presses and clicks are judged by it.
 * The pressed and the dragged node may differ, as with a button inside a scrolling panel; a long
 * enough move then ends the press without a click. Hit tests read the stage, so it must be fresh
 * before Route is called.
 */
using System.Numerics;

namespace Quillmarsh.Engine.UI;

/// <summary>Turns pointer events into hovers, presses, clicks, drags and wheel turns.</summary>
internal static class PointerRouter
{
    private const float DragThreshold = 8;

    private static Node? dragged;
    /// <summary>
    /// Stays at the point of the press until dragging starts, so that slow moves add up to the
    /// threshold.
    /// </summary>
    private static Vector2 last;
    private static bool dragging;

    public static Node? Hovered { get; private set; }

    public static Node? Pressed { get; private set; }

    /// <summary>The node whose handlers a press at this point of the screen would reach.</summary>
    public static Node? TargetAt(Vector2 point) =>
        Stage.NodeAt(point).Nearest(static node => node.Running<IPointerHandler>() is not null);

    public static void Hover(Vector2 point) => Hovered = TargetAt(point);

    public static void Route(InputEvent pointer)
    {
        Hover(pointer.Position);
        switch (pointer.Kind)
        {
            case InputKind.PointerDown:
                Press(pointer);
                break;
            case InputKind.PointerUp:
                Release(pointer, clicked: Hovered == Pressed);
                dragged = null;
                break;
            case InputKind.PointerMove when dragged is not null:
                Drag(pointer);
                break;
            case InputKind.PointerMove when Pressed is null:
                Hovered.Tell<IPointerHandler>(handler => handler.OnPointerMove(pointer));
                break;
            case InputKind.Wheel:
                // The test itself offers the turn, going upwards until a handler uses it. A modal
                // without a wheel handler also ends the walk, which keeps the turn from what lies
                // above it in the tree.
                Stage
                    .NodeAt(pointer.Position)
                    .Nearest(node => node.Running<IWheelHandler>()?.OnWheel(pointer) ?? node.Get<Modal>() is not null);
                break;
        }
    }

    private static void Press(InputEvent pointer)
    {
        // A press still held is ended first, so that its node gets its OnPointerUp.
        Release(pointer, clicked: false);
        var (hit, target) = (Stage.NodeAt(pointer.Position), Hovered);
        Pressed = target is not null && target.TakesInput() ? target : null;
        dragged = hit.Nearest(node => node.Running<IDragHandler>() is { WantsDrag: true } && node.TakesInput());
        (last, dragging) = (pointer.Position, dragged == Pressed);

        // Focus must come before OnPointerDown: selecting a text field puts its caret at the end,
        // and the press then moves it to the pointer.
        Focus.Press(hit.Nearest(node => node.Running<Control>() is { TakesFocus: true }) ?? target ?? hit);
        Pressed.Tell<IPointerHandler>(handler => handler.OnPointerDown(pointer));
    }

    private static void Drag(InputEvent pointer)
    {
        // A distance of exactly 8 is not yet a drag. The first OnDrag starts from the press, so no
        // movement is lost.
        if (!dragging && Vector2.Distance(last, pointer.Position) > DragThreshold)
        {
            dragging = true;
            Release(pointer, clicked: false);
        }

        if (dragging)
        {
            (var from, last) = (last, pointer.Position);
            dragged.Tell<IDragHandler>(handler => handler.OnDrag(pointer, from));
        }
    }

    private static void Release(InputEvent pointer, bool clicked)
    {
        (var released, Pressed) = (Pressed, null);
        released.Tell<IPointerHandler>(handler => handler.OnPointerUp(pointer));
        // Asked again here, because OnPointerUp may have hidden the node or switched it off.
        if (clicked && released is not null && released.TakesInput())
        {
            released.Tell<IPointerHandler>(handler => handler.OnClick(pointer));
        }
    }
}
