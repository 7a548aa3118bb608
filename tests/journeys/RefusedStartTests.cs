using System.Diagnostics;
using System.Runtime.Versioning;

namespace Quillmarsh.Journeys.Tests;

/// <summary>Starts the program itself on a desktop of the test's own, on machines and with input that it cannot use.</summary>
[UnsupportedOSPlatform("windows")]
public sealed class RefusedStartTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly VirtualDesktop desktop = new();
    private readonly CancellationTokenSource patience = new(TimeSpan.FromMinutes(1));

    public void Dispose()
    {
        patience.Dispose();
        desktop.Dispose();
        folder.Dispose();
    }

    public static TheoryData<string, string, string> Refusals =>
        new()
        {
            { "There is no display to open a window on", "DISPLAY=", "" },
            { "OpenGL 3.3 is not available", "MESA_GL_VERSION_OVERRIDE=3.0", "" },
            { "No Chinese font is installed", "FONTCONFIG_FILE=<no fonts>", "" },
            { "choose another folder with --data-dir", "", "--data-dir <a file>/data" },
            { "see docs/settings.md", "", "--settings <a file>" },
            { "write it like --size 1280x720", "", "--size 1280x" },
            { "See --help", "", "--frob" },
        };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task AStartThatCannotWorkSaysWhyInOneLine(string reason, string environment, string arguments)
    {
        using var game = Start(Fill(arguments).Split(' ', StringSplitOptions.RemoveEmptyEntries), Fill(environment));
        var complaint = await game.StandardError.ReadToEndAsync(patience.Token);
        await game.WaitForExitAsync(patience.Token);

        Assert.Contains(reason, Assert.Single(complaint.TrimEnd().Split('\n')));
        Assert.NotEqual(0, game.ExitCode);
    }

    [Theory]
    [InlineData("""{"transport":{"largestReply":0}}""", "'transport.largestReply'", "a number from 1 to 536870912")]
    [InlineData("""{"transport":{"largestReply":"abc"}}""", "'transport.largestReply'", "a number from 1 to")]
    [InlineData("""{"transport":{"largestReply":99999999999}}""", "'transport.largestReply'", "a number from 1 to")]
    [InlineData("""{"platformKit":{"largestReply":-1}}""", "'platformKit.largestReply'", "a number from 1 to")]
    [InlineData("""{"content":{"deadlineSeconds":0}}""", "'content.deadlineSeconds'", "a number from 1 to 86400")]
    // What is read as one text, as a manifest is, ends well inside what a string holds.
    [InlineData("""{"content":{"largestManifest":1073741824}}""", "'content.largestManifest'", "from 1 to 536870912")]
    [InlineData("""{"mirror":{"largestManifest":1073741824}}""", "'mirror.largestManifest'", "from 1 to 536870912")]
    [InlineData("""{"startup":{"playMode":7}}""", "'startup.playMode'", "one of 0, 1, 2, 3")]
    public async Task ASettingOutsideItsRangeRefusesTheStartAndNamesTheRange(
        string settings,
        string member,
        string range
    )
    {
        File.WriteAllText(folder["settings.json"], settings);
        using var game = Start(["--settings", folder["settings.json"]]);
        var complaint = await game.StandardError.ReadToEndAsync(patience.Token);
        await game.WaitForExitAsync(patience.Token);

        var line = Assert.Single(complaint.TrimEnd().Split('\n'));
        Assert.Contains($"{member} in {folder["settings.json"]} must be", line);
        Assert.Contains(range, line);
        Assert.NotEqual(0, game.ExitCode);
    }

    [Fact]
    public async Task CorruptPreferencesAreSetAsideAndASecondGameOnTheSameFolderIsRefused()
    {
        Directory.CreateDirectory(folder["data"]);
        File.WriteAllText(folder["data/preferences.json"], """{"GameQuality":""");
        using var first = Start(["--exit-with-input"]);
        await desktop.Activate("Quillmarsh").WaitAsync(patience.Token);

        using var second = Start([]);
        var complaint = await second.StandardError.ReadToEndAsync(patience.Token);
        await second.WaitForExitAsync(patience.Token);
        first.StandardInput.Close();
        await first.WaitForExitAsync(patience.Token);

        Assert.Contains("Another instance is using", Assert.Single(complaint.TrimEnd().Split('\n')));
        Assert.NotEqual(0, second.ExitCode);
        Assert.Equal(0, first.ExitCode);
        Assert.Equal("""{"GameQuality":""", File.ReadAllText(folder["data/preferences.json.corrupt"]));
    }

    private string Fill(string text)
    {
        if (text.Contains("<no fonts>"))
        {
            Directory.CreateDirectory(folder["fonts"]);
            File.WriteAllText(
                folder["fonts.conf"],
                $"<fontconfig><dir>{folder["fonts"]}</dir><cachedir>{folder["fonts"]}</cachedir></fontconfig>"
            );
        }

        File.WriteAllText(folder["file"], "{");
        return text.Replace("<no fonts>", folder["fonts.conf"]).Replace("<a file>", folder["file"]);
    }

    private Process Start(string[] arguments, string environment = "")
    {
        var start = new ProcessStartInfo(
            Path.Combine(AppContext.BaseDirectory, "Quillmarsh.App"),
            arguments.Contains("--data-dir") ? arguments : ["--data-dir", folder["data"], .. arguments]
        )
        {
            RedirectStandardInput = true,
            RedirectStandardError = true,
        };
        start.Environment["DISPLAY"] = desktop.Name;
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (environment.Split('=') is [var name, var value])
        {
            start.Environment[name] = value is "" ? null : value;
        }
        return Process.Start(start)!;
    }
}
