namespace Quillmarsh.Effects;

/// <summary>The last image effect: it turns the camera back to the screen and stretches the picture over it.</summary>
public sealed class PostEffectFinal : PostEffect, IImageEffect
{
    public Camera mainCamera => Camera;

    public void OnImage(RenderTarget source, RenderTarget? destination)
    {
        mainCamera.Target = null;
        Blitter.Copy(source, destination);
    }
}
