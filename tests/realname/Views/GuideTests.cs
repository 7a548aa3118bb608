/*
 * Compares the guide shown to players, word for word, with the configuration it is written from.
 * The table scenarios turn short texts into spending bands or play windows through Band and
 * Window, show the guide and cut out the section under one heading. The others change the shared
 * RealNameConfig.Config step by step and read the guide again after each change. Templates must be
 * registered before the guide is shown.
 */
using System.Globalization;
using Quillmarsh.RealName.Config;
using Quillmarsh.RealName.Views;

namespace Quillmarsh.RealName.Tests.Views;

public class GuideTests
{
    /// <summary>
    /// This heading and the next mark where the guide's sections begin. They must match its text,
    /// line break included, or the slices below start in the wrong place.
    /// </summary>
    private const string PlayTime = "游戏时长：\r\n";
    private const string Spending = "游戏充值：\r\n";

    // Bands as "from to single month", separated by ";", with "off" after a band that is switched off.
    [ScenarioTable]
    [InlineData(
        "0 8 0 0; 8 16 50 200; 16 18 100 400",
        "一、未满8周岁的用户不能充值。",
        "二、8周岁以上未满16周岁的用户，单次充值金额不得超过50元人民币，每月充值金额累计不得超过200元人民币。",
        "三、16周岁以上未满18周岁的用户，单次充值金额不得超过100元人民币，每月充值金额累计不得超过400元人民币。"
    )]
    [InlineData(
        "0 10 0 0; 10 15 50 200; 15 18 100 400",
        "一、未满10周岁的用户不能充值。",
        "二、10周岁以上未满15周岁的用户，单次充值金额不得超过50元人民币，每月充值金额累计不得超过200元人民币。",
        "三、15周岁以上未满18周岁的用户，单次充值金额不得超过100元人民币，每月充值金额累计不得超过400元人民币。"
    )]
    [InlineData(
        "0 8 0 0; 8 16 30 120; 16 18 60 240",
        "一、未满8周岁的用户不能充值。",
        "二、8周岁以上未满16周岁的用户，单次充值金额不得超过30元人民币，每月充值金额累计不得超过120元人民币。",
        "三、16周岁以上未满18周岁的用户，单次充值金额不得超过60元人民币，每月充值金额累计不得超过240元人民币。"
    )]
    [InlineData(
        "0 8 0 0; 8 16 50 200; 16 20 100 400",
        "一、未满8周岁的用户不能充值。",
        "二、8周岁以上未满16周岁的用户，单次充值金额不得超过50元人民币，每月充值金额累计不得超过200元人民币。",
        "三、16周岁以上未满20周岁的用户，单次充值金额不得超过100元人民币，每月充值金额累计不得超过400元人民币。"
    )]
    [InlineData(
        "0 8 10 20; 8 16 50 200 off; 16 18 100 400",
        "一、未满8周岁的用户，单次充值金额不得超过10元人民币，每月充值金额累计不得超过20元人民币。",
        "二、8周岁以上未满16周岁的用户充值不受限制。",
        "三、16周岁以上未满18周岁的用户，单次充值金额不得超过100元人民币，每月充值金额累计不得超过400元人民币。"
    )]
    [InlineData(
        "6 8 0 0; 8 16 50 200; 16 18 100 400",
        "一、6周岁以上未满8周岁的用户不能充值。",
        "二、8周岁以上未满16周岁的用户，单次充值金额不得超过50元人民币，每月充值金额累计不得超过200元人民币。",
        "三、16周岁以上未满18周岁的用户，单次充值金额不得超过100元人民币，每月充值金额累计不得超过400元人民币。"
    )]
    public void Three_bands_are_written_as_they_are_configured(string bands, params string[] lines)
    {
        // A band whose limits are both 0 reads as a ban on paying, one that starts at 0 names no
        // lower age, and one switched off reads as unlimited, whatever its figures.
        Layer.Local(edit: config => config.ChildrenPurchaseLimit = [.. bands.Split(';').Select(Band)]);
        RealNameTemplates.Register();

        var guide = RealNameGuideView.ShowGuideView()!;
        var text = guide.ContentText.Text;
        guide.HideView();

        // Everything after the heading is compared, so a surplus line fails as surely as a missing
        // one.
        Assert.Equal(
            string.Concat(lines.Select(line => line + "\r\n")),
            text[(text.IndexOf(Spending, StringComparison.Ordinal) + Spending.Length)..]
        );
    }

