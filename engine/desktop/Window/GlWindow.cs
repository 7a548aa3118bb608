using SDL;
using Silk.NET.OpenGL;
using static SDL.SDL3;

namespace Quillmarsh.Engine.Desktop;

/// <summary>An SDL window with an OpenGL 3.3 context that is current on the opening thread.</summary>
/// <remarks>SDL is process-wide, so there is one such window at a time.</remarks>
public sealed unsafe class GlWindow : IDisposable
{
    private const string OffscreenDriver = "offscreen";

    private readonly SDL_GLContextState* context;

    private GlWindow(string title, int width, int height, SDL_WindowFlags flags)
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, StencilBits);
        Handle = SDL_CreateWindow(title, width, height, flags | SDL_WindowFlags.SDL_WINDOW_OPENGL);
        context = Handle is null ? null : SDL_GL_CreateContext(Handle);
        if (context is null)
        {
            var reason = SDL_GetError();
            SDL_Quit();
            throw new StartupException(
                $"OpenGL 3.3 is not available ({reason}); install a graphics driver (on Debian: libgl1-mesa-dri)."
            );
        }
        Gl = GL.GetApi(FindFunction);
    }

    public GL Gl { get; }

    /// <summary>The size of the window's picture in pixels.</summary>
    public (int Width, int Height) PixelSize
    {
        get
        {
            int width;
            int height;
            SDL_GetWindowSizeInPixels(Handle, &width, &height);
            return (width, height);
        }
    }

    /// <summary>Pixels per desktop point.</summary>
    public float Density => SDL_GetWindowPixelDensity(Handle);

    /// <summary>Whether the window is minimised now, as the window system says, whatever events it sent or dropped.</summary>
    public bool IsMinimized => (SDL_GetWindowFlags(Handle) & SDL_WindowFlags.SDL_WINDOW_MINIMIZED) != 0;

    internal static int StencilBits => 8;

    internal SDL_Window* Handle { get; }

    /// <summary>Opens a resizable window on the desktop.</summary>
    public static GlWindow Open(string title, int width, int height)
    {
        SDL_SetHint(SDL_HINT_IME_IMPLEMENTED_UI, "composition");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "1");

        // With no display SDL falls back to a driver that shows nothing, which nobody wants unless they asked for it.
        var driverWasChosen = !string.IsNullOrEmpty(SDL_GetHint(SDL_HINT_VIDEO_DRIVER));
        if (!driverWasChosen && !MightReachWayland())
        {
            // Asked anyway, the Wayland library would print a complaint of its own beside ours.
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11");
        }

        if (
            !SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO)
            || (!driverWasChosen && SDL_GetCurrentVideoDriver() is OffscreenDriver or "dummy")
        )
        {
            SDL_Quit();
            throw new StartupException(
                "There is no display to open a window on; run this on a desktop, or under xvfb-run."
            );
        }

        return new(
            title,
            width,
            height,
            SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY
        );
    }

    /// <summary>Opens a window that exists only in memory and needs no display.</summary>
    public static GlWindow OpenOffscreen(int width, int height)
    {
        SDL_SetHintWithPriority(SDL_HINT_VIDEO_DRIVER, OffscreenDriver, SDL_HintPriority.SDL_HINT_OVERRIDE);
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        return SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO)
            ? new("", width, height, 0)
            : throw new StartupException($"Offscreen graphics are not available ({SDL_GetError()}); install libegl1.");
    }

    /// <summary>Shows what was drawn.</summary>
    public void Swap() => SDL_GL_SwapWindow(Handle);

    public void Dispose()
    {
        SDL_GL_DestroyContext(context);
        SDL_DestroyWindow(Handle);
        SDL_Quit();
    }

    /// <summary>Whether SDL may find a Wayland compositor: off Linux it decides alone; on Linux it needs a socket path or the runtime folder.</summary>
    private static bool MightReachWayland() =>
        !OperatingSystem.IsLinux()
        || Path.IsPathRooted(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR"));

    internal static nint FindFunction(string name) => SDL_GL_GetProcAddress(name);
}
