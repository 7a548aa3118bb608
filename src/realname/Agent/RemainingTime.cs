using Quillmarsh.Localize;
using Quillmarsh.Utils;

namespace Quillmarsh.RealName;

/// <summary>Remaining play time as the windows show it.</summary>
public static class RemainingTime
{
    /// <summary>The seconds as days, hours and minutes; a time without a limit, which no span can hold, as a word.</summary>
    /// <param name="seconds">The time left.</param>
    /// <param name="language">The language of the words; without one, the term table's own.</param>
    public static string ToReadable(long seconds, string? language = null)
    {
        if (seconds >= (long)TimeSpan.MaxValue.TotalSeconds)
        {
            return Text("realname/time_unlimited", "不限时");
        }

        var chinese = DurationWords.Chinese;
        var words = new DurationWords(
            Text("realname/duration_day", chinese.Day),
            Text("realname/duration_hour", chinese.Hour),
            Text("realname/duration_minute", chinese.Minute),
            Text("realname/duration_second", chinese.Second),
            Text("realname/duration_between", chinese.Between)
        );
        return TimeSpan.FromSeconds(Math.Max(0, seconds)).ToReadableString(words);

        string Text(string key, string chineseText) =>
            Localization.Instance.GetNetLocalization(key, language, chineseText);
    }
}