    [Scenario]
    public void The_default_record_gives_the_guide_s_own_text()
    {
        Layer.Local();
        // Forces the default record in place of the configuration that Layer.Local set up.
        RealNameConfig.SetConfig(RealNameConfig.GetDefaultConfig(), force: true);
        RealNameTemplates.Register();

        Assert.Equal(
            "实名限制：\r\n如果您是未成年人，请在家长监督下填写自己真实的身份证信息，根据国家新闻出版署《关于防止未成年人沉迷网络游戏的通知》与《关于进一步严格管理切实防止未成年人沉迷网络游戏的通知》，对您有以下限制：\r\n游戏时长：\r\n一、只能在<b>周五、周六、周日</b>和<b>法定节假日</b>的<b>20时至21时</b>进行游戏。\r\n\r\n游戏充值：\r\n一、未满8周岁的用户不能充值。\r\n二、8周岁以上未满16周岁的用户，单次充值金额不得超过50元人民币，每月充值金额累计不得超过200元人民币。\r\n三、16周岁以上未满18周岁的用户，单次充值金额不得超过100元人民币，每月充值金额累计不得超过400元人民币。\r\n",
            Guide()
        );
        // Switching payments off changes more than the spending section: the numbering turns from
        // Chinese numerals to digits under play time as well.
        RealNameConfig.Config.CanChildrenPay = false;
        Assert.Equal(
            "实名限制：\r\n如果您是未成年人，请在家长监督下填写自己真实的身份证信息，根据国家新闻出版署《关于防止未成年人沉迷网络游戏的通知》与《关于进一步严格管理切实防止未成年人沉迷网络游戏的通知》，对您有以下限制：\r\n游戏时长：\r\n1、只能在<b>周五、周六、周日</b>和<b>法定节假日</b>的<b>20时至21时</b>进行游戏。\r\n\r\n游戏充值：\r\n1、不可进行游戏充值。\r\n",
            Guide()
        );
    }

    // Windows as "from to weekday fromHour toHour", separated by ";", with "off" after a window that is switched off;
    // the play-time rules are on.
    [ScenarioTable]
    [InlineData(
        "0 18 Friday 20 21; 0 18 Saturday 20 21; 0 18 Sunday 20 21",
        "一、只能在<b>周五、周六、周日</b>和<b>法定节假日</b>的<b>20时至21时</b>进行游戏。"
    )]
    [InlineData(
        "0 12 Friday 20 21; 12 18 Friday 20 21; 0 18 Sunday 20 21; 0 18 Saturday 20 21",
        "一、只能在<b>周五、周六、周日</b>和<b>法定节假日</b>的<b>20时至21时</b>进行游戏。"
    )]
    [InlineData(
        "0 18 Friday 19 21; 0 18 Saturday 19 21; 0 18 Sunday 19 21",
        "一、只能在<b>周五、周六、周日</b>和<b>法定节假日</b>的<b>19时至21时</b>进行游戏。"
    )]
    [InlineData(
        "0 18 Saturday 20 21; 0 18 Sunday 20 21",
        "一、只能在<b>周六、周日</b>和<b>法定节假日</b>的<b>20时至21时</b>进行游戏。"
    )]
    [InlineData(
        "0 18 Friday 20 21; 0 18 Saturday 20 21; 0 18 Sunday 20 21 off",
        "一、只能在<b>周五、周六</b>和<b>法定节假日</b>的<b>20时至21时</b>进行游戏。"
    )]
    [InlineData(
        "0 18 Friday 19 21; 0 18 Saturday 20 21; 0 18 Sunday 20 21",
        "一、只能在<b>周五</b>和<b>法定节假日</b>的<b>19时至21时</b>，<b>周六、周日</b>的<b>20时至21时</b>进行游戏。"
    )]
    [InlineData(
        "0 12 Saturday 20 21 off; 12 18 Friday 20 21; 12 18 Saturday 20 21",
        "一、未满12周岁的用户，只能在<b>法定节假日</b>的<b>20时至21时</b>进行游戏。",
        "二、12周岁以上未满18周岁的用户，只能在<b>周五、周六</b>和<b>法定节假日</b>的<b>20时至21时</b>进行游戏。"
    )]
    [InlineData(
        "0 16 Friday 20 21",
        "一、未满16周岁的用户，只能在<b>周五</b>和<b>法定节假日</b>的<b>20时至21时</b>进行游戏。",
        "二、16周岁以上未满18周岁的用户不可进行游戏。"
    )]
    [InlineData("", "一、不可进行游戏。")]
    public void Play_windows_are_written_as_the_minors_rule_reads_them(string windows, params string[] lines)
    {
        // Windows with the same hours are joined and their days put in week order, Sunday last. In
        // the second case Friday is split at age 12 and Sunday stands before Saturday, yet the
        // sentence is the usual one. An age range with days of its own gets its own line, and "0
        // 16 Friday 20 21" leaves those from 16 to 18 unable to play.
        Layer.Local(edit: config => config.ChildrenPlayDayLimit = [.. windows.Split(';', Trimmed).Select(Window)]);
        RealNameTemplates.Register();

        var text = Guide();

        var start = text.IndexOf(PlayTime, StringComparison.Ordinal) + PlayTime.Length;
        // The end steps back 2 characters to drop the line break of the blank line between the two
        // sections.
        Assert.Equal(
            string.Concat(lines.Select(line => line + "\r\n")),
            text[start..(text.IndexOf(Spending, StringComparison.Ordinal) - 2)]
        );
    }

