using Times = Quillmarsh.Utils.TimeUtil;

namespace Quillmarsh.Services.Core.Libs;

public enum TimeUnit
{
    Invalid,
    Millsecond,
    Second,
    Minute,
    Hour,
    Day,
    Week,
    Month,
    Year,
}

/// <inheritdoc cref="Times"/>
public static class TimeUtil
{
    public static long Unix(DateTime dateTime) => Times.Unix(dateTime);

    public static DateTime ToDateTime(long unixSeconds) => Times.ToDateTime(unixSeconds);

    public static DateTime Add2000_01_01Day(int dayIndex) => Times.Add2000_01_01Day(dayIndex);

    public static int Subtract2000_01_01Day(DateTime dateTime) => Times.Subtract2000_01_01Day(dateTime);

    public static int Subtract2000_01_01Day(long unixSeconds) => Times.Subtract2000_01_01Day(unixSeconds);

    public static bool AtNight(DateTime dateTime) => Times.AtNight(dateTime);

    public static (TimeUnit Unit, int Count) GetTimeMaxUnitFromDay2Minute(TimeSpan span) =>
        ((TimeUnit, int))Times.GetTimeMaxUnitFromDay2Minute(span);

    public static (TimeUnit Unit, int Count) GetTimeMaxUnitFromDay2Minute(int seconds) =>
        GetTimeMaxUnitFromDay2Minute(TimeSpan.FromSeconds(seconds));

    public static string GetUnitStr(TimeUnit unit, int count) => Times.GetUnitStr(((Utils.TimeUnit)unit, count));

    public static string GetTimeMaxUnitFromDay2MinuteStr(long seconds) =>
        Times.GetTimeMaxUnitFromDay2MinuteStr(seconds);

    public static string ToReadableAgeString(TimeSpan span) => Times.ToReadableAgeString(span);

    public static string ToReadableString(TimeSpan span) => Times.ToReadableString(span);

    public static DateTime StartOfDay(DateTime date) => Times.StartOfDay(date);

    public static DateTime EndOfDay(DateTime date) => Times.EndOfDay(date);
}
