namespace Quillmarsh.Shared;

/// <summary>Hooks by which code without windows asks for them. An unbound hook does nothing; no raiser throws.</summary>
public abstract class UiHooks<TFacades>
    where TFacades : IFacades
{
    /// <summary>The buttons that a dialog keeps.</summary>
    public enum DialogOption
    {
        Both,
        OnlyDisAgreeBtn,
        OnlyAgreeBtn,
    }

    /// <summary>Takes the parent, the seconds after which the indicator goes by itself, and an extra text.</summary>
    public static event Action<object?, float, string?>? ShowLoadingAction;

    public static event Action<object?>? HideLoadingAction;

    /// <summary>Takes the parent, title, content, confirm action, cancel action and the buttons to keep.</summary>
    public static event Action<object?, string, string, Action?, Action?, DialogOption>? ShowDialogAction;

    /// <summary>Takes the parent, the message and the seconds for which to show it.</summary>
    public static event Action<object?, string, float>? ShowMsgAction;

    public static event Action<float>? WaitSmsTextAction;

    public static event Action<string>? OpenUrlAction;

    /// <summary>Takes an action to run once, when the application next regains focus.</summary>
    public static event Action<Action>? FocusCheckAction;

    public static event Action? ApplicationQuit;

    public static event Action<string>? OpenScene;

    public static void ShowLoadingWindow<T>(T t, float destoryTime, string? extra = "") =>
        Raise(nameof(ShowLoadingWindow), () => ShowLoadingAction?.Invoke(t, destoryTime, extra));

    public static void HideLoadingWindow<T>(T t) =>
        Raise(nameof(HideLoadingWindow), () => HideLoadingAction?.Invoke(t));

    public static void SetWaitSmsText(float waitSeconds) =>
        Raise(nameof(SetWaitSmsText), () => WaitSmsTextAction?.Invoke(waitSeconds));

    public static void OpenUlr(string url) => Raise(nameof(OpenUlr), () => OpenUrlAction?.Invoke(url));

    public static void AddFocusCheckAction(Action action) =>
        Raise(nameof(AddFocusCheckAction), () => FocusCheckAction?.Invoke(action));

    public static void OnApplicationQuit() => Raise(nameof(ApplicationQuit), ApplicationQuit);

    public static void OnOpenScene(string sceneName) => Raise(nameof(OpenScene), () => OpenScene?.Invoke(sceneName));

    protected static void RaiseDialog(
        object? parent,
        string title,
        string content,
        Action? onConfirm,
        Action? onCancel,
        DialogOption option,
        Func<string, string>? fix = null
    ) =>
        Raise(
            nameof(ShowDialogAction),
            content,
            fix,
            text => ShowDialogAction?.Invoke(parent, title, text, onConfirm, onCancel, option)
        );

    protected static void RaiseMessage(
        object? parent,
        string message,
        float seconds,
        Func<string, string>? fix = null
    ) => Raise("ShowMsg", message, fix, text => ShowMsgAction?.Invoke(parent, text, seconds));

    /// <summary>Shows a text, rewritten first when there is a fix; nothing is shown after a fix that fails.</summary>
    protected static void Raise(string name, string text, Func<string, string>? fix, Action<string> show) =>
        Raise(name, () => show(fix is null ? text : fix(text)));

    private static void Raise(string name, Action? handlers) => TFacades.Log.Guard(name, handlers);
}
