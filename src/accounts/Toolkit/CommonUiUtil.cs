using Quillmarsh.Shared;

namespace Quillmarsh.Services.Accounts.Utils;

/// <summary>The hooks by which the account flows ask for windows.</summary>
public abstract class CommonUiUtil : UiHooks<CoreFacades>
{
    /// <summary>Takes the parent, title, content, and the caption and action of the confirm and cancel buttons.</summary>
    public static event Action<
        object?,
        string,
        string,
        (string Text, Action? Action),
        (string Text, Action? Action)
    >? ShowNewDialogAction;

    public static void ShowDialogWindow<T>(
        T t,
        string title,
        string content,
        Action? onConfirm = null,
        Action? onCancel = null,
        DialogOption hideConfirmOrCancel = DialogOption.Both
    ) => RaiseDialog(t, title, content, onConfirm, onCancel, hideConfirmOrCancel);

    /// <summary>Shows the plain dialog, whose buttons keep their own captions.</summary>
    public static void ShowDialogWindow<T>(
        T t,
        string title,
        string content,
        (string Text, Action? Action) confirm,
        (string Text, Action? Action) cancel,
        DialogOption hideConfirmOrCancel
    ) => RaiseDialog(t, title, content, confirm.Action, cancel.Action, hideConfirmOrCancel);

    /// <summary>Shows a dialog whose buttons have the given captions.</summary>
    public static void ShowDialogWindow<T>(
        T t,
        string title,
        string content,
        (string Text, Action? Action) confirm,
        (string Text, Action? Action) cancel
    ) =>
        CoreFacades.Log.Guard(
            "ShowNewDialogWindow",
            () => ShowNewDialogAction?.Invoke(t, title, content, confirm, cancel)
        );

    public static void ShowMsg<T>(T t, string msg, float seconds) => RaiseMessage(t, msg, seconds);
}
