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

    public static event Func<string, string>? FixMsgTextEvent;

    public static event Func<string, string>? FixDialogTextEvent;

    public static event Func<string, string>? FixNewDialogTextEvent;

    /// <summary>
    /// While <see cref="ShowNewDialogWindow{T}"/> raises its hook: what Back does on the dialog asked for. A window layer
    /// that answers the hook reads it there; at any other time it is <see cref="DialogBack.Cancel"/>.
    /// </summary>
    public static DialogBack ShowingDialogBack { get; private set; }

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
                // A listener may raise a dialog of its own; the one being raised keeps its own answer.
                var outer = ShowingDialogBack;
                ShowingDialogBack = back;
                try
                {
                    ShowNewDialogAction?.Invoke(t, title, text, btnStr2OnConfirm, btnStr2OnCancel, hideConfirmOrCancel);
                }
                finally
                {
                    ShowingDialogBack = outer;
                }
            }
        );

    public static void ShowMsg<T>(T t, string msg, float seconds) => RaiseMessage(t, msg, seconds, FixMsgTextEvent);
}
