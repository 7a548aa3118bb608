using System.Collections.Concurrent;
using System.Reactive.Concurrency;

namespace Quillmarsh.Engine;

/// <summary>The way onto the thread that runs the frames, from any thread.</summary>
public static class MainThread
{
    private static readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> Queue = new();
    private static int threadId;

    /// <summary>Raised, on the posting thread, whenever work is queued; lets an idle host wake up.</summary>
    public static event Action? WorkPosted;

    public static SynchronizationContext Context { get; } = new FrameContext();

    /// <summary>Runs reactive work on the main thread, timed by <see cref="Clock"/>.</summary>
    public static IScheduler Scheduler { get; } = new MainThreadScheduler();

    public static bool IsCurrent => Environment.CurrentManagedThreadId == threadId;

    /// <summary>Runs an action at the start of the next frame.</summary>
    public static void Post(Action action) => Context.Post(static state => ((Action)state!)(), action);

    /// <summary>Runs the work queued so far; what that work queues in turn waits for the next call.</summary>
    public static void Drain()
    {
        for (var left = Queue.Count; left > 0 && Queue.TryDequeue(out var work); left--)
        {
            EngineLog.Guard(static work => work.Callback(work.State), work);
        }
    }

    internal static void Claim()
    {
        threadId = Environment.CurrentManagedThreadId;
        SynchronizationContext.SetSynchronizationContext(Context);
    }

    private sealed class FrameContext : SynchronizationContext
    {
        public override void Post(SendOrPostCallback callback, object? state)
        {
            Queue.Enqueue((callback, state));
            WorkPosted?.Invoke();
        }

        public override void Send(SendOrPostCallback callback, object? state) =>
            throw new NotSupportedException("Nothing may block on the main thread; post to it instead.");

        public override SynchronizationContext CreateCopy() => this;
    }
}
