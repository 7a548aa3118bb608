using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Quillmarsh.Engine;
using Quillmarsh.Log;

namespace Quillmarsh.Shared;

/// <summary>A log agent that keeps its entries in memory, in arrival order. Safe from any thread.</summary>
/// <param name="capacity">A log that holds this many entries starts afresh with the next one.</param>
public abstract class MemoryLog<TLogType>(int capacity = int.MaxValue) : ILog<TLogType>
    where TLogType : struct, Enum
{
    protected const int NoTag = -1;

    private readonly Lock gate = new();
    private readonly List<LogRecord<TLogType>> entries = [];

    /// <summary>Whether entries also go to the engine log.</summary>
    protected abstract bool Echoes { get; }

    public void Log(object data) => Add(data, LogType.Log);

    public void Log(object data, string tag) => Add(data, LogType.Log, tag);

    public void Log(object data, int tag) => Add(data, LogType.Log, number: tag);

    public void LogWarning(object message) => Add(message, LogType.Warning);

    public void LogWarning(object message, string tag) => Add(message, LogType.Warning, tag);

    public void LogWarning(object message, int tag) => Add(message, LogType.Warning, number: tag);

    public void LogError(object message) => Add(message, LogType.Error);

    public void LogError(object message, string tag) => Add(message, LogType.Error, tag);

    public void LogError(object message, int tag) => Add(message, LogType.Error, number: tag);

    public void AddLog(object data, TLogType logType, string tag1, int tag2)
    {
        ArgumentNullException.ThrowIfNull(data);
        var entry = NewRecord(data.ToString() ?? "", logType, tag1, tag2);
        Keep(entry);
        if (Echoes)
        {
            ShowLog(entry.data, logType);
        }
    }

    public void ShowLog(string data, TLogType logType)
    {
        Action<object> write = Unsafe.BitCast<TLogType, LogType>(logType) switch
        {
            LogType.Error => EngineLog.Error,
            LogType.Warning => EngineLog.Warning,
            _ => EngineLog.Info,
        };
        write(data);
    }

    public string[] GetAllLog() => Texts(_ => true);

    public void ClearLog()
    {
        lock (gate)
        {
            entries.Clear();
        }
    }

    public abstract void ReadLog(string data);

    public bool FindLog(string keyword, [NotNullWhen(true)] out string[]? result) =>
        Find(entry => entry.data?.Contains(keyword, StringComparison.Ordinal) == true, out result);

    public bool FindTagLog(string tag, [NotNullWhen(true)] out string[]? result) =>
        Find(entry => entry.Tag1 == tag, out result);

    public bool FindTagLog(int tag, [NotNullWhen(true)] out string[]? result) =>
        Find(entry => entry.Tag2 == tag, out result);

    protected abstract LogRecord<TLogType> NewRecord(string data, TLogType logType, string tag1, int tag2);

    /// <summary>Keeps an entry as it is, without an echo.</summary>
    protected void Keep(LogRecord<TLogType> entry)
    {
        lock (gate)
        {
            if (entries.Count >= capacity)
            {
                entries.Clear();
            }
            entries.Add(entry);
        }
    }

    private void Add(object data, LogType type, string text = "", int number = NoTag) =>
        AddLog(data, Unsafe.BitCast<LogType, TLogType>(type), text, number);

    private bool Find(Func<LogRecord<TLogType>, bool> matches, [NotNullWhen(true)] out string[]? result)
    {
        result = Texts(matches) is { Length: > 0 } texts ? texts : null;
        return result is not null;
    }

    private string[] Texts(Func<LogRecord<TLogType>, bool> matches)
    {
        lock (gate)
        {
            return [.. entries.Where(matches).Select(entry => entry.data)];
        }
    }
}
