namespace Quillmarsh.Engine.UI;

/// <summary>The selected element, which gets the keyboard.</summary>
public static class Focus
{
    private static Node? selected;
    private static bool ringed;

    /// <summary>What was last pressed or tabbed to, while it stays active. A press on empty space clears it.</summary>
    public static Node? Selected
    {
        get => selected is { IsActiveInScene: true } ? selected : null;
        set => Select(value, byKeyboard: false);
    }

    /// <summary>Whether the selection was made with the keyboard.</summary>
    internal static bool ByKeyboard => ringed;

    internal static bool IsRinged(Node node) => ringed && node == selected && node.Get<TextField>() is null;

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
        var lost = Selected is { Box: var box } && (!box.Surroundings.Usable || Stage.Boxes.IndexOf(box) < Stage.Floor);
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
        ringed = byKeyboard;
        if (node != selected)
        {
            (var previous, selected) = (selected, node);
            previous.Tell<ISelectHandler>(handler => handler.OnDeselect());
            node.Tell<ISelectHandler>(handler => handler.OnSelect());
        }
    }
}
