namespace Quillmarsh.Effects;

/// <summary>Reduces the picture to a few levels a channel, or to a palette, hiding the steps in an ordered pattern.</summary>
public sealed class PostEffect_Dither : PostEffect, IImageEffect
{
    public required Material ditherMat_Bayer;
    public required Material ditherMat_PaletteMix;
    public Mode mode = Mode.PaletteMix;

    /// <summary>How many pixels one tile of the pattern covers.</summary>
    public int DitherSize = 8;

    public Texture? DitherTexture;
    public Texture? PaletteTexture;
    public int PaletteHeight = 64;
    public int ColorCount = 1;
    public int RCount = 4;
    public int GCount = 4;
    public int BCount = 4;

    public enum Mode
    {
        BayerOrdered,
        PaletteMix,
    }

    /// <summary>Takes a table such as <see cref="DitherTextures.MixingTable"/> makes.</summary>
    public void SetPaletteTexture(Texture t, int height, int mixedCount) =>
        (PaletteTexture, PaletteHeight, ColorCount) = (t, height, mixedCount);

    public void OnImage(RenderTarget source, RenderTarget? destination)
    {
        var material = mode == Mode.BayerOrdered ? ditherMat_Bayer : ditherMat_PaletteMix;
        if (mode == Mode.PaletteMix)
        {
            material.Set("_PaletteHeight", PaletteHeight);
            material.Set("_PaletteTex", PaletteTexture);
        }

        material.Set("_ColorCount", ColorCount);
        material.Set("rcount", RCount);
        material.Set("gcount", GCount);
        material.Set("bcount", BCount);
        material.Set("_DitherSize", DitherSize);
        material.Set("_DitherTex", DitherTexture);
        material.Blit(source, destination);
    }
}
