namespace Quillmarsh.Engine;

public static class TaskLogging
{
    /// <summary>Lets a task run on without a waiter, and logs its failure if it has one.</summary>
    public static void Forget(this Task task) =>
        task.ContinueWith(
            static failed => EngineLog.Exception(failed.Exception!.InnerException!),
            CancellationToken.None,
            TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default
        );
}
