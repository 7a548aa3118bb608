using Quillmarsh.Shared;

namespace Quillmarsh.Log;

/// <summary>The common library's log.</summary>
public class LogHelper : LogFacade<LogHelper, ILog, LogType>, ILog;

/// <summary>One kept entry of the common library's log.</summary>
public sealed record LogData : LogRecord<LogType>
{
    public LogData(string data, LogType logType, string Tag1, int Tag2)
        : base(data, logType, Tag1, Tag2) { }
}