    [Scenario]
    public void The_switches_of_the_play_time_rules_decide_what_the_windows_may_say()
    {
        // Monday from 8 to 22 differs from the default in both day and hours, so the text shows
        // whether the configured window was read.
        Layer.Local(edit: config => config.ChildrenPlayDayLimit = [(0, 18, DayOfWeek.Monday, 8, 22, true)]);
        RealNameTemplates.Register();
        var config = RealNameConfig.Config;

        // The changes pile up: each step keeps those before it. This one accounts for the digits
        // in the numbering from here on.
        config.CanChildrenPay = false;
        Assert.Contains(
            "游戏时长：\r\n1、只能在<b>周一</b>和<b>法定节假日</b>的<b>8时至22时</b>进行游戏。\r\n\r\n",
            Guide()
        );
        // Saturday and Sunday join with Monday's hours, though no window is configured for them.
        config.IsWeekendDayAsVocation = true;
        Assert.Contains("1、只能在<b>周一、周六、周日</b>和<b>法定节假日</b>的<b>8时至22时</b>进行游戏。\r\n", Guide());
        config.LimitChildrenPlay = false;
        Assert.Contains("游戏时长：\r\n1、游戏时间不受限制。\r\n\r\n", Guide());
        // With this switch off the guide gives the default evenings, whatever the windows say and
        // although LimitChildrenPlay is still off.
        config.IsOpenPlayTimeAddition = false;
        Assert.Contains(
            "1、只能在<b>周五、周六、周日</b>和<b>法定节假日</b>的<b>20时至21时</b>进行游戏。\r\n",
            Guide()
        );
    }

    /// <summary>
    /// Trimming removes the space after each ";", and dropping empty entries turns an empty text
    /// into no windows at all, which is the last case of the table.
    /// </summary>
    private const StringSplitOptions Trimmed = StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries;

    private static string Guide()
    {
        var guide = RealNameGuideView.ShowGuideView()!;
        var text = guide.ContentText.Text;
        guide.HideView();
        return text;
    }

    /// <summary>
    /// Reads one window, whose last value is false only if the text ends in "off": "0 18 Sunday 20
    /// 21 off" gives (0, 18, Sunday, 20, 21, false). A malformed number or day name throws, so a
    /// mistyped case cannot pass unnoticed.
    /// </summary>
    private static (ushort, ushort, DayOfWeek, ushort, ushort, bool) Window(string text)
    {
        var words = text.Split(' ', Trimmed);
        ushort At(int index) => ushort.Parse(words[index], CultureInfo.InvariantCulture);
        return (At(0), At(1), Enum.Parse<DayOfWeek>(words[2]), At(3), At(4), words is not [.., "off"]);
    }

    /// <summary>
    /// Reads one band in the same way: "8 16 50 200 off" gives (8, 16, 50, 200, false). The space
    /// left in front after splitting at ";" yields an empty entry, which is dropped so that the
    /// ages stay at indexes 0 and 1.
    /// </summary>
    private static (ushort, ushort, ushort, int, bool) Band(string text)
    {
        var words = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        ushort At(int index) => ushort.Parse(words[index], CultureInfo.InvariantCulture);
        return (At(0), At(1), At(2), At(3), words is not [.., "off"]);
    }
}
