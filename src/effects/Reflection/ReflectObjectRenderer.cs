namespace Quillmarsh.Effects;

/// <summary>Makes a reflection camera draw with one cheap shader instead of each material's own.</summary>
public sealed class ReflectObjectRenderer : Component, IBeforeRender
{
    public Camera? _ReflectCamera;
    public RenderTarget? renderTexture;

    public void OnBeforeRender() =>
        _ReflectCamera?.Replacement = new(EffectShaders.Find("Quillmarsh/ReflectionReplace"), "RenderType");
}
