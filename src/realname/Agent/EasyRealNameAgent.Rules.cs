using System.Globalization;
using Quillmarsh.Engine;
using Quillmarsh.RealName.Config;
using Quillmarsh.RealName.PlayerData;
using Quillmarsh.RealName.PlayTimePurchaseStrategy;
using Quillmarsh.RealName.Sundry;
using Quillmarsh.RealName.UI;
using Quillmarsh.RealName.Wrapper;
using Quillmarsh.UI;
using Quillmarsh.Utils;
using DialogOption = Quillmarsh.UI.CommonUiUtil.DialogOption;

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

    /// <summary>After a verification or the start-up check: a minor's remaining time, or the refusal.</summary>
    public static void CheckCADPALimit((bool, string) result, bool isCalledInternel = false)
    {
        if (!(isCalledInternel || result.Item1) || !PlayerBirthNameData.IsVerified)
        {
            return;
        }
        var quits = Config.IsAdditionForceQuit && string.IsNullOrEmpty(Config.AdditionGotoSceneName);
        var exit = quits ? Text("realname/exit_game", "退出游戏") : "我知道了";
        var gate = CanPlayWithCADPA();
        if (gate.Item1)
        {
            ShowRemainingTime(gate);
            return;
        }
        ShowRefusal(
            Text("realname/cadpa_no_play_title", "无法游玩该游戏"),
            gate.Item2,
            (
                exit,
                () =>
                {
                    if (quits)
                    {
                        CommonUiUtil.OnApplicationQuit();
                    }
                }
            )
        );
    }

    /// <summary>The agent's own listener of verification results.</summary>
    public static void AfterVerifyRealNameResultEvent((bool, string, string, string, IdentifyType) result)
    {
        if (!result.Item1)
        {
            return;
        }
        var gate = CanPlayWithCADPA();
        if (gate.Item1)
        {
            ShowRemainingTime(gate);
            return;
        }
        ShowRefusal(
            Text("cadpa_no_play_title", "【无法游玩该游戏】"),
            gate.Item2,
            (Text("realname/exit_game", "退出游戏"), CommonUiUtil.OnApplicationQuit)
        );
    }

    private static (bool, string, long) NotEnforced() => (true, Text("realname/time_not_use_up", "可继续游玩"), 86400);

    private static void ShowRemainingTime((bool, string, long) gate)
    {
        if (!CountsPlay || PlayerBirthNameData.IsAdult)
        {
            return;
        }
        var content = gate.Item2.Replace("{0}", RemainingTime.ToReadable(gate.Item3), StringComparison.Ordinal);
        ShowHeldDialog(
            Text("realname/tips", "提示"),
            content,
            (Text("realname/confirm", "确定"), null),
            ("", null),
            DialogOption.OnlyAgreeBtn
        );
    }

    private static void ShowRefusal(string title, string content, (string Text, Action? Action) exit)
    {
        ShowHeldDialog(
            title,
            content,
            (Text("realname/rename", "重新实名"), RegisterAgain),
            exit,
            PlayerBirthNameData.CanChangeRealName ? DialogOption.Both : DialogOption.OnlyDisAgreeBtn
        );
    }

    // The real-name clock stands still while the dialog is open; each button first lets it go.
    private static void ShowHeldDialog(
        string title,
        string content,
        (string Text, Action? Action) confirm,
        (string Text, Action? Action) cancel,
        DialogOption option
    )
    {
        NeedCheckFakeTime = false;
        isNeedDelayResume = true;
        PauseLogic();
        CommonUiUtil.ShowNewDialogWindow(
            ShowLoadingTransformParent,
            title,
            content,
            (confirm.Text, Released(confirm.Action)),
            (cancel.Text, Released(cancel.Action)),
            option
        );

        static Action Released(Action? then) =>
            () =>
            {
                isNeedDelayResume = false;
                ResumeLogic();
                NeedCheckFakeTime = true;
                then?.Invoke();
            };
    }

    private static void RegisterAgain()
    {
        if (!IsOwnMode)
        {
            if (Config.CanChannelPullRealNameWindow)
            {
                RealNameWrapper.Wrapper.RequesetChannelRealName();
            }
            else
            {
                Toast("请前往渠道用户中心进行实名认证");
            }
        }
        else if (PlayerBirthNameData.CanChangeRealName)
        {
            RealNameUiUtil.ShowRealNameWindow("Tips修改");
        }
        else
        {
            Toast("当前实名修改次数已达到上限");
        }
    }
}
