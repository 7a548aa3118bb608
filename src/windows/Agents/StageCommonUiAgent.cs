using Quillmarsh.UI;
using StageCommon.Util;
using DialogOption = Quillmarsh.UI.CommonUiUtil.DialogOption;

namespace StageCommon.UI;

/// <summary>Answers the common library's window hooks with the shared windows, for as long as it is enabled.</summary>
public class StageCommonUiAgent : Singleton<StageCommonUiAgent>
{
    /// <summary>What runs, once, when the application next regains focus.</summary>
    public List<Action> FocusActionList { get; } = [];

    protected override void OnEnable()
    {
        CommonUiUtil.ShowLoadingAction += ShowLoading;
        CommonUiUtil.HideLoadingAction += HideLoading;
        CommonUiUtil.ShowDialogAction += ShowDialog;
        CommonUiUtil.ShowNewDialogAction += ShowNewDialog;
        CommonUiUtil.ShowMsgAction += ShowMsg;
        CommonUiUtil.OpenUrlAction += OpenUrl;
        CommonUiUtil.OpenScene += OpenScene;
        CommonUiUtil.ApplicationQuit += Quit;
        CommonUiUtil.FocusCheckAction += FocusActionList.Add;
    }

    protected override void OnDisable()
    {
        CommonUiUtil.ShowLoadingAction -= ShowLoading;
        CommonUiUtil.HideLoadingAction -= HideLoading;
        CommonUiUtil.ShowDialogAction -= ShowDialog;
        CommonUiUtil.ShowNewDialogAction -= ShowNewDialog;
        CommonUiUtil.ShowMsgAction -= ShowMsg;
        CommonUiUtil.OpenUrlAction -= OpenUrl;
        CommonUiUtil.OpenScene -= OpenScene;
        CommonUiUtil.ApplicationQuit -= Quit;
        CommonUiUtil.FocusCheckAction -= FocusActionList.Add;
    }

    protected override void OnFocus(bool focused)
    {
        if (focused)
        {
            // Emptied first, since an action may ask for the next focus.
            var due = FocusActionList.ToArray();
            FocusActionList.Clear();
            Array.ForEach(due, EngineLog.Guard);
        }
    }

    private static void ShowLoading(object? parent, float seconds, string? extra)
    {
        if (Runtime.IsRunning)
        {
            UiUtil.ShowLoadingWindow(parent as Node, seconds);
        }
    }

    private static void HideLoading(object? parent) => UiUtil.HideLoadingWindow(parent as Node);

    private static void ShowDialog(
        object? parent,
        string title,
        string content,
        Action? agree,
        Action? disagree,
        DialogOption option
    ) => UiUtil.ShowDialogWindow(parent as Node, title, content, agree, disagree, option);

    private static void ShowNewDialog(
        object? parent,
        string title,
        string content,
        (string, Action?) agree,
        (string, Action?) disagree,
        DialogOption option
    ) => UiUtil.ShowDialogWindow(parent as Node, title, content, agree, disagree, option);

    private static void ShowMsg(object? parent, string message, float seconds)
    {
        if (Runtime.IsRunning)
        {
            UITempMsg.ShowTmpMsg(parent as Node, message, seconds);
        }
    }

    private static void OpenUrl(string url) => Runtime.Host.OpenAddress(url);

    private static void OpenScene(string name) => Scenes.Load(name);

    private static void Quit() => Runtime.Quit();
}
