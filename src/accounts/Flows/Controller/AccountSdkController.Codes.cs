namespace Quillmarsh.Services.Accounts.Sdk;

public static partial class AccountSdkController
{
    /// <summary>Has the player confirm the number, then sends a code to it.</summary>
    public static async Task<Outcome> SendSmsCode(string phoneNumber)
    {
        if (!RegexUtil.IsPhoneNumber(phoneNumber))
        {
            return Refuse(FlowTexts.PhoneInvalid);
        }

        var confirmed = new TaskCompletionSource<bool>();
        CommonUiUtil.ShowDialogWindow(
            ShowLoadingCloudSaveParent,
            FlowTexts.Of("cloudsave/confirm_phone_number", "确认手机号码"),
            FlowTexts.Of("cloudsave/goto_send_smdcode", "我们将发送验证码短信到这个号码 +86 {0}", phoneNumber),
            (FlowTexts.Confirm, () => confirmed.TrySetResult(true)),
            (FlowTexts.Cancel, () => confirmed.TrySetResult(false))
        );
        return await confirmed.Task
            ? Notices.Toast(await SendCode(() => _agent.SendSmsCode(phoneNumber)))
            : Refuse(FlowTexts.Of("cloudsave/user_cancel", "取消发送"));
    }

    public static async Task<Outcome> SendEmailCode(string email)
    {
        if (!RegexUtil.IsEmail(email))
        {
            return Refuse(FlowTexts.Of("Err/Email_format_err", "邮箱格式错误，请输入正确的邮箱格式"));
        }

        var outcome = await SendCode(() => _agent.SendEmailVerificationCode(email));
        if (outcome.Ok)
        {
            Notices.Toast(FlowTexts.EmailSent);
        }

        return Notices.Toast(outcome);
    }

    public static async Task<Outcome> VerifySmsCode(string phoneNumber, string smsCode) =>
        (ComplaintAboutPhone(phoneNumber) ?? ComplaintAboutCode(smsCode)) is { } complaint ? Refuse(complaint)
        : IsHeldOff(VERIFYSMSCODETAG, ShowLoadingCloudSaveParent) ? Refuse(FlowTexts.TooOften)
        : Notices.Toast(await _agent.VerifySmsCode(phoneNumber, smsCode));

    private static string? ComplaintAboutPhone(string phone) =>
        RegexUtil.IsPhoneNumber(phone) ? null : FlowTexts.PhoneInvalid;

    private static string? ComplaintAboutCode(string code) =>
        RegexUtil.IsSixNumber(code) ? null : FlowTexts.CodeInvalid;

    private static async Task<Outcome> SendCode(Func<Task<Outcome>> send)
    {
        // This tag freezes for a whole minute, which is too long to block the screen for.
        if (IsHeldOff(SENDSMSCODETAG, ShowLoadingCloudSaveParent, 1 + Random.Shared.NextSingle()))
        {
            return (false, FlowTexts.TooOften);
        }

        var outcome = await Notices.WhileLoading(ShowLoadingCloudSaveParent, send);
        if (outcome.Ok)
        {
            CommonUiUtil.SetWaitSmsText(FrequentCheckUtil.GetFreezeTime(SENDSMSCODETAG));
        }

        return outcome;
    }
}
