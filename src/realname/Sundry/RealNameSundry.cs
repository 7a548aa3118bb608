using Quillmarsh.Common;
using Quillmarsh.Data;
using Quillmarsh.RealName.Config;
using Quillmarsh.RealName.PlayerData;
using Quillmarsh.RealName.Wrapper;
using Quillmarsh.Utils;

namespace Quillmarsh.RealName.Sundry;

/// <summary>The clock of the rules, the current player's key, the local verification count and the calendar.</summary>
public static partial class RealNameSundry
{
    private static DateTime now = DateTime.MaxValue;
    private static (AccountFrom, string?) _lastAccountId = (AccountFrom.UnKnown, null);

    /// <summary>The real-name clock: the override when one is set, otherwise the device's local time.</summary>
    /// <remarks>Setting the largest date-time value removes the override.</remarks>
    public static DateTime Now
    {
        get => now == DateTime.MaxValue ? TimeFixer.Instance.Time : now;
        set => now = value;
    }

    /// <summary>The key under which the current player's records are kept and sent; a change raises the switch event.</summary>
    public static (AccountFrom, string?) AccountId
    {
        get
        {
            var wrapper = RealNameWrapper.Wrapper;
            (AccountFrom, string?) key =
                RealNameConfig.Config.RealNameInfoFrom == RealNameInfoFrom.Channel
                    ? (AccountFrom.ChannelUid, wrapper.ChannelName_ChannelUid)
                : wrapper.QuillmarshAccountHasLogin ? (AccountFrom.QuillmarshUid, wrapper.Uid)
                : (AccountFrom.DeviceId, CommonWrapper.Wrapper.ChannelName_DeviceId);
            var remembered = _lastAccountId.Item1 != AccountFrom.UnKnown || _lastAccountId.Item2 is not null;
            if (remembered && key != _lastAccountId)
            {
                RealNameWrapper.RaiseSwitchAccount(_lastAccountId, key);
            }
            _lastAccountId = key;
            return key;
        }
    }

    /// <summary>How many local verifications this device has made.</summary>
    public static int LocalCheckChangedCount
    {
        get => DataHelper.Instance.GetInt(CountKey, 0);
        set => DataHelper.Instance.SetInt(CountKey, value);
    }

    private static string CountKey => RealNameConfig.Config.LocalCheckThreshold.tag ?? "";

    /// <summary>Counts a local verification and gives the current record the allowance that is left; it does not save.</summary>
    public static void AddLocalChangeCount()
    {
        LocalCheckChangedCount += 1;
        var record = PlayerBirthNameData.Data;
        record.RemainModifyTimes = (uint)
            Math.Max(0, RealNameConfig.Config.LocalCheckThreshold.maxCount - LocalCheckChangedCount);
        record.DataFrom = DataFrom.Local;
    }

    /// <summary>Whether today counts as a holiday: a listed one, or a weekend day that is not a make-up working day.</summary>
    public static bool IsVacation
    {
        get
        {
            var today = Now;
            if (IsVacationSpecial(today))
            {
                return true;
            }
            if (IsWorkdaySpecial(today))
            {
                return false;
            }
            return RealNameConfig.Config.IsWeekendDayAsVocation
                && today.DayOfWeek is DayOfWeek.Saturday or DayOfWeek.Sunday;
        }
    }

    /// <summary>Whether a time lies inside a listed holiday, its end included.</summary>
    public static bool IsVacationSpecial(DateTime time) =>
        RealNameConfig.Config.VocationDays.Any(holiday =>
            (time - holiday.dateTime).TotalDays is var days && days >= 0 && days <= holiday.days
        );

    /// <summary>Whether a time lies on a make-up working day, or at the midnight that ends it.</summary>
    public static bool IsWorkdaySpecial(DateTime time) =>
        RealNameConfig.Config.WorkingDays.Any(day => (time - day).TotalDays is var days && days >= 0 && days <= 1);

    /// <summary>Whole years from a birth to the real-name clock; the birthday itself counts; never below 0.</summary>
    public static int GetAge(DateTime birth)
    {
        var today = Now;
        var age = today.Year - birth.Year;
        if (today.Month < birth.Month || (today.Month == birth.Month && today.Day < birth.Day))
        {
            age--;
        }
        return Math.Max(0, age);
    }
}
