/*
 * Draws the glowing things with a second camera, spreads that picture through ever smaller copies
 * and combines it with the frame. OnImage needs its order: _glowTex must be rendered before it is
 * shrunk, and widened before it is composed. Widen and Compose share composeMaterial, so each sets
 * _Strength for itself.
 */
namespace Quillmarsh.Effects;

/// <summary>Puts a halo around the things on the masked layers whose materials carry the tag "Glow".</summary>
public sealed class PostEffect_Glow : PostEffect, IImageEffect
{
    public required RenderTarget _glowTex;
    public required Material downSampleMaterial;
    public required Material gaussianBlurMaterial;
    public required Material composeMaterial;
    public float _innerStrength = 1;
    public float _outerStrength = 1;
    public float _boostStrength = 1;

    /// <summary>The number of ever wider blurs that make up the halo.</summary>
    public int _Radius = 3;

    public float _SampleScale;
    public bool isOverLay;
    public Color overLayCol;
    public int glowMask;

    private Camera? _glowCam;

    public void OnImage(RenderTarget source, RenderTarget? destination)
    {
        RenderGlowingThings();
        var glow = TargetPool.Take(_glowTex.Width / 2, _glowTex.Height / 2);
        var halo = TargetPool.Take(glow.Width, glow.Height);
        var octaves = MathF.Log2(540) + _Radius - 8;
        // Only the fraction of octaves counts: log2(540) is about 9.08, so a _Radius of 3 gives
        // 4.08 and a scale near 0.58, as does any other radius from 0 up.
        _SampleScale = octaves + 0.5f - MathF.Truncate(octaves);
        downSampleMaterial.Set("_Strength", _innerStrength * 0.25f);
        composeMaterial.Set("_SampleScale", _SampleScale);

        downSampleMaterial.Blit(_glowTex, glow, 0);
        Widen(glow, _Radius);
        gaussianBlurMaterial.BlurThrough(glow, halo);
        Compose(source, halo, destination);
        TargetPool.Return(glow);
        TargetPool.Return(halo);
    }

    private void RenderGlowingThings()
    {
        if (!IsAlive(_glowCam))
        {
            // The mask is read when the camera is made; lens, pose and target are renewed by
            // RenderFrom on each call.
            _glowCam = SideCamera.Create("Glow Camera", glowMask);
            _glowCam.Node.Add(new SelectiveGlowRenderer { _GlowCamera = _glowCam, renderTexture = _glowTex });
        }
        _glowCam.RenderFrom(Camera, _glowTex);
    }

    /// <summary>Adds to a picture its own blurred half-size copy, which has been widened in the same way.</summary>
    private void Widen(RenderTarget picture, int levels)
    {
        // Stopping at one pixel keeps a halved size from reaching 0. A 960×540 picture with 3
        // levels gives 480×270, 240×135 and 120×67.
        if (levels <= 0 || picture.Width <= 1 || picture.Height <= 1)
        {
            return;
        }

        var level = TargetPool.Take(picture.Width / 2, picture.Height / 2);
        var scratch = TargetPool.Take(level.Width, level.Height);
        downSampleMaterial.Blit(picture, level, 0);
        // The smaller copies must be added to this level first, so that the blur below spreads
        // them once more.
        Widen(level, levels - 1);
        gaussianBlurMaterial.BlurThrough(level, scratch);
        composeMaterial.Set("_Strength", _outerStrength);
        composeMaterial.Blit(level, picture, 0);
        TargetPool.Return(level);
        TargetPool.Return(scratch);
    }

    private void Compose(RenderTarget source, RenderTarget halo, RenderTarget? destination)
    {
        composeMaterial.Set("_Strength", _boostStrength);
        composeMaterial.Set("_SourceCol", source);
        if (!isOverLay)
        {
            composeMaterial.Blit(halo, destination, 1);
            return;
        }

        // The overlay pass reads the composed picture, which therefore needs a target of its own.
        var composed = TargetPool.Take(source.Width, source.Height);
        composeMaterial.Blit(halo, composed, 1);
        composeMaterial.Set("_OverLayCol", overLayCol);
        composeMaterial.Blit(composed, destination, 3);
        TargetPool.Return(composed);
    }
}
