using System.Collections.Concurrent;
using Quillmarsh.Common;
using Quillmarsh.Log;

namespace Quillmarsh.Utils;

/// <summary>Runs tagged actions, and runs them again when their outcome asks for it.</summary>
public interface IRedundancyManager
{
    /// <summary>Registers an action and runs it now, unless its tag is taken.</summary>
    void AddAction(IReAction action);

    /// <summary>Reports the outcome of the action with the callback's tag.</summary>
    void SetCallback(IReCallback callback);
}

/// <summary>The process-wide retry registry, and a pool of callbacks by tag. Safe from any thread.</summary>
public class RedundancyManager : Singleton<RedundancyManager>, IRedundancyManager, IPool<IReCallback>
{
    private readonly ConcurrentDictionary<string, IReAction> iReActionDic = new();
    private readonly ConcurrentDictionary<string, IReCallback> iReCallbackDic = new();

    public void AddAction(IReAction action)
    {
        if (iReActionDic.TryAdd(action.Tag, action))
        {
            action.Invoke();
        }
        else
        {
            LogHelper.Instance.LogError($"fail add reaction tag: {action.Tag}");
        }
    }

    public void SetCallback(IReCallback callback)
    {
        if (!iReActionDic.TryRemove(callback.Tag, out var before))
        {
            LogHelper.Instance.LogError($"fail solve callback {callback.Tag}");
        }
        else if (callback.Callback(before) is { } next)
        {
            AddAction(next);
        }
        else
        {
            LogHelper.Instance.Log($"The retries of {callback.Tag} have ended.");
        }
    }

    /// <summary>The callback stored under the tag that is the first argument.</summary>
    public IReCallback? Take(params object[] data) => iReCallbackDic.GetValueOrDefault((string)data[0]);

    /// <summary>Stores the callback that is the first argument, unless its tag is taken.</summary>
    public IReCallback Store(params object[] data)
    {
        var callback = (IReCallback)data[0];
        if (!iReCallbackDic.TryAdd(callback.Tag, callback))
        {
            LogHelper.Instance.LogError($"fail store IReCallback {callback.Tag}");
        }
        return callback;
    }

    public bool CleanUp(IReCallback t, params object[] extra) => iReCallbackDic.TryRemove(t.Tag, out _);

    /// <summary>Forgets the stored callbacks; registered actions stay.</summary>
    public void Clear() => iReCallbackDic.Clear();
}
