using Quillmarsh.Engine.UI;

namespace Quillmarsh.Services.Accounts.Utils.UI;

/// <summary>Loading windows, dialogs and field helpers of the account windows.</summary>
public static class UiUtil
{
    public const string uiLoadingPath = AccountTemplates.Folder + "ui_loading";

    private const string LoadingName = "ui_loading";

    /// <summary>Shows the parent's one loading window, which now lives for <paramref name="destroyTime"/> more seconds.</summary>
    /// <exception cref="ArgumentNullException">There is no parent.</exception>
    public static void ShowLoadingWindow(Node? parent, float destroyTime)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var window =
            parent.Find(LoadingName) ?? ResourcesHelper.Instance.Load<Template>(uiLoadingPath)?.Instantiate(parent);
        if (window is null)
        {
            return;
        }

        window.Name = LoadingName;
        window.MoveToFront();
        var timer = window.GetOrAdd<AccountServiceAutoDestroy>();
        timer.CancelDestroy();
        timer.d_time = destroyTime;
        timer.OnTaken();
    }

    /// <exception cref="ArgumentNullException">There is no parent.</exception>
    public static void HideLoadingWindow(Node? parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        parent.Find(LoadingName)?.Destroy();
    }

    public static UIWindowDialog? ShowDialogWindow(
        Node? parent,
        string title,
        string content,
        Action? onConfirm,
        Action? onCancel,
        CommonUiUtil.DialogOption option = CommonUiUtil.DialogOption.Both
    ) => UIWindowDialog.ShowDialog(parent, title, content, onConfirm, onCancel, option);

    public static UIWindowDialog? ShowDialogWindow(
        Node? parent,
        string title,
        string content,
        (string? Text, Action? Action) confirm,
        (string? Text, Action? Action) cancel
    ) => UIWindowDialog.ShowNewDialog(parent, title, content, confirm, cancel);

    public static void SetInputFieldInvisible(TextField inputField) => inputField.Masked = true;

    public static void SetInputFieldVisible(TextField inputField) => inputField.Masked = false;

    /// <summary>Puts a text into a field, cut to at most <paramref name="length"/> characters.</summary>
    public static void LimitInputFieldLength(TextField inputField, string? data, int length)
    {
        var text = data ?? "";
        inputField.Text = text.Length > length ? text[..length] : text;
    }

    public static T GetOrAddComponent<T>(this Node node)
        where T : Component, new() => node.GetOrAdd<T>();
}
