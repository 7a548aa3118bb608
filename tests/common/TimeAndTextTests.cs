/*
 * Checks the helpers for times, durations, passwords, mail addresses and URLs against fixed
 * results. The table-driven cases call static helpers directly, while those on dates, mail sites
 * and URLs first start a Game or a Library for the zone, sandbox or settings they need. The URL
 * cases also change shared static state, CommonConfig and the URL fix, so the order of their calls
 * matters.
 */
using System.Globalization;
using Quillmarsh.Utils;

namespace Quillmarsh.Common.Tests;

public class TimeAndTextTests
{
    [Scenario]
    public void Unix_seconds_and_day_numbers_count_in_the_devices_zone()
    {
        Game.Start();
        // 1700000000 is 22:13:20 UTC on 14 November, so the expected 06:13:20 on the 15th puts the
        // device eight hours ahead.
        Assert.Equal(new DateTime(2023, 11, 15, 6, 13, 20), 1700000000L.ToDateTime());
        // The Utc kind is ignored: the clock reading counts as device time, and the 999 ms are cut
        // off.
        Assert.Equal(1700000000, new DateTime(2023, 11, 15, 6, 13, 20, 999, DateTimeKind.Utc).Unix());
        // 16:00 UTC on 1 January is already midnight of the 2nd on the device, hence day 1.
        Assert.Equal(1, 946742400L.Subtract2000_01_01Day());
        // Half a day before the epoch gives 0, because the fraction is cut towards zero.
        Assert.Equal(0, new DateTime(1999, 12, 31, 12, 0, 0).Subtract2000_01_01Day());
        // January has 31 days and February 2000 has 29, so day 60 is 1 March.
        Assert.Equal(new DateTime(2000, 3, 2).AddTicks(-1), 60.Add2000_01_01Day().EndOfDay());
        Assert.Equal(
            [0, 1, 2, 3, 4, 5, 6, 7, 22, 23],
            Enumerable.Range(0, 24).Where(hour => TimeUtil.startDay.AddHours(hour).AtNight())
        );
    }

    /// <summary>
    /// Seconds show only when no larger unit does, so 2:30 reads as 2分钟. In the largest unit, 45
    /// seconds already count as one minute.
    /// </summary>
    [Theory]
    [InlineData("00:00:00", "0秒", "0分钟")]
    [InlineData("-00:00:30", "-30秒", "0分钟")]
    [InlineData("00:00:45", "45秒", "1分钟")]
    [InlineData("00:02:30", "2分钟", "2分钟")]
    [InlineData("01:00:45", "1小时", "1小时")]
    [InlineData("01:59:45", "1小时60分钟", "1小时")]
    [InlineData("3.05:00:00", "3天5小时", "3日")]
    public void Durations_read_in_chinese(string duration, string readable, string largestUnit)
    {
        var span = TimeSpan.Parse(duration, CultureInfo.InvariantCulture);
        Assert.Equal(readable, span.ToReadableString());
        Assert.Equal(largestUnit, ((long)span.TotalSeconds).GetTimeMaxUnitFromDay2MinuteStr());
    }

    [Theory]
    [InlineData("00:00:45", "{0} s", "45 s")]
    [InlineData("1.02:03:04", "{0} s", "1 d 2 h 3 min")]
    [InlineData("00:00:45", "{1}{0}", "{1}45")]
    public void Durations_read_in_other_words_without_taking_them_for_a_format(
        string duration,
        string second,
        string readable
    )
    {
        // Only {0} is filled in; string.Format with one argument would throw on {1}{0}.
        var words = new DurationWords("{0} d", "{0} h", "{0} min", second, " ");
        Assert.Equal(readable, TimeSpan.Parse(duration, CultureInfo.InvariantCulture).ToReadableString(words));
    }

    /// <summary>
    /// A year counts as about 365.25 days: 17.5 of them are 6391.875 days, between the two rows.
    /// With 365 days, 6391 would already give 18.
    /// </summary>
    [Theory]
    [InlineData(6391, "17")]
    [InlineData(6392, "18")]
    public void An_age_rounds_to_the_nearest_year(int days, string age) =>
        Assert.Equal(age, TimeSpan.FromDays(days).ToReadableAgeString());

    /// <summary>
    /// The trailing newline guards against $, which in .NET also matches before a final newline,
    /// and the full-width digits against \d, which accepts any Unicode decimal digit.
    /// </summary>
    [Theory]
    [InlineData("13800000000", "phone")]
    [InlineData("13800000000\n", "")]
    [InlineData("23800000000", "")]
    [InlineData("123456", "code")]
    [InlineData("１２３４５６", "")]
    [InlineData("an.inn-keeper@mail.example.test", "email")]
    [InlineData("keeper@[10.0.0.1]", "email")]
    [InlineData("keeper@inn.tavern", "")]
    [InlineData(null, "")]
    public void A_text_must_match_as_a_whole(string? text, string kind) =>
        Assert.Equal(
            (kind == "phone", kind == "code", kind == "email"),
            (RegexUtil.IsPhoneNumber(text), RegexUtil.IsSixNumber(text), RegexUtil.IsEmail(text))
        );

