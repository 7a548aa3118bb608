using System.Numerics;
using Silk.NET.OpenGL;

namespace Quillmarsh.Engine.Rendering;

public enum TextureFilter
{
    Bilinear,
    Point,
}

public enum TextureWrap
{
    Clamp,
    Repeat,
}

/// <summary>A picture that shaders sample. Texel (0, 0) is at the bottom left.</summary>
public abstract class Texture : IDisposable
{
    private (TextureFilter, TextureWrap, bool Compares)? applied;

    private protected Texture(int width, int height) => (Width, Height) = (Math.Max(1, width), Math.Max(1, height));

    public string Name { get; set; } = "";

    public int Width { get; }

    public int Height { get; }

    public TextureFilter Filter { get; set; }

    public TextureWrap Wrap { get; set; }

    /// <summary>Whether smaller copies are kept, and renewed whenever the picture changes.</summary>
    public bool HasMipmaps { get; init; }

    private protected bool MipmapsAreStale { get; set; }

    /// <summary>Frees the graphics memory now; it is taken again if the texture is used again.</summary>
    public abstract void Dispose();

    internal static Vector4 SizeVector(float width, float height) => new(width, height, 1 / width, 1 / height);

    /// <summary>Binds the texture to the active unit.</summary>
    internal void Bind(bool compares)
    {
        var gl = Gpu.Api;
        gl.BindTexture(GLEnum.Texture2D, Realize());
        if (HasMipmaps && MipmapsAreStale)
        {
            gl.GenerateMipmap(GLEnum.Texture2D);
            MipmapsAreStale = false;
        }

        if (applied == (Filter, Wrap, compares))
        {
            return;
        }

        applied = (Filter, Wrap, compares);
        var (near, far) =
            Filter == TextureFilter.Point
                ? (GLEnum.Nearest, GLEnum.NearestMipmapNearest)
                : (GLEnum.Linear, GLEnum.LinearMipmapNearest);
        var wrap = Wrap == TextureWrap.Repeat ? GLEnum.Repeat : GLEnum.ClampToEdge;
        Set(GLEnum.TextureMagFilter, near);
        Set(GLEnum.TextureMinFilter, HasMipmaps ? far : near);
        Set(GLEnum.TextureWrapS, wrap);
        Set(GLEnum.TextureWrapT, wrap);
        Set(GLEnum.TextureCompareMode, compares ? GLEnum.CompareRefToTexture : GLEnum.None);

        static void Set(GLEnum parameter, GLEnum value) =>
            Gpu.Api.TexParameter(GLEnum.Texture2D, parameter, (int)value);
    }

    /// <summary>Brings the GL texture up to date and gives its name.</summary>
    private protected abstract uint Realize();

    /// <summary>Makes a GL texture of this size, from four bytes a texel or with no content.</summary>
    private protected unsafe GpuHandle Allocate(InternalFormat format, PixelFormat layout, ReadOnlySpan<byte> texels)
    {
        var gl = Gpu.Api;
        var handle = new GpuHandle(ObjectIdentifier.Texture, gl.GenTexture());
        gl.BindTexture(GLEnum.Texture2D, handle.Name);
        Gpu.ResetTransfers();
        fixed (byte* data = texels)
        {
            var type = layout == PixelFormat.DepthComponent ? PixelType.UnsignedInt : PixelType.UnsignedByte;
            gl.TexImage2D(TextureTarget.Texture2D, 0, format, (uint)Width, (uint)Height, 0, layout, type, data);
        }

        (applied, MipmapsAreStale) = (null, true);
        return handle;
    }
}
