using System.ComponentModel;
using System.Diagnostics;

namespace Quillmarsh.Engine.Web;

/// <summary>One run of the system's browser.</summary>
/// <remarks>It quits when its pipe closes, and the system closes that however the game ends.</remarks>
internal sealed class BrowserProcess : IDisposable
{
    // The browser wants its pipe on descriptors 3 and 4, which only a shell can arrange. The script is constant.
    private const string PipeToDescriptors = """exec "$0" "$@" 3<&0 4>&1 </dev/null >/dev/null 2>&1""";

    private static readonly TimeSpan Grace = TimeSpan.FromSeconds(2);

    private readonly BrowserProfile profile;
    private readonly Process process;

    /// <summary>Starts the browser; this touches the disk, so it is not for the main thread.</summary>
    /// <exception cref="DevToolsException">There is no browser, or it cannot be started.</exception>
    public BrowserProcess(float density)
    {
        var program =
            BrowserSettings.Current.FindProgram()
            ?? throw new DevToolsException("No browser was found; install Chromium, Chrome or Edge.");
        try
        {
            profile = new BrowserProfile();
            var start = new ProcessStartInfo(
                "/bin/sh",
                ["-c", PipeToDescriptors, program, .. BrowserArguments.For(profile, density)]
            )
            {
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
                Environment = { ["CHROME_CONFIG_HOME"] = profile.Folder },
            };
            process = Process.Start(start)!;
        }
        catch (Exception failure) when (failure is Win32Exception or IOException or UnauthorizedAccessException)
        {
            throw new DevToolsException($"The browser cannot be started: {failure.Message}");
        }

        Density = density;
        Pipe = new DevToolsPipe(process.StandardInput.BaseStream, process.StandardOutput.BaseStream);
        var destinations = new CarriedDestinations(Pipe);
        Fence = new CarriedHostFence(Pipe, destinations);
        Strays = new StrayRequests(Pipe, destinations);
    }

    public DevToolsPipe Pipe { get; }

    /// <summary>Keeps the browser's own connections off the carried hosts.</summary>
    public CarriedHostFence Fence { get; }

    /// <summary>Drops what the browser sends to the carried hosts by itself.</summary>
    public StrayRequests Strays { get; }

    /// <summary>The parts of the browser that were each made for one tab alone, while they last.</summary>
    /// <remarks>What is done to the whole browser, such as clearing its cookies, is done to each of them as well.</remarks>
    public HashSet<string> ApartContexts { get; } = [];

    /// <summary>The pixels of a frame for each pixel of a page's layout.</summary>
    public float Density { get; }

    public int Id => process.Id;

    /// <summary>Ends the browser, by force if it lingers, and waits for that.</summary>
    public void Dispose()
    {
        Pipe.HangUp();
        if (!process.WaitForExit(Grace))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit(Grace);
        }
        process.Dispose();
        profile.Dispose();
    }
}
