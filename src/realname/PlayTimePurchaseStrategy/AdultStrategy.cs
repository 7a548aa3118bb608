/*
 * Answers each payment and play check with the unlimited result, without looking at the amount,
 * the time, the player's age or any setting.
 */
using Quillmarsh.RealName.PlayerData;

namespace Quillmarsh.RealName.PlayTimePurchaseStrategy;

/// <summary>An adult plays and pays without limits.</summary>
public class AdultStrategy : IPlayTimePurchaseStrategy
{
    public PlayerType PlayerType => PlayerType.Adult;

    public (bool, string?, float) CanPurchase(float purchaseValue) => Answers.MayPay();

    public (bool, string, long) CanPlay(DateTime now = default) => Answers.PlayOn("realname/time_not_use_up_adult");
}
