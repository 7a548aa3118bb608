namespace Quillmarsh.Engine.Rendering;

/// <summary>The sRGB transfer curve. The renderer takes every colour as linear light.</summary>
public static class Srgb
{
    public static float Decode(float encoded) =>
        encoded <= 0.04045f ? encoded / 12.92f : MathF.Pow((encoded + 0.055f) / 1.055f, 2.4f);

    /// <summary>The linear light of a colour as a designer writes it, 0xRRGGBB.</summary>
    public static Color Hex(uint rgb) => Color.Hex(rgb).ToLinear();

    public static Color ToLinear(this Color color) => new(Decode(color.R), Decode(color.G), Decode(color.B), color.A);
}
