namespace ZeroDuz.Sdk.Agent;

/// <summary>Runs queued work on the main thread, once a frame. What a pass queues waits for the next one.</summary>
public class QuillmarshMainThreadDispatcher : Component
{
    private static readonly Lock Gate = new();

    // The two lists change places at each pass, so that neither is ever allocated again.
    private static List<Action?> CurrentQueue = [];
    private static List<Action?> ExecutionQueue = [];
    private static volatile bool NoUpdate = true;

    /// <summary>Queues an action, from any thread. Its failure is logged and harms no other.</summary>
    public static void ExecuteUpdate(Action? action)
    {
        lock (Gate)
        {
            CurrentQueue.Add(action);
            NoUpdate = false;
        }
    }

    protected override void OnFrame()
    {
        if (NoUpdate)
        {
            return;
        }

        lock (Gate)
        {
            NoUpdate = true;
            (CurrentQueue, ExecutionQueue) = (ExecutionQueue, CurrentQueue);
        }

        foreach (var action in ExecutionQueue)
        {
            EngineLog.Guard(action);
        }
        ExecutionQueue.Clear();
    }
}
