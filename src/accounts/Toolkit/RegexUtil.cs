using System.Diagnostics.CodeAnalysis;
using Formats = Quillmarsh.Utils.RegexUtil;

namespace Quillmarsh.Services.Accounts.Utils;

/// <summary>Checks of what players type. The formats are the common library's; the password rule is stricter.</summary>
public static class RegexUtil
{
    public const string PhoneNumberRegex = Formats.PhoneNumberRegex;
    public const string EmailRegex = Formats.EmailRegex;
    public const string SixNumberRegex = Formats.SixNumberRegex;

    private const int ShortestPassword = 8;
    private const int LongestPassword = 32;
    private const string SpecialCharacters = "!@#$%^&*'()+,-./:;<=>?[]_{|}~\"`";

    public static bool IsPhoneNumber([NotNullWhen(true)] string? phoneNumber) => Formats.IsPhoneNumber(phoneNumber);

    public static bool IsEmail([NotNullWhen(true)] string? email) => Formats.IsEmail(email);

    public static bool IsSixNumber([NotNullWhen(true)] string? number) => Formats.IsSixNumber(number);

    /// <inheritdoc cref="Formats.EmailToLowerCase"/>
    public static string EmailToLowerCase(string email) => Formats.EmailToLowerCase(email);

    /// <summary>Accepts 8 to 32 characters, without blanks, that are as mixed as the distribution demands.</summary>
    public static bool ValidatePassword(string? userInput, ref string ErrorMessage)
    {
        var complaint = ComplaintAbout(userInput ?? "");
        ErrorMessage = complaint ?? "";
        return complaint is null;
    }

    /// <summary>Why a text will not do as a new password; null when it will.</summary>
    internal static string? ComplaintAbout(string password)
    {
        var complex = SdkConfigManager.gameConfig?.Distro.AdditionalRules?.UseComplexPasswordCheck ?? false;
        if (password.Length < ShortestPassword || !(complex ? IsComplex(password) : IsMixed(password)))
        {
            return complex
                ? FlowTexts.Of(
                    "account/password_special_invalid",
                    "密码不少于八个字符，必须包含大小写字母，并包含数字或特殊字符"
                )
                : FlowTexts.Of("account/password_len_invalid", "密码不少于八个字符，必须包含字母和数字");
        }

        return password.Length > LongestPassword ? FlowTexts.PasswordLong
            : password.Any(char.IsWhiteSpace) ? FlowTexts.PasswordHasBlank
            : null;
    }

    private static bool IsMixed(string password) => password.Any(char.IsAsciiLetter) && password.Any(char.IsAsciiDigit);

    private static bool IsComplex(string password) =>
        password.Any(char.IsAsciiLetterLower)
        && password.Any(char.IsAsciiLetterUpper)
        && password.Any(character => char.IsAsciiDigit(character) || SpecialCharacters.Contains(character));
}
