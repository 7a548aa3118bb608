/*
 * Collects the running image effects of the camera's node in component order, then runs them as a
 * chain over the rendered scene. Gather has to precede Run, which uses the stored list and does
 * nothing when it is empty. Targets between effects come from the pool and go back as soon as they
 * have been read.
 */
namespace Quillmarsh.Engine.Rendering;

/// <summary>Passes a camera's picture through the image effects on its node, each reading the one before.</summary>
internal sealed class ImageEffectChain(Camera camera)
{
    private readonly List<IImageEffect> effects = [];

    public bool IsEmpty => effects.Count == 0;

    public void Gather()
    {
        effects.Clear();
        var components = camera.Node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is { IsRunning: true } and IImageEffect effect)
            {
                effects.Add(effect);
            }
        }
    }

    public void Run(RenderTarget scene)
    {
        var source = scene;
        if (effects.Count == 1 && scene == camera.Target)
        {
            // A lone effect would otherwise have to read the target that it writes.
            Blitter.Copy(scene, source = TakeLike(scene));
        }

        for (var i = 0; i < effects.Count; i++)
        {
            // Three effects draw scene to A, A to B, and B to null, the camera's output. The scene
            // belongs to the caller and is not returned to the pool.
            var destination = i < effects.Count - 1 ? TakeLike(scene) : null;
            Apply(effects[i], source, destination);
            if (source != scene)
            {
                TargetPool.Return(source);
            }
            source = destination ?? scene;
        }
    }

    private static RenderTarget TakeLike(RenderTarget model) =>
        TargetPool.Take(model.Width, model.Height, model.Format);

    private static void Apply(IImageEffect effect, RenderTarget source, RenderTarget? destination)
    {
        try
        {
            effect.OnImage(source, destination);
        }
        catch (Exception failure)
        {
            // A plain copy stands in for the failed effect, so the chain still passes a picture
            // on.
            EngineLog.Exception(failure);
            Blitter.Copy(source, destination);
        }
    }
}
