using System.Numerics;

namespace Quillmarsh.Engine.Rendering;

/// <summary>Commands that are recorded once and that a camera plays at a point of each render.</summary>
public sealed class CommandBuffer(string name)
{
    private readonly List<Action<CameraRender>> commands = [];

    public string Name => name;

    public void Clear() => commands.Clear();

    /// <summary>Takes a pooled target, also as the global texture of that name, until its release or the render's end.</summary>
    public void TakeTemporary(
        string temporary,
        int width,
        int height,
        TargetFormat format,
        TextureFilter filter = TextureFilter.Bilinear,
        int depthBits = 0
    ) =>
        commands.Add(render =>
            render.Temporaries.Hold(temporary, TargetPool.Take(width, height, format, depthBits, filter))
        );

    public void ReleaseTemporary(string temporary) => commands.Add(render => render.Temporaries.Release(temporary));

    public void SetGlobal(string property, float value) => commands.Add(_ => Shader.Globals.Set(property, value));

    public void SetGlobal(string property, Vector4 value) => commands.Add(_ => Shader.Globals.Set(property, value));

    public void SetGlobal(string property, TargetRef texture) =>
        commands.Add(render => Shader.Globals.Set(property, texture.In(render)));

    public void SetTarget(TargetRef target) => commands.Add(render => Gpu.Bind(Surface.Of(target.In(render))));

    /// <summary>Records a blit through a material, or a plain copy without one.</summary>
    public void Blit(
        TargetRef source,
        TargetRef destination,
        Material? material = null,
        int pass = Blitter.AllPasses
    ) => commands.Add(render => material.Blit(source.In(render), destination.In(render), pass));

    internal void Execute(CameraRender render)
    {
        if (Gpu.Bound != render.Scene)
        {
            Gpu.Bind(render.Scene);
        }

        foreach (var command in commands)
        {
            command(render);
        }
    }
}
