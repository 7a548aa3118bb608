namespace Quillmarsh.Effects;

/// <summary>Rolls light of any brightness off into what the screen can show.</summary>
public sealed class PostEffect_Tonemapping : PostEffect, IImageEffect
{
    public Material? tonemappingMat;

    public void OnImage(RenderTarget source, RenderTarget? destination) => tonemappingMat.Blit(source, destination);
}
