using static Quillmarsh.Services.Accounts.AccountSdk;
using static Quillmarsh.Services.Accounts.Sdk.AccountSdkController;

namespace Quillmarsh.Services.Accounts;

public static class GenericLoginResultExtensions
{
    private const float ReactivationSeconds = 3;

    /// <summary>Tells the player how a sign-in ended, in a toast or a dialog.</summary>
    /// <param name="account">What the player typed, if anything; an unknown account is then offered for registration.</param>
    public static Outcome ShowUINotification(this LoginResult result, string? account = null) =>
        result.IsOk()
            ? Notices.Toast((true, FlowTexts.SignedIn))
            : result.Error.Error switch
            {
                LoginErrorCode.PlayerHasBeenBanned => ShowBan(result.Error),
                LoginErrorCode.AccountDeactivating => OfferReactivation(result.Error.Detail("cancelDeactivationToken")),
                LoginErrorCode.UserNotExists when account is { Length: > 0 } => SuggestRegistering(
                    account,
                    result.Error
                ),
                _ => ToastFailure(result.Error.Description),
            };

    /// <summary>Withdraws a request to delete an account. The player then signs in again.</summary>
    public static async Task RevokeDeactivatingAccount(string? token)
    {
        Notices.ShowLoading(ReactivationSeconds);
        await AccountStateManager.Instance.Client.UserAuth.CancelDeactivationRequestAsync(
            new() { DeactivationToken = token }
        );
        Notices.HideLoading();
        Notices.Toast(FlowTexts.Of("account/account_deactivating_reactivated_success", "您的账号已激活成功"));
    }

    internal static Outcome ToastFailure(string? reason) =>
        Notices.Toast((false, FlowTexts.SignInFailed + (string.IsNullOrEmpty(reason) ? "" : $": {reason}")));

    private static Outcome ShowBan(Failure<LoginErrorCode> ban)
    {
        var description = ban.Description ?? "";
        var content =
            ban.Details?.ContainsKey("reason") != true ? description
            : ban.Detail("localizedDetail") is { Length: > 0 } detail ? detail
            : FlowTexts.Of("player_banned/account_desc_0", "检测到该账号有异常行为");
        Notices.Tell(ShowLoadingTransformParent, FlowTexts.SignInFailed, content);
        return (false, description);
    }

    private static Outcome OfferReactivation(string? token)
    {
        CommonUiUtil.ShowDialogWindow(
            ShowLoadingTransformParent,
            FlowTexts.Of("account/account_deactivating_title", "警告"),
            FlowTexts.Of(
                "account/account_deactivating_content",
                "该账号处于注销确认期，账号数据将在一段时间后被删除，您是否想要撤销注销申请并重新激活您的账户进行登录？\n\n注：自您提交注销申请之日起15天为注销确认期"
            ),
            (
                FlowTexts.Of("account/account_deactivating_reactivate", "重新激活账号"),
                () => RevokeDeactivatingAccount(token).Forget()
            ),
            (FlowTexts.Cancel, null)
        );
        return (false, FlowTexts.SignInFailed);
    }

    private static Outcome SuggestRegistering(string account, Failure<LoginErrorCode> failure)
    {
        Notices.Tell(ShowLoadingCloudSaveParent, FlowTexts.Warning, FlowTexts.NotRegistered);
        CloudSaveUiUtil.OnSetRegisteViewAccountAction(account);
        return (false, failure.Description ?? "");
    }
}
