using Quillmarsh.Engine;

namespace Quillmarsh.Utils;

/// <summary>Ways to leave a task running, and to bring its result back to the main thread.</summary>
public static class AsyncUtil
{
    private static SynchronizationContext? mainContext;

    public static void SetMainContent(SynchronizationContext? context) => mainContext = context;

    /// <summary>Lets a task run on. Its failure goes to <paramref name="onException"/>, or else to the engine log.</summary>
    public static void SafeFireAndForget(
        this Task task,
        bool continueOnCapturedContext = true,
        Action<Exception>? onException = null
    )
    {
        Watch().Forget();

        async Task Watch()
        {
            try
            {
                await task.ConfigureAwait(continueOnCapturedContext);
            }
            catch (Exception failure) when (onException is not null)
            {
                onException(failure);
            }
        }
    }

    /// <summary>Completes on the main context, which also stays the calling thread's context from here on.</summary>
    /// <param name="onException">When given, it takes the task's failure, and the result is the default value.</param>
    public static Task<T?> RunAndReturnMainThread<T>(this Task<T> task, Action<Exception>? onException = null)
    {
        var elsewhere = SynchronizationContext.Current != mainContext;
        SynchronizationContext.SetSynchronizationContext(mainContext);
        return Resume();

        async Task<T?> Resume()
        {
            // A task that has ended already would otherwise be answered on the calling thread.
            var hop = elsewhere ? ConfigureAwaitOptions.ForceYielding : ConfigureAwaitOptions.None;
            try
            {
                return await task.ConfigureAwait(ConfigureAwaitOptions.ContinueOnCapturedContext | hop);
            }
            catch (Exception failure) when (onException is not null)
            {
                onException(failure);
                return default;
            }
        }
    }
}
