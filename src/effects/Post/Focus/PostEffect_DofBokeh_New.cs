using System.Numerics;

namespace Quillmarsh.Effects;

/// <summary>Blurs what lies outside a sharp range, turning highlights into hexagons or disks.</summary>
public sealed partial class PostEffect_DofBokeh_New : PostEffect, IImageEffect
{
    public required Material _cocMat;
    public required Material _BlurMat_Disk;
    public required Material _BlurMat_Hex;
    public required Material _composeMat;
    public required Material prefilterMaterial;
    public Material? _BlurMat;
    public Quality quality = Quality.Low;
    public BokehShape bokehShape = BokehShape.Hex;

    /// <summary>How quickly the blur grows outside the sharp range; 0 for none.</summary>
    public float _Aperture = 3;

    /// <summary>The distance in focus while there is no <see cref="focusPointObj"/>.</summary>
    public float _FocalLength = 5;

    public Node? focusPointObj;

    /// <summary>The depth of the sharp range.</summary>
    public float _DofRatio = 3;

    public float bokehWidth = 4;
    public float _bokehIntensity_BG;
    public float _bokehIntensity_FG;
    public float _Intensity = 1;

    /// <summary>Shows the circle of confusion instead: black is sharp, white fully blurred.</summary>
    public bool isDebug;

    public TargetFormat rtFormat;
    public DepthTextures mode;
    public bool isInit;
    public float blurWide;
    public int blurTimes;

    private Camera? _cam;

    public enum Quality
    {
        Low,
        Middle,
        High,
    }

    public enum BokehShape
    {
        Hex,
        Disk,
    }

    public void Init(TargetFormat rtFormat, DepthTextures depthMode) =>
        (this.rtFormat, mode, isInit) = (rtFormat, depthMode, true);

    /// <summary>Gives the size divisors of the first and the later targets; an unknown quality leaves them alone.</summary>
    public void HandleQuality(ref int ratio0, ref int ratio1) =>
        (ratio0, ratio1) = quality switch
        {
            Quality.Low => (2, 4),
            Quality.Middle => (2, 2),
            Quality.High => (1, 2),
            _ => (ratio0, ratio1),
        };

    public float CalculateMaxCoCRadius(int screenHeight) => MathF.Min(bokehWidth / screenHeight, 0.05f);

    /// <summary>Softens <paramref name="buffer"/> in place by <see cref="blurWide"/>.</summary>
    public void Prefilter(RenderTarget buffer, RenderTarget buffer2) =>
        prefilterMaterial.BlurThrough(buffer, buffer2, blurWide, firstPass: 4);

    public void OnImage(RenderTarget source, RenderTarget? destination)
    {
        if (isDebug)
        {
            _cocMat.Blit(source, destination, 1);
            return;
        }

        var (first, later) = (2, 4);
        HandleQuality(ref first, ref later);
        var confusion = TakeReduced(source, first, TargetFormat.RgbaHalf);
        _cocMat.Set("_Intensity", _Intensity);
        _cocMat.Blit(source, confusion, 0);

        // The confusion image may be half the size, so what is in focus is taken from the source itself.
        _composeMat.Set("_SharpTex", source);
        _composeMat.Set("_Intensity", _Intensity);
        if (bokehShape == BokehShape.Disk)
        {
            BlurToDisks(source, confusion, destination);
        }
        else
        {
            BlurToHexagons(source, confusion, later, destination);
        }
        TargetPool.Return(confusion);
    }

    protected override void OnFrame()
    {
        if (!isInit)
        {
            Init(TargetFormat.RgbaHalf, DepthTextures.Depth);
        }

        _cam ??= Camera.Main ?? Camera;
        _cam.DepthTextures = mode | (_cam.DepthTextures & DepthTextures.DepthNormals);
        var distance = Node.IsAlive(focusPointObj) ? _cam.WorldToViewport(focusPointObj.Position).Z : _FocalLength;
        _cocMat.Set("_CocParams", new Vector3(_DofRatio, _Aperture, distance / (_cam.Far - _cam.Near)));
    }

    private static RenderTarget TakeReduced(RenderTarget source, int divisor, TargetFormat format) =>
        TargetPool.Take(source.Width / divisor, source.Height / divisor, format);
}
