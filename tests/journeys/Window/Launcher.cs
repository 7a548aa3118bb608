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
        // No login keyring answers, so that the session stays in the data folder and out of the tester's keyring.
        start.Environment.Remove("DBUS_SESSION_BUS_ADDRESS");
        return Process.Start(start)!;
    }
}
