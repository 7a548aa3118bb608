using System.Collections.Concurrent;

namespace Quillmarsh.HttpDns;

/// <summary>One background thread that runs functions one at a time, in the order in which they were queued.</summary>
public sealed class NoMainThreadRunner : IDisposable
{
    private readonly Lock gate = new();
    private readonly ConcurrentQueue<Action> taskQueue = new();
    private readonly AutoResetEvent taskAvailable = new(false);
    private Thread? workerThread;
    private volatile bool isRunning = true;
    private bool disposed;

    private NoMainThreadRunner() { }

    public static NoMainThreadRunner Instance { get; } = new();

    /// <summary>Whether the worker has been started; it stays so after <see cref="Stop"/>.</summary>
    public bool isInit => workerThread is not null;

    /// <summary>Starts the worker, once.</summary>
    public void Init()
    {
        lock (gate)
        {
            if (workerThread is null)
            {
                workerThread = new Thread(WorkerLoop) { IsBackground = true, Name = "HTTPDNS" };
                workerThread.Start();
            }
        }
    }

    /// <summary>Queues a function; it waits until <see cref="Init"/> has been called.</summary>
    public Task<T> RunAsync<T>(Func<T> func)
    {
        // What awaits the result must not hold up the lookups behind it.
        var completion = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        taskQueue.Enqueue(() =>
        {
            try
            {
                completion.SetResult(func());
            }
            catch (Exception failure)
            {
                completion.SetException(failure);
            }
        });
        taskAvailable.Set();
        return completion.Task;
    }

    /// <summary>Ends the worker for good, and waits for the function that it is running.</summary>
    public void Stop()
    {
        isRunning = false;
        taskAvailable.Set();
        workerThread?.Join();
    }

    public void Dispose()
    {
        if (!Interlocked.Exchange(ref disposed, true))
        {
            Stop();
            taskAvailable.Dispose();
        }
    }

    private void WorkerLoop()
    {
        while (isRunning)
        {
            if (taskQueue.TryDequeue(out var work))
            {
                work();
            }
            else
            {
                taskAvailable.WaitOne();
            }
        }
    }
}
