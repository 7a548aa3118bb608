using System.ComponentModel;
using System.Diagnostics;

namespace Quillmarsh.Sandbox.Server;

/// <summary>Runs the sandbox, alone or for as long as the game runs.</summary>
internal sealed class Launcher(string dataFolder, string distribution, string? content)
{
    private static readonly TimeSpan TimeToQuit = TimeSpan.FromSeconds(10);

    // The game writes to the same terminal; the sandbox's own lines carry its mark.
    private static readonly TextWriter Terminal = TextWriter.Synchronized(new Prefixed(Console.Out));

    private string SandboxFolder => Path.GetFullPath(Path.Combine(dataFolder, "sandbox"));

    private string AssetFolder => Path.Combine(SandboxFolder, "assets");

    public async Task<int> ServeAsync(CancellationToken stop)
    {
        using var server = Start();
        Terminal.WriteLine($"Settings: {server.SettingsFile}");
        Terminal.WriteLine($"Assets: {AssetFolder}");
        Terminal.WriteLine($"Listening on 127.0.0.1, ports {server.PlainPort} (HTTP) and {server.SecurePort} (HTTPS).");
        await Task.Delay(Timeout.Infinite, stop).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        return 0;
    }

    public async Task<int> PlayAsync(string app, string? size, CancellationToken stop)
    {
        using var server = Start();
        using var game = StartGame(app, server, size);
        await game.WaitForExitAsync(stop).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        game.StandardInput.Close();
        if (!game.WaitForExit(TimeToQuit))
        {
            game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }
        return game.ExitCode;
    }

    private SandboxServer Start()
    {
        var server = SandboxServer.Start(new(SandboxFolder) { Terminal = Terminal });
        try
        {
            Directory.CreateDirectory(AssetFolder).Delete(recursive: true);
            server.PackAssets(distribution, AssetFolder);
            if (content is not null)
            {
                server.Content.PublishPackage(content);
            }

            server.RealName.PrintIdentities(Terminal);
            return server;
        }
        catch
        {
            server.Dispose();
            throw;
        }
    }

    // The game quits when its input closes, and the system closes that pipe however this process ends.
    private Process StartGame(string app, SandboxServer server, string? size)
    {
        string[] arguments =
        [
            .. (string[])["--data-dir", Path.GetDirectoryName(SandboxFolder)!],
            .. (string[])["--settings", server.SettingsFile, "--assets", AssetFolder, "--exit-with-input"],
            .. size is null ? [] : (string[])["--size", size],
        ];
        try
        {
            return Process.Start(new ProcessStartInfo(app, arguments) { RedirectStandardInput = true })!;
        }
        catch (Win32Exception failure)
        {
            throw new IOException($"Cannot start {app}; check the --app option.", failure);
        }
    }
}
