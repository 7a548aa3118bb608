/*
 * Shows a minor's remaining play time on a game screen and toggles the status window on click.
 * InitView finds the parts and draws the text once. After that OnFrame asks for a refresh each
 * frame, and RefreshTimeText decides whether a new text is due.
 */
using Quillmarsh.Engine;
using Quillmarsh.Engine.UI;
using Quillmarsh.Localize;
using Quillmarsh.RealName.Config;
using Quillmarsh.RealName.PlayerData;
using StageCommon.UI;

namespace Quillmarsh.RealName.Views;

/// <summary>A button that the game places on its screens: a minor's remaining time, and the status window.</summary>
public class RealNameInfoBtn : BaseUIView
{
    public Button InfoBtn = null!;
    public Label ResetTimeText = null!;

    /// <summary>
    /// The lowest double makes an unforced refresh due at once when none has been drawn yet.
    /// </summary>
    private double time = double.MinValue;

    public override void InitView()
    {
        InfoBtn = Node.Require<Button>();
        ResetTimeText = Node.Require<Label>("Text");
        InfoBtn.Clicked += ClickRealNameInfoBtn;
        base.InitView();
        RefreshTimeText(forceRefresh: true);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        base.ShowView();
    }

    protected override void OnFrame() => RefreshTimeText(forceRefresh: false);

    public void RefreshTimeText(bool forceRefresh)
    {
        var shown =
            RealNameConfig.Config.IsShowCountDown && !PlayerBirthNameData.IsAdult && !PlayerBirthNameData.IsPending;
        // Set on each call, ahead of the throttle, so a change of the player's state hides the
        // line without waiting.
        ResetTimeText.Node.Active = shown;
        // With time at 10.0, a frame at 11.0 returns here and one at 11.1 redraws.
        if (!shown || (!forceRefresh && Clock.RealTime - time <= 1))
        {
            return;
        }
        time = Clock.RealTime;
        // The line follows the player's language; the rest of the layer keeps its term table's own.
        var language = Terms.Language;
        ResetTimeText.Text =
            Localization.Instance.GetNetLocalization("realname/remain_time", language, "剩余时间：")
            + RemainingTime.ToReadable(EasyRealNameAgent.CanPlay().Item3, language);
    }

    public void ClickRealNameInfoBtn()
    {
        if (AdditionInfoView.IsShowing)
        {
            AdditionInfoView.HideInfo();
        }
        else
        {
            AdditionInfoView.ShowInfo("UI");
        }
    }
}
