using System.Globalization;
using Quillmarsh.Engine;

namespace Quillmarsh.Utils;

/// <summary>Unix seconds, day numbers and readable durations. Times are wall-clock times of the device's zone.</summary>
public static partial class TimeUtil
{
    /// <summary>Day 0 of the day numbers.</summary>
    public static readonly DateTime startDay = new(2000, 1, 1);

    public static readonly DateTime _19700101 = DateTime.UnixEpoch;

    /// <summary>For dates in log lines; the invariant culture on a system that has no culture data.</summary>
    public static CultureInfo EnCultureInfo { get; } =
        Array.Find(CultureInfo.GetCultures(CultureTypes.NeutralCultures), culture => culture.Name == "en")
        ?? CultureInfo.InvariantCulture;

    // Stored seconds count from the zone's offset in 1970, so daylight saving shifts them.
    private static DateTime LocalEpoch => TimeZoneInfo.ConvertTimeFromUtc(_19700101, Clock.Zone);

    public static long Unix(this DateTime dateTime) => (dateTime - LocalEpoch).Ticks / TimeSpan.TicksPerSecond;

    public static DateTime ToDateTime(this long unixSeconds) =>
        DateTime.SpecifyKind(LocalEpoch + TimeSpan.FromSeconds(unixSeconds), DateTimeKind.Unspecified);

    public static DateTime Add2000_01_01Day(this int dayIndex) => startDay.AddDays(dayIndex);

    public static int Subtract2000_01_01Day(this DateTime dateTime) => (dateTime - startDay).Days;

    public static int Subtract2000_01_01Day(this long unixSeconds) => unixSeconds.ToDateTime().Subtract2000_01_01Day();

    /// <summary>Whether a time lies from 22:00 up to 08:00.</summary>
    public static bool AtNight(this DateTime dateTime) => dateTime.Hour is >= 22 or < 8;

    public static DateTime StartOfDay(this DateTime theDate) => theDate.Date;

    /// <summary>The last tick of the day.</summary>
    public static DateTime EndOfDay(this DateTime theDate) => theDate.Date.AddTicks(TimeSpan.TicksPerDay - 1);
}
