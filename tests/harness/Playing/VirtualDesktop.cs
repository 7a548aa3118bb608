using System.Diagnostics;
using System.Numerics;

namespace Quillmarsh.Testing;

/// <summary>An X server of the test's own, with a hand on its mouse and keyboard.</summary>
public sealed partial class VirtualDesktop : IDisposable
{
    private readonly Process server;

    public VirtualDesktop(int width = 1280, int height = 720)
    {
        string[] arguments =
        [
            "-displayfd",
            "1",
            "-screen",
            "0",
            $"{width}x{height}x24",
            "-noreset",
            "-nolisten",
            "tcp",
        ];
        server = Process.Start(new ProcessStartInfo("Xvfb", arguments) { RedirectStandardOutput = true })!;
        Name = ":" + (server.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb did not start."));
    }

    /// <summary>The value for DISPLAY.</summary>
    public string Name { get; }

    /// <summary>Waits for a window and gives it the keyboard, as a window manager would. Returns its id.</summary>
    public async Task<string> Activate(string title)
    {
        var window = (await Do("search", "--sync", "--onlyvisible", "--name", $"^{title}$")).Trim();
        await Do("windowmove", window, "0", "0", "windowfocus", "--sync", window);
        return window;
    }

    /// <summary>Clicks at a point measured from the desktop's top left corner.</summary>
    public Task Click(Vector2 point) => Do("mousemove", $"{(int)point.X}", $"{(int)point.Y}", "click", "1");

    public Task Type(string text) => Do("type", "--", text);

    /// <summary>Presses keys such as "Return" or "ctrl+v", one after another.</summary>
    public Task Press(params string[] keys) => Do(["key", .. keys]);

    /// <summary>Runs xdotool on this desktop and returns what it printed.</summary>
    public async Task<string> Do(params string[] command)
    {
        var start = new ProcessStartInfo("xdotool", command) { RedirectStandardOutput = true };
        start.Environment["DISPLAY"] = Name;
        using var hand = Process.Start(start)!;
        var output = await hand.StandardOutput.ReadToEndAsync();
        await hand.WaitForExitAsync();
        return hand.ExitCode == 0 ? output : throw new InvalidOperationException($"xdotool {command[0]} failed.");
    }

    public void Dispose()
    {
        server.Kill();
        server.WaitForExit();
        server.Dispose();
    }
}
