using Quillmarsh.Log;

namespace Quillmarsh.Utils;

/// <summary>An action that may be run again, known by its tag.</summary>
public interface IReAction
{
    string Tag { get; set; }

    int MaxCount { get; set; }

    /// <summary>The retries that are left.</summary>
    int Count { get; set; }

    void Invoke();
}

/// <summary>Decides what follows the outcome of the action with the same tag.</summary>
public interface IReCallback
{
    string Tag { get; set; }

    /// <summary>The action to run next; null ends the retries.</summary>
    IReAction? Callback(IReAction? beforeAction);
}

public class NetReAction(Action action) : IReAction
{
    public string Tag { get; set; } = "";

    public int MaxCount { get; set; }

    public int Count { get; set; }

    public static NetReAction Create(string tag, int maxcount, int count, Action action) =>
        new(action)
        {
            Tag = tag,
            MaxCount = maxcount,
            Count = count,
        };

    /// <summary>Registers an action with the <see cref="RedundancyManager"/>, which runs it at once.</summary>
    public static void RunAction(string tag, int maxcount, int count, Action action) =>
        RedundancyManager.Instance.AddAction(Create(tag, maxcount, count, action));

    public void Invoke() => action();
}

/// <summary>Runs the same action again for as long as it has retries left.</summary>
public class NetReCallback : IReCallback
{
    public string Tag { get; set; } = "";

    public IReAction? Callback(IReAction? beforeAction)
    {
        if (beforeAction is null)
        {
            LogHelper.Instance.LogError($"NetReCallback {Tag} get null beforeAction");
        }

        if (beforeAction is not { Count: > 0 })
        {
            return null;
        }

        beforeAction.Count--;
        return beforeAction;
    }
}
