using System.Runtime.Versioning;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Quillmarsh.Journeys.Tests;

/// <summary>The program as run.sh starts it, in a real window, played with a hand on the mouse and the keyboard.</summary>
[UnsupportedOSPlatform("windows")]
public sealed class WindowVisitTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);

    [Scenario]
    public async Task A_newcomer_registers_verifies_plays_quits_and_comes_back_and_nothing_is_left_running()
    {
        var sights = await Sights.Learn();
        using var desktop = new VirtualDesktop();
        using var keys = new Keymap(desktop, Sights.Name);
        using var data = new TempFolder();

        var (output, hand) = await Play(desktop, data, sights.Steps, sights);
        Assert.True(File.Exists(data["android/accepted-privacy"]), "The consent was not kept.");
        Assert.Contains("下载成功", output);
        Assert.Contains("Text message to " + Sights.Phone, output);
        Assert.Equal([(Sights.Name[0] + "**", 1L)], VerifiedNames(data));

        // The second start renews the session in silence, and has all of its content already.
        (output, hand) = await Play(desktop, data, sights.Steps.Where(step => step.AnyTime), sights);
        Assert.DoesNotContain("开始下载", output);
        Assert.DoesNotContain("Agree", hand.Done);
    }

    // The sandbox keeps each real name that it was given, masked, with whether it passed.
    private static List<(string, long)> VerifiedNames(TempFolder data)
    {
        using var database = new SqliteConnection(
            $"Data Source={data["sandbox/sandbox.db"]};Mode=ReadOnly;Pooling=False"
        );
        database.Open();
        using var query = database.CreateCommand();
        query.CommandText = "SELECT name, passes FROM real_names";
        using var rows = query.ExecuteReader();
        List<(string, long)> names = [];
        while (rows.Read())
        {
            names.Add((rows.GetString(0), rows.GetInt64(1)));
        }
        return names;
    }

    /// <summary>Starts the launcher, does the steps up to the game's menu, closes the window and sees every process go.</summary>
    /// <remarks>Every click goes straight to its place and presses there, with no hover before it.</remarks>
    private static async Task<(string Output, Hand Hand)> Play(
        VirtualDesktop desktop,
        TempFolder data,
        IEnumerable<Step> steps,
        Sights sights
    )
    {
        using var launcher = Launcher.Start(desktop, data.Path);
        var output = new StringBuilder();
        void Print(string? line)
        {
            lock (output)
            {
                output.AppendLine(line);
            }
        }
        string Printed()
        {
            lock (output)
            {
                return output.ToString();
            }
        }
        launcher.ErrorDataReceived += (_, line) => Print(line.Data);
        launcher.OutputDataReceived += (_, line) => Print(line.Data);
        launcher.BeginErrorReadLine();
        launcher.BeginOutputReadLine();

        var window = await desktop.Activate("Quillmarsh").WaitAsync(Patience);
        var hand = new Hand(desktop, window, Printed);
        await hand.Walk(steps, sights.Menu);
        Assert.True(hand.Unanswered is [], $"The window did not answer: {string.Join(", ", hand.Unanswered)}");
        var running = Processes.Below(launcher.Id);
        Assert.Contains(running, process => process.Name == "Quillmarsh.App");

        desktop.Close(window);
        await launcher.WaitForExitAsync().WaitAsync(Patience);
        Assert.Equal(0, launcher.ExitCode);
        Assert.DoesNotContain(running, process => process.IsAlive);
        return (Printed(), hand);
    }
}
