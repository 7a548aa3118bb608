/*
 * Reconciles two real-name records, the signed-in account's and the device's, and renews them from
 * the server. DealDeviceAndAccountRealName fetches both, then goes to SolveCopy if the account's
 * fetch succeeded, or to TrySolveDeviceRealName2Account if it did not. The two refresh methods
 * clear stored records first, fetch again and finish with SolveCopy. The records are shared static
 * state in PlayerBirthNameData, so a change to them has to be followed by its Save.
 */
using Quillmarsh.Common;
using Quillmarsh.RealName.PlayerData;
using Quillmarsh.RealName.Sundry;
using Quillmarsh.RealName.UI;
using Quillmarsh.RealName.Wrapper;
using Quillmarsh.Utils;

namespace Quillmarsh.RealName;

public static partial class EasyRealNameAgent
{
    /// <summary>After a sign-in or a download: fetch both records, then copy between them.</summary>
    public static async Task DealDeviceAndAccountRealName()
    {
        if (!CopyingAllowed)
        {
            return;
        }
        // A verified adult's record is taken as a success without a request. Both tasks are
        // started before either is awaited, so the two requests overlap.
        var account =
            PlayerBirthNameData.IsVerified && PlayerBirthNameData.IsAdult
                ? Task.FromResult((true, ""))
                : GetRealNameInfo(null, false);
        var device =
            PlayerBirthNameData.DeviceRealNameData.GetIsVerified() && PlayerBirthNameData.IsAdult
                ? Task.FromResult((true, ""))
                : GetDeviceRealNameInfo(null, false);
        await Task.WhenAll(account, device);
        // Only the account's outcome picks the branch; the device's is not looked at. If either
        // task raises, WhenAll does too and nothing is copied.
        if ((await account).Item1)
        {
            RealNameUiUtil.HideRealNameWindow();
            SolveCopy();
        }
        else
        {
            await TrySolveDeviceRealName2Account();
        }
        // Tested after the copying, so it goes by the player type as it stands then.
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
        // A smaller BirthUnix is an earlier birth. With the account at 0 (1970) and the device at
        // 946684800 (2000), the account is older and overwrites the device. An unverified device
        // record is overwritten whatever its birth time.
        if (!device.GetIsVerified() || account.BirthUnix < device.BirthUnix)
        {
            Log.Log("实名年龄：账号比设备大，覆盖设备实名制信息");
            Copy(account, device);
        }
        // After the copy above the two birth times are equal, so this strict comparison fails and
        // at most one copy is made. Equal times on a verified device lead to none. This direction
        // also needs its own configuration switch.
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
        // A server record that is still pending matches neither branch, so nothing happens until
        // it is settled. The outcome of the server call is only logged.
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
        // An OriginUnix of 0 would make the age run from 1970, so it is ruled out here. With a
        // limit of 30 days, a record aged exactly 30.0 stays and one aged 30.1 is fetched again.
        if (!IsOwnMode || !PlayerBirthNameData.IsAdult || record.OriginUnix == 0 || !limit || age <= days)
        {
            return;
        }
        // Checked before the clearing: offline, the record would be lost with no way to fetch it
        // again.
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
        // The device's record is fetched only for this kind of account.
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
        // Unlike RefreshLocalCache, this asks neither for an adult nor for a record's age.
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
        // Comes after the fetches so that it compares fresh records; it does nothing when
        // CopyingAllowed is false.
        SolveCopy();
        LogRecords("ForceRefreshLocalCache after");
    }

    /// <summary>
    /// All four must hold, and the last setting forbids when true. It is evaluated at each use, so
    /// a change while DealDeviceAndAccountRealName is waiting still stops the copy that follows.
    /// </summary>
    private static bool CopyingAllowed =>
        IsOwnMode
        && RealNameWrapper.Wrapper.QuillmarshAccountHasLogin
        && Config.IsOpenRealNameTotalFunction
        && !Config.LimitRealNameDataCopy;

    /// <summary>
    /// DataFrom is not copied, so the target keeps its own source, on which
    /// TrySolveDeviceRealName2Account branches. OriginUnix is, so the age in RefreshLocalCache
    /// counts from the source record's time, not from the copying.
    /// </summary>
    private static void Copy(PlayerBirthNameData from, PlayerBirthNameData to)
    {
        (to.Name, to.BirthUnix, to.OriginUnix, to.IsCopy) = (from.Name, from.BirthUnix, from.OriginUnix, true);
        PlayerBirthNameData.Save();
    }

    /// <summary>
    /// Logs keys, sources and flags, but neither names nor birth times.
    /// </summary>
    private static void LogRecords(string when)
    {
        var (account, device) = (PlayerBirthNameData.Data, PlayerBirthNameData.DeviceRealNameData);
        Log.Log(
            $"{when} {PlayerBirthNameData.DataKey} {PlayerBirthNameData.DeviceRealNameDataKey} account {account.DataFrom} {account.GetIsVerified()} {account.IsCopy} device {device.DataFrom} {device.GetIsVerified()} {device.IsCopy}"
        );
    }
}
