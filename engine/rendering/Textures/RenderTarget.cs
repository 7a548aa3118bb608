using Silk.NET.OpenGL;

namespace Quillmarsh.Engine.Rendering;

/// <summary>A texture that is drawn into, with a depth buffer if it asks for depth bits.</summary>
public sealed class RenderTarget : Texture
{
    private GpuHandle? color;
    private GpuHandle? depth;

    public RenderTarget(int width, int height, TargetFormat format = TargetFormat.Rgba8, int depthBits = 0)
        : base(width, height)
    {
        (Format, DepthBits) = (format, depthBits);
        CreatedCount++;
    }

    /// <summary>How many targets were ever made; it stands still over warm frames.</summary>
    public static int CreatedCount { get; private set; }

    public TargetFormat Format { get; }

    public int DepthBits { get; }

    internal bool HasColor => Format is not (TargetFormat.Depth or TargetFormat.DepthComparison);

    internal bool HasDepth => DepthBits > 0 || !HasColor;

    internal uint ColorName => Ensure(ref color, ColorStorage, PixelFormat.Rgba);

    internal uint DepthName => Ensure(ref depth, DepthStorage, PixelFormat.DepthComponent);

    private InternalFormat DepthStorage =>
        DepthBits == 16 ? InternalFormat.DepthComponent16 : InternalFormat.DepthComponent24;

    private InternalFormat ColorStorage =>
        Format switch
        {
            TargetFormat.RgbaHalf => InternalFormat.Rgba16f,
            TargetFormat.RgbaFloat => InternalFormat.Rgba32f,
            TargetFormat.RHalf => InternalFormat.R16f,
            TargetFormat.RFloat => InternalFormat.R32f,
            TargetFormat.RgFloat => InternalFormat.RG32f,
            _ => InternalFormat.Srgb8Alpha8,
        };

    /// <summary>Reads the stored values back, a depth as red. With no graphics context they are all zero.</summary>
    public unsafe ImageTexture Read()
    {
        var picture = new ImageTexture(Width, Height) { IsSrgb = Format == TargetFormat.Rgba8 };
        if (!Gpu.IsAttached)
        {
            return picture;
        }

        Gpu.Api.BindTexture(GLEnum.Texture2D, Realize());
        Gpu.ResetTransfers();
        fixed (Color* texels = picture.Texels)
        {
            var layout = HasColor ? GLEnum.Rgba : GLEnum.DepthComponent;
            Gpu.Api.GetTexImage(GLEnum.Texture2D, 0, layout, GLEnum.Float, texels);
            // Depths arrive packed at the front, so they are spread out from the back.
            for (var i = Width * Height - 1; !HasColor && i >= 0; i--)
            {
                texels[i] = new(((float*)texels)[i], 0, 0);
            }
        }
        return picture;
    }

    public override void Dispose()
    {
        color?.Dispose();
        depth?.Dispose();
        color = depth = null;
    }

    internal bool IsLike(RenderTarget other) => (Width, Height, Format) == (other.Width, other.Height, other.Format);

    internal void MarkDrawn() => MipmapsAreStale = true;

    private protected override uint Realize() => HasColor ? ColorName : DepthName;

    private uint Ensure(ref GpuHandle? handle, InternalFormat storage, PixelFormat layout)
    {
        if (!GpuHandle.IsLive(handle))
        {
            handle = Allocate(storage, layout, []);
        }
        return handle.Name;
    }
}
