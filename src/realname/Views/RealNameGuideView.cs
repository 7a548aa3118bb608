using System.Globalization;
using Quillmarsh.Engine;
using Quillmarsh.Engine.UI;
using Quillmarsh.RealName.Config;
using Quillmarsh.RealName.PlayerData;
using Quillmarsh.RealName.UI;
using StageCommon.UI;

namespace Quillmarsh.RealName.Views;

/// <summary>Explains the minors' rules once on each device, before play.</summary>
public class RealNameGuideView : BaseUIView
{
    private const string ConfirmKey = "ConfirmRealNameGuide";

    private const string Head =
        "实名限制：\r\n如果您是未成年人，请在家长监督下填写自己真实的身份证信息，根据国家新闻出版署《关于防止未成年人沉迷网络游戏的通知》与《关于进一步严格管理切实防止未成年人沉迷网络游戏的通知》，对您有以下限制：\r\n游戏时长：\r\n";

    private const string Spending = "\r\n游戏充值：\r\n";

    private const string UsualBands =
        "一、未满{0}周岁的用户不能充值。\r\n二、{1}周岁以上未满{2}周岁的用户，单次充值金额不得超过50元人民币，每月充值金额累计不得超过200元人民币。\r\n三、{3}周岁以上未满18周岁的用户，单次充值金额不得超过100元人民币，每月充值金额累计不得超过400元人民币。\r\n";

    private const string NoPayments = "1、不可进行游戏充值。\r\n";

    /// <summary>When set, the guide shows even after it was confirmed.</summary>
    public static bool NeedAlwaysGuide;

    public Button ConfirmBtn = null!;
    public Label ContentText = null!;

    /// <summary>Rewrites the guide's text before it is shown.</summary>
    public static event Func<string, string>? FixRealNameGuideViewTextEvent;

    public static bool ConfirmRealNameGuide
    {
        get => Preferences.GetInt(ConfirmKey, 0) == 1;
        set => Preferences.SetInt(ConfirmKey, value ? 1 : 0);
    }

    /// <summary>Shows the guide unless it was confirmed on this device.</summary>
    public static RealNameGuideView? ShowGuideView()
    {
        if (ConfirmRealNameGuide && !NeedAlwaysGuide)
        {
            return null;
        }
        var view = StageRealNameUiUtil.GetView<RealNameGuideView>();
        view?.ShowView();
        return view;
    }

    public override void InitView()
    {
        ConfirmBtn = Node.Require<Button>("panel/info/btn_group/btn_confirm");
        ContentText = Node.Require<Label>("panel/info/desc/Text");
        ConfirmBtn.Clicked += Confirm;
        base.InitView();
    }

    public override void ShowView(params object[] objects)
    {
        var text = GuideText();
        ContentText.Text = FixRealNameGuideViewTextEvent?.Invoke(text) ?? text;
        base.ShowView(objects);
    }

    public override void HideView(params object[] objects)
    {
        base.HideView(objects);
        Node.Destroy();
    }

    /// <summary>The text for the configured play windows and spending bands: the fixed lines where they hold, else
    /// one line for each run of ages or each band.</summary>
    internal static string GuideText()
    {
        var config = RealNameConfig.Config;
        var bands = config.ChildrenPurchaseLimit;
        // Without a band, no purchase of a minor matches one, and every purchase is refused.
        var pays = config.CanChildrenPay && bands.Count > 0;
        return Head
            + Numbered(GuidePlayTime.Lines(config), pays ? Numeral : Digit)
            + Spending
            + (pays ? SpendingLines(bands) : NoPayments);
    }

    private static string SpendingLines(
        List<(ushort fromAge, ushort toAge, ushort singleRecharge, int cumulativeRecharge, bool enable)> bands
    )
    {
        // The fixed lines take their ages from the bands, but their amounts and their last age are their own: they
        // hold only for bands that say the same.
        if (bands is [(0, _, 0, _, true), (_, _, 50, 200, true), (_, 18, 100, 400, true)])
        {
            return string.Format(
                CultureInfo.InvariantCulture,
                UsualBands,
                bands[0].toAge,
                bands[1].fromAge,
                bands[1].toAge,
                bands[2].fromAge
            );
        }
        return Numbered([.. bands.Select(BandLine)], Numeral);
    }

    private static string Numbered(IReadOnlyList<string> lines, Func<int, string> numeral) =>
        string.Concat(lines.Select((line, index) => $"{numeral(index)}、{line}\r\n"));

    private static readonly string[] Numerals = ["一", "二", "三", "四", "五", "六", "七", "八", "九", "十"];

    private static string Numeral(int index) => index < Numerals.Length ? Numerals[index] : Digit(index);

    private static string Digit(int index) => (index + 1).ToString(CultureInfo.InvariantCulture);

    private static string BandLine(
        (ushort fromAge, ushort toAge, ushort singleRecharge, int cumulativeRecharge, bool enable) band
    )
    {
        var who = string.Format(
            CultureInfo.InvariantCulture,
            band.fromAge <= 0 ? "未满{1}周岁的用户" : "{0}周岁以上未满{1}周岁的用户",
            band.fromAge,
            band.toAge
        );
        return !band.enable ? who + "充值不受限制。"
            : band.singleRecharge == 0 ? who + "不能充值。"
            : string.Format(
                CultureInfo.InvariantCulture,
                "{0}，单次充值金额不得超过{1}元人民币，每月充值金额累计不得超过{2}元人民币。",
                who,
                band.singleRecharge,
                band.cumulativeRecharge
            );
    }

    private void Confirm()
    {
        ConfirmRealNameGuide = true;
        base.HideView();
        if (
            RealNameConfig.Config.IsOpenRealNameTotalFunction
            && !PlayerBirthNameData.IsVerified
            && EasyRealNameAgent.IsInit
        )
        {
            RealNameUiUtil.ShowRealNameWindow("logic");
        }
        Node.Destroy();
    }
}
