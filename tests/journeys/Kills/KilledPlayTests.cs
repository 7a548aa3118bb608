using System.Diagnostics;
using System.Runtime.Versioning;
using System.Text;

namespace Quillmarsh.Journeys.Tests;

/// <summary>The program killed while a player signs in or renews, and plays under the rules for minors; then started again.</summary>
[UnsupportedOSPlatform("windows")]
public sealed class KilledPlayTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);

    // Well inside the time that the harness gives a scenario, so that the round still ends what it started.
    private static readonly TimeSpan RoundLimit = TimeSpan.FromSeconds(150);

    private readonly List<Process> launched = [];
    private bool ended;

    // The game's button that switches the rules for minors on; a guest then plays as a visitor.
    private const string Rules = "Menu/Start";

    [ScenarioTable]
    [MemberData(nameof(KilledStartTests.Rounds), MemberType = typeof(KilledStartTests))]
    public async Task A_player_killed_at_any_moment_comes_back_to_the_old_or_the_new_session_and_records_whole(int seed)
    {
        using var desktop = new VirtualDesktop();
        using var data = new TempFolder();
        try
        {
            await Play(seed, desktop, data.Path).WaitAsync(RoundLimit);
        }
        finally
        {
            // A round cut short leaves no game rendering on into the next.
            lock (launched)
            {
                ended = true;
            }
            foreach (var launcher in launched)
            {
                if (!launcher.HasExited)
                {
                    launcher.Kill(entireProcessTree: true);
                }
                launcher.Dispose();
            }
        }
    }

    private async Task Play(int seed, VirtualDesktop desktop, string data)
    {
        var random = new Random(seed);
        var sights = await Sights.LearnAsGuest(Rules);

        // Half the rounds kill a newcomer's first start; the others a returning player's, as it renews the session.
        Stored? before = null;
        if (random.Next(2) == 0)
        {
            await PlayAndQuit(desktop, data, sights);
            before = Stored.Read(data);
        }
        var moment = await PlayUntilKilled(desktop, data, sights, random);
        moment = before is null ? $"{moment} on the first start" : $"{moment} on a returning player's start";
        // Which moment each round hit, for whoever reads the output of a run of many.
        Console.Error.WriteLine($"Kill round {seed}: killed {moment}.");
        try
        {
            var left = Stored.Read(data);
            if (before is not null)
            {
                Assert.Equal(before.Session, left.Session);
                AssertKept(before, left);
            }
            var (clicked, output) = await PlayAndQuit(desktop, data, sights);
            var found = Stored.Read(data);

            Assert.Empty(found.Remains);
            Assert.DoesNotContain("could not be read", output);
            Assert.NotNull(found.Session);
            if (left.Session is { } kept)
            {
                // A stored session is renewed in silence, and renewing leaves it as it was.
                Assert.DoesNotContain("游客登录", clicked);
                Assert.Equal(kept, found.Session);
            }
            else
            {
                Assert.Contains("游客登录", clicked);
            }
            AssertKept(left, found);
        }
        catch (Exception failure)
        {
            throw new Xunit.Sdk.XunitException($"Killed {moment}: {failure.Message}", failure);
        }
    }

    // Records are only ever added to, and play only ever counted on.
    private static void AssertKept(Stored earlier, Stored later)
    {
        foreach (var (file, records) in earlier.Records)
        {
            var now = later.Records.GetValueOrDefault(file, []);
            Assert.Subset(now.Keys.ToHashSet(), records.Keys.ToHashSet());
            Assert.All(records, record => Assert.InRange(now[record.Key], record.Value, long.MaxValue));
        }
    }

    // Plays from the start, the rules for minors switched on in the game, until the switch falls.
    /// <returns>When it fell.</returns>
    private async Task<string> PlayUntilKilled(VirtualDesktop desktop, string data, Sights sights, Random random)
    {
        var launcher = Start(desktop, data);
        // What it writes goes by unread, so that a full pipe never holds it up.
        launcher.BeginErrorReadLine();
        launcher.BeginOutputReadLine();
        var window = await desktop.Activate("Quillmarsh").WaitAsync(Patience);
        var running = Processes.Below(launcher.Id);
        using var kill = KillSwitch.Arm(launcher.Id, data, random);
        try
        {
            await PlayUnderTheRules(desktop, window, sights, TimeSpan.FromSeconds(random.Next(2, 8)));
        }
        catch (Exception) when (kill.HasFired)
        {
            // The window went from under the hand.
        }
        finally
        {
            kill.PullLate();
        }

        await launcher.WaitForExitAsync().WaitAsync(Patience);
        Assert.DoesNotContain(running, process => process.IsAlive);
        return kill.Moment;
    }

    /// <summary>Starts the game, plays a little, and closes its window.</summary>
    /// <returns>The sights clicked, and what the launcher and the game wrote.</returns>
    private async Task<(List<string> Clicked, string Output)> PlayAndQuit(
        VirtualDesktop desktop,
        string data,
        Sights sights
    )
    {
        var launcher = Start(desktop, data);
        var output = new StringBuilder();
        DataReceivedEventHandler write = (_, line) =>
        {
            lock (output)
            {
                output.AppendLine(line.Data);
            }
        };
        launcher.OutputDataReceived += write;
        launcher.ErrorDataReceived += write;
        launcher.BeginErrorReadLine();
        launcher.BeginOutputReadLine();

        List<string> clicked;
        IReadOnlyList<Processes.Known> running;
        try
        {
            var window = await desktop.Activate("Quillmarsh").WaitAsync(Patience);
            clicked = await PlayUnderTheRules(desktop, window, sights, TimeSpan.FromSeconds(3));
            running = Processes.Below(launcher.Id);
            desktop.Close(window);
            await launcher.WaitForExitAsync().WaitAsync(Patience);
        }
        catch
        {
            launcher.Kill(entireProcessTree: true);
            throw;
        }
        Assert.Equal(0, launcher.ExitCode);
        Assert.DoesNotContain(running, process => process.IsAlive);
        lock (output)
        {
            return (clicked, output.ToString());
        }
    }

    private static async Task<List<string>> PlayUnderTheRules(
        VirtualDesktop desktop,
        string window,
        Sights sights,
        TimeSpan play
    )
    {
        // The guest's way in is done as it shows, until the game's switch for the rules does.
        var rules = sights.Steps.Single(step => step.Name == Rules).Sight;
        var hand = new Hand(desktop, window, () => "");
        await hand.Walk(sights.Steps.Where(step => step.AnyTime), rules);
        await desktop.Click(rules.Click);
        List<string> clicked = [.. hand.Done, Rules];
        await Task.Delay(play);
        return clicked;
    }

    private Process Start(VirtualDesktop desktop, string data)
    {
        lock (launched)
        {
            // What goes on of a round cut short starts nothing more.
            ObjectDisposedException.ThrowIf(ended, this);
            var launcher = Launcher.Start(desktop, data);
            launched.Add(launcher);
            return launcher;
        }
    }
}
