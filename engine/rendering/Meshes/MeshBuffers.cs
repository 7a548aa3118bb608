/*
 * Keeps a vertex array and one buffer per mesh array, and fills them lazily when the mesh is
 * drawn. A change to the mesh only sets IsStale; the next Draw uploads everything again. A layout
 * that is missing, disposed or from an earlier context also forces an upload, so drawing after
 * Dispose rebuilds the buffers.
 */
using System.Numerics;
using Silk.NET.OpenGL;

namespace Quillmarsh.Engine.Rendering;

/// <summary>A mesh's copy in graphics memory. The attribute numbers are those of Mesh.glsl.</summary>
internal sealed unsafe class MeshBuffers : IDisposable
{
    private const uint Position = 0;
    private const uint Normal = 1;
    private const uint Uv = 2;
    private const uint Tint = 3;
    /// <summary>
    /// Not a shader attribute, only the slot of the index buffer in the array below.
    /// </summary>
    private const uint Index = 4;

    private readonly GpuHandle?[] buffers = new GpuHandle?[Index + 1];
    private GpuHandle? layout;

    public bool IsStale { get; set; }

    public void Draw(Mesh mesh, PrimitiveType primitive, int indexCount)
    {
        var gl = Gpu.Api;
        if (!GpuHandle.IsLive(layout))
        {
            (layout, IsStale) = (new(ObjectIdentifier.VertexArray, gl.GenVertexArray()), true);
        }

        // The vertex array records the attribute pointers and the index buffer binding, so it must
        // be bound before Upload.
        gl.BindVertexArray(layout.Name);
        if (IsStale)
        {
            Upload(mesh);
            // Cleared only after Upload returns: if that throws, the next draw tries again.
            IsStale = false;
        }

        // What a shader reads where the mesh has no such array.
        gl.VertexAttrib3(Normal, 0f, 0f, -1f);
        gl.VertexAttrib4(Uv, 0f, 0f, 0f, 0f);
        gl.VertexAttrib4(Tint, 1f, 1f, 1f, 1f);
        gl.DrawElements(primitive, (uint)indexCount, DrawElementsType.UnsignedInt, null);
    }

    public void Dispose()
    {
        layout?.Dispose();
        Array.ForEach(buffers, buffer => buffer?.Dispose());
    }

    private void Upload(Mesh mesh)
    {
        var count = mesh.Positions.Length;
        // With 4 vertices the indices may run from 0 to 3; a larger one would make the draw read
        // past the buffers.
        if (mesh.Indices.AsSpan().ContainsAnyExceptInRange(0, count - 1))
        {
            throw new InvalidOperationException("A mesh has an index that names no vertex.");
        }

        Attribute<Vector3>(Position, mesh.Positions, count);
        Attribute<Vector3>(Normal, mesh.Normals, count);
        Attribute<Vector4>(Uv, mesh.Uvs, count);
        Attribute<Color>(Tint, mesh.Colors, count);
        Fill<int>(Index, BufferTargetARB.ElementArrayBuffer, mesh.Indices);
    }

    private void Attribute<T>(uint slot, ReadOnlySpan<T> data, int vertexCount)
        where T : unmanaged
    {
        if (data.Length < vertexCount)
        {
            // An array that is missing or too short is switched off, so the shader reads the
            // constant that Draw sets. An earlier upload may have left the slot enabled.
            Gpu.Api.DisableVertexAttribArray(slot);
            return;
        }

        Fill(slot, BufferTargetARB.ArrayBuffer, data);
        Gpu.Api.EnableVertexAttribArray(slot);
        // The pointer refers to the buffer bound at this moment, so Fill comes first. A Vector3
        // gives 12 / 4 = 3 components.
        Gpu.Api.VertexAttribPointer(slot, sizeof(T) / sizeof(float), GLEnum.Float, false, 0, null);
    }

    private void Fill<T>(uint slot, BufferTargetARB target, ReadOnlySpan<T> data)
        where T : unmanaged
    {
        ref var buffer = ref buffers[slot];
        if (!GpuHandle.IsLive(buffer))
        {
            buffer = new(ObjectIdentifier.Buffer, Gpu.Api.GenBuffer());
        }

        Gpu.Api.BindBuffer(target, buffer.Name);
        fixed (T* start = data)
        {
            Gpu.Api.BufferData(target, (nuint)(data.Length * sizeof(T)), start, BufferUsageARB.DynamicDraw);
        }
    }
}
