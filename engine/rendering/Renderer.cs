using Silk.NET.OpenGL;

namespace Quillmarsh.Engine.Rendering;

/// <summary>Where the host meets the 3D renderer. Until a context is attached, all drawing does nothing.</summary>
public static class Renderer
{
    private static RenderTarget? screen;

    /// <summary>Swaps front and back faces, for a camera whose view is mirrored.</summary>
    public static bool InvertsCulling { get; set; }

    /// <summary>The picture on the screen, in linear light.</summary>
    public static RenderTarget Screen
    {
        get
        {
            if (screen is null || (screen.Width, screen.Height) != (Display.Width, Display.Height))
            {
                screen?.Dispose();
                screen = new(Display.Width, Display.Height, TargetFormat.Hdr, 24) { Name = "Screen" };
            }
            return screen;
        }
    }

    private static Material Presenter => field ??= new(ShaderLibrary.BuiltIn.Find("Engine/Present"));

    /// <summary>Starts drawing with a context that is current on the main thread.</summary>
    public static void Attach(GL gl) => Gpu.Use(gl);

    /// <summary>Lets go of the context; its objects go when the host destroys it.</summary>
    public static void Detach() => Gpu.Use(null);

    /// <summary>Renders the running cameras and leaves the sRGB-encoded picture in a plain RGBA8 framebuffer.</summary>
    /// <returns>False, with nothing touched, when there is no camera or no context.</returns>
    public static bool DrawFrame(uint framebuffer, Rect viewport)
    {
        if (!Gpu.IsAttached || Camera.Running.Count == 0)
        {
            return false;
        }

        GpuHandle.DeleteAbandoned();
        for (var i = 0; i < Camera.Running.Count; i++)
        {
            Camera.Running[i].Render();
        }

        Gpu.BindHost(framebuffer, viewport);
        Blitter.Cover(Presenter, 0, Screen);
        TargetPool.EndFrame();
        return true;
    }
}
