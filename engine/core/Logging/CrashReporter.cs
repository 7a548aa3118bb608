namespace Quillmarsh.Engine;

/// <summary>Writes a local report for each distinct exception that nothing handled.</summary>
public static class CrashReporter
{
    private const int MostReportsPerRun = 20;

    private static readonly HashSet<string> Reported = [];
    private static string? applicationId;
    private static bool catching;

    /// <summary>While on, the reporter logs where it wrote each report.</summary>
    public static bool DebugMode { get; set; }

    public static string Folder => Path.Combine(Runtime.Host.Folders.Internal, "crashes");

    /// <summary>Names the application that the reports are about.</summary>
    public static void Start(string application) => applicationId = application;

    /// <summary>From now on reports the exceptions that reach the log or end the process.</summary>
    public static void CatchUnhandled()
    {
        if (Interlocked.Exchange(ref catching, true))
        {
            return;
        }

        AppDomain.CurrentDomain.UnhandledException += (_, crash) => Report($"{crash.ExceptionObject}");
        EngineLog.Written += entry =>
        {
            if (entry.Severity == LogSeverity.Exception)
            {
                Report($"{entry.Message}\n{entry.StackTrace}");
            }
        };
    }

    private static void Report(string failure)
    {
        lock (Reported)
        {
            if (applicationId is null || Reported.Count == MostReportsPerRun || !Reported.Add(failure))
            {
                return;
            }

            var path = Path.Combine(
                Folder,
                FormattableString.Invariant($"{Clock.UtcNow:yyyyMMdd-HHmmss}-{Reported.Count}.txt")
            );
            DurableFile.Write(path, $"Application: {applicationId}\nTime: {Clock.UtcNow:O}\n\n{failure}\n");
            if (DebugMode)
            {
                MainThread.Post(() => EngineLog.Info($"Crash report written to {path}"));
            }
        }
    }
}
