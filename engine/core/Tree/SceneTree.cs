namespace Quillmarsh.Engine;

/// <summary>All the nodes that are in the scene. Main thread only.</summary>
public static class SceneTree
{
    internal static readonly List<Node> TopLevel = [];

    public static IReadOnlyList<Node> Roots => TopLevel;

    /// <summary>Brings a detached tree into the scene; its creation callbacks run before this returns.</summary>
    public static Node Add(Node node, Node? parent = null)
    {
        node.SetParent(parent);
        if (parent is null && !node.IsInScene)
        {
            TopLevel.Add(node);
            node.EnterScene();
        }
        return node;
    }

    /// <summary>The first active node with this name, or at this path below a node of any depth.</summary>
    public static Node? Find(string path)
    {
        var parts = path.Split('/', 2);
        return TopLevel
            .SelectMany(root => root.SelfAndDescendants())
            .Where(node => node.Name == parts[0])
            .Select(node => parts.Length == 1 ? node : node.Find(parts[1]))
            .FirstOrDefault(node => node is { IsActiveInScene: true });
    }

    /// <summary>Every such component on an active node, in tree order.</summary>
    public static IReadOnlyList<T> FindAll<T>()
        where T : class =>
        [
            .. TopLevel
                .SelectMany(root => root.SelfAndDescendants())
                .Where(node => node.IsActiveInScene)
                .SelectMany(node => node.Components.OfType<T>()),
        ];

    internal static void DestroyRoots(Func<Node, bool> doomed)
    {
        foreach (var root in TopLevel.Where(doomed).ToArray())
        {
            root.Destroy();
        }
    }
}
