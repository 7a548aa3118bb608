using Quillmarsh.Common;

namespace Quillmarsh.Utils;

/// <summary>Hands work to the main thread or to the background.</summary>
public interface IMainQueue
{
    /// <summary>Runs an action on the main thread, after so many seconds of game time.</summary>
    void RunOnMainThread(Action action, float delayTime = 0);

    void RunAsyncThread(Action action);
}

/// <summary>Forwards to a replaceable queue. Without one, actions are dropped.</summary>
public class MainQueueHelper : IMainQueue, Inject<IMainQueue>
{
    private IMainQueue? queue;

    public void Inject(IMainQueue? t) => queue = t;

    public void RunOnMainThread(Action action, float delayTime = 0) => queue?.RunOnMainThread(action, delayTime);

    public void RunAsyncThread(Action action) => queue?.RunAsyncThread(action);
}
