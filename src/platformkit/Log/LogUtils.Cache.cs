using System.Text;

namespace ZeroDuz.Util;

// The cache file is a run of Base64 chunks, one for each pass of the writer that found any text.
public static partial class LogUtils
{
    private const int CountedBytesPerCharacter = 2;

    private static readonly Lock logLock = new();
    private static readonly StringBuilder logStr = new();
    private static long hasCacheCount;
    private static long MAX_LOG_SIZE = 10 * 1024 * 1024;
    private static int _cacheInterval;
    private static bool _isLogCacheEnable;
    private static CancellationTokenSource? cts;
    private static Task writer = Task.CompletedTask;

    // Set for the rest of the process by the budget or a write error.
    private static volatile bool hasGivenUp;

    private static string logPath => Path.Combine(Runtime.Host.Folders.Persistent, "mt");

    private static string backupPath => Path.Combine(Runtime.Host.Folders.Persistent, "mt_last");

    /// <summary>Starts caching the engine log, keeping the last start's file. Called again, it only changes the limits.</summary>
    /// <param name="cacheInterval">Milliseconds between two writes.</param>
    /// <param name="cacheSize">The budget of the whole process, at two bytes a character.</param>
    public static void StartLogCache(int cacheInterval, long cacheSize)
    {
        (_cacheInterval, MAX_LOG_SIZE) = (cacheInterval, cacheSize);
        if (_isLogCacheEnable)
        {
            EngineLog.Info("[MT] LogCache Has Enabled");
            return;
        }

        _isLogCacheEnable = true;
        EngineLog.Guard(() =>
        {
            if (File.Exists(logPath))
            {
                File.Move(logPath, backupPath, overwrite: true);
            }

            EngineLog.Written += HandleLog;
            var token = (cts = new()).Token;
            writer = Task.Run(() => WriteLogToFile(token));
        });
    }

    /// <summary>Stops the cache, waiting for at most the rest of one write.</summary>
    public static void StopLogCache()
    {
        cts?.Cancel();
        EngineLog.Written -= HandleLog;
        _isLogCacheEnable = false;
        writer.GetAwaiter().GetResult();
    }

    /// <summary>Stops the cache and deletes the files of this start and the last.</summary>
    public static void ClearLogCache()
    {
        StopLogCache();
        try
        {
            File.Delete(logPath);
            File.Delete(backupPath);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning("Exception occurred when trying to clear log cache: " + failure.Message);
        }
    }

    private static void HandleLog(LogEntry entry)
    {
        lock (logLock)
        {
            // Text beyond the whole budget could never be written, so the buffer need not grow past it.
            if (Runtime.IsRunning && !hasGivenUp && (long)logStr.Length * CountedBytesPerCharacter <= MAX_LOG_SIZE)
            {
                logStr.Append($"{entry.Message}\n{entry.StackTrace}\n");
            }
        }
    }

    private static async Task WriteLogToFile(CancellationToken token)
    {
        try
        {
            while (!hasGivenUp && !token.IsCancellationRequested && WriteChunk())
            {
                await Clock.Delay(TimeSpan.FromMilliseconds(Math.Max(1, _cacheInterval)), token).ConfigureAwait(false);
            }
        }
        catch (OperationCanceledException)
        {
            EngineLog.Warning("[MT] Waiting cancelled.");
        }
        catch (Exception failure)
        {
            hasGivenUp = true;
            EngineLog.Warning("[MT] Write operation cancelled." + failure);
        }
    }

    /// <summary>Writes what has gathered, and tells whether the budget allowed it.</summary>
    private static bool WriteChunk()
    {
        string text;
        lock (logLock)
        {
            text = logStr.ToString();
            logStr.Clear();
        }

        var size = (long)text.Length * CountedBytesPerCharacter;
        if (hasCacheCount + size >= MAX_LOG_SIZE)
        {
            hasGivenUp = true;
            EngineLog.Info(
                $"[MT] Has Cache Limit.hasCacheCount:{hasCacheCount}log.Length:{size}MAX_LOG_SIZE:{MAX_LOG_SIZE}"
            );
            return false;
        }

        if (size > 0)
        {
            File.AppendAllText(logPath, Convert.ToBase64String(Encoding.UTF8.GetBytes(text)));
            hasCacheCount += size;
        }
        return true;
    }
}
