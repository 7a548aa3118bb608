using System.Numerics;
using Silk.NET.OpenGL;

namespace Quillmarsh.Engine.Rendering;

/// <summary>A texture painted in code. It reaches the shaders with eight bits a channel.</summary>
public sealed class ImageTexture : Texture
{
    private readonly Color[] texels;
    private GpuHandle? handle;

    public ImageTexture(int width, int height)
        : base(width, height) => texels = new Color[Width * Height];

    public static ImageTexture White { get; } = new(1, 1) { [0, 0] = Color.White };

    public static ImageTexture Black { get; } = new(1, 1) { [0, 0] = Color.Black };

    /// <summary>Whether the texels are sRGB-encoded, so that sampling decodes them to linear light.</summary>
    public bool IsSrgb { get; init; }

    internal Span<Color> Texels => texels;

    public Color this[int x, int y]
    {
        get => texels[y * Width + x];
        set
        {
            texels[y * Width + x] = value;
            Dispose();
        }
    }

    /// <summary>Sets every texel from its column and row, and returns the texture.</summary>
    public ImageTexture Paint(Func<int, int, Color> colorAt)
    {
        for (var i = 0; i < texels.Length; i++)
        {
            texels[i] = colorAt(i % Width, i / Width);
        }
        Dispose();
        return this;
    }

    /// <summary>The texels as red, green, blue and alpha bytes, bottom row first.</summary>
    public byte[] ToBytes()
    {
        var bytes = new byte[texels.Length * 4];
        for (var i = 0; i < texels.Length; i++)
        {
            var scaled = Vector4.Round(Vector4.Clamp(texels[i].ToVector(), Vector4.Zero, Vector4.One) * 255);
            for (var channel = 0; channel < 4; channel++)
            {
                bytes[i * 4 + channel] = (byte)scaled[channel];
            }
        }
        return bytes;
    }

    public override void Dispose()
    {
        handle?.Dispose();
        handle = null;
    }

    private protected override uint Realize()
    {
        if (!GpuHandle.IsLive(handle))
        {
            handle = Allocate(IsSrgb ? InternalFormat.Srgb8Alpha8 : InternalFormat.Rgba8, PixelFormat.Rgba, ToBytes());
        }
        return handle.Name;
    }
}
