using System.Numerics;

namespace Quillmarsh.Effects;

/// <summary>Keeps a wireframe's lines the same share of any screen, and prepares meshes for its shader.</summary>
public sealed class WireFrameMeshObj : Component
{
    private const float ReferenceHeight = 1080;

    /// <summary>Shown in place of the node's own mesh, when set.</summary>
    public Mesh? mesh;

    /// <summary>The material that draws the wires, taken at the first frame.</summary>
    public Material? m;

    /// <summary>The screen height that the line width was last scaled for.</summary>
    public float oldScreenResolutionY;

    /// <summary>Gives every triangle three vertices of its own.</summary>
    public static void SplitMesh(Mesh mesh)
    {
        (mesh.Positions, mesh.Normals) = (PerCorner(mesh.Positions), PerCorner(mesh.Normals));
        (mesh.Uvs, mesh.Colors) = (PerCorner(mesh.Uvs), PerCorner(mesh.Colors));
        mesh.Indices = [.. Enumerable.Range(0, mesh.Indices.Length)];

        T[] PerCorner<T>(T[] values) => values is [] ? values : Array.ConvertAll(mesh.Indices, index => values[index]);
    }

    /// <summary>Marks the corners of each triangle of a split mesh, so that a shader can tell its longest edge.</summary>
    public static void SetUVs(Mesh mesh)
    {
        var marked = new Vector4[mesh.Positions.Length];
        for (var first = 0; first + 2 < marked.Length; first += 3)
        {
            var corners = mesh.Positions[first..(first + 3)];
            var longest = Enumerable.Range(0, 3).MaxBy(i => Vector3.Distance(corners[i], corners[(i + 1) % 3]));
            marked[first + (longest + 2) % 3] = new(OldUv(first), 1, 0);
            marked[first + longest] = new(OldUv(first + 1), 0.1f, 0);
            marked[first + (longest + 1) % 3] = new(OldUv(first + 2), 0, 1);
        }
        mesh.Uvs = marked;

        Vector2 OldUv(int vertex) => mesh.Uvs.ElementAtOrDefault(vertex).AsVector2();
    }

    protected override void OnStart()
    {
        var visual = Node.Require<MeshVisual>();
        visual.Mesh = mesh ?? visual.Mesh;
        m = visual.Material;
        FollowScreen();
    }

    protected override void OnFrame()
    {
        if (Display.Height != oldScreenResolutionY)
        {
            FollowScreen();
        }
    }

    private void FollowScreen()
    {
        oldScreenResolutionY = Display.Height;
        m?.Set("_resoulutionScale", oldScreenResolutionY / ReferenceHeight);
    }
}
