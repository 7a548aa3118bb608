using System.Diagnostics.CodeAnalysis;
using Quillmarsh.Common;
using Quillmarsh.Log;

namespace Quillmarsh.Shared;

/// <summary>Forwards to a log agent that is installed once. Until then, lines are dropped.</summary>
public abstract class LogFacade<TSelf, TAgent, TLogType> : Singleton<TSelf>, ILog<TLogType>, InitEx<TAgent>
    where TSelf : class
    where TAgent : class, ILog<TLogType>
    where TLogType : struct, Enum
{
    private TAgent? agent;

    /// <summary>Whether the agent echoes the entries that it keeps to the console.</summary>
    public static bool IsShowLog { get; set; }

    public bool IsInit { get; set; }

    public void Init(TAgent? t, bool force = false)
    {
        if (IsInit && !force)
        {
            LogError(
                "请勿重复设置log代理，如果需要重置代理，请将force参数改为true强制设置，重置log代理可能造成当前日志数据丢失"
            );
            return;
        }

        (agent, IsInit) = (t, true);
    }

    public void ShowLog(string data, TLogType logType) => agent?.ShowLog(data, logType);

    public void Log(object data) => agent?.Log(data);

    public void Log(object data, string tag) => agent?.Log(data, tag);

    public void Log(object data, int tag) => agent?.Log(data, tag);

    public void LogWarning(object message) => agent?.LogWarning(message);

    public void LogWarning(object message, string tag) => agent?.LogWarning(message, tag);

    public void LogWarning(object message, int tag) => agent?.LogWarning(message, tag);

    public void LogError(object message) => agent?.LogError(message);

    public void LogError(object message, string tag) => agent?.LogError(message, tag);

    public void LogError(object message, int tag) => agent?.LogError(message, tag);

    public string[]? GetAllLog() => agent?.GetAllLog();

    public void ClearLog() => agent?.ClearLog();

    public void AddLog(object data, TLogType logType, string tag1, int tag2) =>
        agent?.AddLog(data, logType, tag1, tag2);

    public void ReadLog(string data) => agent?.ReadLog(data);

    public bool FindLog(string keyword, [NotNullWhen(true)] out string[]? result) =>
        agent is null ? FindNothing(out result) : agent.FindLog(keyword, out result);

    public bool FindTagLog(string tag, [NotNullWhen(true)] out string[]? result) =>
        agent is null ? FindNothing(out result) : agent.FindTagLog(tag, out result);

    public bool FindTagLog(int tag, [NotNullWhen(true)] out string[]? result) =>
        agent is null ? FindNothing(out result) : agent.FindTagLog(tag, out result);

    private static bool FindNothing(out string[] result)
    {
        result = [];
        return false;
    }
}
