using Quillmarsh.Engine.Rendering;

namespace Quillmarsh.Startup;

/// <summary>Gives a material a clock, "_CustomTime", that runs on while the game's time stands still.</summary>
public sealed class SetMatUnscaleTime : Component
{
    public Material? unscaleMat;

    private float customTimer;

    protected override void OnFrame() => unscaleMat?.Set("_CustomTime", customTimer += Clock.UnscaledDelta);
}
