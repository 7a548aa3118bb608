using Quillmarsh.Engine;

namespace StageCommon.Utils;

public sealed partial class MainQueue
{
    private static readonly object Slots = new();
    private static int numThreads;

    /// <summary>The most background actions that run at once.</summary>
    public static int maxThreads
    {
        get;
        set
        {
            lock (Slots)
            {
                field = value;
                Monitor.PulseAll(Slots);
            }
        }
    } = 8;

    /// <summary>Runs an action on the pool, blocking the caller until a slot is free. The handle is always null.</summary>
    public static Thread? RunAsync(Action a)
    {
        Initialize();
        lock (Slots)
        {
            while (numThreads >= maxThreads)
            {
                Monitor.Wait(Slots);
            }
            numThreads++;
        }

        ThreadPool.QueueUserWorkItem(RunAndFreeSlot, a, preferLocal: false);
        return null;
    }

    private static void RunAndFreeSlot(Action action)
    {
        EngineLog.Guard(action);
        lock (Slots)
        {
            numThreads--;
            Monitor.Pulse(Slots);
        }
    }
}
