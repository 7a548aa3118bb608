/*
 * Registers new password accounts by phone number or e-mail address. BaseRegister works out the
 * kind of account and passes it to the matching method, which moves the shared login status, sends
 * the request, and raises the sign-up event before it returns an outcome. Phone registration is
 * complete once the service accepts the SMS code, whereas e-mail registration still waits for the
 * player to follow a mailed link. Both send their failures through NotRegistered.
 */
using Quillmarsh.Services.UserAuthService;

namespace Quillmarsh.Services.Accounts.Sdk;

public partial class PasswordAuthService
{
    internal async Task<Outcome> BaseRegister(
        string account,
        string code,
        string password,
        Action<Exception>? exp = null
    )
    {
        CoreFacades.Log.Log($"BaseRegister start, account: {account}");
        // The guarded arm has to stay first: it turns a kind away before any request is sent. A
        // distribution without password accounts skips it, so a phone number there still reaches
        // RegisterByPhone.
        return Manager.MatchAccountTypeByAccount(account) switch
        {
            var kind when !Manager.AcceptLoginType(kind) && !Manager.OnlyLoginByOAuth() => (
                false,
                FlowTexts.Of("cloudsave/config_not_support_registeType", "当前配置不支持此账号类型进行注册")
            ),
            UniversalSdkType.Phone => await RegisterByPhone(account, code, password),
            UniversalSdkType.Email => await RegisterByEmail(account, password),
            _ => (false, ""),
        };
    }

    /// <summary>
    /// Takes no code, because the link in the mail confirms the address.
    /// </summary>
    internal async Task<Outcome> RegisterByEmail(string email, string password, Action<Exception>? exp = null)
    {
        Manager.State.Status = LoginStatus.Registing;
        if (await FailureOf(Auth.RegisterByEmailAsync(new() { Email = email, Password = password })) is { } failure)
        {
            return NotRegistered(UniversalSdkType.Email, failure);
        }

        Manager.Events.OnSignUpResultAction(AccountGenericResult.Ok(new(UniversalSdkType.Email)));
        // Back to UnLogin, since the account is not usable until the link is clicked. Listeners of
        // the event above still see Registing.
        Manager.State.Status = LoginStatus.UnLogin;
        return Succeed(
            ShowLoadingTransformParent,
            FlowTexts.Of(
                "cloudsave/confirm_email_registe",
                "验证邮件已发送到邮箱：{0}，请在1h内点击邮件中的链接完成注册",
                email
            ),
            () => OpenMailbox(email)
        );
    }

    internal async Task<Outcome> RegisterByPhone(
        string phone,
        string code,
        string password,
        Action<Exception>? exp = null
    )
    {
        Manager.State.Status = LoginStatus.Registing;
        var request = Auth.RegisterByPhoneAsync(
            new()
            {
                Phone = phone,
                Password = password,
                Verification_code = code,
            }
        );
        if (await FailureOf(request) is { } failure)
        {
            return NotRegistered(UniversalSdkType.Phone, failure);
        }

        Manager.Events.OnSignUpResultAction(AccountGenericResult.Ok(new(UniversalSdkType.Phone, IsRenew: true)));
        Manager.State.Status = LoginStatus.RegisteSuccess;
        return (true, FlowTexts.Of("cloudsave/reg_success", "注册成功"));
    }

    private static Outcome NotRegistered(UniversalSdkType kind, Exception failure)
    {
        // Only a ServiceError carries a number and message; for any other failure the event has
        // ErrCode 0 and an empty message, and the exception itself tells the cause.
        AccountFailResult error = failure is ServiceError { Result: var body }
            ? new(kind, false, body.Error, body.Msg)
            : new(kind);
        Manager.Events.OnSignUpResultAction(AccountGenericResult.Err(new() { Error = error, Exception = failure }));
        // InvalidArgument is read as a wrong code only for phone numbers, as e-mail registration
        // sends none; there it gets the general text.
        var text = (RegisterErrorCode?)CodeOf(failure) switch
        {
            RegisterErrorCode.UserAlreadyExists => FlowTexts.AlreadyRegistered,
            RegisterErrorCode.InvalidArgument when kind == UniversalSdkType.Phone => FlowTexts.CodeWrong,
            RegisterErrorCode.UnExpectError => FlowTexts.ServerError,
            _ => FlowTexts.Unexplained("cloudsave/reg_fail", "注册失败"),
        };
        return (false, text);
    }
}
