using System.Globalization;
using System.Text.RegularExpressions;
using Quillmarsh.Localize;
using Quillmarsh.RealName.Config;
using Quillmarsh.RealName.PlayerData;
using Quillmarsh.RealName.Sundry;
using Quillmarsh.Utils;

namespace Quillmarsh.RealName.RealNameVerifyStrategy;

/// <summary>Turns a name and a document into the player's record, checked as much as its kind of verification asks.</summary>
public interface IRealNameVerifyStrategy
{
    RealNameVerifyType RealNameVerifyType { get; }

    Task<(bool, string)> VerifyRealName(string name, string id, IdentifyType identifyType);
}

// What the strategies and identify steps share: the name rule, birthdays, and storing a person on the device.
internal static partial class Verification
{
    public static string Text(string key, string text) => Localization.Instance.GetNetLocalization(key, text);

    public static (bool, string) Stored() => (true, Text("realname/set_real_name_success", "设置实名成功"));

    public static (bool, string) BadBirth() =>
        (false, Text("realname/verify_fail_birth", "设置实名失败：请输入有效的出生日期。"));

    /// <summary>A name is refused with a space, or with any ASCII letter, digit or underscore.</summary>
    public static bool IsRefusedName(string name) => name.Contains(' ') || Latin().IsMatch(name);

    /// <summary>The parts of a birthday "year/month/day": null unless there are exactly three.</summary>
    public static string[]? BirthParts(string id) => id.Split('/') is { Length: 3 } parts ? parts : null;

    public static DateTime? ReadBirthday(string[] parts) => ReadBirthday(parts, out _);

    /// <param name="failure">The kind of error, for the log: an error's message may quote the input.</param>
    public static DateTime? ReadBirthday(string[] parts, out string? failure)
    {
        failure = null;
        try
        {
            return new DateTime(Number(parts[0]), Number(parts[1]), Number(parts[2]));
        }
        catch (Exception error) when (error is FormatException or OverflowException or ArgumentOutOfRangeException)
        {
            failure = error.GetType().Name;
            return null;
        }

        static int Number(string part) => int.Parse(part, NumberStyles.Integer, CultureInfo.InvariantCulture);
    }

    /// <summary>An adult aged 25 on the device's own date.</summary>
    public static DateTime AssumedAdult => Quillmarsh.Engine.Clock.LocalNow.Date.AddYears(-25);

    /// <summary>Stores a person verified on the device: the file keeps the mask, never the name typed.</summary>
    public static void Store(DateTime birth, bool resetCopy)
    {
        var record = PlayerBirthNameData.Data;
        (record.Name, record.BirthUnix, record.RealNameNetHash) = (PlayerBirthNameData.Mask, birth.Unix(), 0);
        if (resetCopy)
        {
            record.IsCopy = false;
        }
        RealNameSundry.AddLocalChangeCount();
        PlayerBirthNameData.Save();
        EasyRealNameAgent.SolveCopy();
    }

    [GeneratedRegex("[A-Za-z_0-9]+")]
    private static partial Regex Latin();
}
