namespace Quillmarsh.Effects;

/// <summary>Makes a camera draw nothing but the glow of the materials tagged "Glow": their "_GlowColor".</summary>
public sealed class SelectiveGlowRenderer : Component, IBeforeRender
{
    public Camera? _GlowCamera;
    public RenderTarget? renderTexture;

    public void OnBeforeRender() =>
        _GlowCamera?.Replacement = new(EffectShaders.Find("Quillmarsh/GlowGenerator"), "Glow");
}
