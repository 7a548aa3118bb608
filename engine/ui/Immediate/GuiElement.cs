namespace Quillmarsh.Engine.UI;

/// <summary>The node that stands behind one call of the immediate-mode GUI for as long as that call keeps coming.</summary>
internal sealed class GuiElement(Node node)
{
    private readonly Dictionary<(string Kind, int Line, int Repeat), GuiElement> children = [];
    private readonly HashSet<(string Kind, int Line, int Repeat)> asked = [];

    public Node Node => node;

    /// <summary>What the caller passed on the last pass.</summary>
    public object? Given { get; set; }

    /// <summary>Whether the player has worked the control since the last pass.</summary>
    public bool Touched { get; set; }

    private Node Holder => node.Get<ScrollView>()?.Content.Node ?? node;

    /// <summary>The child for a call. It is known by its source line, so that others may come and go around it.</summary>
    public GuiElement Child(string kind, int line, Func<string, Node> build)
    {
        var key = (kind, line, Repeat: 0);
        while (!asked.Add(key))
        {
            key.Repeat++;
        }

        if (!children.TryGetValue(key, out var child))
        {
            children[key] = child = new(SceneTree.Add(build(kind), Holder));
            child.Listen();
        }
        child.Node.MoveToFront();
        return child;
    }

    /// <summary>Ends a pass by removing whatever it did not ask for.</summary>
    public void Sweep()
    {
        foreach (var (key, child) in children)
        {
            if (asked.Contains(key))
            {
                child.Sweep();
            }
            else
            {
                child.Node.Destroy();
                children.Remove(key);
            }
        }
        asked.Clear();
        Touched = false;
    }

    private void Listen()
    {
        node.Get<Button>()?.Clicked += () => Touched = true;
        node.Get<Toggle>()?.Changed += _ => Touched = true;
        node.Get<TextField>()?.Changed += _ => Touched = true;
    }
}
