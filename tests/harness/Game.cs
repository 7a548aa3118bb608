using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.CompilerServices;
using Quillmarsh.Engine;
using Quillmarsh.Engine.Desktop;
using Xunit.Sdk;

namespace Quillmarsh.Testing;

/// <summary>The engine on the headless host, for one scenario; it stops when the scenario ends.</summary>
/// <remarks>
/// The test runs on the main thread. While it awaits anything, frames go by with the clock standing still; only
/// <see cref="Frames"/>, <see cref="Advance"/> and <see cref="Until"/> move the clock, and while the game waits for the
/// sandbox to answer they move it no faster than real time.
/// </remarks>
public sealed partial class Game
{
    private static readonly TimeSpan FrameTime = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60 + 1);
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly ConcurrentQueue<LogEntry> log = [];
    private readonly Queue<(TimeSpan Step, TaskCompletionSource Done)> requests = [];
    private readonly Stopwatch sinceStep = Stopwatch.StartNew();

    private Game(HeadlessHost headless) => Headless = headless;

    public HeadlessHost Headless { get; }

    public Host Host => Headless.Host;

    public SteppedTime Time => Headless.Time;

    /// <summary>Everything written to the engine log so far.</summary>
    public IReadOnlyCollection<LogEntry> Log => log;

    public IEnumerable<string> Lines => log.Select(entry => entry.Message);

    public IEnumerable<string> Errors =>
        log.Where(entry => entry.Severity >= LogSeverity.Error).Select(entry => entry.Message);

    public static Game Start(GameOptions? options = null)
    {
        if (!ScenarioLoop.IsActive)
        {
            throw new InvalidOperationException("Mark a test that starts the game [Scenario] or [ScenarioTable].");
        }

        options ??= new();
        var temp = new TempFolder();
        ScenarioLoop.AtEnd(temp.Dispose);
        var packaged = options.PackagedFolder ?? Directory.CreateDirectory(temp["packaged"]).FullName;
        var folders = new Folders(options.DataFolder ?? temp["data"], packaged);
        var game = new Game(new HeadlessHost(folders, new SteppedTime(options.Now, options.Zone)));
        ScenarioLoop.AtEnd(game.Headless.Dispose);
        game.Host.Settings = Settings.Parse(options.Settings);
        game.Host.Culture = options.Culture;
        EngineLog.Written += game.Record;
        Display.Resize(options.Size.Width, options.Size.Height);
        Runtime.Start(game.Host);
        ScenarioLoop.Turn = game.Turn;
        return game;
    }

    /// <summary>Runs frames of a sixtieth of a second each.</summary>
    public async Task Frames(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            await Step(FrameTime);
        }
    }

    /// <summary>Lets time pass without waiting for it, at 60 frames a second unless coarser frames are asked for.</summary>
    public async Task Advance(double seconds, double secondsPerFrame = 0)
    {
        var frame = secondsPerFrame > 0 ? TimeSpan.FromSeconds(secondsPerFrame) : FrameTime;
        for (var left = TimeSpan.FromSeconds(seconds); left > TimeSpan.Zero; left -= frame)
        {
            await Step(left < frame ? left : frame);
        }
    }

    /// <summary>Runs frames until a condition holds. The clock never outruns real time, so real I/O can keep up.</summary>
    public async Task Until(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        for (var watch = Stopwatch.StartNew(); !condition(); )
        {
            if (watch.Elapsed > Patience)
            {
                throw new XunitException($"Never happened: {what}");
            }

            await Step(FrameTime);
            if (!condition())
            {
                await Task.Delay(FrameTime);
            }
        }
    }

    // A busy machine must not pass for a slow server: while the game waits for the sandbox, the clock runs no faster than
    // real time, so that a request times out only where it would on a device. What an override holds on purpose is left
    // to time out at no cost.
    private async Task Step(TimeSpan step)
    {
        while (IsAwaitingSandbox && sinceStep.Elapsed < step)
        {
            await Task.Delay(1);
        }

        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        requests.Enqueue((step, done));
        await done.Task;
        sinceStep.Restart();
    }

    private bool Turn()
    {
        if (!requests.TryDequeue(out var request))
        {
            Runtime.Frame();
            return false;
        }

        Time.Advance(request.Step);
        Runtime.Frame();
        request.Done.SetResult();
        return true;
    }

    private void Record(LogEntry entry)
    {
        log.Enqueue(entry);
        var trace = entry.Severity == LogSeverity.Exception ? "\n" + entry.StackTrace : "";
        ScenarioLoop.Output.WriteLine($"[{entry.Severity}] {entry.Message}{trace}");
    }
}
