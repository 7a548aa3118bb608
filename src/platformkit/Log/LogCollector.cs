using System.Collections.Concurrent;

namespace ZeroDuz.Util;

/// <summary>Gathers a session's log and posts it in batches: the device's log if it is readable, else the engine's.</summary>
public partial class LogCollector
{
    public const double FLUSH_INTERVAL = 60.0;
    public const int FLUSH_LINES = 500;

    private readonly ConcurrentQueue<string> logLines = new();
    private LogcatListener? logcatListener;
    private double lastFlushTime = Clock.RealTime;
    private string? serverURL;
    private string? sessionID;
    private bool isFlushing;

    public static string LogTypeToString(StageLogType type) =>
        type switch
        {
            StageLogType.Error or StageLogType.Exception => "E",
            StageLogType.Assert => "A",
            StageLogType.Warning => "W",
            StageLogType.Message => "I",
            _ => "V",
        };

    /// <summary>Starts collecting for a session, ending the one before.</summary>
    public void Start(string serverPostURL, string sessionID)
    {
        Stop();
        (serverURL, this.sessionID) = (serverPostURL, sessionID);
        logcatListener ??= new();
        if (logcatListener.canReadFromLogcat())
        {
            logcatListener.logMessageReceivedThreaded += ReceivedLog;
            logcatListener.Start(null);
        }
        else
        {
            EngineLog.Written += ReceivedEntry;
        }
    }

    /// <summary>Stops collecting and flushes.</summary>
    public void Stop()
    {
        logcatListener?.Stop();
        logcatListener?.logMessageReceivedThreaded -= ReceivedLog;
        EngineLog.Written -= ReceivedEntry;
        Flush();
    }

    /// <summary>Queues a marker line.</summary>
    public void Label(string text) => ReceivedLog(Stamp("L", text));

    public void ReceivedStageLog(string message, string? stackTrace, StageLogType type)
    {
        var line = Stamp(LogTypeToString(type), message);
        ReceivedLog(type == StageLogType.Message || string.IsNullOrEmpty(stackTrace) ? line : $"{line}\n{stackTrace}");
    }

    /// <summary>Queues a finished line, from any thread.</summary>
    public void ReceivedLog(string line)
    {
        logLines.Enqueue(line);
        if (Clock.RealTime - lastFlushTime > FLUSH_INTERVAL || logLines.Count > FLUSH_LINES)
        {
            Flush();
        }
    }

    /// <summary>Posts the queued lines in the background. While another batch is on its way they wait for a later flush.</summary>
    public void Flush()
    {
        if (Interlocked.Exchange(ref isFlushing, true))
        {
            return;
        }

        lastFlushTime = Clock.RealTime;
        var lines = new List<string>(logLines.Count);
        while (logLines.TryDequeue(out var line))
        {
            lines.Add(line);
        }
        PostThenRelease(lines).Forget();
    }

    private static string Stamp(string letter, string text) =>
        $"[{Environment.CurrentManagedThreadId}] {Clock.LocalNow:s} {letter} {text}";

    private void ReceivedEntry(LogEntry entry) =>
        ReceivedStageLog(entry.Message, entry.StackTrace, entry.Severity.ToLogType());

    private async Task PostThenRelease(List<string> lines)
    {
        try
        {
            if (lines.Count > 0)
            {
                await postLogTextToServer(lines).ConfigureAwait(false);
            }
        }
        finally
        {
            Volatile.Write(ref isFlushing, false);
        }
    }
}
