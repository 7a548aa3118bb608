namespace Quillmarsh.Effects;

/// <summary>Drives the two passes of a blur whose bilinear taps stand for a nine-texel Gaussian.</summary>
internal static class GaussianBlur
{
    /// <summary>Blurs a picture in place; the scratch target is left with the result of the first pass.</summary>
    public static void BlurThrough(
        this Material material,
        RenderTarget picture,
        RenderTarget scratch,
        float spread = 1,
        int firstPass = 0
    )
    {
        material.Set("_offset1", spread * 1.3846154f);
        material.Set("_offset2", spread * 3.2307692f);
        material.Blit(picture, scratch, firstPass);
        material.Blit(scratch, picture, firstPass + 1);
    }
}
