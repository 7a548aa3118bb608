/*
 * Checks the form of an identity-card number and reads the birth date out of it, without asking
 * any server. CheckIdCardForm picks the check by length, and both checks pass their steps to
 * Check, which stops at the first failure. The order matters: the digit test comes first because
 * the check-character sum takes its characters for digits. GetIDCardBirthUnix runs the same form
 * check before it cuts out the date.
 */
using System.Globalization;
using Quillmarsh.Log;
using Quillmarsh.Utils;

namespace Quillmarsh.RealName.Sundry;

public static partial class RealNameSundry
{
    /// <summary>
    /// The x between codes keeps a pair of digits from matching across two neighbours; without it
    /// "11" and "22" would also admit "12".
    /// </summary>
    private const string Provinces =
        "11x22x35x44x53x12x23x36x45x54x13x31x37x46x61x14x32x41x50x62x15x33x42x51x63x21x34x43x52x64x65x71x81x82x91";

    private const string FormError = "身份证格式错误";
    private const string LengthError = "身份证长度错误";

    private static readonly int[] Weights = [7, 9, 10, 5, 8, 4, 2, 1, 6, 3, 7, 9, 10, 5, 8, 4, 2];
    /// <summary>
    /// Indexed by the weighted sum modulo 11, hence eleven entries: a sum of 167 leaves 2 and gives
    /// 'x', 45 leaves 1 and gives '0'.
    /// </summary>
    private static readonly char[] CheckCharacters = ['1', '0', 'x', '9', '8', '7', '6', '5', '4', '3', '2'];

    /// <summary>Switches the local form check of identity-card numbers on; off, every text passes.</summary>
    public static bool NeedConfirmIdCardLocal;

    /// <summary>Checks the form of a mainland identity-card number of 15 or 18 characters.</summary>
    public static bool CheckIdCardForm(string id, out string failReason)
    {
        failReason = "";
        if (!NeedConfirmIdCardLocal)
        {
            return true;
        }

        switch (id.Length)
        {
            case 18:
                return CheckIDCard18(id, out failReason);
            case 15:
                return CheckIDCard15(id, out failReason);
            default:
                LogHelper.Instance.Log("[实名认证]身份证长度错误");
                failReason = LengthError;
                return false;
        }
    }

    /// <summary>
    /// NumberStyles.None refuses signs and spaces, and the lower bound refuses a leading zero,
    /// which would parse to a smaller number.
    /// </summary>
    public static bool CheckIDCard15(string Id, out string failReason) =>
        Check(
            out failReason,
            "15",
            (
                long.TryParse(Id, NumberStyles.None, CultureInfo.InvariantCulture, out var n)
                    && n >= 100_000_000_000_000,
                "非全数字或者位数不足"
            ),
            (() => IsProvince(Id), "省份代码校验失败"),
            (() => ReadDate(Birth15(Id)) is not null, "出生日期格式错误")
        );

    /// <summary>
    /// Needs 18 characters, which CheckIdCardForm ensures. The first 17 are parsed alone, so an x
    /// can stand only at the end; it is swapped for 0 just to let the whole text parse. Either case
    /// of x passes, as the last step compares in lower case.
    /// </summary>
    public static bool CheckIDCard18(string Id, out string failReason) =>
        Check(
            out failReason,
            "18",
            (
                long.TryParse(Id[..17], NumberStyles.None, CultureInfo.InvariantCulture, out var head)
                    && head >= 10_000_000_000_000_000
                    && long.TryParse(
                        Id.Replace('x', '0').Replace('X', '0'),
                        NumberStyles.None,
                        CultureInfo.InvariantCulture,
                        out _
                    ),
                "不足17位或者含有非数字符号"
            ),
            (() => IsProvince(Id), "省份代码校验失败"),
            (() => ReadDate(Birth18(Id)) is not null, "出生日期格式错误"),
            (() => CheckCharacter(Id) == char.ToLowerInvariant(Id[17]), "校验码校验错误")
        );

    /// <summary>The birth read from a number, in Unix seconds; (false, the smallest value) when it cannot be read.</summary>
    public static (bool, long) GetIDCardBirthUnix(string id)
    {
        if (!CheckIdCardForm(id, out _))
        {
            return (false, long.MinValue);
        }

        var text = id.Length switch
        {
            18 => Birth18(id),
            15 => Birth15(id),
            _ => null,
        };
        // Reached only with the local check off, since other lengths fail above when it is on.
        // True then comes with the smallest value, so a caller must look at both.
        if (text is null)
        {
            return (true, long.MinValue);
        }
        return ReadDate(text) is { } birth ? (true, birth.Unix()) : (false, long.MinValue);
    }

    private static bool Check(
        out string failReason,
        string kind,
        (bool Passed, string Step) first,
        params (Func<bool> Passes, string Step)[] rest
    )
    {
        // The first step arrives already evaluated, the rest run only when needed. If none fails,
        // FirstOrDefault yields a default tuple whose Step is null, which is what marks success.
        // The failed step goes to the log; the caller gets the general form error.
        var failed = !first.Passed ? first.Step : rest.FirstOrDefault(step => !step.Passes()).Step;
        failReason = failed is null ? "" : FormError;
        if (failed is not null)
        {
            LogHelper.Instance.Log($"[实名认证][{kind}位身份证格式校验]{failed}");
        }
        return failed is null;
    }

    private static bool IsProvince(string id) => Provinces.Contains(id[..2], StringComparison.Ordinal);

    private static string Birth18(string id) => $"{id[6..10]}-{id[10..12]}-{id[12..14]}";

    /// <summary>
    /// Gives 8 characters where Birth18 gives 10, and ReadDate tells the two apart by that length:
    /// "850312" becomes "85-03-12" and is read as 1985-03-12.
    /// </summary>
    private static string Birth15(string id) => $"{id[6..8]}-{id[8..10]}-{id[10..12]}";

    // Two-digit years of the old numbers belong to the 1900s, as every such card was issued before 2000.
    private static DateTime? ReadDate(string text) =>
        DateTime.TryParseExact(
            text.Length == 8 ? "19" + text : text,
            "yyyy-MM-dd",
            CultureInfo.InvariantCulture,
            DateTimeStyles.None,
            out var date
        )
            ? date
            : null;

    /// <summary>
    /// Subtracting '0' gives the digit's value only for '0' to '9', so the digit test must have
    /// passed.
    /// </summary>
    private static char CheckCharacter(string id) =>
        CheckCharacters[id.Take(17).Select((digit, i) => (digit - '0') * Weights[i]).Sum() % 11];
}
