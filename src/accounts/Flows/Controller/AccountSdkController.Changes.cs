namespace Quillmarsh.Services.Accounts.Sdk;

public static partial class AccountSdkController
{
    private const float ResetSeconds = 10;

    /// <summary>Resets a forgotten password in the way that fits the account's kind.</summary>
    public static Task<Outcome> CommonChangePassword(
        string account,
        string newpassword,
        string confirmPassword,
        string smdCode = ""
    )
    {
        var kind = Manager.MatchAccountTypeByAccount(account);
        return (kind, Manager.AcceptLoginType(kind)) switch
        {
            (UniversalSdkType.Email, true) => EmailChangePassword(account, newpassword, confirmPassword),
            (UniversalSdkType.Phone, true) => PhoneChangePassword(account, newpassword, confirmPassword, smdCode),
            _ => Task.FromResult(Refuse(FlowTexts.AccountInvalid)),
        };
    }

    /// <summary>Mails a link that, once opened, sets the new password.</summary>
    public static Task<Outcome> EmailChangePassword(string account, string newpassword, string confirmPassword) =>
        BaseChangePassword(
            RegexUtil.IsEmail(account) ? ComplaintAboutNew(newpassword, confirmPassword) : FlowTexts.EmailInvalid,
            () => _agent.ResetPasswordByEmail(account, newpassword)
        );

    public static Task<Outcome> PhoneChangePassword(
        string account,
        string newpassword,
        string confirmPassword,
        string smsCode
    ) =>
        BaseChangePassword(
            ComplaintAboutPhone(account)
                ?? ComplaintAboutCode(smsCode)
                ?? ComplaintAboutNew(newpassword, confirmPassword),
            () => _agent.ResetPasswordByPhone(account, newpassword, smsCode)
        );

    public static async Task<Outcome> EmailAccountBindPhone(string phone, string password, string code) =>
        ComplaintAboutPhone(phone) is { } complaint
            ? Refuse(complaint)
            : Notices.Toast(await _agent.EmailAccountBindPhone(phone, password, code));

    /// <summary>Changes the phone number or, where players sign in by e-mail only, the address.</summary>
    /// <remarks><paramref name="confirmNewAccount"/> is not read: the code already proves the new account.</remarks>
    public static Task<Outcome> CommonChangeAccount(
        string newAccount,
        string password,
        string code,
        string confirmNewAccount = ""
    ) =>
        Manager.State.View.LoginPlaneType switch
        {
            _ when !Manager.HasLoggedIn => Task.FromResult(Refuse(FlowTexts.NotSignedIn)),
            LoginPlaneType.PhoneOrEmail => PhoneChangeAccount(newAccount, password, code),
            LoginPlaneType.EmailOnly => EmailChangeAccount(newAccount, password, code),
            _ => Task.FromResult(
                Refuse(FlowTexts.Of("cloudsave/uid_account_cannot_change_account", "渠道账号不允许修改账户"))
            ),
        };

    public static Task<Outcome> EmailChangeAccount(string newAccount, string password, string code) =>
        RegexUtil.IsEmail(newAccount) && newAccount != Manager.State.User.Email
            ? BaseChangeAccount(newAccount, password, code)
            : Task.FromResult(Refuse(FlowTexts.Of("cloudsave/email_already_in_use", "邮箱已被使用")));

    public static async Task<Outcome> PhoneChangeAccount(string newAccount, string password, string code) =>
        ComplaintAboutPhone(newAccount) is { } complaint ? Refuse(complaint)
        : newAccount == Manager.State.User.Phone
            ? Refuse(FlowTexts.Of("cloudsave/change_phonenumber_different", "请修改不同的手机号"))
        : await BaseChangeAccount(newAccount, password, code);

    private static string? ComplaintAboutNew(string password, string confirmation) =>
        ComplaintAboutConfirmation(password, confirmation) ?? RegexUtil.ComplaintAbout(password);

    private static async Task<Outcome> BaseChangePassword(string? complaint, Func<Task<Outcome>> reset) =>
        complaint is not null ? Refuse(complaint)
        : IsHeldOff(CLICKFORGETPASSWORDTAG, ShowLoadingCloudSaveParent) ? Refuse(FlowTexts.TooOften)
        : Notices.Toast(await Notices.WhileLoading(ShowLoadingTransformParent, reset, ResetSeconds));

    private static async Task<Outcome> BaseChangeAccount(string newAccount, string password, string code) =>
        ComplaintAboutCode(code) is { } complaint ? Refuse(complaint)
        : string.IsNullOrEmpty(password) ? Refuse(FlowTexts.Of("Err/Passwd_format_err", "密码不能为空"))
        : Notices.Toast(await _agent.BaseChangeAccount(newAccount, password, code));
}
