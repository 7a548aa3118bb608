using System.Runtime.Versioning;
using System.Security.Cryptography;

namespace Quillmarsh.Journeys.Tests;

/// <summary>The program killed at a random moment of its first start, and then started again on what it left.</summary>
[UnsupportedOSPlatform("windows")]
public sealed class KilledStartTests
{
    /// <summary>
    /// The seeds of the rounds: a few by default, or as QUILLMARSH_KILL_ROUNDS asks: a count from 1, or a range such
    /// as 26-50, so that several processes can share a long run.
    /// </summary>
    public static IEnumerable<object[]> Rounds
    {
        get
        {
            var asked = Environment.GetEnvironmentVariable("QUILLMARSH_KILL_ROUNDS") ?? "";
            var (first, last) = asked.Split('-') switch
            {
                [var count] when int.TryParse(count, out var n) => (1, n),
                [var from, var to] when int.TryParse(from, out var a) && int.TryParse(to, out var b) => (a, b),
                _ => (1, 3),
            };
            return Enumerable.Range(first, Math.Max(0, last - first + 1)).Select(seed => (object[])[seed]);
        }
    }

    [ScenarioTable]
    [MemberData(nameof(Rounds))]
    public async Task A_start_killed_at_any_moment_leaves_only_whole_files_and_the_next_start_plays(int seed)
    {
        var random = new Random(seed);
        using var desktop = new VirtualDesktop();
        using var data = new TempFolder();

        using (var launcher = Launcher.Start(desktop, data.Path))
        {
            var window = await desktop.Activate("Quillmarsh");
            if (random.Next(2) == 0)
            {
                // Half the rounds consent first, where the dialog's Agree sits at this size, so that the kill may
                // also fall on that being saved.
                await Task.Delay(random.Next(500, 3000));
                await desktop.Click(new(760, 459));
            }
            await Task.Delay(random.Next(0, 5000));
            var running = Processes.Below(launcher.Id);
            System
                .Diagnostics.Process.GetProcessById(running.Single(process => process.Name == "Quillmarsh.App").Id)
                .Kill();

            await launcher.WaitForExitAsync().WaitAsync(TimeSpan.FromMinutes(1));
            Assert.DoesNotContain(running, process => process.IsAlive);
        }
        AssertOnlyWholeContent(data.Path, remainsAllowed: true);

        var visit = new Visit(new() { DataFolder = data.Path });
        visit.Open();
        await visit.WalkIn();
        AssertOnlyWholeContent(data.Path, remainsAllowed: false);
        Assert.False(
            File.Exists(Path.Combine(data.Path, "preferences.json.corrupt")),
            "The preferences were left torn."
        );
    }

    // A bundle is kept under its digest once it is whole. A download cut short leaves a temporary file, which the
    // next start clears away.
    private static void AssertOnlyWholeContent(string data, bool remainsAllowed)
    {
        var folder = Path.Combine(data, "persistent", "content", "DefaultPackage");
        if (!Directory.Exists(folder))
        {
            return;
        }
        foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
        {
            var name = Path.GetFileName(file);
            if (name.EndsWith(".tmp", StringComparison.Ordinal))
            {
                Assert.True(remainsAllowed, $"The start left {name} behind.");
            }
            else if (name != "manifest.json")
            {
                Assert.Equal(
                    Path.GetFileNameWithoutExtension(name),
                    Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(file)))
                );
            }
        }
    }
}
