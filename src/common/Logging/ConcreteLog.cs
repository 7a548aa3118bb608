using Newtonsoft.Json;
using Quillmarsh.Log;
using Quillmarsh.Shared;
using Quillmarsh.Utils;

namespace StageCommon.Wrapper;

/// <summary>The agent behind <see cref="LogHelper"/>: a short memory of recent lines.</summary>
public class ConcreteLog() : MemoryLog<LogType>(capacity: 201), ILog
{
    protected override bool Echoes => LogHelper.IsShowLog;

    /// <summary>Logs the texts of a JSON array of entries anew, without their tags and time stamps.</summary>
    public override void ReadLog(string data)
    {
        var imported = JsonHelper.Instance.ParseJson<LogData?[]>(data);
        if (imported is null || imported.Any(entry => entry?.data is null))
        {
            throw new JsonSerializationException("Expected an array of log entries.");
        }

        foreach (var entry in imported)
        {
            AddLog(entry!.data, entry.logType, "", NoTag);
        }
    }

    protected override LogRecord<LogType> NewRecord(string data, LogType logType, string tag1, int tag2) =>
        new LogData(data, logType, tag1, tag2);
}
