using Quillmarsh.Common;
using Quillmarsh.Net;
using Quillmarsh.RealName.Net;
using Quillmarsh.RealName.PlayerData;
using Quillmarsh.RealName.Sundry;
using Quillmarsh.RealName.UI;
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
                RealNameWrapper.Wrapper.RequesetChannelRealName();
            }
        }
        else if (Config.IsOpenRealNameTotalFunction && !PlayerBirthNameData.IsAdult)
        {
            var before = PlayerBirthNameData.Data.Clone();
            await GetRealNameInfo(
                _ =>
                {
                    _startLogic = true;
                    RunInitEvent();
                },
                false
            );
            var fetched = PlayerBirthNameData.Data;
            if (before.GetIsVerified() && before.BirthUnix < fetched.BirthUnix)
            {
                // A record never gets younger by a fetch.
                before.CopyTo(fetched);
                PlayerBirthNameData.Save();
            }
            if (RealNameWrapper.Wrapper.QuillmarshAccountHasLogin && !PlayerBirthNameData.IsVerified)
            {
                if (!PlayerBirthNameData.DeviceRealNameData.GetIsAdult())
                {
                    await GetDeviceRealNameInfo(null, false);
                }
                await TrySolveDeviceRealName2Account();
            }
            if (Config.ChildrenAdditionUploadData.need && PlayerBirthNameData.PlayerType == PlayerType.Children)
            {
                await GetHistoryPlayTimePurchaseData();
            }
        }

        CheckCADPALimit((true, ""), isCalledInternel: true);
        _startLogic = true;
        RunInitEvent();
    }

    /// <summary>Fetches the current player's record.</summary>
    public static Task<(bool, string)> GetRealNameInfo(Action<Exception?>? expCallback = null, bool isShowMsg = true)
    {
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
                RealNameWrapper.Wrapper.RequesetChannelRealName();
                result = (false, Text("realname/getting_channel_realname", "正在获取渠道实名信息"));
            }
        }
        else
        {
            if (isShowMsg)
            {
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
                if (data.PendingData.isPending && !isPending)
                {
                    Toast(Text("realname/pending_suc", "实名中信息认证成功"));
                    ResumeLogic();
                }
                data.PendingData = (isPending, data.PendingData.pendingUnix, RealNameSundry.Now.Unix());
                PlayerBirthNameData.Save();
                result = (true, Text("realname/get_real_name_success", "获取实名成功"));
            }
            else
            {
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
        await Init();
        var (status, birthUnix, left, _) = await RealNameApi.Instance.SetRealNameInfoByAccountIdOrDeviceId(
            fromAccountIdOrDeviceId,
            RealNameSundry.AccountId.Item2 ?? "",
            expCallback,
            2
        );
        (bool, string) result;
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

    /// <summary>Uploads a minor's day: the day number, the seconds played and the month's sum.</summary>
    public static async Task SetPlayedTime(
        int date,
        int playedTime,
        float purchaseAmount,
        Action<Exception?>? expCallback = null
    )
    {
        await Init();
        await RealNameApi.Instance.SetPlayedTime(
            RealNameSundry.AccountId.Item2 ?? "",
            date,
            playedTime,
            purchaseAmount,
            expCallback,
            2
        );
        Raise(
            SetPlayTimePurchaseDataEvent is { } handlers ? () => handlers(date, playedTime, purchaseAmount) : null,
            nameof(SetPlayTimePurchaseDataEvent)
        );
    }

    /// <summary>Downloads the day that the server last heard of.</summary>
    public static async Task<(int, int, float)> GetPlayedTime(Action<Exception?>? expCallback = null)
    {
        await Init();
        var answer = await RealNameApi.Instance.GetPlayedTime(RealNameSundry.AccountId.Item2 ?? "", expCallback, 2);
        Raise(
            GetPlayTimePurchaseDataEvent is { } handlers
                ? () => handlers(answer.Item1, answer.Item2, answer.Item3)
                : null,
            nameof(GetPlayTimePurchaseDataEvent)
        );
        return answer;
    }

    /// <summary>Takes the larger of the local and the server's seconds for today and sum for this month.</summary>
    public static async Task GetHistoryPlayTimePurchaseData()
    {
        if (!Config.ChildrenAdditionUploadData.need || PlayerBirthNameData.PlayerType != PlayerType.Children)
        {
            return;
        }
        var (day, seconds, sum) = await GetPlayedTime();
        if (PlayerBirthNameData.PlayerType != PlayerType.Children)
        {
            return;
        }
        var now = RealNameSundry.Now;
        var reported = day.Add2000_01_01Day();
        var (sameDay, sameMonth) = (
            reported.Date == now.Date,
            reported.Year == now.Year && reported.Month == now.Month
        );
        var (local, localSum) = (PlayTimePurchaseData.GetDailyPlayTime(), PlayTimePurchaseData.GetMonthPay());
        Log.Log(
            $"未成年曾经上报的实名数据是否是同一天 {sameDay} 本地时长缓存{local}， 是否是同一个月 {sameMonth} 本地支付缓存{localSum}"
        );
        if (sameDay && local < seconds)
        {
            PlayTimePurchaseData.SetPlayTime(seconds, now);
        }
        if (sameMonth && localSum < sum)
        {
            PlayTimePurchaseData.SetMonthPay(sum);
        }
    }

    /// <summary>After a sign-in or a download: fetch both records, then copy between them.</summary>
    public static async Task DealDeviceAndAccountRealName()
    {
        if (!CopyingAllowed)
        {
            return;
        }
        var account =
            PlayerBirthNameData.IsVerified && PlayerBirthNameData.IsAdult
                ? Task.FromResult((true, ""))
                : GetRealNameInfo(null, false);
        var device =
            PlayerBirthNameData.DeviceRealNameData.GetIsVerified() && PlayerBirthNameData.IsAdult
                ? Task.FromResult((true, ""))
                : GetDeviceRealNameInfo(null, false);
        await Task.WhenAll(account, device);
        if ((await account).Item1)
        {
            RealNameUiUtil.HideRealNameWindow();
            SolveCopy();
        }
        else
        {
            await TrySolveDeviceRealName2Account();
        }
        if (Config.ChildrenAdditionUploadData.need && PlayerBirthNameData.PlayerType == PlayerType.Children)
        {
            await GetHistoryPlayTimePurchaseData();
        }
    }

    /// <summary>Copies between the device's and the account's records: the older person wins.</summary>
    public static void SolveCopy()
    {
        if (!CopyingAllowed)
        {
            return;
        }
        var (account, device) = (PlayerBirthNameData.Data, PlayerBirthNameData.DeviceRealNameData);
        if (!device.GetIsVerified() || account.BirthUnix < device.BirthUnix)
        {
            Log.Log("实名年龄：账号比设备大，覆盖设备实名制信息");
            Copy(account, device);
        }
        if (device.GetIsVerified() && device.BirthUnix < account.BirthUnix && Config.IsSolveDeviceWithAccountCopy)
        {
            Log.Log("实名年龄：设备比账号大，覆盖账号实名制信息");
            Copy(device, account);
        }
    }

    /// <summary>Gives an account without a record the device's, on the server or locally.</summary>
    public static async Task TrySolveDeviceRealName2Account()
    {
        var device = PlayerBirthNameData.DeviceRealNameData;
        if (!CopyingAllowed || !device.GetIsVerified())
        {
            return;
        }
        if (device.DataFrom == DataFrom.QuillmarshServer && !device.PendingData.isPending)
        {
            var (ok, _) = await SetRealNameInfoByAccountIdOrDeviceId(PlayerBirthNameData.DeviceRealNameDataKey);
            Log.Log($"TrySolveDeviceRealName2Account {ok}");
        }
        else if (device.DataFrom == DataFrom.Local)
        {
            Log.Log("实名年龄：没有账号实名，有本地验证的账号实名，覆盖账号实名制信息");
            Copy(device, PlayerBirthNameData.Data);
        }
    }

    /// <summary>Fetches an adult's record again once it is older than the configured days.</summary>
    public static async Task RefreshLocalCache()
    {
        var record = PlayerBirthNameData.Data;
        var (limit, days) = Config.LimitPlayerBirthDataMaxCache;
        var age = (RealNameSundry.Now - record.OriginUnix.ToDateTime()).TotalDays;
        if (!IsOwnMode || !PlayerBirthNameData.IsAdult || record.OriginUnix == 0 || !limit || age <= days)
        {
            return;
        }
        if (!CommonWrapper.Wrapper.IsNetworkReachability)
        {
            return;
        }
        LogRecords("RefreshLocalCache before");
        record.ClearData();
        PlayerBirthNameData.Save();
        PauseLogic();
        await GetRealNameInfo(null, false);
        ResumeLogic();
        if (RealNameSundry.AccountId.Item1 == AccountFrom.QuillmarshUid)
        {
            await GetDeviceRealNameInfo(null, false);
        }
        SolveCopy();
        LogRecords("RefreshLocalCache after");
    }

    /// <summary>Forgets every record on the device and fetches the current ones again.</summary>
    public static async Task ForceRefreshLocalCache()
    {
        if (!IsOwnMode || !CommonWrapper.Wrapper.IsNetworkReachability)
        {
            return;
        }
        LogRecords("ForceRefreshLocalCache before");
        PlayerBirthNameData.Clear();
        PlayerBirthNameData.Save();
        await GetRealNameInfo(null, false);
        if (RealNameSundry.AccountId.Item1 == AccountFrom.QuillmarshUid)
        {
            await GetDeviceRealNameInfo(null, false);
        }
        SolveCopy();
        LogRecords("ForceRefreshLocalCache after");
    }

    private static bool CopyingAllowed =>
        IsOwnMode
        && RealNameWrapper.Wrapper.QuillmarshAccountHasLogin
        && Config.IsOpenRealNameTotalFunction
        && !Config.LimitRealNameDataCopy;

    private static void Copy(PlayerBirthNameData from, PlayerBirthNameData to)
    {
        (to.Name, to.BirthUnix, to.OriginUnix, to.IsCopy) = (from.Name, from.BirthUnix, from.OriginUnix, true);
        PlayerBirthNameData.Save();
    }

    private static void LogRecords(string when)
    {
        var (account, device) = (PlayerBirthNameData.Data, PlayerBirthNameData.DeviceRealNameData);
        Log.Log(
            $"{when} {PlayerBirthNameData.DataKey} {PlayerBirthNameData.DeviceRealNameDataKey} account {account.DataFrom} {account.GetIsVerified()} {account.IsCopy} device {device.DataFrom} {device.GetIsVerified()} {device.IsCopy}"
        );
    }
}
