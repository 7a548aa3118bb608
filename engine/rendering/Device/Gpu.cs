using Silk.NET.OpenGL;

namespace Quillmarsh.Engine.Rendering;

/// <summary>The attached GL context, and the buffers that drawing currently goes to.</summary>
internal static class Gpu
{
    private static GL? context;
    private static GpuHandle? framebuffer;

    public static GL Api => context ?? throw new InvalidOperationException("No graphics context is attached.");

    public static bool IsAttached => context is not null;

    /// <summary>Counts attachments and detachments: a GL name is good only in the epoch that made it.</summary>
    public static int Epoch { get; private set; }

    public static Surface Bound { get; private set; }

    public static void Use(GL? gl)
    {
        (context, Bound) = (gl, default);
        Epoch++;
    }

    public static void Bind(Surface surface)
    {
        var gl = Api;
        var (color, depth) = (surface.Color?.ColorName ?? 0, surface.Depth?.DepthName ?? 0);
        if (!GpuHandle.IsLive(framebuffer))
        {
            framebuffer = new(ObjectIdentifier.Framebuffer, gl.GenFramebuffer());
        }

        gl.BindFramebuffer(GLEnum.Framebuffer, framebuffer.Name);
        gl.FramebufferTexture2D(GLEnum.Framebuffer, GLEnum.ColorAttachment0, GLEnum.Texture2D, color, 0);
        gl.FramebufferTexture2D(GLEnum.Framebuffer, GLEnum.DepthAttachment, GLEnum.Texture2D, depth, 0);
        gl.DrawBuffer(color == 0 ? GLEnum.None : GLEnum.ColorAttachment0);
        gl.ReadBuffer(color == 0 ? GLEnum.None : GLEnum.ColorAttachment0);
        gl.Enable(EnableCap.FramebufferSrgb);
        surface.Color?.MarkDrawn();
        Begin(surface, new(0, 0, surface.Width, surface.Height));
    }

    public static void BindHost(uint hostFramebuffer, Rect viewport)
    {
        Api.BindFramebuffer(GLEnum.Framebuffer, hostFramebuffer);
        Api.Disable(EnableCap.FramebufferSrgb);
        Begin(default, viewport);
    }

    public static void Clear(Color color)
    {
        Api.DepthMask(true);
        Api.ClearDepth(1.0);
        Api.ClearColor(color.R, color.G, color.B, color.A);
        Api.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
    }

    /// <summary>Copies into a target of the same size: the colour, or for a depth-only target the depth.</summary>
    public static void CopyTexels(RenderTarget from, RenderTarget to)
    {
        Bind(to.HasColor ? new(from, null) : new(null, from));
        Api.BindTexture(GLEnum.Texture2D, to.HasColor ? to.ColorName : to.DepthName);
        Api.CopyTexSubImage2D(GLEnum.Texture2D, 0, 0, 0, 0, 0, (uint)to.Width, (uint)to.Height);
        Bind(Surface.PictureOf(to));
    }

    /// <summary>Makes pixel transfers tightly packed and go to client memory.</summary>
    public static void ResetTransfers()
    {
        Api.BindBuffer(GLEnum.PixelPackBuffer, 0);
        Api.BindBuffer(GLEnum.PixelUnpackBuffer, 0);
        Api.PixelStore(GLEnum.PackRowLength, 0);
        Api.PixelStore(GLEnum.UnpackRowLength, 0);
        Api.PixelStore(GLEnum.PackAlignment, 4);
        Api.PixelStore(GLEnum.UnpackAlignment, 4);
    }

    // The interface is drawn on the same context, and cameras may render at any time, so no state is taken on trust.
    private static void Begin(Surface surface, Rect viewport)
    {
        var gl = Api;
        Bound = surface;
        gl.Viewport((int)viewport.X, (int)viewport.Y, (uint)viewport.Width, (uint)viewport.Height);
        gl.Disable(EnableCap.ScissorTest);
        gl.Disable(EnableCap.StencilTest);
        gl.Disable(EnableCap.Dither);
        gl.ColorMask(true, true, true, true);
        gl.BlendEquation(GLEnum.FuncAdd);
        Shader.Globals.Set("_TargetSize", Texture.SizeVector(viewport.Width, viewport.Height));
    }
}

/// <summary>A colour buffer and a depth buffer that are drawn into together; either may be absent.</summary>
internal readonly record struct Surface(RenderTarget? Color, RenderTarget? Depth)
{
    public RenderTarget Main => (Color ?? Depth)!;

    public int Width => Main.Width;

    public int Height => Main.Height;

    public static Surface Of(RenderTarget target) =>
        new(target.HasColor ? target : null, target.HasDepth ? target : null);

    /// <summary>The one buffer that shaders see when they sample the target.</summary>
    public static Surface PictureOf(RenderTarget target) => target.HasColor ? new(target, null) : new(null, target);

    public bool Holds(Texture texture) => texture == Color || (texture == Depth && !Depth.HasColor);
}
