using System.Diagnostics;
using Quillmarsh.Engine;
using Quillmarsh.Engine.Desktop;
using Quillmarsh.Engine.UI;
using Silk.NET.OpenGL;
using SkiaSharp;

namespace Quillmarsh.Bench;

/// <summary>What a frame with a dialog and a focused text field costs.</summary>
internal static class FrameFigures
{
    private const int RepaintsCounted = 60;

    // Long enough for the caret to blink several times in both phases.
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(2.5);
    private static readonly TimeSpan Sample = TimeSpan.FromSeconds(2);

    /// <summary>A still frame of the dialog, whose interface layer is not painted again, over a bare clear and swap.</summary>
    [Figure("ui-frame-ratio")]
    public static Task<Reading> Ratio() =>
        Compare.Ratio(3, () => Probe.Measure(DialogSeconds), () => Probe.Measure(BareSeconds));

    /// <summary>
    /// A frame in which the dialog over the backdrop, and its focused field, change size, so that the whole interface
    /// layer is laid out and painted again, over a bare clear and swap; each side is the median of its frames in a round.
    /// </summary>
    /// <remarks>
    /// Every measured frame must have repainted the whole screen, or the round fails; the note says how many of them
    /// the compositor painted straight into the window and how many through its layer.
    /// </remarks>
    [Figure("ui-repaint-ratio")]
    public static Task<Reading> RepaintRatio() =>
        Compare.Ratio(5, () => Probe.Read(RepaintSeconds), () => Probe.Read(BareFrameSeconds));

    [Figure("ui-frame-bytes")]
    public static double Bytes() => MeasureDialog().Bytes;

    public static void ClearAndSwap(GlWindow window)
    {
        window.Gl.Clear(ClearBufferMask.ColorBufferBit);
        window.Swap();
    }

    private static double DialogSeconds() => MeasureDialog().Seconds;

    private static double BareSeconds()
    {
        using var window = GlWindow.Open("Bare", 1280, 720);
        return PerFrame(() => ClearAndSwap(window)).Seconds;
    }

    private static Reading RepaintSeconds()
    {
        using var folder = new ScratchFolder();
        using var host = new DesktopHost("Dialog", 1280, 720, new Folders(folder.Path, folder.Path), Settings.Empty);
        Runtime.Start(host.Host);
        var (canvas, field) = ShowDialog(Theme.Backdrop("backdrop"));
        var scaler = canvas.Add(new Scaler());
        var larger = false;
        void Resized()
        {
            // As when the window changes size: every box is laid out at a new scale and every pixel is painted anew.
            larger = !larger;
            scaler.Resolution = larger ? new(1280, 720) : new(1344, 756);
            field.Height(larger ? 64 : 56);
            host.RunFrame();
        }

        RunFor(WarmUp, Resized);
        var (before, screen) = (host.Painted, SKRectI.Create(Display.Width, Display.Height));
        var seconds = new double[RepaintsCounted];
        for (var i = 0; i < seconds.Length; i++)
        {
            var revision = UiRenderer.Refresh();
            var start = Stopwatch.GetTimestamp();
            Resized();
            seconds[i] = Stopwatch.GetElapsedTime(start).TotalSeconds;
            // One revision on: a change reported against an older one would cover the screen whatever was painted.
            if (UiRenderer.Refresh() != revision + 1 || !UiRenderer.ChangedSince(revision).Contains(screen))
            {
                throw new InvalidOperationException($"Frame {i + 1} did not paint the whole interface layer anew.");
            }
        }
        var (straight, layered) = (
            host.Painted.Straight - before.Straight,
            host.Painted.ThroughLayer - before.ThroughLayer
        );
        return new(Compare.Median(seconds), $"{straight} frames painted straight, {layered} through the layer");
    }

    private static double BareFrameSeconds()
    {
        using var window = GlWindow.Open("Bare", 1280, 720);
        RunFor(WarmUp, () => ClearAndSwap(window));
        return MedianFrame(() => ClearAndSwap(window));
    }

    private static double MedianFrame(Action frame)
    {
        var seconds = new double[RepaintsCounted];
        for (var i = 0; i < seconds.Length; i++)
        {
            var start = Stopwatch.GetTimestamp();
            frame();
            seconds[i] = Stopwatch.GetElapsedTime(start).TotalSeconds;
        }
        return Compare.Median(seconds);
    }

    private static (double Seconds, double Bytes) MeasureDialog()
    {
        using var folder = new ScratchFolder();
        using var host = new DesktopHost("Dialog", 1280, 720, new Folders(folder.Path, folder.Path), Settings.Empty);
        Runtime.Start(host.Host);
        ShowDialog();
        return PerFrame(host.RunFrame);
    }

    /// <summary>Shows the dialog, with its account field focused, on a canvas over what lies below it.</summary>
    private static (Node Canvas, Node Field) ShowDialog(params ReadOnlySpan<Node> below)
    {
        var field = Theme.Field("account", "手机号或邮箱", Icons.User);
        var dialog = Theme.Window(
            "dialog",
            Theme.TitleBar("title", "账号登录"),
            Theme.Body("content", "欢迎回到旅店，请先登录。"),
            field,
            Theme.Row("buttons", Theme.Secondary("cancel", "取消"), Theme.Primary("confirm", "登录"))
        );
        var canvas = Theme.Canvas("canvas", 0, [.. below, dialog]);
        SceneTree.Add(canvas);
        field.Require<TextField>().Text = "13800000000";
        Focus.Selected = field;
        return (canvas, field);
    }

    private static (double Seconds, double Bytes) PerFrame(Action frame)
    {
        RunFor(WarmUp, frame);
        var (start, bytes) = (Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread());
        double frames = RunFor(Sample, frame);
        return (
            Stopwatch.GetElapsedTime(start).TotalSeconds / frames,
            (GC.GetAllocatedBytesForCurrentThread() - bytes) / frames
        );
    }

    private static int RunFor(TimeSpan time, Action frame)
    {
        var frames = 0;
        for (var start = Stopwatch.GetTimestamp(); Stopwatch.GetElapsedTime(start) < time; frames++)
        {
            frame();
        }
        return frames;
    }
}
