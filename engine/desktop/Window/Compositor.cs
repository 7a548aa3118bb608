using Quillmarsh.Engine.Rendering;
using Quillmarsh.Engine.UI;
using Silk.NET.OpenGL;
using SkiaSharp;

namespace Quillmarsh.Engine.Desktop;

/// <summary>Draws a frame into a window: the cameras' picture, and the interface over it.</summary>
/// <remarks>
/// The interface is kept in a layer of its own, which is painted again only where it changes. A frame in which all of
/// it changes is painted straight into the window, and the layer once the picture holds still.
/// </remarks>
public sealed class Compositor : IDisposable
{
    /// <summary>How many frames were painted straight into the window, and how many were shown through the layer.</summary>
    public readonly record struct PaintCounts(int Straight, int ThroughLayer);

    private readonly GlWindow window;
    private readonly GRGlInterface functions;
    private readonly GRContext skia;
    private readonly SKPaint over = new();
    private readonly SKPaint instead = new() { BlendMode = SKBlendMode.Src };
    private Surfaces? surfaces;
    private (int Revision, bool OverWorld)? painted;
    private (int Revision, bool OverWorld)? shown;

    public Compositor(GlWindow window)
    {
        this.window = window;
        // Under X11 the loader invents an address for any name, and Skia would call the EGL ones.
        functions = GRGlInterface.Create(name =>
            name.StartsWith("egl", StringComparison.Ordinal) ? 0 : GlWindow.FindFunction(name)
        );
        skia =
            GRContext.CreateGl(functions, new GRContextOptions { AvoidStencilBuffers = true })
            ?? throw new StartupException("The graphics driver cannot draw the interface; update it.");
        Renderer.Attach(window.Gl);
    }

    /// <summary>How the frames drawn so far were painted.</summary>
    public PaintCounts Painted { get; private set; }

    public void Draw()
    {
        var viewport = Display.Viewport;
        var (screen, layer) = SurfacesFor(window.PixelSize, viewport);
        var hasWorld = Renderer.DrawFrame(framebuffer: 0, viewport);
        if (hasWorld)
        {
            skia.ResetContext();
        }

        var top = window.PixelSize.Height - viewport.YMax;
        var frame = SKRect.Create(viewport.X, top, viewport.Width, viewport.Height);
        ClearAround(screen.Canvas, frame);
        var wanted = (UiRenderer.Refresh(), hasWorld);
        if (!hasWorld && wanted != shown && (shown is null || RepaintsAll(shown.Value.Revision)))
        {
            // Every pixel of the layer would be painted anew only to be copied: paint straight into the window
            // instead, and leave the layer to be painted once the picture holds still.
            screen.Canvas.Save();
            screen.Canvas.ClipRect(frame);
            screen.Canvas.Translate(viewport.X, top);
            screen.Canvas.Clear(Palette.Night.ToSkia());
            UiRenderer.Draw(screen.Canvas);
            screen.Canvas.Restore();
            (shown, painted) = (wanted, null);
            Painted = Painted with { Straight = Painted.Straight + 1 };
        }
        else
        {
            PaintLayer(layer.Canvas, wanted);
            layer.Draw(screen.Canvas, viewport.X, top, hasWorld ? over : instead);
            shown = wanted;
            Painted = Painted with { ThroughLayer = Painted.ThroughLayer + 1 };
        }
        skia.Flush();
    }

    private static bool RepaintsAll(int revision) =>
        UiRenderer.ChangedSince(revision).Contains(SKRectI.Create(Display.Width, Display.Height));

    private void PaintLayer(SKCanvas canvas, (int Revision, bool OverWorld) wanted)
    {
        if (painted == wanted)
        {
            return;
        }

        canvas.Save();
        if (painted is { } last && last.OverWorld == wanted.OverWorld)
        {
            canvas.ClipRect(UiRenderer.ChangedSince(last.Revision));
        }
        canvas.Clear(wanted.OverWorld ? SKColors.Transparent : Palette.Night.ToSkia());
        UiRenderer.Draw(canvas);
        canvas.Restore();
        painted = wanted;
    }

    /// <summary>Draws a frame and reads back the part of the window that the screen covers.</summary>
    public SKBitmap Capture()
    {
        Draw();
        var viewport = Display.Viewport;
        var picture = new SKBitmap(Display.Width, Display.Height);
        surfaces!.Screen.ReadPixels(
            picture.Info,
            picture.GetPixels(),
            picture.RowBytes,
            (int)viewport.X,
            (int)(window.PixelSize.Height - viewport.YMax)
        );
        return picture;
    }

    public void Dispose()
    {
        Renderer.Detach();
        surfaces?.Dispose();
        over.Dispose();
        instead.Dispose();
        skia.Dispose();
        functions.Dispose();
    }

    private void ClearAround(SKCanvas canvas, SKRect screen)
    {
        if ((Display.Width, Display.Height) != window.PixelSize)
        {
            canvas.Save();
            canvas.ClipRect(screen, SKClipOperation.Difference);
            // The bars beside a turned screen take the night of the theme, so that they read as part of the game.
            canvas.Clear(Palette.Night.ToSkia());
            canvas.Restore();
        }
    }

    private (SKSurface Screen, SKSurface Layer) SurfacesFor((int Width, int Height) size, Rect viewport)
    {
        if (surfaces is null || (surfaces.Size, surfaces.Viewport) != (size, viewport))
        {
            surfaces?.Dispose();
            skia.ResetContext();
            surfaces = new(skia, size, viewport);
            (painted, shown) = (null, null);
        }
        return (surfaces.Screen, surfaces.Layer);
    }

    private sealed class Surfaces : IDisposable
    {
        private readonly GRBackendRenderTarget target;

        public Surfaces(GRContext skia, (int Width, int Height) size, Rect viewport)
        {
            (Size, Viewport) = (size, viewport);
            target = new(
                size.Width,
                size.Height,
                0,
                GlWindow.StencilBits,
                new GRGlFramebufferInfo(0, (uint)GLEnum.Rgba8)
            );
            Screen = SKSurface.Create(skia, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
            Layer = SKSurface.Create(
                skia,
                budgeted: false,
                new SKImageInfo(Display.Width, Display.Height, SKColorType.Rgba8888)
            );
        }

        public (int Width, int Height) Size { get; }

        public Rect Viewport { get; }

        public SKSurface Screen { get; }

        public SKSurface Layer { get; }

        public void Dispose()
        {
            Layer.Dispose();
            Screen.Dispose();
            target.Dispose();
        }
    }
}
