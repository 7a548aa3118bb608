using System.Numerics;

namespace Quillmarsh.Effects;

/// <summary>Lets bright areas bleed light, through a pyramid of blurs whose height follows the render size.</summary>
public sealed class PostEffect_AdaptiveBloom : PostEffect, IImageEffect
{
    private const int MostLevels = 16;

    public required Material brightFilterMaterial;
    public required Material downSampleMaterial;
    public required Material composeMaterial;
    public Color _Color = Color.White;
    public float _Radius = 3;

    /// <summary>Towards −1 the work target keeps more of its width, towards 1 more of its height.</summary>
    public float _AnamorphicRatio;

    public float _Intensity = 1.25f;
    public float _Threshold = 0.75f;
    public float _SoftKnee = 0.25f;
    public Texture? _DirtyTex;
    public float _DirtyInstensity;
    public bool isAntiFlicker;
    public float _BlurAddRange = 1;
    public float _SampleScale;
    public TargetFormat rtFormat;
    public DepthTextures mode;

    private readonly Stack<RenderTarget> levels = [];

    /// <summary>Bloom needs light above white, so it takes the HDR format whatever it is offered.</summary>
    public void Init(TargetFormat rtFormat, DepthTextures depthMode) =>
        (this.rtFormat, mode) = (TargetFormat.Hdr, depthMode);

    /// <summary>Toggles, whatever the settings control passes.</summary>
    public void SetAntiFlicker(int _) => isAntiFlicker = !isAntiFlicker;

    public void OnImage(RenderTarget source, RenderTarget? destination)
    {
        var (screenWidth, screenHeight) = PostEffectMgr.RenderSize;
        var work = TargetPool.Take(
            (int)(screenWidth / (2 + MathF.Min(_AnamorphicRatio, 0))),
            (int)(screenHeight / (2 - MathF.Max(_AnamorphicRatio, 0))),
            TargetFormat.Hdr
        );
        var octaves = MathF.Log2(Math.Max(work.Width, work.Height)) + _Radius - 10;
        _SampleScale = octaves + 0.5f - MathF.Floor(octaves);

        KeepBright(source, work);
        var planned = Math.Clamp((int)MathF.Floor(octaves) - 1, 1, MostLevels);
        Ascend(work, UpSampled(planned, Descend(work, planned)));

        composeMaterial.Set("_SourceCol", source);
        composeMaterial.Set("_Intensity", float.Exp2(_Intensity / 10) - 1);
        composeMaterial.Set("_Color", _Color);
        composeMaterial.Set("_DirtyTex", _DirtyTex);
        composeMaterial.Set("_DirtyInstensity", _DirtyInstensity);
        composeMaterial.Blit(work, destination, 2);
        TargetPool.Return(work);
    }

    private void KeepBright(RenderTarget source, RenderTarget work)
    {
        var threshold = Srgb.Decode(_Threshold);
        var knee = threshold * _SoftKnee + 1e-5f;
        brightFilterMaterial.Set("_Threshold", threshold);
        brightFilterMaterial.Set("_Curve", new Vector3(threshold - knee, 2 * knee, 0.25f / knee));
        brightFilterMaterial.SetKeyword("ANTI_FLICKER", isAntiFlicker);
        brightFilterMaterial.Blit(source, work, 0);
    }

    /// <summary>The levels that the way up composes, from the top: every filled one below the planned top level.</summary>
    /// <remarks>A pyramid that ran out of height early thus composes its last filled level too, over itself.</remarks>
    private static int UpSampled(int planned, int filled) => Math.Min(filled, planned - 1);

    /// <returns>How many levels were filled.</returns>
    private int Descend(RenderTarget current, int count)
    {
        downSampleMaterial.Set("_BlurAddRange", _BlurAddRange);
        downSampleMaterial.SetKeyword("ANTI_FLICKER", isAntiFlicker);
        for (var i = 0; i < count && current is { Width: > 1, Height: > 1 }; i++)
        {
            levels.Push(TargetPool.Take(current.Width / 2, current.Height / 2, rtFormat));
            downSampleMaterial.Blit(current, levels.Peek(), i == 0 ? 0 : 1);
            current = levels.Peek();
        }
        return levels.Count;
    }

    private void Ascend(RenderTarget work, int composed)
    {
        composeMaterial.Set("_SampleScale", _SampleScale);
        if (!levels.TryPeek(out var current))
        {
            return;
        }

        // The top level is the first source; it is also the first base when the pyramid stopped short of the plan.
        if (composed < levels.Count)
        {
            levels.Pop();
        }
        while (levels.TryPop(out var level))
        {
            var sum = TargetPool.Take(level.Width, level.Height, rtFormat);
            composeMaterial.Set("_BaseTex", level);
            composeMaterial.Blit(current, sum, 0);
            if (level != current)
            {
                TargetPool.Return(level);
            }
            TargetPool.Return(current);
            current = sum;
        }

        composeMaterial.Blit(current, work, 1);
        TargetPool.Return(current);
    }
}
