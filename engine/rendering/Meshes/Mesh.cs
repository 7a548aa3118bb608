using System.Numerics;

namespace Quillmarsh.Engine.Rendering;

/// <summary>Indexed triangles, clockwise when seen from the front. Only the positions are required.</summary>
/// <remarks>Assigning an array is noticed; after writing into one, call <see cref="MarkChanged"/>.</remarks>
public sealed class Mesh : IDisposable
{
    private readonly MeshBuffers buffers = new();

    public Vector3[] Positions
    {
        get;
        set => field = Changed(value);
    } = [];

    public Vector3[] Normals
    {
        get;
        set => field = Changed(value);
    } = [];

    /// <summary>The texture coordinates; z and w are free for a shader's own use.</summary>
    public Vector4[] Uvs
    {
        get;
        set => field = Changed(value);
    } = [];

    public Color[] Colors
    {
        get;
        set => field = Changed(value);
    } = [];

    public int[] Indices
    {
        get;
        set => field = Changed(value);
    } = [];

    public void MarkChanged() => buffers.IsStale = true;

    /// <summary>Gives each vertex the area-weighted mean normal of the triangles around it.</summary>
    public void RecalculateNormals()
    {
        Normals = Normals.Length == Positions.Length ? Normals : new Vector3[Positions.Length];
        Array.Clear(Normals);
        for (var i = 0; i + 2 < Indices.Length; i += 3)
        {
            var corner = Positions[Indices[i]];
            var normal = Vector3.Cross(Positions[Indices[i + 1]] - corner, Positions[Indices[i + 2]] - corner);
            foreach (var index in Indices.AsSpan(i, 3))
            {
                Normals[index] += normal;
            }
        }

        foreach (ref var normal in Normals.AsSpan())
        {
            normal = normal == Vector3.Zero ? normal : Vector3.Normalize(normal);
        }
    }

    public void Dispose() => buffers.Dispose();

    internal void Draw() => buffers.Draw(this, Silk.NET.OpenGL.PrimitiveType.Triangles, Indices.Length);

    internal void DrawAsLines(int indexCount) => buffers.Draw(this, Silk.NET.OpenGL.PrimitiveType.Lines, indexCount);

    private T Changed<T>(T value)
    {
        MarkChanged();
        return value;
    }
}
