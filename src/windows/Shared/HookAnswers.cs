namespace Quillmarsh.Shared;

/// <summary>
/// One window toolkit's answers to the window hooks that every copy of the UI hooks has: the loading window, the
/// plain dialog and the toast. A hook's parent reaches an answer as a node when it is one, and as none otherwise.
/// </summary>
public sealed class HookAnswers<TFacades>(
    Action<Node?, float> showLoading,
    Action<Node?> hideLoading,
    Action<Node?, string, string, Action?, Action?, UiHooks<TFacades>.DialogOption> showDialog,
    Action<Node?, string, float> showToast
)
    where TFacades : IFacades
{
    /// <summary>Answers the hooks. Binding again replaces these answers rather than doubling them.</summary>
    public void Bind()
    {
        Unbind();
        UiHooks<TFacades>.ShowLoadingAction += ShowLoading;
        UiHooks<TFacades>.HideLoadingAction += HideLoading;
        UiHooks<TFacades>.ShowDialogAction += ShowDialog;
        UiHooks<TFacades>.ShowMsgAction += ShowToast;
    }

    /// <summary>Stops answering; the hooks' other listeners stay.</summary>
    public void Unbind()
    {
        UiHooks<TFacades>.ShowLoadingAction -= ShowLoading;
        UiHooks<TFacades>.HideLoadingAction -= HideLoading;
        UiHooks<TFacades>.ShowDialogAction -= ShowDialog;
        UiHooks<TFacades>.ShowMsgAction -= ShowToast;
    }

    // The extra text of the loading hook is for the game's own windows; neither toolkit shows it.
    private void ShowLoading(object? parent, float seconds, string? extra) => showLoading(parent as Node, seconds);

    private void HideLoading(object? parent) => hideLoading(parent as Node);

    private void ShowDialog(
        object? parent,
        string title,
        string content,
        Action? agree,
        Action? disagree,
        UiHooks<TFacades>.DialogOption option
    ) => showDialog(parent as Node, title, content, agree, disagree, option);

    private void ShowToast(object? parent, string message, float seconds) =>
        showToast(parent as Node, message, seconds);
}
