namespace Quillmarsh.Engine.UI;

/// <summary>Which window is in front: the keys that go to one window alone, such as Back, go to the one that is not covered.</summary>
public static class Front
{
    /// <summary>Whether a modal window drawn after the node, and not inside it, covers it; a node that is not shown is covered.</summary>
    public static bool IsCovered(Node node)
    {
        Stage.Refresh();
        var boxes = Stage.Boxes;
        var at = boxes.FindIndex(box => box.Node == node);
        if (at < 0 || !boxes[at].IsVisible)
        {
            return true;
        }

        for (var i = boxes.Count - 1; i > at; i--)
        {
            var over = boxes[i];
            if (IsShownWindow(over) && !over.Node.IsWithin(node))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Takes this frame's Back for the node when Back was pressed, nothing has taken it yet and the node is not covered.</summary>
    /// <returns>Whether the node has taken Back, and must answer it; nothing later in the frame sees it then.</returns>
    public static bool TakeBack(Node node)
    {
        if (!Input.BackPressed || IsCovered(node))
        {
            return false;
        }

        Input.TakeBack();
        return true;
    }

    /// <summary>Whether a modal window shows that lies outside the node: a window of another layer, in use.</summary>
    public static bool ShowsWindowBesides(Node node)
    {
        Stage.Refresh();
        return Stage.Boxes.Exists(box => IsShownWindow(box) && !box.Node.IsWithin(node));
    }

    private static bool IsShownWindow(Box box) => box.Surroundings.Solid && box.IsVisible && IsModal(box);

    private static bool IsModal(Box box) => box.Node.Get<Modal>() is { IsRunning: true };
}
