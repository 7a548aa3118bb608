namespace Quillmarsh.Engine.Rendering;

/// <summary>The pooled targets that one render holds. Each is the global texture of its name until it is released.</summary>
internal sealed class Temporaries
{
    private readonly Dictionary<string, (RenderTarget Target, Texture? Hidden)> held = [];

    public RenderTarget this[string name] =>
        held.TryGetValue(name, out var entry)
            ? entry.Target
            : throw new InvalidOperationException($"No temporary target is named '{name}'.");

    public RenderTarget Hold(string name, RenderTarget target)
    {
        Release(name);
        held[name] = (target, Shader.Globals.GetTexture(name));
        Shader.Globals.Set(name, target);
        return target;
    }

    public void Release(string name)
    {
        if (held.Remove(name, out var entry))
        {
            // An outer camera may still need its own texture of that name.
            Shader.Globals.Set(name, entry.Hidden);
            TargetPool.Return(entry.Target);
        }
    }

    public void ReleaseAll()
    {
        foreach (var (name, _) in held)
        {
            Release(name);
        }
    }
}
