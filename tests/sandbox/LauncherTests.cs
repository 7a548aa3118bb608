/*
 * Starts the real server executable with a generated shell script as its game, and judges it by
 * its output, error text and exit code. Launch writes the script and starts the process;
 * AssertRefused builds on it for runs that must end with a complaint. Launches within one test
 * share a data folder, which is what makes a second one collide with the first.
 */
using System.Diagnostics;
using System.Runtime.Versioning;

namespace Quillmarsh.Sandbox.Tests;

/// <summary>Runs the server's executable with a shell script in the game's place.</summary>
[UnsupportedOSPlatform("windows")]
public sealed class LauncherTests : IDisposable
{
    private readonly TempFolder folder = new();
    /// <summary>
    /// xUnit creates a new instance for each test case, so this one-minute limit covers all the
    /// waiting in one case, and a hung process ends in a cancelled read.
    /// </summary>
    private readonly CancellationTokenSource patience = new(TimeSpan.FromMinutes(1));

    public void Dispose()
    {
        patience.Dispose();
        folder.Dispose();
    }

    [Fact]
    public async Task The_game_gets_its_files_and_its_exit_code_is_passed_on()
    {
        // The script prints its arguments, then tests that the fourth, the settings file, and the
        // configuration inside the sixth, the assets folder, exist. It exits with 7 only if both
        // do; otherwise the failed test gives another code.
        using var launcher = Launch(
            "echo \"$@\"; test -f \"$4\" -a -f \"$6/distroConfig.bytes\" && exit 7",
            "--size",
            "800x600"
        );

        var output = await launcher.StandardOutput.ReadToEndAsync(patience.Token);
        await launcher.WaitForExitAsync(patience.Token);

        var data = folder["data"];
        Assert.EndsWith(
            $"--data-dir {data} --settings {data}/sandbox/settings.json --assets {data}/sandbox/assets --exit-with-input --size 800x600\n",
            output
        );
        // Every line of the sandbox carries its mark; the game's own lines do not.
        var lines = output.Split('\n')[..^1];
        Assert.All(lines[..^1], line => Assert.StartsWith("[sandbox] ", line, StringComparison.Ordinal));
        Assert.Contains(lines, line => line.StartsWith("[sandbox] Made-up identities", StringComparison.Ordinal));
        Assert.StartsWith("--data-dir", lines[^1], StringComparison.Ordinal);
        Assert.Equal(7, launcher.ExitCode);
    }

    [Fact]
    public async Task A_second_launcher_is_refused_and_a_killed_one_takes_the_game_along()
    {
        // Here cat keeps the script running until its input ends, so "quit" is printed only after
        // the input has closed.
        using var launcher = Launch("echo playing; cat; echo quit");
        // Reading on to "playing" makes sure that the first launcher has its folder and its game
        // before the second one starts. A null means that the output ended early.
        while (await launcher.StandardOutput.ReadLineAsync(patience.Token) is not (null or "playing")) { }
        await AssertRefused("Another instance is using");

        // Kill without arguments ends the launcher alone, not its child processes, so the script
        // has to stop by itself.
        launcher.Kill();

        Assert.Equal("quit\n", await launcher.StandardOutput.ReadToEndAsync(patience.Token));
    }

    [Theory]
    [InlineData("like 1280x720", "--size", "big")]
    [InlineData("There is no distribution 'nope'", "serve", "--distro", "nope")]
    [InlineData("'--frob'", "--frob")]
    public Task Bad_options_get_one_line(string reason, params string[] arguments) => AssertRefused(reason, arguments);

    [Fact]
    public Task An_unwritable_folder_gets_one_line()
    {
        // With a file at the path of the data folder, no directory can be created there.
        File.WriteAllText(folder["data"], "a file is in the way");
        return AssertRefused("choose another folder with --data-dir");
    }

    private async Task AssertRefused(string reason, params string[] arguments)
    {
        // The script exits with 0, so a launcher that ran it and passed on its code would fail the
        // non-zero check below.
        using var launcher = Launch("exit 0", arguments);
        var complaint = await launcher.StandardError.ReadToEndAsync(patience.Token);
        await launcher.WaitForExitAsync(patience.Token);

        Assert.Contains(reason, Assert.Single(complaint.TrimEnd().Split('\n')));
        Assert.NotEqual(0, launcher.ExitCode);
    }

    private Process Launch(string script, params string[] arguments)
    {
        // A random name keeps the scripts of several launches apart in the one folder.
        var game = folder[Path.GetRandomFileName()];
        File.WriteAllText(game, $"#!/bin/sh\n{script}\n");
        // A newly written file is not executable, and the shell must also be able to read it.
        File.SetUnixFileMode(game, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        var server = Path.Combine(AppContext.BaseDirectory, "Quillmarsh.Sandbox.Server");
        return Process.Start(
            new ProcessStartInfo(server, ["--app", game, "--data-dir", folder["data"], .. arguments])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            }
        )!;
    }
}
