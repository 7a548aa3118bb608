/*
 * Decides whether a minor may play or pay, from RealNameConfig, the player's age and pending
 * state, and the totals in PlayTimePurchaseData. CanPlay looks up the window first, then applies
 * the rules' switch, the pending state and the window in that order, reporting the day's play on
 * the way. CanPurchase checks its switches, then has Judge weigh the amount against a band that
 * holds the age. Neither records play or payments, so the totals must be kept up to date
 * elsewhere.
 */
using System.Globalization;
using Quillmarsh.Data;
using Quillmarsh.Engine;
using Quillmarsh.RealName.Config;
using Quillmarsh.RealName.PlayerData;
using Quillmarsh.RealName.Sundry;
using Quillmarsh.Utils;

namespace Quillmarsh.RealName.PlayTimePurchaseStrategy;

/// <summary>A minor plays only in the configured windows and pays within the band of their age.</summary>
public class Children20210901Strategy : IPlayTimePurchaseStrategy
{
    private const string LastReportKey = "ChildrenLastReportPlayTimeUnix";

    private const string SpendingLimits =
        "根据国家相关规定，{0}周岁以上未满{1}周岁的用户，单次充值金额不得超过{2}元人民币，每月充值金额累计不得超过{3}元人民币。请合理安排，适度消费。";

    public PlayerType PlayerType => PlayerType.Children;

    private static RealNameConfig Config => RealNameConfig.Config;

    public (bool, string, long) CanPlay(DateTime now = default)
    {
        now = now == default ? RealNameSundry.Now : now;
        var (inWindow, seconds) = CanPlayInLimitDayAndHour(now);
        if (!Config.IsOpenPlayTimeAddition)
        {
            return Answers.PlayOn();
        }
        if (PlayerBirthNameData.IsPending && !Config.CanPendingPlay)
        {
            return (
                false,
                Answers.Text("realname/pending_cannot_play", "当前实名中，请耐心等待实名结果后再进入游戏。"),
                seconds
            );
        }
        // Comes before the window check, so play is also reported when the answer is about to be a
        // refusal for the hour.
        ReportIfDue(now);
        if (!inWindow)
        {
            return (
                false,
                Answers.Text(
                    "realname/new_limit",
                    "根据国家新闻出版署《关于进一步严格管理切实防止未成年人沉迷网络游戏的通知》，未成年人只能在周五、周六、周日和法定节假日的20时至21时进行游戏，其他时间不可进行游戏。"
                ),
                0
            );
        }
        return (
            true,
            Answers.Text(
                "realname/time_not_use_up_child",
                "由于您为未成年人,您的账号已被纳入防沉迷系\r\n统,您的游戏时间为每周五、周六、周日和法定节\r\n假日每日20点至21点,剩余时间{0}。且充值\r\n金额将会受到限制,对您造成的不便敬请谅解。"
            ),
            seconds
        );
    }

    /// <summary>Whether <paramref name="now"/> lies in a window of the player's age, and the seconds to its end.</summary>
    /// <remarks>On a holiday every window applies, whatever its weekday or switch; the last match answers.</remarks>
    public static (bool, long) CanPlayInLimitDayAndHour(DateTime now)
    {
        if (!Config.LimitChildrenPlay)
        {
            return (true, long.MaxValue);
        }
        var answer = (false, 0L);
        var age = PlayerBirthNameData.Age;
        foreach (var (fromAge, toAge, dayofWeek, fromHour, toHour, enable) in Config.ChildrenPlayDayLimit)
        {
            var applies =
                (enable && now.DayOfWeek == dayofWeek && !RealNameSundry.IsWorkdaySpecial(now))
                || RealNameSundry.IsVacation;
            // Both ranges leave out their upper end: a window of 20 to 21 admits 20:00:00 but not
            // 21:00:00, and a band up to 18 excludes age 18.
            if (applies && fromAge <= age && age < toAge && fromHour <= now.Hour && now.Hour < toHour)
            {
                // At 20:15 in a window to 21 this gives 2700 seconds. Adding hours to the date
                // lets toHour be 24, for midnight. Fractions are cut, so the last instant of a
                // window answers true with 0 left.
                answer = (true, (long)(now.Date.AddHours(toHour) - now).TotalSeconds);
            }
        }
        return answer;
    }

