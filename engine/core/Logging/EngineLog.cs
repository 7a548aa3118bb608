namespace Quillmarsh.Engine;

/// <summary>The engine log. Any thread may write to it.</summary>
public static class EngineLog
{
    [ThreadStatic]
    private static bool delivering;

    /// <summary>Raised for each line on the thread that wrote it. What a listener logs itself is dropped.</summary>
    public static event Action<LogEntry>? Written;

    /// <summary>While off, lines are dropped; exceptions still get through.</summary>
    public static bool Enabled { get; set; } = true;

    public static void Info(object? message) => Write(LogSeverity.Info, message);

    public static void Warning(object? message) => Write(LogSeverity.Warning, message);

    public static void Error(object? message) => Write(LogSeverity.Error, message);

    public static void Exception(Exception failure) =>
        Deliver(new(LogSeverity.Exception, $"{failure.GetType().Name}: {failure.Message}", failure.StackTrace ?? ""));

    /// <summary>Runs a callback, logging its failure instead of passing it on.</summary>
    public static void Guard(Action? callback) => Guard(static callback => callback?.Invoke(), callback);

    /// <inheritdoc cref="Guard(Action?)"/>
    public static void Guard<T>(Action<T>? callback, T argument)
    {
        try
        {
            callback?.Invoke(argument);
        }
        catch (Exception failure)
        {
            Exception(failure);
        }
    }

    private static void Write(LogSeverity severity, object? message)
    {
        if (Enabled)
        {
            var trace = severity == LogSeverity.Error ? new System.Diagnostics.StackTrace(2).ToString() : "";
            Deliver(new(severity, message?.ToString() ?? "null", trace));
        }
    }

    private static void Deliver(LogEntry entry)
    {
        if (delivering)
        {
            return;
        }

        delivering = true;
        foreach (var listener in Delegate.EnumerateInvocationList(Written))
        {
            Guard(listener, entry);
        }
        delivering = false;
    }
}
