/*
 * Connects the rules' window requests to the views, and the views' opening and closing to the
 * agent's clock. RealNameProgram.Init calls BindWindows before the host's Init, so requests raised
 * from then on find a handler, and ShowWindows after it, because ShowWindows reads the applied
 * configuration at once. Both add handlers that are not removed here, so each must run once; the
 * IsInit guard in Init sees to that.
 */
using Quillmarsh.Engine;
using Quillmarsh.RealName.Config;
using Quillmarsh.RealName.UI;
using Quillmarsh.RealName.Views;
using Quillmarsh.UI;
using StageCommon.UI;

namespace Quillmarsh.RealName.Stage;

public partial class RealNameProgram
{
    static partial void BindWindows()
    {
        RealNameTemplates.Register();
        // The host has not applied the packaged configuration yet; ShowVerification copes by
        // reading it when a request arrives.
        RealNameUiUtil.ShowRealNameWindowEvent += ShowVerification;
        RealNameUiUtil.HideRealNameWindowEvent += VerifyRealNameView.HideRealNameView;
        RealNameUiUtil.ShowPlayAdditionWindowEvent += tips => CommonAdditionTips.ShowTips(tips, true);
        RealNameUiUtil.ShowPurchaseAdditionWindowEvent += tips => CommonAdditionTips.ShowTips(tips, false);
    }

    static partial void ShowWindows()
    {
        var config = RealNameConfig.Config;
        if (config.IsOpenRealNameTotalFunction && config.IsOpenPlayTimeAddition)
        {
            RealNameGuideView.ShowGuideView();
        }
        var root = StageRealNameUiUtil.GetRealNameCanvas();
        (EasyRealNameAgent.ShowLoadingTransformParent, EasyRealNameAgent.ShowLoadingRealNameParent) = (root, root);
        if (config.OpenDebugWindow)
        {
            _ = RealNameDebug.Inst;
        }
        VerifyRealNameView.AfterShowView += EasyRealNameAgent.PauseLogic;
        VisitorConfirmView.AfterShowView += EasyRealNameAgent.PauseLogic;
        AdditionInfoView.AfterShowView += EasyRealNameAgent.PauseLogic;
        CommonAdditionTips.AfterShowView += EasyRealNameAgent.PauseLogic;
        VerifyRealNameView.AfterHideView += ResumeUnlessElsewhere;
        VisitorConfirmView.AfterHideView += ResumeUnlessElsewhere;
        AdditionInfoView.AfterHideView += ResumeUnlessElsewhere;
        CommonAdditionTips.AfterHideView += ResumeUnlessElsewhere;
    }

    /// <summary>
    /// With a channel as the source the player gets only a message, and not even that when
    /// CanChannelPullRealNameWindow is set.
    /// </summary>
    private static void ShowVerification(string calledFrom)
    {
        var config = RealNameConfig.Config;
        if (config.RealNameInfoFrom == RealNameInfoFrom.Quillmarsh)
        {
            VerifyRealNameView.ShowRealNameView(calledFrom);
        }
        else if (!config.CanChannelPullRealNameWindow)
        {
            CommonUiUtil.ShowMsg(
                EasyRealNameAgent.ShowLoadingTransformParent,
                "请前往对应渠道账号进行实名登记后再进入游戏",
                4
            );
        }
    }

    // The scene that a refusal leads to keeps the clock stopped.
    private static void ResumeUnlessElsewhere()
    {
        var refuge = RealNameConfig.Config.AdditionGotoSceneName;
        // Without a configured scene, closing a window resumes the clock. With "Lobby" configured,
        // closing one in "Lobby" leaves it paused; a missing current scene compares as null and
        // resumes.
        if (string.IsNullOrEmpty(refuge) || Scenes.Current?.Name != refuge)
        {
            EasyRealNameAgent.ResumeLogic();
        }
    }
}
