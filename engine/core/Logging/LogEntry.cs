namespace Quillmarsh.Engine;

public enum LogSeverity
{
    Info,
    Warning,
    Error,
    Exception,
}

/// <summary>One line of the engine log. Only errors and exceptions carry a stack trace.</summary>
public readonly record struct LogEntry(LogSeverity Severity, string Message, string StackTrace);
