using System.Diagnostics;

namespace Quillmarsh.Journeys.Tests;

/// <summary>Kills the game at a moment that a seed picks: after a while, as it starts its n-th save, or its n-th save of one file.</summary>
/// <remarks>A save starts with a temporary file beside the one that it replaces; the sandbox's own files do not count.</remarks>
internal sealed class KillSwitch : IDisposable
{
    // The session, the two files of play records, and the preferences that hold the guest's id.
    private static readonly string[] Stores =
    [
        "secrets.bin",
        "PlayTimePurchaseDatas.json",
        "PlayerBirthNameDatas.json",
        "preferences.json",
    ];

    private readonly Lock gate = new();
    private readonly Process game;
    private readonly FileSystemWatcher? saves;
    private readonly CancellationTokenSource timer = new();
    private int count;
    private string moment;

    private KillSwitch(int gameId, string data, Random random)
    {
        game = Process.GetProcessById(gameId);
        if (random.Next(3) == 0)
        {
            var delay = random.Next(0, 20_000);
            moment = $"{delay} ms after the window showed";
            Task.Delay(delay, timer.Token).ContinueWith(_ => Pull(), TaskContinuationOptions.OnlyOnRanToCompletion);
            return;
        }

        var store = random.Next(2) == 0 ? Stores[random.Next(Stores.Length)] : null;
        // A start saves some thirty times in all, the session once, and each file of play records a few times.
        var nth = store switch
        {
            null => random.Next(1, 30),
            "secrets.bin" => 1,
            _ => random.Next(1, 4),
        };
        moment = $"as it started save {nth} of {store ?? "any file"}";
        var sandbox = Path.Combine(data, "sandbox") + Path.DirectorySeparatorChar;
        saves = new(data, "*.tmp") { IncludeSubdirectories = true };
        saves.Created += (_, file) =>
        {
            if (
                !file.FullPath.StartsWith(sandbox, StringComparison.Ordinal)
                && (store is null || Path.GetFileName(file.FullPath).StartsWith(store + ".", StringComparison.Ordinal))
                && Interlocked.Increment(ref count) == nth
            )
            {
                Pull($" ({Path.GetRelativePath(data, file.FullPath)})");
            }
        };
        saves.EnableRaisingEvents = true;
    }

    /// <summary>Arms the switch for the game process below a launcher.</summary>
    public static KillSwitch Arm(int launcherId, string data, Random random) =>
        new(Processes.Below(launcherId).Single(process => process.Name == "Quillmarsh.App").Id, data, random);

    /// <summary>When it fell, in words, for the messages of a failed round.</summary>
    public string Moment
    {
        get
        {
            lock (gate)
            {
                return moment;
            }
        }
    }

    public bool HasFired { get; private set; }

    /// <summary>Kills the game now, if that moment never came while it played.</summary>
    public void PullLate() => Pull(", which never came; killed after the play");

    public void Dispose()
    {
        saves?.Dispose();
        timer.Cancel();
        timer.Dispose();
        game.Dispose();
    }

    private void Pull(string how = "")
    {
        lock (gate)
        {
            if (HasFired)
            {
                return;
            }
            HasFired = true;
            try
            {
                game.Kill();
            }
            catch (InvalidOperationException)
            {
                // It had already gone.
            }
            moment += how;
        }
    }
}
