/*
 * Holds the start back until the host reports a connection: the runner polls CheckFinished, which
 * puts up a dialog when the wait grows long, and Confirmed begins the wait anew.
 */
using Quillmarsh.Services.Accounts.Sdk;
using Quillmarsh.Services.Accounts.Utils;

namespace Quillmarsh.Startup;

/// <summary>Waits for a network connection, asking the player to check it every 5 s while there is none.</summary>
public sealed class GameStartCheckLocalNetworkTask : AotGameStartTaskBase
{
    private const float Patience = 5;

    private float startTime;
    private bool isShowingDialog;

    public override void OnStart() => startTime = (float)Clock.RealTime;

    public override bool CheckFinished()
    {
        if (Runtime.Host.Reachability != Reachability.None)
        {
            return true;
        }

        // A wait begun at 10 s brings the dialog at the first poll after 15 s; the flag keeps
        // later polls from opening another until the player confirms.
        if ((float)Clock.RealTime - startTime > Patience && !isShowingDialog)
        {
            CommonUiUtil.ShowDialogWindow(
                AccountSdkController.ShowLoadingTransformParent,
                "网络不可用",
                "您的网络连接不可用，\n请检查网络连接后重试",
                Confirmed,
                null,
                CommonUiUtil.DialogOption.OnlyAgreeBtn
            );
            isShowingDialog = true;
        }
        return false;
    }

    public override void OnEnd() => EngineLog.Info("Task:网络连接通过。");

    private void Confirmed() => (isShowingDialog, startTime) = (false, (float)Clock.RealTime);
}
