/*
 * Deals with verifications that the server has not decided yet, and with the allowance for
 * changing a record. SolvePending asks again at a limited rate through GetRealNameInfo, which
 * settles or clears the pending state. SolveMaxPendingEvent, attached to EnterPendingEvent, counts
 * refused encounters and in the end pauses the logic behind a dialog whose only button quits.
 * RefreshChangeCount works apart from these, on locally verified records.
 */
using Quillmarsh.RealName.PlayerData;
using Quillmarsh.RealName.Sundry;
using Quillmarsh.UI;
using Quillmarsh.Utils;
using DialogOption = Quillmarsh.UI.CommonUiUtil.DialogOption;

namespace Quillmarsh.RealName;

public static partial class EasyRealNameAgent
{
    /// <summary>Asks the server again about a pending check once the configured minutes have passed.</summary>
    public static async Task SolvePending()
    {
        var record = PlayerBirthNameData.Data;
        if (!record.PendingData.isPending)
        {
            return;
        }
        var now = RealNameSundry.Now.Unix();
        var since = now - record.PendingData.lastRequestUnix;
        // With an interval of 5, a request 300 seconds old still waits and one 301 seconds old is
        // repeated. A negative age means that the clock went back; asking at once avoids waiting
        // until it catches up.
        if (since >= 0 && since <= Config.PendingRequestInterval * 60L)
        {
            return;
        }
        // Stamped and saved before the request, so a failed attempt also uses up the interval. The
        // time at which the check became pending is kept.
        record.PendingData = (true, record.PendingData.pendingUnix, now);
        PlayerBirthNameData.Save();
        await GetRealNameInfo(null, false);
    }

    /// <summary>Stops a player who keeps finding the check pending while play is refused.</summary>
    public static void SolveMaxPendingEvent()
    {
        var changeable = PlayerBirthNameData.CanChangeRealName;
        Log.Log($"SolveMaxPendingEvent {changeable}");
        if (!changeable)
        {
            return;
        }
        var (allowed, refusal, _) = CanPlay();
        // The count rises only when play is refused, because || stops at allowed. With a
        // MaxPendingCount of 3, two refusals pass and the third opens the dialog.
        if (allowed || ++currectPendingCount < MaxPendingCount)
        {
            return;
        }
        NeedCheckFakeTime = false;
        PauseLogic();
        CommonUiUtil.ShowNewDialogWindow(
            ShowLoadingTransformParent,
            Text("realname/tips", "提示"),
            Text("realname/wait_pending_play", "请等待到实名结果后再进入游戏") + "，" + refusal,
            (
                Text("realname/exit_game", "退出游戏"),
                () =>
                {
                    CommonUiUtil.OnApplicationQuit();
                    ResumeLogic();
                    NeedCheckFakeTime = true;
                }
            ),
            ("", null),
            DialogOption.OnlyAgreeBtn
        );
    }

    /// <summary>Gives a locally verified minor's record back its allowance while the device has local checks left.</summary>
    public static void RefreshChangeCount()
    {
        if (!IsOwnMode || PlayerBirthNameData.CanChangeRealName || PlayerBirthNameData.IsAdult)
        {
            return;
        }
        var record = PlayerBirthNameData.Data;
        var max = Config.LocalCheckThreshold.maxCount;
        // The last test also keeps the subtraction positive: 3 allowed and 1 used gives back 2,
        // while 3 - 4 cast to uint would become a huge allowance.
        if (
            record.RemainModifyTimes == 0
            && record.DataFrom == DataFrom.Local
            && RealNameSundry.LocalCheckChangedCount < max
        )
        {
            record.RemainModifyTimes = (uint)(max - RealNameSundry.LocalCheckChangedCount);
            PlayerBirthNameData.Save();
        }
    }
}
