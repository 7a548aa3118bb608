/*
 * Obtains verification records, from the server by account or device key, or from the channel
 * outside our own mode. CheckRealName is the start-up path: it fetches the account's record, falls
 * back on the device's, loads a minor's history, then runs the age-rating check and lets the logic
 * start. The shorter GetRealNameInfo overload and GetDeviceRealNameInfo only choose key and
 * record; the long overload writes the answer into that record, saves it and raises
 * GetRealNameEvent. SetRealNameInfoByAccountIdOrDeviceId has the server copy one key's record to
 * the current account.
 */
using Quillmarsh.Common;
using Quillmarsh.Net;
using Quillmarsh.RealName.Net;
using Quillmarsh.RealName.PlayerData;
using Quillmarsh.RealName.Sundry;
using Quillmarsh.RealName.Wrapper;
using Quillmarsh.UI;
using Quillmarsh.Utils;

namespace Quillmarsh.RealName;

public static partial class EasyRealNameAgent
{
    /// <summary>The first check at start: fetch the records of a minor or visitor, then the age-rating check.</summary>
    public static async Task CheckRealName()
    {
        if (!IsOwnMode)
        {
            if (Config.NeedRequestRealNameOnInit && !RealNameWrapper.Wrapper.IsHasChannelRealNameData)
            {
                // Not awaited: the answer arrives later through OnFetchChannelRealNameDataSuccess,
                // and the start goes on without it.
                RealNameWrapper.Wrapper.RequesetChannelRealName();
            }
        }
        else if (Config.IsOpenRealNameTotalFunction && !PlayerBirthNameData.IsAdult)
        {
            // The fetch overwrites the current record in place, so only a clone can still show
            // what was there before.
            var before = PlayerBirthNameData.Data.Clone();
            await GetRealNameInfo(
                _ =>
                {
                    // Lets the logic start as soon as the request reports through its callback,
                    // without waiting for the steps below. The event may thus be raised here and
                    // again at the end.
                    _startLogic = true;
                    RunInitEvent();
                },
                false
            );
            var fetched = PlayerBirthNameData.Data;
            // A larger BirthUnix is a later birth. A local 946684800 (2000-01-01) against a
            // fetched 1262304000 (2010-01-01) restores the local record, while an earlier fetched
            // date stands.
            if (before.GetIsVerified() && before.BirthUnix < fetched.BirthUnix)
            {
                // A record never gets younger by a fetch.
                before.CopyTo(fetched);
                PlayerBirthNameData.Save();
            }
            if (RealNameWrapper.Wrapper.QuillmarshAccountHasLogin && !PlayerBirthNameData.IsVerified)
            {
                // A device record that already shows an adult is used as it is, which saves a
                // request.
                if (!PlayerBirthNameData.DeviceRealNameData.GetIsAdult())
                {
                    await GetDeviceRealNameInfo(null, false);
                }
                await TrySolveDeviceRealName2Account();
            }
            // Read only now, because the fetches above may have just established that the player
            // is a minor.
            if (Config.ChildrenAdditionUploadData.need && PlayerBirthNameData.PlayerType == PlayerType.Children)
            {
                await GetHistoryPlayTimePurchaseData();
            }
        }

        // Precedes _startLogic, so that a dialog has already paused the logic when it is allowed
        // to start.
        CheckCADPALimit((true, ""), isCalledInternel: true);
        _startLogic = true;
        RunInitEvent();
    }

    /// <summary>Fetches the current player's record.</summary>
    public static Task<(bool, string)> GetRealNameInfo(Action<Exception?>? expCallback = null, bool isShowMsg = true)
    {
        // Key and record are taken together before any await, so the answer goes into the record
        // that was current when the question was asked.
        var (from, key) = RealNameSundry.AccountId;
        return GetRealNameInfo(from, key, PlayerBirthNameData.Data, expCallback, isShowMsg);
    }

    /// <summary>Fetches the device's record.</summary>
    public static Task<(bool, string)> GetDeviceRealNameInfo(
        Action<Exception?>? expCallback = null,
        bool isShowMsg = true
    ) =>
        GetRealNameInfo(
            AccountFrom.DeviceId,
            CommonWrapper.Wrapper.ChannelName_DeviceId,
            PlayerBirthNameData.DeviceRealNameData,
            expCallback,
            isShowMsg
        );

