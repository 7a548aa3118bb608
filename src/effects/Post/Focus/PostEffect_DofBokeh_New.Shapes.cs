/*
 * Turns the confusion image into the final picture, by one disk blur or by two slanted smears that
 * overlap. OnImage first gives _composeMat the sharp picture, then calls one of the two blurs, and
 * returns the confusion image itself afterwards. Each blur works in pooled targets, smooths them
 * at high quality, composes into the destination and returns what it took.
 */
using System.Numerics;

namespace Quillmarsh.Effects;

public sealed partial class PostEffect_DofBokeh_New
{
    private const int SmoothPass = 0;
    private const int ComposeHexagonsPass = 1;
    private const int ComposeDisksPass = 2;

    private void BlurToDisks(RenderTarget source, RenderTarget confusion, RenderTarget? destination)
    {
        var (width, height) = PostEffectMgr.RenderSize;
        _BlurMat = _BlurMat_Disk;
        _BlurMat.Set("_bokehIntensity_BG", _bokehIntensity_BG);
        _BlurMat.Set("_bokehIntensity_FG", _bokehIntensity_FG);
        _BlurMat.Set("_BokehWidth", bokehWidth * 3);
        _BlurMat.Set("_RcpAspect", (float)width / height);

        var disks = TakeReduced(confusion, 1, rtFormat);
        _BlurMat.Blit(confusion, disks, 0);
        // Here source lends only its size: at high quality the full-size disks end in a target
        // half as wide and high.
        disks = SmoothAtHighQuality(disks, source, 2, TargetFormat.RgbaFloat);

        _composeMat.Set("_CocTex", confusion);
        _composeMat.Set("_BlurTex", disks);
        _composeMat.Blit(confusion, destination, ComposeDisksPass);
        TargetPool.Return(disks);
    }

    // A level smear, smeared again along a slant, is a rhombus; two rhombi of opposite slants overlap in a hexagon.
    private void BlurToHexagons(RenderTarget source, RenderTarget confusion, int divisor, RenderTarget? destination)
    {
        _BlurMat = _BlurMat_Hex;
        FavourHighlights("LUMINACE_WEIGHT_BG", "_bokehIntensity_BG", _bokehIntensity_BG);
        FavourHighlights("LUMINACE_WEIGHT_FG", "_bokehIntensity_FG", _bokehIntensity_FG);
        _BlurMat.Set("_CocTex", confusion);

        // The confusion image is full size at high quality and half size otherwise, and the reach
        // shrinks with it: a bokehWidth of 4 gives 4 or 2.
        var reach = quality == Quality.High ? bokehWidth : bokehWidth / 2;
        var level = Smear(confusion, new(reach, 0), TakeReduced(confusion, 1, rtFormat));
        // Both slants start from the same level smear; a reach of 4 gives the ends (-2, -4) and
        // (2, -4).
        var rising = Smear(level, new(-reach / 2, -reach), TakeReduced(source, divisor, rtFormat));
        var falling = Smear(level, new(reach / 2, -reach), TakeReduced(source, divisor, rtFormat));
        rising = SmoothAtHighQuality(rising, source, divisor, rtFormat);
        falling = SmoothAtHighQuality(falling, source, divisor, rtFormat);

        _composeMat.Set("_BlurTex1", rising);
        _composeMat.Set("_BlurTex2", falling);
        _composeMat.Blit(confusion, destination, ComposeHexagonsPass);
        TargetPool.Return(level);
        TargetPool.Return(rising);
        TargetPool.Return(falling);
    }

    private void FavourHighlights(string keyword, string property, float intensity)
    {
        // Set on each call, so an intensity lowered to 0 switches the weighting off although the
        // material still holds the last positive number.
        _BlurMat_Hex.SetKeyword(keyword, intensity > 0);
        if (intensity > 0)
        {
            _BlurMat_Hex.Set(property, intensity);
        }
    }

    private RenderTarget Smear(RenderTarget picture, Vector2 end, RenderTarget into)
    {
        // Carries the end and its opposite, so (4, 0) is sent as (4, 0, -4, 0).
        _BlurMat_Hex.Set("_BlurOffset", new Vector4(end, -end.X, -end.Y));
        _BlurMat_Hex.Blit(picture, into, 0);
        return into;
    }

    /// <summary>Gives the target to go on with; one that it replaces goes back to the pool.</summary>
    private RenderTarget SmoothAtHighQuality(
        RenderTarget blurred,
        RenderTarget source,
        int divisor,
        TargetFormat format
    )
    {
        if (quality != Quality.High)
        {
            return blurred;
        }

        var smooth = TakeReduced(source, divisor, format);
        _composeMat.Blit(blurred, smooth, SmoothPass);
        TargetPool.Return(blurred);
        return smooth;
    }
}
