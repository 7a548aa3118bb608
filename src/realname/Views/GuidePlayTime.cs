using System.Globalization;
using Quillmarsh.RealName.Config;

namespace Quillmarsh.RealName.Views;

/// <summary>What the guide says of the minors' play time, read from the windows as the minors' rule reads them.</summary>
internal static class GuidePlayTime
{
    /// <summary>The guide's own line, said while the play-time rules are off.</summary>
    /// <remarks>Windows that say what it says are written as this very line.</remarks>
    public const string Usual = "只能在<b>周五、周六、周日</b>和<b>法定节假日</b>的<b>20时至21时</b>进行游戏。";

    // A schedule holds one mask of hours a slot: Monday to Sunday, then holidays.
    private const int Holiday = 7;

    private static readonly string[] SlotNames = ["周一", "周二", "周三", "周四", "周五", "周六", "周日", "法定节假日"];

    /// <summary>One line for each run of minors' ages that share a schedule.</summary>
    public static IReadOnlyList<string> Lines(RealNameConfig config)
    {
        // Windows are read only while the play-time rules are on; until then the guide says what it always said.
        if (!config.IsOpenRealNameTotalFunction || !config.IsOpenPlayTimeAddition)
        {
            return [Usual];
        }
        if (!config.LimitChildrenPlay)
        {
            return ["游戏时间不受限制。"];
        }
        var runs = new List<(int fromAge, int toAge, int[] schedule)>();
        for (var age = 0; age < config.AgeOfAdult; age++)
        {
            var schedule = Schedule(config, age);
            if (runs.Count > 0 && runs[^1].schedule.SequenceEqual(schedule))
            {
                runs[^1] = runs[^1] with { toAge = age + 1 };
            }
            else
            {
                runs.Add((age, age + 1, schedule));
            }
        }
        return runs.Count == 0 ? [Usual] : [.. runs.Select(run => Line(run, config.AgeOfAdult))];
    }

    // On a holiday every window of the age applies, switched off or not, and so does every window on a weekend
    // that counts as one; on other days only the switched-on windows of that weekday.
    private static int[] Schedule(RealNameConfig config, int age)
    {
        var schedule = new int[SlotNames.Length];
        foreach (var (fromAge, toAge, dayofWeek, fromHour, toHour, enable) in config.ChildrenPlayDayLimit)
        {
            if (age < fromAge || age >= toAge)
            {
                continue;
            }
            var hours = Hours(fromHour, toHour);
            schedule[Holiday] |= hours;
            if (enable && Enum.IsDefined(dayofWeek))
            {
                schedule[Slot(dayofWeek)] |= hours;
            }
        }
        if (config.IsWeekendDayAsVocation)
        {
            schedule[Slot(DayOfWeek.Saturday)] |= schedule[Holiday];
            schedule[Slot(DayOfWeek.Sunday)] |= schedule[Holiday];
        }
        return schedule;
    }

    private static int Slot(DayOfWeek day) => ((int)day + 6) % 7;

    private static int Hours(int fromHour, int toHour)
    {
        var hours = 0;
        for (var hour = fromHour; hour < Math.Min(toHour, 24); hour++)
        {
            hours |= 1 << hour;
        }
        return hours;
    }

    private static string Line((int fromAge, int toAge, int[] schedule) run, int ageOfAdult)
    {
        var who =
            run.fromAge == 0 && run.toAge == ageOfAdult
                ? ""
                : string.Format(
                    CultureInfo.InvariantCulture,
                    run.fromAge == 0 ? "未满{1}周岁的用户" : "{0}周岁以上未满{1}周岁的用户",
                    run.fromAge,
                    run.toAge
                );
        if (run.schedule.All(hours => hours == 0))
        {
            return who + "不可进行游戏。";
        }
        // Slots with the same hours share one clause, in the order of their first slot.
        var clauses = Enumerable
            .Range(0, SlotNames.Length)
            .Where(slot => run.schedule[slot] != 0)
            .GroupBy(slot => run.schedule[slot])
            .Select(group => $"{Days([.. group])}的<b>{HoursText(group.Key)}</b>");
        return (who.Length == 0 ? "" : who + "，") + "只能在" + string.Join("，", clauses) + "进行游戏。";
    }

    private static string Days(int[] slots)
    {
        var weekdays = string.Join("、", slots.Where(slot => slot != Holiday).Select(slot => SlotNames[slot]));
        var holiday = slots.Contains(Holiday) ? $"<b>{SlotNames[Holiday]}</b>" : "";
        return weekdays.Length == 0 ? holiday
            : holiday.Length == 0 ? $"<b>{weekdays}</b>"
            : $"<b>{weekdays}</b>和{holiday}";
    }

    private static string HoursText(int hours)
    {
        var spans = new List<string>();
        for (var hour = 0; hour < 24; hour++)
        {
            if ((hours >> hour & 1) == 0)
            {
                continue;
            }
            var end = hour + 1;
            while (end < 24 && (hours >> end & 1) == 1)
            {
                end++;
            }
            spans.Add(string.Create(CultureInfo.InvariantCulture, $"{hour}时至{end}时"));
            hour = end;
        }
        return string.Join("、", spans);
    }
}
