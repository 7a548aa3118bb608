using System.Runtime.InteropServices;
using SkiaSharp;

namespace Quillmarsh.Engine.UI;

/// <summary>Draws every canvas. Once warm, nothing here allocates.</summary>
public static class UiRenderer
{
    private static readonly Painter Painter = new();
    private static List<Mark> shown = [];
    private static Rect screen;
    private static Rect changed;
    private static int revision;

    /// <summary>Works out what the interface looks like now; the number differs from the last only if the picture does.</summary>
    public static int Refresh()
    {
        Stage.Refresh();
        InputRouter.Settle();
        Painter.Marks.Clear();
        using (Stage.Freeze())
        {
            foreach (var box in Stage.Boxes)
            {
                Paint(box);
            }
        }

        var difference = Mark.Difference(CollectionsMarshal.AsSpan(shown), CollectionsMarshal.AsSpan(Painter.Marks));
        if ((screen == Stage.Screen ? difference : Stage.Screen) is { } area)
        {
            (shown, Painter.Marks, screen) = (Painter.Marks, shown, Stage.Screen);
            (changed, revision) = (area, revision + 1);
        }
        return revision;
    }

    /// <summary>The pixels to clear and draw again, to bring a picture of an earlier revision up to the last refresh.</summary>
    public static SKRectI ChangedSince(int earlier) =>
        SKRectI.Round(ToSkia(earlier == revision - 1 ? changed : screen));

    /// <summary>Draws the interface as it is now, with the screen's top left corner at the canvas's origin.</summary>
    public static void Draw(SKCanvas canvas)
    {
        Refresh();
        foreach (ref readonly var mark in CollectionsMarshal.AsSpan(shown))
        {
            var (m, depth) = (mark.Matrix, canvas.Save());
            if (mark.Clip != screen)
            {
                canvas.ClipRect(ToSkia(mark.Clip));
            }
            canvas.Concat(new SKMatrix(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1));
            mark.Sprite.Draw(canvas, ToSkia(mark.Area), mark.Look);
            canvas.RestoreToCount(depth);
        }
    }

    private static void Paint(Box box)
    {
        if (!box.IsVisible)
        {
            return;
        }

        if (box.Node.Get<Modal>() is { IsRunning: true, Shade.A: > 0 } modal)
        {
            Painter.Shade(modal.Shade, box.Surroundings.Alpha);
        }

        var parts = box.Node.Components;
        for (var i = 0; i < parts.Count; i++)
        {
            if (parts[i] is Graphic { IsRunning: true } graphic)
            {
                Painter.Begin(box);
                EngineLog.Guard(static graphic => graphic.Paint(Painter), graphic);
            }
        }

        if (Focus.IsRinged(box.Node))
        {
            Painter.Begin(box);
            Painter.Draw(Sprites.FocusRing, Painter.Area.Inflate(4), Color.White);
        }
    }

    private static SKRect ToSkia(Rect rect) => new(rect.X, rect.Y, rect.XMax, rect.YMax);
}
