namespace Quillmarsh.Engine.UI.Tests;

internal static class Screens
{
    /// <summary>Puts a node on a canvas of its own.</summary>
    public static Node Show(Node node, int order = 0)
    {
        SceneTree.Add(Theme.Canvas("Canvas", order, node));
        return node;
    }
}
