using System.Diagnostics;
using Quillmarsh.Engine;
using Quillmarsh.Engine.Desktop;
using Quillmarsh.Engine.UI;
using Silk.NET.OpenGL;

namespace Quillmarsh.Bench;

/// <summary>What a frame with a dialog and a focused text field costs.</summary>
internal static class FrameFigures
{
    // Long enough for the caret to blink several times in both phases.
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(2.5);
    private static readonly TimeSpan Sample = TimeSpan.FromSeconds(2);

    [Figure("ui-frame-ratio")]
    public static Task<double> Ratio() =>
        Compare.Ratio(3, () => Probe.Measure(DialogSeconds), () => Probe.Measure(BareSeconds));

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

    private static (double Seconds, double Bytes) MeasureDialog()
    {
        using var folder = new ScratchFolder();
        using var host = new DesktopHost("Dialog", 1280, 720, new Folders(folder.Path, folder.Path), Settings.Empty);
        Runtime.Start(host.Host);
        var field = Theme.Field("account", "手机号或邮箱", Icons.User);
        var dialog = Theme.Window(
            "dialog",
            Theme.TitleBar("title", "账号登录"),
            Theme.Body("content", "欢迎回到旅店，请先登录。"),
            field,
            Theme.Row("buttons", Theme.Secondary("cancel", "取消"), Theme.Primary("confirm", "登录"))
        );
        SceneTree.Add(Theme.Canvas("canvas", 0, dialog));
        field.Require<TextField>().Text = "13800000000";
        Focus.Selected = field;
        return PerFrame(host.RunFrame);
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
