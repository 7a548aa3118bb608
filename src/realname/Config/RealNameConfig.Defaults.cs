/*
 * Builds the fallback rule record that RealNameConfig.Config installs when it is read before a
 * record was set. GetDefaultConfig fills a new object, turns the two date tables into its lists
 * and lets listeners adjust it before returning it; it does not install the record itself.
 */
namespace Quillmarsh.RealName.Config;

public partial class RealNameConfig
{
    /// <summary>A new record with the built-in values, which enforce nothing until the master switch is on.</summary>
    public static RealNameConfig GetDefaultConfig()
    {
        // Fields not named here keep their initial values from the class, among them the master
        // switch, which stays false.
        var config = new RealNameConfig
        {
            IsSavePlayTimePurchaseSingle = true,
            SupportIdentifyType = IdentifyType.IdCard,
            LocalCheckThreshold = ("LocalCheckThresholdTag", 5),
            ServerCheckMaxChangeCount = 1,
            NeedRequestRealNameOnInit = true,
            UseMaxCacheAge = true,
            IsSolveDeviceWithAccountCopy = true,
            ChannelChildDefaultAge = 16,
            VocationDays = [.. Holidays.Select(holiday => (Day(holiday.Date), holiday.Days))],
            WorkingDays = [.. MakeUpDays.Select(Day)],
            RemindMinutes = [(5, true), (10, true)],
        };
        // Each range ends where the next begins, and the upper age belongs to the next one: 15
        // falls under 50 and 200, 16 under 100 and 400. The minors' warning quotes the same
        // amounts, so change both together.
        config.ChildrenPurchaseLimit.AddRange([(0, 8, 0, 0, true), (8, 16, 50, 200, true), (16, 18, 100, 400, true)]);
        OnGetDefaultConfig?.Invoke(config);
        return config;
    }

    private static readonly (string Date, ushort Days)[] Holidays =
    [
        ("2022-01-01", 3),
        ("2022-01-31", 7),
        ("2022-04-03", 3),
        ("2022-04-30", 5),
        ("2022-06-03", 3),
        ("2022-09-10", 3),
        ("2022-10-01", 7),
        ("2022-12-31", 3),
        ("2023-01-21", 7),
        ("2023-04-05", 1),
        ("2023-04-29", 5),
        ("2023-06-22", 3),
        ("2023-09-29", 8),
    ];

    private static readonly string[] MakeUpDays =
    [
        "2022-01-29",
        "2022-01-30",
        "2022-04-02",
        "2022-04-24",
        "2022-05-07",
        "2022-10-08",
        "2022-10-09",
        "2023-01-28",
        "2023-01-29",
        "2023-04-23",
        "2023-05-06",
        "2023-06-25",
        "2023-10-07",
        "2023-10-08",
    ];

    /// <summary>
    /// The invariant culture keeps the device's calendar out of the parsing. A malformed entry
    /// throws while the default record is being built.
    /// </summary>
    private static DateTime Day(string text) =>
        DateTime.ParseExact(text, "yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
}
