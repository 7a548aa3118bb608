namespace Quillmarsh.Engine.UI;

/// <summary>The selected element, which gets the keyboard.</summary>
public static class Focus
{
    private static Node? selected;
    private static (Node? Node, int Frame) lastPress;

    /// <summary>What was last pressed or tabbed to, while it stays active. A press on empty space clears it.</summary>
    /// <remarks>It is never null in the frame of a press on the interface, even if a quick click has closed the window.</remarks>
    public static Node? Selected
    {
        get => Current ?? (lastPress.Frame == Clock.Frame ? lastPress.Node : null);
        set => Select(value, byKeyboard: false);
    }

    /// <summary>Whether the selection was made with the keyboard.</summary>
    internal static bool ByKeyboard { get; private set; }

    /// <summary>The selected node, if it can still be given input.</summary>
    internal static Node? Current => selected is { IsActiveInScene: true } ? selected : null;

    internal static void Press(Node? node)
    {
        lastPress = (node, Clock.Frame);
        Selected = node;
    }

    internal static bool IsRinged(Node node) => ByKeyboard && node == selected && node.Get<TextField>() is null;

    /// <summary>Lets go of a selection that has been hidden, without looking at the layout.</summary>
    internal static void DropHidden()
    {
        if (selected is { IsActiveInScene: false })
        {
            Selected = null;
        }
    }

    /// <summary>Lets go of a selection that has been faded out or covered by a modal window.</summary>
    /// <returns>Whether it did.</returns>
    internal static bool DropUnreachable()
    {
        var lost = Current is { Box: var box } && (!box.Surroundings.Usable || Stage.Boxes.IndexOf(box) < Stage.Floor);
        if (lost)
        {
            Selected = null;
        }
        return lost;
    }

    /// <summary>Selects the next or the previous control of the front-most window, going round at its ends.</summary>
    internal static void Step(bool backwards)
    {
        var stops = Stage
            .Boxes.Skip(Stage.Floor)
            .Where(box => box.IsVisible && box.Node.TakesInput())
            .Select(box => box.Node)
            .Where(node => node == selected || node.Running<Control>() is { IsTabStop: true })
            .ToList();
        if (backwards)
        {
            stops.Reverse();
        }

        var after = selected is null ? 0 : stops.IndexOf(selected) + 1;
        if (stops.Skip(after).Concat(stops).FirstOrDefault(node => node.Get<Control>() is not null) is { } next)
        {
            Select(next, byKeyboard: true);
            next.GetAbove<ScrollView>()?.Reveal(next);
        }
    }

    private static void Select(Node? node, bool byKeyboard)
    {
        ByKeyboard = byKeyboard;
        if (node != selected)
        {
            (var previous, selected) = (selected, node);
            previous.Tell<ISelectHandler>(handler => handler.OnDeselect());
            node.Tell<ISelectHandler>(handler => handler.OnSelect());
        }
    }
}
