/*
 * Shows points such as a frustum's corners as unlit white cubes; the caller gets each node, and
 * nothing here removes it.
 */
using System.Numerics;

namespace Quillmarsh.Effects;

internal static class DebugMarker
{
    /// <summary>
    /// Built once and passed to each marker, so a placement creates only a node and its visual.
    /// </summary>
    private static readonly Mesh Cube = Shapes.Cube();
    private static readonly Material Paint = Material.Unlit(Color.White);

    /// <summary>Puts a small cube into the scene.</summary>
    public static Node Place(string name, Vector3 position) =>
        SceneTree.Add(
            new Node(name) { LocalPosition = position, LocalScale = new(0.1f) }.With(new MeshVisual(Cube, Paint))
        );
}
