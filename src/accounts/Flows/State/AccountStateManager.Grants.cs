/*
 * Answers which kinds of account the distribution lets a player sign in or register with, and sets
 * up the account windows to match. The password grant decides for phone and e-mail, and the list
 * of grant types for every other kind. All answers are computed from Config on each call.
 */
namespace Quillmarsh.Services.Accounts.Sdk;

// What the distribution's grant types allow.
public partial class AccountStateManager
{
    private PasswordAuthGrantType? PasswordGrant => Config.Distro.GrantTypes.GetPasswordAuth();

    /// <summary>
    /// Null without a password grant; a grant that lacks AllowRegister falls back to the default
    /// account type of a new instance.
    /// </summary>
    private PasswordAuthAccountType? RegistrableAccounts =>
        PasswordGrant is { } grant ? (grant.AllowRegister ?? new()).AccountType : null;

    /// <summary>Whether a text is an e-mail address or a phone number; it is not trimmed.</summary>
    public UniversalSdkType MatchAccountTypeByAccount(string? account) =>
        RegexUtil.IsEmail(account) ? UniversalSdkType.Email
        : RegexUtil.IsPhoneNumber(account) ? UniversalSdkType.Phone
        : UniversalSdkType.Unknown;

    public bool AcceptLoginType(UniversalSdkType accountType) => Accepts(accountType, PasswordGrant?.AllowLogin);

    public bool AcceptRegisterType(UniversalSdkType accountType) => Accepts(accountType, RegistrableAccounts);

    /// <summary>Whether the distribution has no password accounts.</summary>
    public bool OnlyLoginByOAuth() => Config.Distro.GrantTypes?.Any(GrantTypesExtension.IsPasswordAuth) != true;

    /// <summary>
    /// PhoneAndEmail accepts either kind, and null accepts neither. Other kinds need a grant whose
    /// Type equals the enum member's name exactly, including case.
    /// </summary>
    private bool Accepts(UniversalSdkType kind, PasswordAuthAccountType? allowed) =>
        kind switch
        {
            UniversalSdkType.Phone => allowed is PasswordAuthAccountType.Phone or PasswordAuthAccountType.PhoneAndEmail,
            UniversalSdkType.Email => allowed is PasswordAuthAccountType.Email or PasswordAuthAccountType.PhoneAndEmail,
            _ => Config.Distro.GrantTypes?.Any(grant => grant?.Type == kind.ToString()) == true,
        };

    /// <summary>
    /// Without a password grant the view state keeps its present values.
    /// </summary>
    private void ChooseWindows()
    {
        if (PasswordGrant is not { } grant)
        {
            return;
        }

        var view = State.View;
        view.LoginPlaneType =
            grant.AllowLogin == PasswordAuthAccountType.Email ? LoginPlaneType.EmailOnly : LoginPlaneType.PhoneOrEmail;
        // Only a phone-only grant gives the phone window; PhoneAndEmail, like null, gives the
        // e-mail one.
        view.RegisterPlaneType =
            RegistrableAccounts == PasswordAuthAccountType.Phone ? RegisterPlaneType.Phone : RegisterPlaneType.Email;
        view.Closable = !grant.ForceLogin;
    }
}
