/*
 * Turns the play gate's answer into a dialog: a minor's remaining time when play is allowed, or a
 * refusal with a way to verify again and a way out. CheckCADPALimit and
 * AfterVerifyRealNameResultEvent both ask CanPlayWithCADPA and hand the answer to
 * ShowRemainingTime or ShowRefusal, which meet in ShowHeldDialog. There the logic and the
 * fake-time check are stopped before the dialog opens, and both buttons are wrapped so that they
 * restore them before running their own action.
 */
using Quillmarsh.RealName.Config;
using Quillmarsh.RealName.PlayerData;
using Quillmarsh.RealName.UI;
using Quillmarsh.RealName.Wrapper;
using Quillmarsh.Shared;
using Quillmarsh.UI;
using DialogOption = Quillmarsh.UI.CommonUiUtil.DialogOption;

namespace Quillmarsh.RealName;

public static partial class EasyRealNameAgent
{
    /// <summary>After a verification or the start-up check: a minor's remaining time, or the refusal.</summary>
    public static void CheckCADPALimit((bool, string) result, bool isCalledInternel = false)
    {
        // isCalledInternel waives only the success flag of the result. An unverified player is
        // turned away in either case, so the start-up check shows a visitor nothing here.
        if (!(isCalledInternel || result.Item1) || !PlayerBirthNameData.IsVerified)
        {
            return;
        }
        // With a scene configured, the second button merely closes the dialog, so it gets the
        // neutral label and Back may press it.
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
            ),
            quits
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
        // The way out here quits even where a scene is configured, which is why Back is cut off
        // unconditionally.
        ShowRefusal(
            Text("cadpa_no_play_title", "【无法游玩该游戏】"),
            gate.Item2,
            (Text("realname/exit_game", "退出游戏"), CommonUiUtil.OnApplicationQuit),
            exitQuits: true
        );
    }

    private static void ShowRemainingTime((bool, string, long) gate)
    {
        // Returning before ShowHeldDialog also means that the logic is not paused for these
        // players.
        if (!CountsPlay || PlayerBirthNameData.IsAdult)
        {
            return;
        }
        // Replace, unlike string.Format, lets a message without {0} through unchanged and does not
        // throw on stray braces.
        var content = gate.Item2.Replace("{0}", RemainingTime.ToReadable(gate.Item3), StringComparison.Ordinal);
        ShowHeldDialog(
            Text("realname/tips", "提示"),
            content,
            (Text("realname/confirm", "确定"), null),
            ("", null),
            DialogOption.OnlyAgreeBtn
        );
    }

    // The way out sits in the cancel place; when it leaves the game, Back must not press it.
    private static void ShowRefusal(string title, string content, (string Text, Action? Action) exit, bool exitQuits)
    {
        // When the record can no longer be changed, the confirm pair is still passed but its
        // button is not shown, leaving only the way out.
        ShowHeldDialog(
            title,
            content,
            (Text("realname/rename", "重新实名"), RegisterAgain),
            exit,
            PlayerBirthNameData.CanChangeRealName ? DialogOption.Both : DialogOption.OnlyDisAgreeBtn,
            exitQuits ? DialogBack.Neither : DialogBack.Cancel
        );
    }

    // The real-name clock stands still while the dialog is open; each button first lets it go.
    private static void ShowHeldDialog(
        string title,
        string content,
        (string Text, Action? Action) confirm,
        (string Text, Action? Action) cancel,
        DialogOption option,
        DialogBack back = DialogBack.Cancel
    )
    {
        // Released undoes these three steps. Any new way of closing the dialog has to go through
        // it too, or the logic stays paused.
        NeedCheckFakeTime = false;
        isNeedDelayResume = true;
        PauseLogic();
        CommonUiUtil.ShowNewDialogWindow(
            ShowLoadingTransformParent,
            title,
            content,
            (confirm.Text, Released(confirm.Action)),
            (cancel.Text, Released(cancel.Action)),
            option,
            back
        );

        static Action Released(Action? then) =>
            () =>
            {
                isNeedDelayResume = false;
                ResumeLogic();
                NeedCheckFakeTime = true;
                // Runs last, so that an action which pauses the logic again is not undone by this
                // release.
                then?.Invoke();
            };
    }

    private static void RegisterAgain()
    {
        // Outside our own mode the channel owns verification: it is asked to open its window, or
        // the player is sent there by a toast. The change allowance matters only in our own mode.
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
