/*
 * Pins the date rules at their edges: holidays and make-up days, the hours open to minors, ages,
 * and play time split by day. A scenario first calls Layer.Local, with a zone where that matters,
 * and later calls turn text into times, so the setup has to precede them. The rules take the
 * present from RealNameSundry.Now, which the loops move from case to case. MakeMinorBornOn also
 * serves SpendingTests.
 */
using Quillmarsh.RealName.Config;
using Quillmarsh.RealName.PlayerData;
using Quillmarsh.RealName.PlayTimePurchaseStrategy;
using Quillmarsh.RealName.Sundry;
using Quillmarsh.Utils;

namespace Quillmarsh.RealName.Tests.Rules;

public class CalendarTests
{
    /// <summary>
    /// Berlin has another offset and summer time, so a rule tied to China's fixed offset would fail
    /// there.
    /// </summary>
    public static TheoryData<string> Zones => ["China", "Europe/Berlin"];

    [ScenarioTable]
    [MemberData(nameof(Zones))]
    public void Holidays_and_make_up_days_hold_from_their_first_midnight_to_the_midnight_after(string zone)
    {
        Layer.Local(zone: Zone(zone));
        (string At, bool Holiday, bool Workday)[] cases =
        [
            ("2022-10-01 00:00:00", true, false),
            ("2022-10-08 00:00:00", true, true),
            ("2022-10-08 00:00:01", false, true),
            ("2022-10-09 00:00:00", false, true),
            ("2022-10-10 00:00:01", false, false),
            ("2022-09-30 23:59:59", false, false),
        ];
        // Both midnights of a range belong to it. At 2022-10-08 00:00:00 the holiday ends and the
        // make-up day begins, so both hold; one second later only the make-up day does.
        foreach (var (at, holiday, workday) in cases)
        {
            var time = Layer.Local(at);
            Assert.Equal(
                (at, holiday, workday),
                (at, RealNameSundry.IsVacationSpecial(time), RealNameSundry.IsWorkdaySpecial(time))
            );
        }

        // With weekends counted as holidays, a make-up Saturday must still be a working day, while
        // the ordinary Saturday a week later is free.
        RealNameConfig.Config.IsWeekendDayAsVocation = true;
        RealNameSundry.Now = Layer.Local("2022-10-08 12:00:00"); // a make-up Saturday
        Assert.False(RealNameSundry.IsVacation);
        RealNameSundry.Now = Layer.Local("2022-10-15 12:00:00");
        Assert.True(RealNameSundry.IsVacation);
    }

    [ScenarioTable]
    [MemberData(nameof(Zones))]
    public void A_minor_plays_in_the_evening_windows_and_on_holidays_only(string zone)
    {
        Layer.Local(zone: Zone(zone));
        MakeMinorBornOn("2010-03-15");
        // The holiday opens the evening window on a Tuesday, and the working day below closes it
        // on a Friday that would otherwise be open.
        RealNameConfig.Config.VocationDays.Add((Layer.Local("2026-12-29 00:00:00"), 1)); // a Tuesday
        RealNameConfig.Config.WorkingDays.Add(Layer.Local("2027-01-01 00:00:00")); // a Friday
        (string At, bool Allowed, long Left)[] cases =
        [
            ("2026-12-25 19:59:59", false, 0),
            ("2026-12-25 20:00:00", true, 3600),
            ("2026-12-25 20:59:30", true, 30),
            ("2026-12-25 20:59:59", true, 1),
            ("2026-12-25 21:00:00", false, 0),
            ("2026-12-27 20:30:00", true, 1800),
            ("2026-12-28 20:30:00", false, 0),
            ("2026-12-29 20:10:00", true, 3000),
            ("2027-01-01 20:30:00", false, 0),
        ];
        // The seconds left run to 21:00, so 20:10:00 gives 3000 and 20:59:59 gives 1. At 21:00:00
        // itself play is refused.
        foreach (var (at, allowed, left) in cases)
        {
            RealNameSundry.Now = Layer.Local(at);
            var (ok, _, seconds) = EasyRealNameAgent.CanPlay();
            Assert.Equal((at, allowed, left), (at, ok, seconds));
        }
    }

    [ScenarioTable]
    [MemberData(nameof(Zones))]
    public void Ages_turn_on_the_birthday_and_never_go_below_zero(string zone)
    {
        Layer.Local(zone: Zone(zone));
        (string Birth, string On, int Age)[] cases =
        [
            ("2010-03-15", "2025-03-15 00:00:00", 15),
            ("2010-03-15", "2025-03-14 23:59:59", 14),
            ("2008-02-29", "2026-02-28 12:00:00", 17),
            ("2008-02-29", "2026-03-01 00:00:00", 18),
            ("2030-01-01", "2026-01-01 00:00:00", 0),
        ];
        // Someone born on 29 February turns 18 on 1 March in a year without that day, and a birth
        // still to come gives 0.
        foreach (var (birth, on, age) in cases)
        {
            RealNameSundry.Now = Layer.Local(on);
            Assert.Equal((birth, on, age), (birth, on, RealNameSundry.GetAge(Layer.Local(birth + " 00:00:00"))));
        }
    }

    [Scenario]
    public void Play_across_new_year_counts_for_the_new_day()
    {
        Layer.Local();
        var record = PlayTimePurchaseData.Data;
        // Each session runs from 23:50 to 00:20 and counts only its 20 minutes after midnight, for
        // the day on which it ends. Hence 1 January has 20 minutes and not 30, and 31 December has
        // none.
        record.PlayedTime.Add(new PlayedTimeData(Seconds("2026-12-31 23:50:00"), Seconds("2027-01-01 00:20:00")));
        record.PlayedTime.Add(new PlayedTimeData(Seconds("2027-01-01 23:50:00"), Seconds("2027-01-02 00:20:00")));

        Assert.Equal(20 * 60, PlayTimePurchaseData.GetDailyPlayTime(Layer.Local("2027-01-01 12:00:00")));
        Assert.Equal(20 * 60, PlayTimePurchaseData.GetDailyPlayTime(Layer.Local("2027-01-02 12:00:00")));
        Assert.Equal(0, PlayTimePurchaseData.GetDailyPlayTime(Layer.Local("2026-12-31 12:00:00")));
    }

    /// <summary>
    /// Writes the birth straight into the record, past any identity check, and saves it. The assert
    /// makes sure the agent now applies the minors' rules, so a date that yields an adult fails
    /// here and not in the caller's figures.
    /// </summary>
    internal static void MakeMinorBornOn(string date)
    {
        PlayerBirthNameData.Data.BirthUnix = Layer.Local(date + " 00:00:00").Unix();
        PlayerBirthNameData.Save();
        Assert.IsType<Children20210901Strategy>(EasyRealNameAgent.PlayTimePurchaseStrategy);
    }

    private static long Seconds(string text) => Layer.Local(text).Unix();

    /// <summary>
    /// China's zone comes from GameOptions; other names must be zone ids that the machine knows, or
    /// the lookup throws.
    /// </summary>
    private static TimeZoneInfo Zone(string name) =>
        name == "China" ? GameOptions.ChinaTime : TimeZoneInfo.FindSystemTimeZoneById(name);
}
