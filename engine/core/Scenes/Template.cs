namespace Quillmarsh.Engine;

/// <summary>A recipe for a tree of nodes; <paramref name="build"/> returns a new, detached tree each time.</summary>
public sealed class Template(Func<Node> build)
{
    /// <summary>Builds a copy and brings it into the scene, which runs its creation callbacks.</summary>
    public Node Instantiate(Node? parent = null) => SceneTree.Add(build(), parent);
}
