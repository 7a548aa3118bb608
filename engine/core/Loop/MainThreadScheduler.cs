/*
 * Puts reactive work on the main thread's queue, so that even work due at once waits for a drain.
 * Work with a due time first waits on the clock, then joins the same queue.
 */
using System.Reactive.Concurrency;
using System.Reactive.Disposables;

namespace Quillmarsh.Engine;

internal sealed class MainThreadScheduler : IScheduler
{
    public DateTimeOffset Now => Clock.Provider.GetUtcNow();

    public IDisposable Schedule<TState>(TState state, Func<IScheduler, TState, IDisposable> action)
    {
        var work = new SingleAssignmentDisposable();
        MainThread.Post(() =>
        {
            // Work disposed while still queued is skipped here.
            if (!work.IsDisposed)
            {
                work.Disposable = action(this, state);
            }
        });
        return work;
    }

    public IDisposable Schedule<TState>(TState state, TimeSpan dueTime, Func<IScheduler, TState, IDisposable> action)
    {
        var cancellation = new CancellationDisposable();
        var work = new SingleAssignmentDisposable();
        // Normalize turns a past due time into no wait. A cancelled wait skips the continuation;
        // if disposal comes just after the wait ends, the assignment disposes the newly queued
        // work at once.
        Clock
            .Delay(Scheduler.Normalize(dueTime), cancellation.Token)
            .ContinueWith(
                _ => work.Disposable = Schedule(state, action),
                CancellationToken.None,
                TaskContinuationOptions.OnlyOnRanToCompletion | TaskContinuationOptions.ExecuteSynchronously,
                TaskScheduler.Default
            );
        return StableCompositeDisposable.Create(cancellation, work);
    }

    public IDisposable Schedule<TState>(
        TState state,
        DateTimeOffset dueTime,
        Func<IScheduler, TState, IDisposable> action
    ) => Schedule(state, dueTime - Now, action);
}
