using System.Globalization;

namespace ZeroDuz.Config;

public static class GrantTypesExtension
{
    /// <summary>The first password grant of a list, if it has one.</summary>
    public static PasswordAuthGrantType? GetPasswordAuth(this IEnumerable<IGrantType?>? grantTypes) =>
        grantTypes?.FirstOrDefault(IsPasswordAuth) as PasswordAuthGrantType;

    public static bool IsPasswordAuth(this IGrantType? grantType) => grantType?.Type == PasswordAuthGrantType.TypeName;

    internal static UniversalSdkType ToPlatformKind(this IGrantType? grantType)
    {
        if (grantType.IsPasswordAuth())
        {
            return (grantType as PasswordAuthGrantType)?.AllowLogin switch
            {
                PasswordAuthAccountType.Email or PasswordAuthAccountType.PhoneAndEmail => UniversalSdkType.Email,
                PasswordAuthAccountType.Phone => UniversalSdkType.Phone,
                _ => UniversalSdkType.Unknown,
            };
        }

        // The two enumerations agree in their names, not in their numbers.
        return ParseLoginType(grantType?.Type) switch
        {
            LoginType.Sms or LoginType.AppleGameCenter => UniversalSdkType.Unknown,
            var kind => Enum.Parse<UniversalSdkType>(kind.ToString()),
        };
    }

    // Enum.TryParse would also take comma lists, and numbers that name no member.
    private static LoginType ParseLoginType(string? text) =>
        int.TryParse(text, CultureInfo.InvariantCulture, out var number)
            ? Enum.GetValues<LoginType>().FirstOrDefault(kind => (int)kind == number)
            : Enum.GetValues<LoginType>().FirstOrDefault(kind => kind.ToString() == text);
}
