using System.Numerics;

namespace Quillmarsh.Engine;

/// <summary>How the screen is turned; the numbers are the platform's orientation codes.</summary>
public enum Orientation
{
    Portrait = 1,
    PortraitUpsideDown = 2,
    LandscapeLeft = 3,
    LandscapeRight = 4,

    /// <summary>As a request: follow the shape of the window.</summary>
    AutoRotation = 5,
}

/// <summary>The virtual screen inside the window. Screen coordinates are pixels from its bottom left corner.</summary>
public static class Display
{
    private const float ForcedAspect = 9f / 16;

    private static int windowWidth = 1280;
    private static int windowHeight = 720;
    private static Orientation requested = Orientation.AutoRotation;

    public static int Width => (int)Viewport.Width;

    public static int Height => (int)Viewport.Height;

    public static Vector2 Size => Viewport.Size;

    /// <summary>Where the screen lies in the window, in pixels: all of it, unless the screen is turned.</summary>
    public static Rect Viewport { get; private set; } = new(0, 0, windowWidth, windowHeight);

    /// <summary>The window's pixels per desktop point.</summary>
    public static float Density { get; private set; } = 1;

    /// <summary>The pixels that a notch hides at the top of the screen.</summary>
    public static int TopInset { get; set; }

    /// <summary>The part of the screen that nothing hides.</summary>
    public static Rect SafeArea => new(0, 0, Width, Height - TopInset);

    /// <summary>Reads how the screen is turned now; writing forces a turn, or frees it again.</summary>
    public static Orientation Orientation
    {
        get =>
            requested != Orientation.AutoRotation ? requested
            : windowWidth > windowHeight ? Orientation.LandscapeLeft
            : Orientation.Portrait;
        set
        {
            requested = value;
            Fit();
        }
    }

    /// <summary>For the host: the window's size in pixels.</summary>
    public static void Resize(int width, int height, float density = 1)
    {
        (windowWidth, windowHeight, Density) = (Math.Max(1, width), Math.Max(1, height), density);
        Fit();
    }

    private static void Fit()
    {
        var portrait = Orientation is Orientation.Portrait or Orientation.PortraitUpsideDown;
        var wide = windowWidth > windowHeight;
        var width = portrait && wide ? Math.Max(1, (int)(windowHeight * ForcedAspect)) : windowWidth;
        var height = !portrait && !wide ? Math.Max(1, (int)(windowWidth * ForcedAspect)) : windowHeight;
        Viewport = new((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }
}
