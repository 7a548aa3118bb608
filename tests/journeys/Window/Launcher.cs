using System.Diagnostics;

namespace Quillmarsh.Journeys.Tests;

/// <summary>Starts the sandbox's launcher, which runs the program beside its servers, as run.sh does.</summary>
internal static class Launcher
{
    public static Process Start(VirtualDesktop desktop, string data)
    {
        var root = Repository.Root;
        var start = new ProcessStartInfo(
            Path.Combine(root, "sandbox/server/bin/Release/net10.0/Quillmarsh.Sandbox.Server"),
            [
                "--app",
                Path.Combine(root, "src/app/bin/Release/net10.0/Quillmarsh.App"),
                "--content",
                (string)AppContext.GetData("GameContent")!,
                "--data-dir",
                data,
            ]
        )
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment["DISPLAY"] = desktop.Name;
        start.Environment.Remove("WAYLAND_DISPLAY");
        return Process.Start(start)!;
    }
}