    /// <summary>Fetches a key's record from the server into <paramref name="data"/>, or asks the channel for it.</summary>
    public static async Task<(bool, string)> GetRealNameInfo(
        AccountFrom accountFrom,
        string? accountIdOrDeviceId,
        PlayerBirthNameData data,
        Action<Exception?>? expCallback = null,
        bool isShowMsg = true
    )
    {
        // These values reach the event's handlers whenever no server fetch succeeded, including in
        // channel mode, so they must not be read as a real birth date or allowance.
        var (birth, changes) = (long.MaxValue, 0u);
        (bool, string) result;
        if (!IsOwnMode)
        {
            if (RealNameWrapper.Wrapper.IsHasChannelRealNameData)
            {
                result = (true, Text("realname/already_get_channel_realname", "已经获取渠道实名信息"));
            }
            else
            {
                // Reported as a failure for now, since the channel answers only later, through its
                // notification.
                RealNameWrapper.Wrapper.RequesetChannelRealName();
                result = (false, Text("realname/getting_channel_realname", "正在获取渠道实名信息"));
            }
        }
        else
        {
            if (isShowMsg)
            {
                // Paired with the hiding below under the same isShowMsg test; a return added in
                // between would leave the loading window open.
                CommonUiUtil.ShowLoadingWindow(ShowLoadingTransformParent, 3, "");
            }
            await Init();
            var (status, birthUnix, left, hash, _, isPending) = await RealNameApi.Instance.GetRealNameInfo(
                accountIdOrDeviceId ?? "",
                expCallback,
                2
            );
            var failed = (false, Text("realname/get_real_name_fail", "获取实名失败"));
            if (status == Err.Success)
            {
                (data.Name, data.BirthUnix, data.RealNameNetHash, data.RemainModifyTimes) = (
                    PlayerBirthNameData.Mask,
                    birthUnix,
                    hash,
                    left
                );
                (data.IsCopy, data.DataFrom, data.OriginUnix) = (
                    false,
                    DataFrom.QuillmarshServer,
                    RealNameSundry.Now.Unix()
                );
                (birth, changes) = (birthUnix, left);
                // Has to come before PendingData is overwritten below, as it needs the old flag.
                // Only the step from pending to settled shows the toast and resumes the logic.
                if (data.PendingData.isPending && !isPending)
                {
                    Toast(Text("realname/pending_suc", "实名中信息认证成功"));
                    ResumeLogic();
                }
                // The start of the pending period is kept, while the request time moves on, so
                // SolvePending counts its interval from this answer.
                data.PendingData = (isPending, data.PendingData.pendingUnix, RealNameSundry.Now.Unix());
                PlayerBirthNameData.Save();
                result = (true, Text("realname/get_real_name_success", "获取实名成功"));
            }
            else
            {
                // Only Not_found ends a pending check, as the server then holds no record for the
                // key. Other errors leave the record pending, so SolvePending can ask again later.
                if (status == Err.Not_found && data.PendingData.isPending)
                {
                    data.ClearData();
                    PlayerBirthNameData.Save();
                    Toast(Text("realname/pending_fail_rename", "实名中信息认证失败，请重新进行实名认证。"));
                }
                result = failed;
            }
            if (isShowMsg)
            {
                CommonUiUtil.HideLoadingWindow(ShowLoadingTransformParent);
            }
        }

        if (isShowMsg)
        {
            Toast(result.Item2);
        }
        // Raised after failures and in channel mode too, so handlers must look at the success flag
        // before using the other values.
        Raise(
            GetRealNameEvent is { } handlers
                ? () => handlers(accountFrom, accountIdOrDeviceId, result.Item1, birth, changes)
                : null,
            nameof(GetRealNameEvent)
        );
        return result;
    }

    /// <summary>Copies a key's record on the server to the current account's.</summary>
    public static Task<(bool, string)> SetRealNameInfoByAccountIdOrDeviceId(
        string fromAccountIdOrDeviceId,
        Action<Exception?>? expCallback = null
    ) => SetRealNameInfoByAccountIdOrDeviceId(fromAccountIdOrDeviceId, PlayerBirthNameData.Data, expCallback);

    /// <inheritdoc cref="SetRealNameInfoByAccountIdOrDeviceId(string, Action{Exception}?)"/>
    public static async Task<(bool, string)> SetRealNameInfoByAccountIdOrDeviceId(
        string fromAccountIdOrDeviceId,
        PlayerBirthNameData data,
        Action<Exception?>? expCallback = null
    )
    {
        // The server address is settled in Init, so this has to precede the request.
        await Init();
        var (status, birthUnix, left, _) = await RealNameApi.Instance.SetRealNameInfoByAccountIdOrDeviceId(
            fromAccountIdOrDeviceId,
            RealNameSundry.AccountId.Item2 ?? "",
            expCallback,
            2
        );
        (bool, string) result;
        // A failed copy leaves the given record untouched, and nothing is saved.
        if (status == Err.Success)
        {
            (data.Name, data.IsCopy, data.RealNameNetHash) = (PlayerBirthNameData.Mask, false, 0);
            (data.BirthUnix, data.RemainModifyTimes, data.DataFrom) = (birthUnix, left, DataFrom.QuillmarshServer);
            data.OriginUnix = RealNameSundry.Now.Unix();
            PlayerBirthNameData.Save();
            result = (true, Text("realname/set_real_name_success", "设置实名成功"));
        }
        else
        {
            result = (false, Text("realname/set_real_name_fail", "设置实名失败"));
        }
        Toast(result.Item2);
        return result;
    }
}
