namespace Quillmarsh.Services.Core;

public partial class QuillmarshServiceCore
{
    /// <summary>Whether <paramref name="t2"/> is 24 hours or more after <paramref name="t1"/>.</summary>
    public static bool HasPassedOneDay(DateTime t1, DateTime t2) => t2 - t1 >= TimeSpan.FromDays(1);

    /// <summary>Whether <paramref name="t1"/> is later on the same date as <paramref name="t2"/>.</summary>
    public static bool IsAfterAndSameDay(DateTime t1, DateTime t2) => t1.Date == t2.Date && t1 > t2;

    /// <summary>Whether both fall in one week from Monday to Sunday.</summary>
    public static bool IsInSameWeek(DateTime t1, DateTime t2) => MondayOf(t1) == MondayOf(t2);

    private static DateTime MondayOf(DateTime time) => time.Date.AddDays(-(((int)time.DayOfWeek + 6) % 7));
}
