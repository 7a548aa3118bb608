namespace Quillmarsh.Engine.Android;

/// <summary>Android's own thread, which is not the engine's: it runs one step at a time, in order.</summary>
internal static class UiThread
{
    private static readonly TaskFactory Steps = new(new ConcurrentExclusiveSchedulerPair().ExclusiveScheduler);

    public static void Post(Action step) => Steps.StartNew(step).Forget();
}
