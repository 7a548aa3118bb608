using Quillmarsh.Localize;
using Quillmarsh.RealName.PlayerData;

namespace Quillmarsh.RealName.PlayTimePurchaseStrategy;

/// <summary>The play and spending rules of one kind of player.</summary>
public interface IPlayTimePurchaseStrategy
{
    PlayerType PlayerType { get; }

    /// <returns>Allowed, the message, and the amount that may still be paid.</returns>
    (bool, string?, float) CanPurchase(float purchaseValue);

    /// <param name="now">The zero date-time means the real-name clock.</param>
    /// <returns>Allowed, the message, and the seconds left.</returns>
    (bool, string, long) CanPlay(DateTime now = default);
}

internal static class Answers
{
    /// <summary>An amount without a limit.</summary>
    public const float Unlimited = float.MaxValue;

    public static string Text(string key, string text) => Localization.Instance.GetNetLocalization(key, text);

    public static (bool, string, long) PlayOn(string key = "realname/time_not_use_up") =>
        (true, Text(key, "可继续游玩"), long.MaxValue);

    public static (bool, string?, float) MayPay() => (true, Text("realname/allow_purchase", "可支付"), Unlimited);
}
