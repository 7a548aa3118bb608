/*
 * Covers what a player may pay: the limits of each age band, the month a payment counts for, and
 * the answers for visitors, pending checks and rules switched off; it also covers the form of
 * identity numbers. CanPurchase answers with a verdict, a message and the amount left, worked out
 * from the player's birth and the payments recorded so far. Scenarios therefore set the birth and
 * the payments before they ask.
 */
using Quillmarsh.RealName.Config;
using Quillmarsh.RealName.PlayerData;
using Quillmarsh.RealName.Sundry;
using Quillmarsh.RealName.UI;
using Quillmarsh.Utils;

namespace Quillmarsh.RealName.Tests.Rules;

public class SpendingTests
{
    [Scenario]
    public void Each_band_answers_at_and_over_its_limits()
    {
        Layer.Local();
        (string Birth, float Paid, float Pay, bool Allowed, float Left, string Names)[] cases =
        [
            ("2019-06-01", 0, 0.01f, false, 0, "未满8周岁"),
            ("2014-06-01", 0, 50, true, 150, ""),
            (
                "2014-06-01",
                0,
                60,
                false,
                0,
                "8周岁以上未满16周岁的用户，单次充值金额不得超过50元人民币，每月充值金额累计不得超过200元"
            ),
            ("2014-06-01", 180, 20, true, 0, ""),
            ("2014-06-01", 180, 30, false, 0, "每月充值金额累计不得超过200元"),
            ("2014-06-01", 170.1f, 29.9f, true, 0, ""),
            ("2009-06-01", 300, 100, true, 0, ""),
            ("2009-06-01", 300, 100.01f, false, 0, "单次充值金额不得超过100元"),
        ];
        // An allowed payment leaves the month's limit less what was paid and what is asked: 200 -
        // 0 - 50 = 150. A refused one reports 0. Reaching a limit exactly is allowed, even with
        // 170.1 and 29.9, which a float cannot hold exactly; 180 and 30 make 210 and break only
        // the monthly limit.
        foreach (var (birth, paid, pay, allowed, left, names) in cases)
        {
            // Payments add up in shared data, so those of the case before must go first.
            PlayTimePurchaseData.Clear();
            CalendarTests.MakeMinorBornOn(birth);
            if (paid > 0)
            {
                EasyRealNameAgent.AddPurchase(paid);
            }
            var (ok, message, rest) = EasyRealNameAgent.CanPurchase(pay);
            Assert.Equal((birth, paid, pay, allowed, left), (birth, paid, pay, ok, rest));
            // An empty text is found in every message, so the allowed cases leave the wording
            // open.
            Assert.Contains(names, message);
        }
    }

    [Scenario]
    public void Only_this_month_s_payments_count_towards_its_limit()
    {
        Layer.Local();
        CalendarTests.MakeMinorBornOn("2014-06-01");
        // The two payments lie one second apart, on either side of the month's end. Only the 40
        // counts in December, which leaves 160 of 200.
        EasyRealNameAgent.AddPurchase(180, Layer.Local("2026-11-30 23:59:59"));
        EasyRealNameAgent.AddPurchase(40, Layer.Local("2026-12-01 00:00:00"));
        // Asking for 0 reads the amount left without using any of it up.
        Assert.Equal((true, 160f), Allowed(EasyRealNameAgent.CanPurchase(0)));

        // The sum set for November takes the place of the payments recorded so far: December's 40
        // is gone too, so 50 of the full 200 leaves 150.
        PlayTimePurchaseData.SetMonthPay(150, 11);
        Assert.Equal((150f, 0f), (PlayTimePurchaseData.GetMonthPay(11), PlayTimePurchaseData.GetMonthPay()));
        Assert.Equal((true, 150f), Allowed(EasyRealNameAgent.CanPurchase(50)));

        // The device's own clock still shows 2026: the sum is dated in the real-name clock's year all the same.
        RealNameSundry.Now = Layer.Local("2027-01-02 10:00:00");
        PlayTimePurchaseData.SetMonthPay(100);
        // A month's sum is kept as a single payment dated at the first midnight of that month.
        Assert.Equal(
            Layer.Local("2027-01-01 00:00:00").Unix(),
            Assert.Single(PlayTimePurchaseData.Data.PurchaseDatas).PayUnix
        );
    }

    private static (bool, float) Allowed((bool Ok, string?, float Left) answer) => (answer.Ok, answer.Left);

    [Scenario]
    public void Visitors_pending_minors_and_unbounded_ages_are_refused_or_let_through()
    {
        Layer.Local();
        List<string> windows = [];
        RealNameUiUtil.ShowRealNameWindowEvent += from => windows.Add("verify " + from);
        RealNameUiUtil.ShowPurchaseAdditionWindowEvent += tip => windows.Add("limit " + tip);

        Assert.Equal((false, "请先实名再进行充值", 0f), EasyRealNameAgent.CanPurchase(6, showRealNameWindow: true));
        // The order matters: the window for verifying comes before the one that gives the refusal.
        Assert.Equal(["verify logic", "limit 请先实名再进行充值"], windows);

        CalendarTests.MakeMinorBornOn("2012-01-01");
        // A pending check outranks the minor's limits: even a payment of 0 is refused, yet the
        // amount left is reported as unbounded.
        PlayerBirthNameData.Data.PendingData = (true, 0, 0);
        Assert.Equal(
            (false, "当前实名中，请耐心等待实名结果后再进行充值。", float.MaxValue),
            EasyRealNameAgent.CanPurchase(0)
        );

        // With the whole function off, the same pending minor may pay 5000 and play for 86400
        // seconds, a full day.
        RealNameConfig.Config.IsOpenRealNameTotalFunction = false;
        Assert.Equal((true, "可支付", float.MaxValue), EasyRealNameAgent.CanPurchase(5000));
        Assert.Equal((true, "可继续游玩", 86400L), EasyRealNameAgent.CanPlay());
    }

    [Scenario]
    public void Identity_numbers_pass_the_form_check_only_with_their_check_digit()
    {
        Layer.Local();
        // Local confirmation has not been switched on yet, and even an empty number passes.
        Assert.True(RealNameSundry.CheckIdCardForm("", out var reason));
        Assert.Equal("", reason);

        RealNameSundry.NeedConfirmIdCardLocal = true;
        (string Number, bool Passes, string Reason)[] cases =
        [
            ("11010519491231002X", true, ""),
            ("11010519491231002x", true, ""),
            ("110105194912310021", false, "身份证格式错误"),
            ("990105194912310025", false, "身份证格式错误"),
            ("110105194913310020", false, "身份证格式错误"),
            ("1101051949123100", false, "身份证长度错误"),
            ("11010519491231002", false, "身份证长度错误"),
            ("110105491231002", true, ""),
            ("110105499031002", false, "身份证格式错误"),
        ];
        // An X as check digit is taken in either case. The 15-digit form has a two-digit year and
        // no check digit, but its date is still checked: 499031 would be month 90.
        foreach (var (number, passes, expected) in cases)
        {
            Assert.Equal(
                (number, passes, expected),
                (number, RealNameSundry.CheckIdCardForm(number, out var why), why)
            );
        }
        // The prefix is shared by all but one of the numbers tried, so one search covers them.
        Assert.DoesNotContain(LogsOfNumbers(), line => line.Contains("110105"));
    }

    private static IEnumerable<string> LogsOfNumbers() => Quillmarsh.Log.LogHelper.Instance.GetAllLog() ?? [];
}
