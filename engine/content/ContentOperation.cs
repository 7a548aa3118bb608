using System.Runtime.CompilerServices;

namespace Quillmarsh.Engine.Content;

/// <summary>Work that ends in a value or an error text. A routine yields its <see cref="Wait"/>; a task awaits it.</summary>
public sealed class ContentOperation<T>
    where T : class?
{
    private readonly Task<ContentOperation<T>> completion;

    internal ContentOperation(Func<Task<T>> work) => completion = Run(work);

    public bool IsDone => completion.IsCompleted;

    public bool Succeeded => IsDone && Error is null;

    /// <summary>What went wrong; null while the work runs, and after a success.</summary>
    public string? Error { get; private set; }

    /// <summary>Whether the work failed because the device's own storage did.</summary>
    public bool FailedOnDevice { get; private set; }

    /// <summary>Whether the work failed because the device's storage is full.</summary>
    public bool FailedOnFullDevice { get; private set; }

    /// <summary>The result; null unless the work has succeeded.</summary>
    public T? Value { get; private set; }

    public Wait Wait => Wait.For(completion);

    /// <summary>Awaiting gives the finished operation; it never throws.</summary>
    public TaskAwaiter<ContentOperation<T>> GetAwaiter() => completion.GetAwaiter();

    private async Task<ContentOperation<T>> Run(Func<Task<T>> work)
    {
        try
        {
            Value = await work();
        }
        catch (Exception failure)
        {
            Error = failure.Message;
            FailedOnDevice = failure is ContentException { OnDevice: true };
            FailedOnFullDevice = failure is ContentException { DeviceFull: true };
            if (!ContentException.IsExpected(failure))
            {
                EngineLog.Exception(failure);
            }
        }
        return this;
    }
}
