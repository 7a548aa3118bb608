using System.Diagnostics.CodeAnalysis;

namespace Quillmarsh.Engine;

/// <summary>A named place in the scene tree that carries components and child nodes. Main thread only.</summary>
/// <remarks>
/// A new node is detached: nothing on it runs, so a whole tree can be put together first. It comes alive, with
/// all that hangs from it, when it joins the scene through <see cref="SceneTree.Add"/> or a live parent.
/// </remarks>
public sealed partial class Node
{
    private readonly List<Node> children = [];
    private bool active = true;

    public Node(string name, params ReadOnlySpan<Node> children)
    {
        Name = name;
        foreach (var child in children)
        {
            child.SetParent(this);
        }
    }

    public string Name { get; set; }

    /// <summary>The node above this one; null for a top-level or detached node.</summary>
    public Node? Parent { get; private set; }

    /// <summary>The children in sibling order; later siblings draw above earlier ones.</summary>
    public IReadOnlyList<Node> Children => children;

    /// <summary>The layer, 0 to 31, by which cameras pick what they draw.</summary>
    public int Layer { get; set; }

    public bool IsInScene { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Whether this top-level node stays when another scene is loaded.</summary>
    public bool SurvivesSceneLoads { get; set; }

    /// <summary>Whether the node is in the scene and neither it nor any node above it is switched off.</summary>
    public bool IsActiveInScene { get; private set; }

    /// <summary>The node's own switch.</summary>
    public bool Active
    {
        get => active;
        set
        {
            active = value;
            RefreshActivity();
        }
    }

    /// <summary>The names from the top-level node down to this one, joined by "/".</summary>
    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

    public int SiblingIndex
    {
        get => Siblings?.IndexOf(this) ?? 0;
        set
        {
            if (Siblings is { } siblings && siblings.Remove(this))
            {
                siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
            }
        }
    }

    private List<Node>? Siblings => Parent?.children ?? (IsInScene ? SceneTree.TopLevel : null);

    /// <summary>Makes an empty node that is in the scene at once.</summary>
    public static Node Create(string name, Node? parent = null) => SceneTree.Add(new Node(name), parent);

    /// <summary>Whether the node exists and has not been destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] Node? node) => node is { IsDestroyed: false };

    /// <summary>Makes this node the last sibling, so that it draws above the others.</summary>
    public void MoveToFront() => SiblingIndex = int.MaxValue;

    /// <summary>Makes this node the last child of another, or a top-level node, keeping its local placement.</summary>
    public void SetParent(Node? parent)
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        ObjectDisposedException.ThrowIf(parent is { IsDestroyed: true }, typeof(Node));
        if (parent is not null && (parent.IsWithin(this) || (IsInScene && !parent.IsInScene)))
        {
            throw new InvalidOperationException($"'{Path}' cannot be moved under '{parent.Path}'.");
        }

        Siblings?.Remove(this);
        Parent = parent;
        Siblings?.Add(this);
        if (!IsInScene && parent is { IsInScene: true })
        {
            EnterScene();
        }
        else
        {
            RefreshActivity();
        }
    }

    /// <summary>Whether this node is <paramref name="ancestor"/> or lies below it.</summary>
    public bool IsWithin(Node ancestor) => this == ancestor || (Parent?.IsWithin(ancestor) ?? false);

    /// <summary>The descendant at a path of names such as "Dialog/Buttons/Ok", active or not.</summary>
    public Node? Find(ReadOnlySpan<char> path)
    {
        var slash = path.IndexOf('/');
        var name = slash < 0 ? path : path[..slash];
        foreach (var child in children)
        {
            if (name.SequenceEqual(child.Name) && (slash < 0 ? child : child.Find(path[(slash + 1)..])) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The descendant at a path that the caller's template is known to have.</summary>
    public Node Child(string path) =>
        Find(path) ?? throw new InvalidOperationException($"'{Path}' has no child '{path}'.");

    /// <summary>This node and all below it, parents first.</summary>
    public IEnumerable<Node> SelfAndDescendants() =>
        children.SelectMany(child => child.SelfAndDescendants()).Prepend(this);

    /// <summary>Removes the node and all below it at once. Destroying twice is harmless.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        var doomed = SelfAndDescendants().ToArray();
        Siblings?.Remove(this);
        foreach (var node in doomed)
        {
            node.IsDestroyed = true;
        }

        RefreshActivity();
        foreach (var component in doomed.SelectMany(node => node.components).ToArray())
        {
            component.Destroy();
        }

        Parent = null;
        foreach (var node in doomed)
        {
            node.IsInScene = false;
        }
    }

    public override string ToString() => Name;

    internal void EnterScene()
    {
        var arriving = SelfAndDescendants().ToArray();
        foreach (var node in arriving)
        {
            node.IsInScene = true;
        }

        // The whole tree is in place before the first callback, which may look anywhere in it.
        UpdateActiveFlags();
        foreach (var component in arriving.SelectMany(node => node.components).ToArray())
        {
            component.Wake();
        }
    }

    private void RefreshActivity()
    {
        if (UpdateActiveFlags())
        {
            foreach (var component in SelfAndDescendants().SelectMany(node => node.components).ToArray())
            {
                component.RefreshRunning();
            }
        }
    }

    private bool UpdateActiveFlags()
    {
        var now = active && IsInScene && !IsDestroyed && (Parent?.IsActiveInScene ?? true);
        if (now == IsActiveInScene)
        {
            return false;
        }

        IsActiveInScene = now;
        foreach (var child in children)
        {
            child.UpdateActiveFlags();
        }
        return true;
    }
}
