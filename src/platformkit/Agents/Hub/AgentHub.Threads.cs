namespace ZeroDuz.Agent;

// Any thread but the main one must be attached to the Java VM while it makes a call.
public partial class AgentHub
{
    private static Thread? mainThread;

    public static void InitMainThread()
    {
        SetMainThreadId(Thread.CurrentThread);
        EngineLog.Info($"[MT]Get MainThread Finish Current ThreadID:{Environment.CurrentManagedThreadId}");
    }

    public static void SetMainThreadId(Thread thread) => mainThread = thread;

    /// <summary>Whether the calling thread was attached by this call, and so is owed a detach.</summary>
    public static bool TryAttachCurrentThreadToJvm()
    {
        try
        {
            return mainThread?.ManagedThreadId != Environment.CurrentManagedThreadId
                && Java.Bridge.AttachCurrentThread() == 0;
        }
        catch (JavaException)
        {
            return false;
        }
    }

    /// <summary>Runs Java calls from any thread.</summary>
    public static void CallJNIWithSafeThread(Action? action)
    {
        var attached = TryAttachCurrentThreadToJvm();
        try
        {
            action?.Invoke();
        }
        finally
        {
            if (attached)
            {
                Java.Bridge.DetachCurrentThread();
            }
        }
    }
}
