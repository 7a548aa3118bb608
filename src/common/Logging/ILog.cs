using System.Diagnostics.CodeAnalysis;

namespace Quillmarsh.Log;

public enum LogType
{
    Log,
    Warning,
    Error,
}

/// <summary>The writing side of a log. An entry has a text tag, a number tag or neither.</summary>
public interface ILogWriter
{
    void Log(object data);

    void Log(object data, string tag);

    void Log(object data, int tag);

    void LogWarning(object message);

    void LogWarning(object message, string tag);

    void LogWarning(object message, int tag);

    void LogError(object message);

    void LogError(object message, string tag);

    void LogError(object message, int tag);
}

/// <summary>A log that keeps its entries; <typeparamref name="TLogType"/> is numbered like <see cref="LogType"/>.</summary>
public interface ILog<in TLogType> : ILogWriter
    where TLogType : struct, Enum
{
    /// <summary>Echoes a text to the console without keeping it.</summary>
    void ShowLog(string data, TLogType logType);

    string[]? GetAllLog();

    void ClearLog();

    void AddLog(object data, TLogType logType, string tag1, int tag2);

    /// <summary>Imports a JSON array of entries.</summary>
    void ReadLog(string data);

    bool FindLog(string keyword, [NotNullWhen(true)] out string[]? result);

    bool FindTagLog(string tag, [NotNullWhen(true)] out string[]? result);

    bool FindTagLog(int tag, [NotNullWhen(true)] out string[]? result);
}

/// <summary>The agent behind <see cref="LogHelper"/>.</summary>
public interface ILog : ILog<LogType>;
