using System.Numerics;
using System.Text.Json;
using Quillmarsh.Engine.UI;
using SkiaSharp;

namespace Quillmarsh.Engine.Web;

/// <summary>The picture of a tab, kept up to date while it is wanted. Frames are decoded off the main thread.</summary>
internal sealed class Screencast : IDisposable
{
    private readonly Tab tab;
    private (int Width, int Height, bool Wide) layout;
    private SKImage? pixels;
    private bool casting;
    private int lastSent;
    private int lastShown;

    public Screencast(Tab tab, Color background)
    {
        this.tab = tab;
        tab.On("Page.screencastFrame", frame => Receive(frame).Forget());
        tab.On("Page.frameNavigated", navigation => Restart(navigation.At("frame")));
        tab.On("Page.loadEventFired", _ => TakePicture().Forget());
        var color = new
        {
            r = (int)(background.R * 255),
            g = (int)(background.G * 255),
            b = (int)(background.B * 255),
            a = background.A,
        };
        tab.Send("Emulation.setDefaultBackgroundColorOverride", new { color });
    }

    public Sprite? Picture { get; private set; }

    public Vector2 PictureSize => new(pixels?.Width ?? 0, pixels?.Height ?? 0);

    /// <summary>Lays the page out for an area of this many pixels.</summary>
    public void Fit(Vector2 size, bool wideViewport)
    {
        var points = Vector2.Max(Vector2.Round(size / tab.Density), Vector2.One);
        var wanted = (Width: (int)points.X, Height: (int)points.Y, wideViewport);
        if (layout != wanted)
        {
            layout = wanted;
            Resize(wanted.Width, wanted.Height, wideViewport).Forget();
        }
    }

    public void SetWanted(bool wanted)
    {
        if (casting != wanted)
        {
            casting = wanted;
            tab.Send(wanted ? "Page.startScreencast" : "Page.stopScreencast", wanted ? new { format = "png" } : null);
            TakePicture().Forget();
        }
    }

    public void Dispose() => Show(null, int.MaxValue);

    // A cast begun before a document arrives can stay bound to the one it replaced, and then never sends a frame.
    private void Restart(JsonElement frame)
    {
        if (casting && frame.Text("id") == tab.Id)
        {
            tab.Send("Page.stopScreencast");
            tab.Send("Page.startScreencast", new { format = "png" });
        }
    }

    private static SKImage? Decode(JsonElement frame)
    {
        using var bitmap = SKBitmap.Decode(frame.At("data").GetBytesFromBase64());
        bitmap?.SetImmutable();
        return bitmap is null ? null : SKImage.FromBitmap(bitmap);
    }

    private async Task Resize(int width, int height, bool wideViewport)
    {
        try
        {
            await tab.Call(
                "Emulation.setDeviceMetricsOverride",
                new
                {
                    width,
                    height,
                    deviceScaleFactor = 0,
                    mobile = wideViewport,
                }
            );
        }
        catch (DevToolsException)
        {
            return;
        }
        await TakePicture();
    }

    // The cast sends what the browser happens to draw for it, and can miss the frames of a page that arrives or
    // changes size; a page that then rests would go on showing what came before. At those moments a picture is
    // asked for.
    private async Task TakePicture()
    {
        if (!casting)
        {
            return;
        }

        JsonElement shot;
        try
        {
            shot = await tab.Call("Page.captureScreenshot", new { format = "png" });
        }
        catch (DevToolsException)
        {
            // The tab is gone, or between two pages; the cast goes on.
            return;
        }
        var number = ++lastSent;
        Show(await Task.Run(() => Decode(shot)), number);
    }

    private async Task Receive(JsonElement frame)
    {
        var number = ++lastSent;
        var picture = await Task.Run(() => Decode(frame));
        // The browser sends only a few frames ahead of this answer, so a slow game is never flooded.
        tab.Send("Page.screencastFrameAck", new { sessionId = frame.Number("sessionId") });
        Show(picture, number);
    }

    private void Show(SKImage? picture, int number)
    {
        if (number > lastShown)
        {
            (pixels, picture, lastShown) = (picture, pixels, number);
            Picture = pixels is null ? null : new Bitmap(pixels);
        }
        picture?.Dispose();
    }
}
