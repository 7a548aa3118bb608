namespace ZeroDuz.Util;

/// <summary>The numbers by which the kit's log handlers know the kinds of line.</summary>
public enum StageLogType
{
    Error,
    Assert,
    Warning,
    Message,
    Exception,
}

internal static class StageLogTypes
{
    public static StageLogType ToLogType(this LogSeverity severity) =>
        severity switch
        {
            LogSeverity.Warning => StageLogType.Warning,
            LogSeverity.Error => StageLogType.Error,
            LogSeverity.Exception => StageLogType.Exception,
            _ => StageLogType.Message,
        };
}
