/*
 * Sends a typed identity to the real-name server and turns its status code into a success flag and
 * a message for the player. SetQuillmarshRealNameInfo makes the request and, on success, fills the
 * caller's record and saves it. When the server has no final answer yet, it hands over to
 * FollowPending, which marks the player as pending, pauses play accounting, waits, reads the
 * record again and reports the state it then finds. Both work on the shared PlayerBirthNameData,
 * so each change to it is followed by a save.
 */
using Quillmarsh.Engine;
using Quillmarsh.Net;
using Quillmarsh.RealName.Net;
using Quillmarsh.RealName.PlayerData;
using Quillmarsh.RealName.Sundry;
using Quillmarsh.RealName.UI;
using Quillmarsh.Utils;

namespace Quillmarsh.RealName;

public static partial class EasyRealNameAgent
{
    /// <summary>The server side of an identity-card verification: send, store the answer, follow a pending check.</summary>
    public static async Task<(bool, string)> SetQuillmarshRealNameInfo(
        string name,
        string personId,
        AccountFrom accountFrom,
        string accountIdOrDeviceId,
        PlayerBirthNameData data,
        bool isForce = false,
        Action<Exception?>? expCallback = null
    )
    {
        // In channel mode the typed name and number are not sent; the player gets the real-name
        // window and a false result instead.
        if (!IsOwnMode)
        {
            RealNameUiUtil.ShowRealNameWindow("logic");
            return (false, Text("realname/try_open_channel_realname_window", "尝试打开渠道实名界面"));
        }

        await Init();
        var (status, birth, left, hash, mask) = await RealNameApi.Instance.SetRealNameInfo(
            name,
            personId,
            accountIdOrDeviceId,
            isForce,
            expCallback,
            2
        );
        // Two records are in play: a success is written to the caller's data, while the change
        // limit and the pending mark go to this shared one.
        var record = PlayerBirthNameData.Data;
        switch (status)
        {
            // The record keeps the mask from the server, or the general Mask when that is null,
            // and not the name that was typed.
            case Err.Success:
                (data.Name, data.BirthUnix, data.RealNameNetHash, data.IsCopy) = (
                    mask ?? PlayerBirthNameData.Mask,
                    birth,
                    hash,
                    false
                );
                (data.RemainModifyTimes, data.DataFrom, data.OriginUnix) = (
                    left,
                    DataFrom.QuillmarshServer,
                    RealNameSundry.Now.Unix()
                );
                PlayerBirthNameData.Save();
                SolveCopy();
                return (true, Text("realname/set_real_name_success", "设置实名成功"));
            case Err.Operate_too_often:
                return (
                    false,
                    Text("realname/set_real_name_Operate_too_often", "设置实名失败：操作频繁，请稍后重试。")
                );
            case Err.Invalid:
                return (false, Text("realname/set_real_name_fail_invalid", "设置实名失败：请使用有效的身份证信息。"));
            case Err.Change_times_max:
                // No identity is accepted here, so just the count of changes left is stored. A
                // player who is still unverified then gets a read from the server, which may
                // already hold an identity.
                record.RemainModifyTimes = left;
                PlayerBirthNameData.Save();
                if (!PlayerBirthNameData.IsVerified)
                {
                    await GetRealNameInfo(expCallback, false);
                }
                RealNameUiUtil.HideRealNameWindow();
                return (
                    false,
                    Text("realname/set_real_name_fail_Change_times_max", "设置实名失败：更改次数已达上限。")
                );
            case Err.Net_err_try_again:
                return await FollowPending(accountFrom, accountIdOrDeviceId, data);
            case Err.NRIC_not_match:
                return (false, Text("realname/set_real_name_NRIC_not_match", "设置实名失败：请使用有效的身份证信息。"));
            case Err.ThirdParty_err:
                return (
                    false,
                    Text("realname/set_real_name_fail_third_party_err", "设置实名失败：第三方服务异常，请稍后重试。")
                );
            default:
                return (false, Text("realname/set_real_name_fail", "设置实名失败"));
        }
    }

    private static async Task<(bool, string)> FollowPending(
        AccountFrom accountFrom,
        string accountIdOrDeviceId,
        PlayerBirthNameData data
    )
    {
        var now = RealNameSundry.Now.Unix();
        var record = PlayerBirthNameData.Data;
        // Both times start at the same moment, and the mark is saved before the wait so that it is
        // on record while the answer is outstanding.
        record.PendingData = (true, now, now);
        PlayerBirthNameData.Save();
        Raise(EnterPendingEvent, failure => Log.LogError($"EnterPendingEvent Err {failure}"));
        // Pausing closes the open interval of play, and the tick stops before its play check, so
        // the wait is not charged to a minor.
        PauseLogic();
        await Clock.Delay(TimeSpan.FromMilliseconds(4000));
        var reread = GetRealNameInfo(accountFrom, accountIdOrDeviceId, data, null, false);
        // The second delay caps the wait: 4 s before the read and at most 4 s for it, about 8 s in
        // all. WhenAny does not cancel the read, which may still finish after this method has
        // returned.
        await Task.WhenAny(reread, Clock.Delay(TimeSpan.FromMilliseconds(4000)));
        ResumeLogic();
        RealNameUiUtil.HideRealNameWindow();
        // The outcome comes from the stored state, not from the read itself. If the read is late
        // and the mark still stands, the last arm answers false with the pending message, even for
        // a player who counts as verified.
        return (PlayerBirthNameData.IsVerified, PlayerBirthNameData.IsPending) switch
        {
            (true, false) => (true, Text("realname/set_real_name_success", "设置实名成功")),
            (false, false) => (false, Text("realname/set_real_name_fail", "设置实名失败")),
            _ => (false, Text("realname/set_real_name_fail_pending", "实名认证中")),
        };
    }
}
