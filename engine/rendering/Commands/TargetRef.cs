namespace Quillmarsh.Engine.Rendering;

/// <summary>How a recorded command names a target: the target itself, a temporary's name, or one of two roles.</summary>
public readonly struct TargetRef
{
    private readonly Func<CameraRender, RenderTarget> resolve;

    private TargetRef(Func<CameraRender, RenderTarget> resolve) => this.resolve = resolve;

    /// <summary>What the camera is drawing the scene into.</summary>
    public static TargetRef Camera => new(render => render.Scene.Main);

    /// <summary>What was drawn into last; at the start of a buffer, the camera's target.</summary>
    public static TargetRef Active => new(_ => Gpu.Bound.Main);

    public static implicit operator TargetRef(RenderTarget target) => new(_ => target);

    public static implicit operator TargetRef(string temporary) => new(render => render.Temporaries[temporary]);

    internal RenderTarget In(CameraRender render) => resolve(render);
}
