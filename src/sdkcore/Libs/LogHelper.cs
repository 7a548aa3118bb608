using Quillmarsh.Shared;

namespace Quillmarsh.Services.Core.Libs;

public enum LogType
{
    Log,
    Warning,
    Error,
}

/// <summary>The agent behind <see cref="LogHelper"/>.</summary>
public interface ILog : Log.ILog<LogType>;

/// <summary>The kit's log.</summary>
public class LogHelper : LogFacade<LogHelper, ILog, LogType>, ILog, InitEx<ILog>;

/// <summary>One kept entry of the kit's log.</summary>
public sealed record LogData : LogRecord<LogType>
{
    public LogData(string data, LogType logType, string Tag1, int Tag2)
        : base(data, logType, Tag1, Tag2) { }
}

/// <summary>Keeps every entry until it is cleared.</summary>
public class ConcreteLog : MemoryLog<LogType>, ILog
{
    protected override bool Echoes => LogHelper.IsShowLog;

    /// <summary>Appends a JSON array of entries as they are, tags and time stamps included.</summary>
    public override void ReadLog(string data)
    {
        foreach (var entry in JsonHelper.Instance.ParseJson<LogData?[]>(data)?.OfType<LogData>() ?? [])
        {
            Keep(entry);
        }
    }

    protected override LogRecord<LogType> NewRecord(string data, LogType logType, string tag1, int tag2) =>
        new LogData(data, logType, tag1, tag2);
}
