using Quillmarsh.Shared;

namespace Quillmarsh.UI;

/// <summary>The common library's window hooks, whose texts the game may rewrite on their way.</summary>
public abstract class CommonUiUtil : UiHooks<CommonFacades>
{
    /// <summary>Like <c>ShowDialogAction</c>, with a text beside each button's action.</summary>
    public static event Action<
        object?,
        string,
        string,
        (string Text, Action? Action),
        (string Text, Action? Action),
        DialogOption
    >? ShowNewDialogAction;

    /// <summary>
    /// Like <see cref="ShowNewDialogAction"/>, with what Back does on the dialog last. Both hooks hear every dialog of
    /// <see cref="ShowNewDialogWindow{T}"/>; a window layer that shows the dialogs binds one of them.
    /// </summary>
    public static event Action<
        object?,
        string,
        string,
        (string Text, Action? Action),
        (string Text, Action? Action),
        DialogOption,
        DialogBack
    >? ShowNewDialogWithBackAction;

    public static event Func<string, string>? FixMsgTextEvent;

    public static event Func<string, string>? FixDialogTextEvent;

    public static event Func<string, string>? FixNewDialogTextEvent;

    public static void ShowDialogWindow<T>(
        T t,
        string title,
        string content,
        Action? onConfirm = null,
        Action? onCancel = null,
        DialogOption hideConfirmOrCancel = DialogOption.Both
    ) => RaiseDialog(t, title, content, onConfirm, onCancel, hideConfirmOrCancel, FixDialogTextEvent);

    public static void ShowNewDialogWindow<T>(
        T t,
        string title,
        string content,
        (string Text, Action? Action) btnStr2OnConfirm,
        (string Text, Action? Action) btnStr2OnCancel,
        DialogOption hideConfirmOrCancel = DialogOption.Both,
        DialogBack back = DialogBack.Cancel
    ) =>
        Raise(
            nameof(ShowNewDialogWindow),
            content,
            FixNewDialogTextEvent,
            text =>
            {
                ShowNewDialogAction?.Invoke(t, title, text, btnStr2OnConfirm, btnStr2OnCancel, hideConfirmOrCancel);
                ShowNewDialogWithBackAction?.Invoke(
                    t,
                    title,
                    text,
                    btnStr2OnConfirm,
                    btnStr2OnCancel,
                    hideConfirmOrCancel,
                    back
                );
            }
        );

    public static void ShowMsg<T>(T t, string msg, float seconds) => RaiseMessage(t, msg, seconds, FixMsgTextEvent);
}
