using System.Diagnostics;
using Quillmarsh.App;
using Quillmarsh.Engine.Desktop;

namespace Quillmarsh.Bench;

/// <summary>How long a fresh process takes to show its first frame.</summary>
internal static class FirstFrameFigures
{
    private const string Shown = "shown";

    /// <summary>The game's window, from process start to its first frame, against a bare window that clears once.</summary>
    /// <remarks>The game starts as the launcher starts it, with its packaged assets and the sandbox's settings.</remarks>
    [Figure("first-frame-ratio")]
    public static async Task<Reading> Ratio()
    {
        using var sandbox = new SandboxScratch();
        var (settings, assets) = (sandbox.Server.SettingsFile, sandbox["assets"]);
        sandbox.Server.PackAssets("default", assets);
        return await Compare.Ratio(
            5,
            () => UntilFirstFrame(GameFirstFrame, settings, assets),
            () => UntilFirstFrame(BareFirstFrame)
        );
    }

    /// <summary>Starts a process and times it until it says that its first frame is on the screen.</summary>
    private static async Task<double> UntilFirstFrame(Delegate probe, params string[] arguments)
    {
        using var folder = new ScratchFolder();
        var start = Probe.Command(probe.Method, [folder.Path, .. arguments]);
        start.RedirectStandardOutput = true;
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        var said = await process.StandardOutput.ReadLineAsync();
        var seconds = watch.Elapsed.TotalSeconds;
        await process.StandardOutput.ReadToEndAsync();
        await process.WaitForExitAsync();
        return said == Shown && process.ExitCode == 0
            ? seconds
            : throw new InvalidOperationException(
                $"{probe.Method.Name} showed no frame (exit code {process.ExitCode})."
            );
    }

    private static double GameFirstFrame(string dataFolder, string settings, string assets)
    {
        var options = AppOptions.Parse(["--data-dir", dataFolder, "--settings", settings, "--assets", assets])!;
        using var app = new DesktopApp(options);
        app.Desktop.RunFrame();
        return Say(Shown);
    }

    private static double BareFirstFrame(string dataFolder)
    {
        using var window = GlWindow.Open("Bare", 1280, 720);
        FrameFigures.ClearAndSwap(window);
        return Say(Shown);
    }

    private static double Say(string word)
    {
        Console.WriteLine(word);
        Console.Out.Flush();
        return 0;
    }
}
