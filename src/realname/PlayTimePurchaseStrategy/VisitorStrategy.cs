using Quillmarsh.Data;
using Quillmarsh.RealName.Config;
using Quillmarsh.RealName.PlayerData;

namespace Quillmarsh.RealName.PlayTimePurchaseStrategy;

/// <summary>A player without a verified identity never pays, and plays only while the play-time rules are off.</summary>
public class VisitorStrategy : IPlayTimePurchaseStrategy
{
    private const string LastReportKey = "LastReportPlayTimeUnix";

    /// <summary>When a visitor's play was last reported, in Unix seconds; offered to the game.</summary>
    public static long LastReportPlayTimeUnix
    {
        get => long.TryParse(DataHelper.Instance.GetString(LastReportKey, "0"), out var seconds) ? seconds : 0;
        set =>
            DataHelper.Instance.SetString(
                LastReportKey,
                value.ToString(System.Globalization.CultureInfo.InvariantCulture)
            );
    }

    public PlayerType PlayerType => PlayerType.Visitor;

    public (bool, string?, float) CanPurchase(float purchaseValue) =>
        (false, Answers.Text("realname/purchase_after_verify", "请先实名再进行充值"), 0);

    public (bool, string, long) CanPlay(DateTime now = default) =>
        RealNameConfig.Config.IsOpenPlayTimeAddition
            ? (false, Answers.Text("realname/play_after_verify", "请先实名再进行游戏"), 0)
            : Answers.PlayOn();
}