    /// <summary>
    /// A null complaint means that the password passes and the stale message is cleared. Upper and
    /// lower case are one class; Chinese characters and the backslash belong to none. The newline
    /// row fails with an empty message, so only the result tells success.
    /// </summary>
    [Theory]
    [InlineData("abcde1", null)]
    [InlineData("12345`", null)]
    [InlineData("abc 123", "密码不可包含空格")]
    [InlineData("abc12", "密码长度过短，至少需要6位")]
    [InlineData("a12345678901234567890123456789012", "密码长度过长，不能超过32位")]
    [InlineData("密码密码密码1", "密码请包含数字，字母，符号至少2种以上元素")]
    [InlineData("abcDEF\\", "密码请包含数字，字母，符号至少2种以上元素")]
    [InlineData("abc\n123", "")]
    public void A_password_mixes_two_classes(string password, string? complaint)
    {
        var message = "stale";
        Assert.Equal(
            (complaint is null, complaint ?? ""),
            (RegexUtil.ValidatePassword(password, ref message), message)
        );
    }

    [Scenario]
    public void An_address_leads_to_the_first_matching_mail_site_or_to_a_search()
    {
        Game.StartWithSandbox();
        // Both qq and 126 come earlier in the address, yet 163 wins, so position in the text does
        // not decide.
        Assert.EndsWith("/mail/163", EmailUtil.GetEmailMainUrl("qq@126.163.test"));
        Assert.EndsWith("/mail/hotmail", EmailUtil.GetEmailMainUrl("a@Outlook.test"));
        Assert.EndsWith("/mail/s?wd=outlook", EmailUtil.GetEmailMainUrl("a.b@outlook"));
        Assert.Equal(
            ("Me@inn.test", "@INN"),
            (RegexUtil.EmailToLowerCase("Me@INN.Test"), RegexUtil.EmailToLowerCase("@INN"))
        );

        // The domain is lowered by the player's own culture, whose rules for some letters differ.
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("tr-TR");
        try
        {
            Assert.Equal("Ink@ınn.test", RegexUtil.EmailToLowerCase("Ink@INN.TEST"));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Scenario]
    public void Urls_are_upgraded_by_host_or_by_the_builds_switch()
    {
        Library.Start(new() { Settings = """{"common":{"httpsHosts":["safe."]}}""" });
        CommonConfig.SetConfig(new());
        Assert.Equal("http://10.0.0.5:8362/rpc", At("10.0.0.5", 8362).ToString());
        Assert.Equal("https://safe.test:21/rpc", At("safe.test", 21).SetProtcol(Protocol.ftp).ToString());

        CommonConfig.Config.UseHttps = true;
        // 4464 is 60000 + 10000 wrapped to 16 bits, 70000 - 65536. The listed host below keeps its
        // port even with the switch on.
        Assert.Equal("https://10.0.0.5:4464/rpc", At("10.0.0.5", 60000).ToString());
        Assert.Equal("https://safe.test:80/rpc", At("safe.test", 80).ToString());

        // Clearing the fix ends both upgrades, although UseHttps is still true.
        Url.ClearUrlFix();
        Assert.Equal("http://safe.test:80/rpc", At("safe.test", 80).ToString());
    }

    [Scenario]
    public void A_host_prefix_forces_https_in_any_case_of_either_name()
    {
        Library.Start(new() { Settings = """{"common":{"httpsHosts":["GATEWAY.Inn."]}}""" });
        CommonConfig.SetConfig(new());

        Assert.Equal("https://gateway.inn.test:80/rpc", At("gateway.inn.test", 80).ToString());
        Assert.Equal("https://Gateway.INN.test:80/rpc", At("Gateway.INN.test", 80).ToString());
        Assert.Equal("http://cdn.inn.test:80/rpc", At("cdn.inn.test", 80).ToString());
    }

    [Scenario]
    public void Parameters_keep_their_first_place_and_empty_ones_are_left_out()
    {
        var game = Library.Start();
        Url.ClearUrlFix();
        var url = At("h", 80).SetParam("game", "").SetParam(null, "lost");
        Assert.Equal("http://h:80/rpc", url.ToString());
        Assert.Equal(
            [
                "构建http://h:80/rpc的时候参数的Key为空，对应value是lost。",
                "组装到http://h:80/rpc? 有空的参数 key：game，value：。",
            ],
            game.Lines
        );

        // The empty game set earlier still holds the first place, so it comes before svr once it
        // has a value.
        url.SetParam("svr", "sdk").SetParam("game", "a b&客~");
        Assert.Equal("http://h:80/rpc?game=a%20b%26%E5%AE%A2~&svr=sdk", url.ToString());
    }

    private static Url At(string host, ushort port) => Url.CreateUrl().SetHostname(host).SetPort(port).SetPath("rpc");
}
