using System.Globalization;
using System.Text.RegularExpressions;
using Quillmarsh.Localize;

namespace Quillmarsh.Utils;

/// <summary>Checks of what players type: phone numbers, e-mail addresses, codes and passwords.</summary>
public static partial class RegexUtil
{
    public const string PhoneNumberRegex = "^1[0-9]{10}$";

    public const string EmailRegex =
        @"^([\w-\.]+)@((\[[0-9]{1,3}\.[0-9]{1,3}\.[0-9]{1,3}\.)|(([\w-]+\.)+))([a-zA-Z]{2,4}|[0-9]{1,3})(\]?)$";

    public const string SixNumberRegex = "^[0-9]{6}$";

    private const int ShortestPassword = 6;
    private const int LongestPassword = 32;
    private const string PasswordSymbols = "~!@#$%^&*()_+=[{]};:<>|./?,-`";

    [GeneratedRegex(PhoneNumberRegex)]
    private static partial Regex PhoneNumber { get; }

    [GeneratedRegex(EmailRegex)]
    private static partial Regex Email { get; }

    [GeneratedRegex(SixNumberRegex)]
    private static partial Regex SixNumber { get; }

    public static bool IsPhoneNumber(string? phoneNumber) => MatchesWhole(PhoneNumber, phoneNumber);

    public static bool IsEmail(string? email) => MatchesWhole(Email, email);

    public static bool IsSixNumber(string? number) => MatchesWhole(SixNumber, number);

    /// <summary>Whether a pattern matches all of a text; "$" alone would let a trailing line feed pass.</summary>
    public static bool MatchesWhole(Regex pattern, string? text) =>
        !string.IsNullOrEmpty(text) && pattern.Match(text).Length == text.Length;

    /// <summary>Lowers the domain of an address by the rules of the current culture and keeps the case of the part before it.</summary>
    public static string EmailToLowerCase(string email) =>
        email.LastIndexOf('@') is > 0 and var at
            ? email[..at] + email[at..].ToLower(CultureInfo.CurrentCulture)
            : email;

    /// <summary>Accepts 6 to 32 characters, without spaces, that mix at least two of digits, letters and symbols.</summary>
    public static bool ValidatePassword(string? password, ref string ErrorMessage)
    {
        var complaint = password switch
        {
            _ when string.IsNullOrWhiteSpace(password) || password.Contains(' ') => Text(
                "cloudsave/password_cannot_contain_blank",
                "密码不可包含空格"
            ),
            { Length: < ShortestPassword } => Text("cloudsave/pass_short", "密码长度过短，至少需要6位"),
            { Length: > LongestPassword } => Text("cloudsave/pass_long", "密码长度过长，不能超过32位"),
            _ when password.Contains('\n') => "",
            _ when !MixesClasses(password) => Text(
                "cloudsave/password_content_rule",
                "密码请包含数字，字母，符号至少2种以上元素"
            ),
            _ => null,
        };
        ErrorMessage = complaint ?? "";
        return complaint is null;
    }

    private static bool MixesClasses(string password)
    {
        Func<char, bool>[] classes = [char.IsAsciiDigit, char.IsAsciiLetter, PasswordSymbols.Contains];
        return classes.Count(password.Any) >= 2;
    }

    private static string Text(string term, string fallback) =>
        Localization.Instance.GetNetLocalization(term, fallback);
}
