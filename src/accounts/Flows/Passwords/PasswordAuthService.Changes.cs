/*
 * Changes the credentials of existing password accounts: adds a phone number, replaces the phone
 * number or e-mail address, or resets a password by mail or SMS code. Each operation waits for its
 * request through FailureOf, where null means success and leads to a dialog, while an exception is
 * turned into a text by the service's error code. The two changes need a signed-in player, share
 * Update, and sign the player out once the success dialog is confirmed. The two resets call Auth
 * directly and check for no session.
 */
using Quillmarsh.Services.UserAuthService;
using UpdateError = Quillmarsh.Services.UserAuthService.UpdatePasswordAuthInfoErrorKind;

namespace Quillmarsh.Services.Accounts.Sdk;

public partial class PasswordAuthService
{
    /// <summary>
    /// The fallback text of both resets, looked up at each use rather than stored.
    /// </summary>
    private static string ResetFailed => FlowTexts.Unexplained("cloudsave/change_password_fail", "重置密码失败");

    /// <summary>Adds a phone number to the account. Confirming its dialog signs the player out.</summary>
    public async Task<Outcome> EmailAccountBindPhone(
        string phone,
        string password,
        string code,
        Action<Exception>? exp = null
    )
    {
        if (!Manager.HasLoggedIn)
        {
            return (false, FlowTexts.NotSignedIn);
        }

        // Null from Update means success; otherwise the pattern binds failure, which the switch
        // below can use because the success branch returns.
        if (await Update(new() { Phone = phone }, password, code) is not { } failure)
        {
            CoreFacades.Log.Log("EmailAccountBindPhone result true");
            return SucceedAndSignOut(FlowTexts.Of("cloudsave/bind_phone_success", "手机号绑定成功"));
        }

        // CodeOf gives null when the failure is not a ServiceError, such as a lost connection; the
        // cast keeps that null and the default arm supplies the text.
        var text = (UpdateError?)CodeOf(failure) switch
        {
            UpdateError.VerificationCodeNotValid => FlowTexts.CodeWrong,
            UpdateError.ValidateFailedAccountAlreadyTaken => FlowTexts.PhoneTaken,
            _ => FlowTexts.Unexplained("cloudsave/bind_phone_fail", "绑定手机号失败"),
        };
        return (false, text);
    }

    /// <summary>
    /// Replaces the account's phone number or e-mail address. The kind of newAccount picks both the
    /// field to update and the text for an address or number already in use, so the two cannot
    /// disagree.
    /// </summary>
    internal async Task<Outcome> BaseChangeAccount(
        string newAccount,
        string password,
        string code,
        Action<Exception>? exp = null
    )
    {
        if (!Manager.HasLoggedIn)
        {
            return (false, FlowTexts.NotSignedIn);
        }

        (PasswordAuthUpdateInput Change, string Taken) update = Manager.MatchAccountTypeByAccount(newAccount) switch
        {
            UniversalSdkType.Phone => (new() { Phone = newAccount }, FlowTexts.PhoneTaken),
            UniversalSdkType.Email => (
                new() { Email = newAccount },
                FlowTexts.Of("cloudsave/email_already_in_use", "该邮箱被占用，请更换邮箱")
            ),
            _ => (new(), ""),
        };
        if (await Update(update.Change, password, code) is not { } failure)
        {
            return SucceedAndSignOut(FlowTexts.Of("cloudsave/change_account_success", "账户修改成功"));
        }

        var text = (UpdateError?)CodeOf(failure) switch
        {
            UpdateError.VerificationCodeNotValid => FlowTexts.CodeWrong,
            UpdateError.ValidateFailedPasswordNotCorrect => FlowTexts.Of("Err/Passwd_err", "密码错误"),
            UpdateError.ValidateFailedAccountAlreadyTaken => update.Taken,
            _ => FlowTexts.Unexplained("cloudsave/change_account_fail", "修改账户失败"),
        };
        return (false, text);
    }

    /// <summary>
    /// The new password travels with the request itself; confirming the success dialog then opens
    /// the mailbox page for the address.
    /// </summary>
    internal async Task<Outcome> ResetPasswordByEmail(string account, string newPassword, Action<Exception>? exp = null)
    {
        var request = Auth.ResetPasswordByEmailAsync(new() { Email = account, Password = newPassword });
        if (await FailureOf(request) is not { } failure)
        {
            return Succeed(ShowLoadingCloudSaveParent, FlowTexts.EmailSent, () => OpenMailbox(account));
        }

        var text = (ResetPasswordErrCode?)CodeOf(failure) switch
        {
            ResetPasswordErrCode.UserNotExists => FlowTexts.RegisterFirst,
            ResetPasswordErrCode.InvalidArgument => FlowTexts.Of(
                "cloudsave/email_sent_fail_unreachable",
                "重置密码失败：系统邮件无法送达到该邮箱，请联系客服人员"
            ),
            _ => ResetFailed,
        };
        return (false, text);
    }

    internal async Task<Outcome> ResetPasswordByPhone(
        string account,
        string newPassword,
        string smsCode,
        Action<Exception>? exp = null
    )
    {
        var request = Auth.ResetPasswordByPhoneAsync(
            new()
            {
                Phone = account,
                Password = newPassword,
                Code = smsCode,
            }
        );
        if (await FailureOf(request) is not { } failure)
        {
            CoreFacades.Log.Log("BaseChangePassword result true");
            return Succeed(
                ShowLoadingCloudSaveParent,
                FlowTexts.Of("cloudsave/change_password_success", "密码修改成功")
            );
        }

        // A wrong SMS code arrives as Unauthenticated here, but as VerificationCodeNotValid in the
        // changes above, so a code must be cast to the enum of the request that failed.
        var text = (ResetPasswordErrCode?)CodeOf(failure) switch
        {
            ResetPasswordErrCode.UserNotExists => FlowTexts.RegisterFirst,
            ResetPasswordErrCode.InvalidArgument => FlowTexts.Of(
                "cloudsave/phone_account_change_password_fail",
                "手机重置密码失败"
            ),
            ResetPasswordErrCode.Unauthenticated => FlowTexts.Of(
                "cloudsave/change_password_fail_smsCode_invalid",
                "重置密码失败：验证码错误"
            ),
            _ => ResetFailed,
        };
        return (false, text);
    }

    /// <summary>
    /// With logsRefusals off, a ServiceError is returned to the caller without a log entry, while
    /// any other exception is still logged.
    /// </summary>
    private static Task<Exception?> Update(PasswordAuthUpdateInput change, string password, string code) =>
        FailureOf(
            Manager.Client.UserProfile.UpdatePasswordAuthInfoAsync(
                new()
                {
                    UpdateInput = change,
                    DoubleCheck = new() { Password = password, VerificationCode = code },
                }
            ),
            logsRefusals: false
        );

    /// <summary>
    /// Logout is only the dialog's confirm action, so the returned outcome does not mean that the
    /// session has ended.
    /// </summary>
    private Outcome SucceedAndSignOut(string text) => Succeed(ShowLoadingCloudSaveParent, text, () => Logout());
}
