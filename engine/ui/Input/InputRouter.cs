namespace Quillmarsh.Engine.UI;

/// <summary>Hands each frame's input to the interface, before any component's frame callback.</summary>
internal static class InputRouter
{
    public static void Route()
    {
        Focus.DropHidden();
        foreach (var input in Input.Events)
        {
            // Each event meets the screen as the one before it left it.
            Stage.Refresh();
            Settle();
            switch (input.Kind)
            {
                case InputKind.KeyDown or InputKind.KeyUp:
                    RouteKey(input);
                    break;
                case InputKind.Text or InputKind.Composition:
                    RouteText(input);
                    break;
                default:
                    PointerRouter.Route(input);
                    break;
            }
        }
        Input.TextInputArea = Focus.Current.Running<ITextHandler>()?.CaretArea;
    }

    /// <summary>Catches up with windows that have come or gone under a resting pointer. The stage must be fresh.</summary>
    public static void Settle()
    {
        if (Focus.DropUnreachable())
        {
            Stage.Refresh();
        }
        PointerRouter.Hover(Input.Pointer);
    }

    private static Node? Listener => Focus.Current is { } node && node.TakesInput() ? node : null;

    private static void RouteText(InputEvent text) => Listener.Tell<ITextHandler>(handler => handler.OnText(text));

    private static void RouteKey(InputEvent key)
    {
        var used = false;
        Listener.Tell<IKeyHandler>(handler => used = used || handler.OnKey(key));
        if (key.Kind != InputKind.KeyDown)
        {
            return;
        }

        if (used && key.Key == Key.Escape)
        {
            Input.TakeBack();
        }
        else if (!used && key.Key == Key.Tab)
        {
            Focus.Step(backwards: key.Modifiers.HasFlag(KeyModifiers.Shift));
        }
        else if (!used && key.Key is Key.Up or Key.Down or Key.PageUp or Key.PageDown)
        {
            var front = Stage.Boxes.Skip(Stage.Floor).Where(box => box.IsVisible);
            front
                .Select(box => box.Node.Running<ScrollView>())
                .LastOrDefault(view => view is not null)
                ?.Scroll(key.Key);
        }
    }
}