    public (bool, string?, float) CanPurchase(float purchaseValue)
    {
        if (!Config.CanChildrenPay)
        {
            return (
                false,
                Answers.Text("realname/children_cannot_purchase", "未成年人不可进行充值"),
                Answers.Unlimited
            );
        }
        if (PlayerBirthNameData.IsPending && !Config.CanPendingPay)
        {
            return (
                false,
                Answers.Text(
                    "realname/children_cannot_purchase_of_pending",
                    "当前实名中，请耐心等待实名结果后再进行充值。"
                ),
                Answers.Unlimited
            );
        }

        (bool, string?, float) answer = (false, null, 0);
        var age = PlayerBirthNameData.Age;
        // Without a matching band the refusal stands with a null message; where bands overlap, the
        // last one decides.
        foreach (var band in Config.ChildrenPurchaseLimit.Where(band => band.fromAge <= age && age < band.toAge))
        {
            answer = Judge(band, purchaseValue);
        }
        return answer;
    }

    // Amounts are compared in hundredths of a yuan: in single precision 170.1 and 29.9 overrun 200.
    private static (bool, string?, float) Judge(
        (ushort fromAge, ushort toAge, ushort singleRecharge, int cumulativeRecharge, bool enable) band,
        float purchaseValue
    )
    {
        if (!band.enable)
        {
            return Answers.MayPay();
        }
        var value = Cents(purchaseValue);
        // A single limit of 0 bars any payment of a hundredth or more, and the message then speaks
        // of age instead of a limit of 0.
        if (value > band.singleRecharge * 100L)
        {
            return band.singleRecharge != 0
                ? (false, Limits("realname/once_purchase_no_more_than", band), 0)
                : TooYoung(band);
        }
        // With a monthly limit of 200, 170.1 paid and 29.9 asked, 20000 - 17010 - 2990 leaves 0,
        // which is still allowed. The 100L makes the product 64-bit, so a large limit cannot
        // overflow.
        var rest = band.cumulativeRecharge * 100L - Cents(PlayTimePurchaseData.GetMonthPay()) - value;
        if (rest >= 0)
        {
            // Whole-number division: 1050 hundredths left are returned as 10.
            return (true, Answers.Text("realname/allow_purchase", "可支付"), rest / 100);
        }
        return band.cumulativeRecharge <= 0
            ? TooYoung(band)
            : (false, Limits("realname/month_purchase_no_more_than", band), 0);
    }

    /// <summary>
    /// Rounding matters: 29.9 in single precision lies slightly below its value, and a bare cast
    /// would give 2989 instead of 2990.
    /// </summary>
    private static long Cents(float amount) => (long)Math.Round(amount * 100.0);

    /// <summary>
    /// Localized texts under either key must keep the numbering {0} to {3}; a higher index would
    /// make string.Format throw.
    /// </summary>
    private static string Limits(
        string key,
        (ushort fromAge, ushort toAge, ushort single, int cumulative, bool) band
    ) =>
        string.Format(
            CultureInfo.InvariantCulture,
            Answers.Text(key, SpendingLimits),
            band.fromAge,
            band.toAge,
            band.single,
            band.cumulative
        );

    private static (bool, string?, float) TooYoung((ushort, ushort toAge, ushort, int, bool) band) =>
        (
            false,
            string.Format(
                CultureInfo.InvariantCulture,
                Answers.Text(
                    "realname/age_not_enough_not_allow_purchase",
                    "根据国家相关规定，未满{0}周岁的用户不能充值。请合理安排，适度消费。"
                ),
                band.toAge
            ),
            0
        );

    // The day's totals go to the server at most every so many minutes of play.
    private static void ReportIfDue(DateTime now)
    {
        var (need, intervalMinute) = Config.ChildrenAdditionUploadData;
        var played = PlayTimePurchaseData.GetDailyPlayTime(now);
        // A missing or unreadable stamp counts as 0, the start of 1970, so the interval has long
        // passed.
        var last = long.TryParse(DataHelper.Instance.GetString(LastReportKey, "0"), out var seconds) ? seconds : 0;
        if (played < 1 || !need || (now.Unix() - last) / 60.0 < intervalMinute)
        {
            return;
        }
        // Stamped before a send that is not awaited, so a failed report is not repeated until the
        // interval has passed again. The next one carries running totals, not increments.
        DataHelper.Instance.SetString(LastReportKey, now.Unix().ToString(CultureInfo.InvariantCulture));
        EasyRealNameAgent
            .SetPlayedTime(now.Subtract2000_01_01Day(), played, PlayTimePurchaseData.GetMonthPay())
            .Forget();
    }
}
