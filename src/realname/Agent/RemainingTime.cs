using Quillmarsh.Localize;
using Quillmarsh.Utils;

namespace Quillmarsh.RealName;

/// <summary>Remaining play time as the windows show it.</summary>
public static class RemainingTime
{
    /// <summary>The seconds as days, hours and minutes; a time without a limit, which no span can hold, as a word.</summary>
    public static string ToReadable(long seconds) =>
        seconds >= (long)TimeSpan.MaxValue.TotalSeconds
            ? Localization.Instance.GetNetLocalization("realname/time_unlimited", "不限时")
            : TimeSpan.FromSeconds(Math.Max(0, seconds)).ToReadableString();
}
