using System.Numerics;

namespace Quillmarsh.Effects;

/// <summary>The separable Gaussian blur that softens exponential shadow maps.</summary>
public sealed class BlurMgr
{
    private const int PlainPass = 0;
    private const int LogPass = 1;
    private const int BoxPass = 2;

    private static readonly string[] RadiusKeywords = ["BlurRadius_1", "BlurRadius_2", "BlurRadius_3"];

    public readonly Material SeparableGaussianBlur = EffectShaders.Material("Shadow/GaussianBlur");

    /// <summary>The kernel; empty until it is first computed.</summary>
    public float[] wieghts = [];

    /// <summary>The kernel's radius in taps.</summary>
    public enum BlurRadius
    {
        BlurRadius_1 = 1,
        BlurRadius_2 = 2,
        BlurRadius_3 = 3,
    }

    /// <summary>A new manager on every access.</summary>
    public static BlurMgr Instance => new();

    /// <summary>Chooses the shader variant for a radius; an unknown radius changes nothing.</summary>
    public void Init(BlurRadius radius)
    {
        for (var i = 0; Enum.IsDefined(radius) && i < RadiusKeywords.Length; i++)
        {
            SeparableGaussianBlur.SetKeyword(RadiusKeywords[i], i + 1 == (int)radius);
        }
    }

    public void Update(BlurRadius radius, float sigmaV)
    {
        Array.Resize(ref wieghts, 2 * (int)radius + 1);
        FillKernel(wieghts, sigmaV);
        Init(radius);
    }

    /// <summary>A kernel of 2 × <paramref name="blurR"/> + 1 weights that sum to 1.</summary>
    public float[] GetSeparableGaussianWeight(int blurR, float sigmaV)
    {
        var kernel = new float[2 * blurR + 1];
        FillKernel(kernel, sigmaV);
        return kernel;
    }

    /// <summary>Blurs a square target in place, by way of <paramref name="temp"/>.</summary>
    public void GaussianBlur(
        RenderTarget rt,
        RenderTarget temp,
        bool isLogBlur,
        float blurWidth,
        BlurRadius radius,
        float sigmaV
    )
    {
        if (wieghts.Length == 0)
        {
            Update(radius, sigmaV);
        }

        SeparableGaussianBlur.Set("_GuassianWeights", wieghts);
        Draw(rt, temp, new(blurWidth, 0), isLogBlur ? LogPass : PlainPass);
        Draw(temp, rt, new(0, blurWidth), isLogBlur ? LogPass : PlainPass);
    }

    /// <summary>Leaves a box-blurred copy in <paramref name="temp"/>; <paramref name="isLogBlur"/> plays no part.</summary>
    public void boxblur(RenderTarget rt, RenderTarget temp, bool isLogBlur, float blurWidth) =>
        Draw(rt, temp, new(blurWidth), BoxPass);

    private static void FillKernel(Span<float> kernel, float sigmaV)
    {
        var (sigma, sum) = ((kernel.Length + 1) / sigmaV, 0f);
        for (var i = 0; i < kernel.Length; i++)
        {
            var offset = (i - kernel.Length / 2) / sigma;
            sum += kernel[i] = MathF.Exp(-offset * offset / 2);
        }

        foreach (ref var weight in kernel)
        {
            weight /= sum;
        }
    }

    private void Draw(RenderTarget from, RenderTarget to, Vector2 step, int pass)
    {
        SeparableGaussianBlur.Set("_UVOffset_TexelSize", new Vector4(step, 1f / from.Width, 0));
        SeparableGaussianBlur.Blit(from, to, pass);
    }
}
