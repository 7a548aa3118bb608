using Quillmarsh.Shared;
using Quillmarsh.UI;
using StageCommon.Util;
using DialogOption = Quillmarsh.UI.CommonUiUtil.DialogOption;

namespace StageCommon.UI;

/// <summary>Answers the common library's window hooks with the shared windows, for as long as it is enabled.</summary>
public class StageCommonUiAgent : Singleton<StageCommonUiAgent>
{
    // Loading windows and toasts wait for a running application; dialogs come at any time.
    private static readonly HookAnswers<CommonFacades> HookWindows = new(
        showLoading: (parent, seconds) => WhileRunning(() => UiUtil.ShowLoadingWindow(parent, seconds)),
        hideLoading: UiUtil.HideLoadingWindow,
        showDialog: (parent, title, content, agree, disagree, option) =>
            UiUtil.ShowDialogWindow(parent, title, content, agree, disagree, option),
        showToast: (parent, message, seconds) => WhileRunning(() => UITempMsg.ShowTmpMsg(parent, message, seconds))
    );

    /// <summary>What runs, once, when the application next regains focus.</summary>
    public List<Action> FocusActionList { get; } = [];

    protected override void OnEnable()
    {
        HookWindows.Bind();
        CommonUiUtil.ShowNewDialogWithBackAction += ShowNewDialog;
        CommonUiUtil.OpenUrlAction += OpenUrl;
        CommonUiUtil.OpenScene += OpenScene;
        CommonUiUtil.ApplicationQuit += Quit;
        CommonUiUtil.FocusCheckAction += FocusActionList.Add;
    }

    protected override void OnDisable()
    {
        HookWindows.Unbind();
        CommonUiUtil.ShowNewDialogWithBackAction -= ShowNewDialog;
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

    private static void WhileRunning(Action show)
    {
        if (Runtime.IsRunning)
        {
            show();
        }
    }

    private static void ShowNewDialog(
        object? parent,
        string title,
        string content,
        (string, Action?) agree,
        (string, Action?) disagree,
        DialogOption option,
        DialogBack back
    ) => UiUtil.ShowDialogWindow(parent as Node, title, content, agree, disagree, option)?.SetBack(back);

    private static void OpenUrl(string url) => Runtime.Host.OpenAddress(url);

    private static void OpenScene(string name) => Scenes.Load(name);

    private static void Quit() => Runtime.Quit();
}
