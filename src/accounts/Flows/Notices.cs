using static Quillmarsh.Services.Accounts.Sdk.AccountSdkController;

namespace Quillmarsh.Services.Accounts.Sdk;

/// <summary>The toasts, dialogs and loading windows of the flows; on the account canvas unless a parent is named.</summary>
internal static class Notices
{
    /// <summary>The seconds after which a request's loading window goes by itself.</summary>
    public const float RequestSeconds = 15;

    private const float ToastSeconds = 4;

    public static void Toast(string message) => CommonUiUtil.ShowMsg(ShowLoadingTransformParent, message, ToastSeconds);

    /// <summary>Shows an outcome's message and hands the outcome on.</summary>
    public static Outcome Toast(Outcome outcome)
    {
        Toast(outcome.Message);
        return outcome;
    }

    /// <summary>Shows a dialog with one button.</summary>
    public static void Tell(object? parent, string title, string content, Action? onConfirm = null) =>
        CommonUiUtil.ShowDialogWindow(parent, title, content, onConfirm, null, CommonUiUtil.DialogOption.OnlyAgreeBtn);

    public static void ShowLoading(float seconds = RequestSeconds) =>
        CommonUiUtil.ShowLoadingWindow(ShowLoadingTransformParent, seconds);

    public static void HideLoading() => CommonUiUtil.HideLoadingWindow(ShowLoadingTransformParent);

    /// <summary>Runs an operation behind a loading window, which goes however the operation ends.</summary>
    public static async Task<Outcome> WhileLoading(
        object? parent,
        Func<Task<Outcome>> operation,
        float seconds = RequestSeconds
    )
    {
        CommonUiUtil.ShowLoadingWindow(parent, seconds);
        try
        {
            return await operation();
        }
        finally
        {
            CommonUiUtil.HideLoadingWindow(parent);
        }
    }

    /// <summary>Logs the end of a logout and gives its outcome.</summary>
    public static Outcome LoggedOut()
    {
        Outcome outcome = (true, FlowTexts.SignedOut);
        CoreFacades.Log.Log($"Logout end {outcome}");
        return outcome;
    }
}
