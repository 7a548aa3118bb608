/*
 * Ties a GL name to the context epoch in which it was made and defers its deletion. Dispose and
 * the finalizer only queue the name, because finalizers run on their own thread, where the GL
 * context is not current. DeleteAbandoned later empties the queue with the context attached.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using Silk.NET.OpenGL;

namespace Quillmarsh.Engine.Rendering;

/// <summary>Owns one GL object. Disposed or merely forgotten, the object is deleted at the next drawn frame.</summary>
internal sealed class GpuHandle(ObjectIdentifier kind, uint name) : IDisposable
{
    private static readonly ConcurrentQueue<(ObjectIdentifier Kind, uint Name, int Epoch)> Abandoned = [];

    private int epoch = Gpu.Epoch;

    ~GpuHandle() => Abandon();

    public uint Name => name;

    public static bool IsLive([NotNullWhen(true)] GpuHandle? handle) => handle?.epoch == Gpu.Epoch;

    public static void DeleteAbandoned()
    {
        while (Abandoned.TryDequeue(out var item))
        {
            // A name from an earlier epoch is dropped, since the same number may now belong to
            // another object in the new context.
            if (item.Epoch == Gpu.Epoch)
            {
                Delete(item.Kind, item.Name);
            }
        }
    }

    public void Dispose()
    {
        Abandon();
        GC.SuppressFinalize(this);
    }

    private static void Delete(ObjectIdentifier kind, uint name)
    {
        switch (kind)
        {
            case ObjectIdentifier.Texture:
                Gpu.Api.DeleteTexture(name);
                break;
            case ObjectIdentifier.Buffer:
                Gpu.Api.DeleteBuffer(name);
                break;
            case ObjectIdentifier.VertexArray:
                Gpu.Api.DeleteVertexArray(name);
                break;
            case ObjectIdentifier.Program:
                Gpu.Api.DeleteProgram(name);
                break;
            case ObjectIdentifier.Framebuffer:
                Gpu.Api.DeleteFramebuffer(name);
                break;
        }
    }

    private void Abandon()
    {
        Abandoned.Enqueue((kind, name, epoch));
        // Epochs count up from 0, so -1 matches none: the handle stops being live, and a second
        // Dispose queues an entry that is discarded.
        epoch = -1;
    }
}
