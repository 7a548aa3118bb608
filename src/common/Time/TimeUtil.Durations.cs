using System.Globalization;
using static System.FormattableString;

namespace Quillmarsh.Utils;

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

public static partial class TimeUtil
{
    private const double DaysPerYear = 365.25;

    /// <summary>A duration in the largest of days, hours and minutes that it reaches; one minute at least.</summary>
    public static (TimeUnit Unit, int Count) GetTimeMaxUnitFromDay2Minute(this TimeSpan timeSpan) =>
        timeSpan switch
        {
            { Ticks: <= 0 } => (TimeUnit.Invalid, 0),
            { Days: > 0 } => (TimeUnit.Day, timeSpan.Days),
            { Hours: > 0 } => (TimeUnit.Hour, timeSpan.Hours),
            _ => (TimeUnit.Minute, Math.Max(1, timeSpan.Minutes)),
        };

    /// <inheritdoc cref="GetTimeMaxUnitFromDay2Minute(TimeSpan)"/>
    public static (TimeUnit Unit, int Count) GetTimeMaxUnitFromDay2Minute(this int resetSeconds) =>
        TimeSpan.FromSeconds(resetSeconds).GetTimeMaxUnitFromDay2Minute();

    public static string GetTimeMaxUnitFromDay2MinuteStr(this long resetSeconds) =>
        TimeSpan.FromSeconds(resetSeconds).GetTimeMaxUnitFromDay2Minute().GetUnitStr();

    public static string GetUnitStr(this (TimeUnit Unit, int Count) unixDat)
    {
        var word = unixDat.Unit switch
        {
            TimeUnit.Millsecond => "毫秒",
            TimeUnit.Second => "秒",
            TimeUnit.Hour => "小时",
            TimeUnit.Day => "日",
            TimeUnit.Month => "月",
            TimeUnit.Year => "年",
            _ => "分钟",
        };
        return Invariant($"{unixDat.Count}{word}");
    }

    /// <summary>A duration in years, to the nearest one.</summary>
    public static string ToReadableAgeString(this TimeSpan span) =>
        Invariant($"{(int)Math.Round(span.Days / DaysPerYear, MidpointRounding.AwayFromZero)}");

    /// <summary>Days, hours and rounded minutes, leaving out what is zero; seconds when all three are.</summary>
    public static string ToReadableString(this TimeSpan span) => span.ToReadableString(DurationWords.Chinese);

    /// <summary>The same pieces as <see cref="ToReadableString(TimeSpan)"/>, in the words of another language.</summary>
    public static string ToReadableString(this TimeSpan span, DurationWords words)
    {
        var minutes = span is { Minutes: > 0, Seconds: > 30 } ? span.Minutes + 1 : span.Minutes;
        string[] pieces = [Piece(span.Days, words.Day), Piece(span.Hours, words.Hour), Piece(minutes, words.Minute)];
        var text = string.Join(words.Between, pieces.Where(piece => piece.Length > 0));
        return text.Length > 0 ? text : Count(span.Seconds, words.Second);

        static string Piece(int count, string format) => count == 0 ? "" : Count(count, format);

        // The words may come from a term table: a stray brace in them must not throw as a format would.
        static string Count(int count, string format) =>
            format.Replace("{0}", count.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }
}

/// <summary>How a language writes a readable duration: each unit's text with "{0}" for its count, and what stands between two units.</summary>
public sealed record DurationWords(string Day, string Hour, string Minute, string Second, string Between = "")
{
    public static readonly DurationWords Chinese = new("{0}天", "{0}小时", "{0}分钟", "{0}秒");
}
