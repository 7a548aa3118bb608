/*
 * Splits the work between two callbacks that share one material. OnFrame selects the shader
 * variant and, for the custom type, sends the sample count and direction; OnImage sends the
 * strength and the lookup texture, then draws. A changed field therefore takes effect only when
 * the callback that sends it next runs.
 */
using System.Numerics;

namespace Quillmarsh.Effects;

/// <summary>Parts the colours as a cheap lens does: towards the picture's rim, or along a chosen direction.</summary>
public sealed class PostEffect_ChromaticAberration : PostEffect, IImageEffect
{
    public ChromaticAberrationType type = ChromaticAberrationType.Custom;
    public required Material chromaticAberrationMat;
    public float _ChromaticAberration_Amount = 2;
    public Texture? _ChromaticAberration_SpectralLut;

    /// <summary>The direction of the custom type, anticlockwise from the right.</summary>
    public float Degree;

    public int sample = 3;

    public enum ChromaticAberrationType
    {
        Custom,
        Spectral,
        Fast,
    }

    public void OnImage(RenderTarget source, RenderTarget? destination)
    {
        // The default amount of 2 reaches the shader as 0.1.
        chromaticAberrationMat.Set("_ChromaticAberration_Amount", _ChromaticAberration_Amount * 0.05f);
        chromaticAberrationMat.Set("_ChromaticAberration_SpectralLut", _ChromaticAberration_SpectralLut);
        chromaticAberrationMat.Blit(source, destination);
    }

    protected override void OnFrame()
    {
        var material = chromaticAberrationMat;
        // All three keywords are written each frame, so a change of type also switches the former
        // one off.
        material.SetKeyword("CHROMATIC_ABERRATION", type == ChromaticAberrationType.Spectral);
        material.SetKeyword("CHROMATIC_ABERRATION_LOW", type == ChromaticAberrationType.Fast);
        material.SetKeyword("CHROMATIC_ABERRATION_CUSTOM", type == ChromaticAberrationType.Custom);
        if (type == ChromaticAberrationType.Custom)
        {
            // 0 degrees gives the direction (1, 0), and 90 degrees about (0, 1).
            var (sin, cos) = float.SinCos(float.DegreesToRadians(Degree));
            material.Set("_Sample", sample);
            material.Set("_Delta", new Vector4(cos, sin, 0, 0));
        }
    }
}
