using Quillmarsh.Services.UserAuthService;

namespace Quillmarsh.Services.Accounts.Sdk;

/// <summary>The requests of password accounts, each with the text for its outcome. Main thread only.</summary>
/// <remarks>No operation fails: whatever goes wrong comes back in the outcome, so a callback <c>exp</c> is never called.</remarks>
public partial class PasswordAuthService
{
    public PasswordAuthService()
    {
        AllowTwoIn5Seconds(AccountSdkController.REGISTETAG);
        AllowTwoIn5Seconds(AccountSdkController.LOGINTAG);
        AllowTwoIn5Seconds(AccountSdkController.CLICKFORGETPASSWORDTAG);
        FrequentCheckUtil.FreshFreezeTime(AccountSdkController.SENDSMSCODETAG, 60, 0, 60_000, 1, 6);
        AllowTwoIn5Seconds(AccountSdkController.VERIFYSMSCODETAG);

        static void AllowTwoIn5Seconds(string tag) => FrequentCheckUtil.FreshFreezeTime(tag, 5, 0.1f, 5000, 2, 6);
    }

    /// <summary>The node under which toasts, and the windows of signing in and registering, appear.</summary>
    public object? ShowLoadingTransformParent { get; set; }

    /// <summary>The node under which the windows of codes, resets and changes appear.</summary>
    public object? ShowLoadingCloudSaveParent { get; set; }

    private static AccountStateManager Manager => AccountStateManager.Instance;

    private static UserAuthClient Auth => Manager.Client.UserAuth;

    /// <summary>Ends the session on this device.</summary>
    public Outcome Logout()
    {
        CoreFacades.Log.Log("LogOut start");
        Manager.Logout();
        return Notices.LoggedOut();
    }

    public Task<Outcome> SendSmsCode(string phoneNumber, Action<Exception>? exp = null) =>
        SendCode(VerificationKind.Phone, phoneNumber);

    public Task<Outcome> SendEmailVerificationCode(string email, Action<Exception>? exp = null) =>
        SendCode(VerificationKind.Email, email);

    public async Task<Outcome> VerifySmsCode(string phone, string code, Action<Exception>? exp = null) =>
        await FailureOf(Auth.ValidateVerificationCodeAsync(new() { Account = phone, Code = code })) is null
            ? (true, FlowTexts.Of("cloudsave/verify_sms_success", "验证成功"))
            : (false, FlowTexts.CodeWrong);

    private static async Task<Outcome> SendCode(VerificationKind kind, string account) =>
        await FailureOf(Auth.SendVerificationCodeAsync(new() { Type = kind, Account = account })) is null
            ? (true, FlowTexts.Of("cloudsave/send_sms_succes", "验证码已发送"))
            : (false, FlowTexts.UnknownError);

    /// <summary>Waits for a request and gives what went wrong with it, logged; null when nothing did.</summary>
    private static async Task<Exception?> FailureOf(Task request, bool logsRefusals = true)
    {
        try
        {
            await request;
            return null;
        }
        catch (Exception failure)
        {
            if (logsRefusals || failure is not ServiceError)
            {
                CoreFacades.Log.LogError(failure);
            }

            return failure;
        }
    }

    /// <summary>The number with which the service refused; null for any other failure.</summary>
    private static int? CodeOf(Exception failure) => (failure as ServiceError)?.Result.Error;

    private static Outcome Succeed(object? parent, string text, Action? onConfirm = null)
    {
        Notices.Tell(parent, FlowTexts.Notice, text, onConfirm);
        return (true, text);
    }

    private static void OpenMailbox(string email) => CommonUiUtil.OpenUlr(EmailUtil.GetEmailMainUrl(email));
}
