using System.Globalization;
using Quillmarsh.Engine;
using Quillmarsh.RealName.PlayerData;
using Quillmarsh.RealName.PlayTimePurchaseStrategy;
using Quillmarsh.RealName.Sundry;
using Quillmarsh.RealName.UI;
using Quillmarsh.UI;
using Quillmarsh.Utils;

namespace Quillmarsh.RealName;

public static partial class EasyRealNameAgent
{
    /// <summary>The strategy of the player's current kind; a change of kind changes it at the next call.</summary>
    public static IPlayTimePurchaseStrategy PlayTimePurchaseStrategy
    {
        get
        {
            var kind = PlayerBirthNameData.PlayerType;
            if (_playTimePurchaseStrategy is null || _playTimePurchaseStrategy.PlayerType != kind)
            {
                _playTimePurchaseStrategy = GetPlayTimePurchaseStrategy(kind);
            }
            return _playTimePurchaseStrategy;
        }
    }

    public static PlayerType PlayerType => PlayTimePurchaseStrategy.PlayerType;

    public static IPlayTimePurchaseStrategy GetPlayTimePurchaseStrategy(PlayerType playerType)
    {
        Log.Log($"GetPlayTimePurchaseStrategy {playerType}");
        return playerType switch
        {
            PlayerType.Visitor => new VisitorStrategy(),
            PlayerType.Children => new Children20210901Strategy(),
            _ => new AdultStrategy(),
        };
    }

    /// <summary>The play gate: allowed, the message, and the seconds left.</summary>
    public static (bool, string, long) CanPlay(DateTime now = default) =>
        !Config.IsOpenRealNameTotalFunction ? NotEnforced() : PlayTimePurchaseStrategy.CanPlay(now);

    /// <summary>The play gate with the game's age rating in front of it.</summary>
    public static (bool, string, long) CanPlayWithCADPA(DateTime now = default)
    {
        if (!Config.IsOpenRealNameTotalFunction)
        {
            return NotEnforced();
        }
        if (Config.IsOpenCADPALimit && PlayerBirthNameData.Age < Config.AgeOfCADPA)
        {
            var text = Text(
                "realname/CADPA_verify_limit_content",
                "因为本游戏适龄年龄为{0},实名信息不满足适龄年龄,无法游玩该游戏"
            );
            return (false, string.Format(CultureInfo.InvariantCulture, text, $"{Config.AgeOfCADPA}+"), 0);
        }
        return PlayTimePurchaseStrategy.CanPlay(now);
    }

    /// <summary>The spending gate: allowed, the message, and what may still be paid this month.</summary>
    public static (bool, string?, float) CanPurchase(float purchaseValue, bool showRealNameWindow = false)
    {
        if (!Config.IsOpenRealNameTotalFunction)
        {
            return (true, Text("realname/allow_purchase", "可支付"), float.MaxValue);
        }
        var answer = PlayTimePurchaseStrategy.CanPurchase(purchaseValue);
        if (!answer.Item1 && showRealNameWindow)
        {
            if (!PlayerBirthNameData.IsVerified && !PlayerBirthNameData.IsPending && IsOwnMode)
            {
                RealNameUiUtil.ShowRealNameWindow("logic");
            }
            RealNameUiUtil.ShowPurchaseAdditionWindow(answer.Item2 ?? "");
        }
        return answer;
    }

    /// <summary>Records a payment that went through.</summary>
    public static void AddPurchase(float purchaseValue, DateTime now = default)
    {
        now = now == default ? RealNameSundry.Now : now;
        PlayTimePurchaseData.AddPay(purchaseValue, now);
        if (Config.ChildrenAdditionUploadData.need && PlayerBirthNameData.PlayerType == PlayerType.Children)
        {
            SetPlayedTime(
                    now.Subtract2000_01_01Day(),
                    PlayTimePurchaseData.GetDailyPlayTime(now),
                    PlayTimePurchaseData.GetMonthPay()
                )
                .Forget();
        }
    }

    /// <summary>The player's kind, the seconds of play left and the amount that may still be paid.</summary>
    public static (PlayerType, long, float) GetCurrectData() =>
        (PlayerBirthNameData.PlayerType, CanPlay().Item3, CanPurchase(0).Item3);

    /// <summary>Closes the game, or opens the configured scene instead.</summary>
    public static void AdditionGotoSceneOrQuit()
    {
        if (string.IsNullOrEmpty(Config.AdditionGotoSceneName))
        {
            CommonUiUtil.OnApplicationQuit();
        }
        else
        {
            CommonUiUtil.OnOpenScene(Config.AdditionGotoSceneName);
        }
    }

    /// <summary>Closes the game; or, where a scene is configured and not open yet, stops the clock and opens it.</summary>
    internal static void LeaveForRefuge()
    {
        if (string.IsNullOrEmpty(Config.AdditionGotoSceneName))
        {
            CommonUiUtil.OnApplicationQuit();
        }
        else if (Scenes.Current?.Name != Config.AdditionGotoSceneName)
        {
            PauseLogic();
            CommonUiUtil.OnOpenScene(Config.AdditionGotoSceneName);
        }
    }

    private static (bool, string, long) NotEnforced() => (true, Text("realname/time_not_use_up", "可继续游玩"), 86400);
}
