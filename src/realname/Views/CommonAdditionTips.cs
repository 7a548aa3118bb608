/*
 * Shows a dialog with the reason for a refusal, or passes the reason on as a short message when
 * another window is in front. ShowTips stores the kind of refusal, then ShowView picks the buttons
 * from it and the configuration, and the click handlers read the same flag later to decide whether
 * the player must leave play. A shown tip is pushed onto ViewManager, and HideView takes it off
 * again. InitView must have bound the controls before ShowView touches them.
 */
using Quillmarsh.Engine;
using Quillmarsh.Engine.UI;
using Quillmarsh.RealName.Config;
using Quillmarsh.RealName.PlayerData;
using Quillmarsh.RealName.UI;
using Quillmarsh.RealName.Wrapper;
using Quillmarsh.UI;
using StageCommon.UI;

namespace Quillmarsh.RealName.Views;

/// <summary>Tells the player why play or a payment was refused, and offers to confirm, verify again or quit.</summary>
public class CommonAdditionTips : BaseUIView
{
    public Label TipText = null!;
    public Button ConfirmBtn = null!;
    public Button ChangeRealNameBtn = null!;
    public Button QuitBtn = null!;

    /// <summary>Whether the tip is a refusal of play rather than of a payment.</summary>
    public bool fromPlayTimeAddition;

    public static event Action? AfterShowView;
    public static event Action? AfterHideView;

    // The real-name windows over which a tip goes by as a message.
    private static readonly string[] MessageOver =
    [
        nameof(VerifyRealNameView),
        nameof(VisitorConfirmView),
        nameof(RealNameGuideView),
    ];

    private static RealNameConfig Config => RealNameConfig.Config;

    public static CommonAdditionTips? ShowTips(string tip, bool fromTimeAddition)
    {
        var view = StageRealNameUiUtil.GetView<CommonAdditionTips>();
        if (view is not null)
        {
            // Set before ShowView, which reads the flag to choose between the quit and confirm
            // buttons. The view is returned even when the tip went by as a message and the view
            // was already removed.
            view.fromPlayTimeAddition = fromTimeAddition;
            view.ShowView(tip);
        }
        return view;
    }

    public override void InitView()
    {
        TipText = Node.Require<Label>("panel/tip/desc/Text");
        ConfirmBtn = Node.Require<Button>("panel/tip/btn_group/btn_confirm");
        ChangeRealNameBtn = Node.Require<Button>("panel/tip/btn_group/btn_changeRealName");
        QuitBtn = Node.Require<Button>("panel/tip/btn_group/btn_quit");
        ConfirmBtn.Clicked += ClickConfirm;
        // Both buttons share one handler, since ShowView leaves just one of them active and
        // ClickConfirm decides from the configuration whether to leave.
        QuitBtn.Clicked += ClickConfirm;
        ChangeRealNameBtn.Clicked += ClickChangeRealName;
        base.InitView();
    }

    public override void ShowView(params object[] objects)
    {
        // No argument, a null or a non-string first argument gives an empty tip rather than an
        // exception.
        var tip = objects.Length > 0 ? objects[0] as string ?? "" : "";
        if (ViewsInFront())
        {
            // Another real-name window is up, or the player is using a window of another layer: the tip goes by as a
            // message instead, and never takes a click meant for that window.
            var parent = EasyRealNameAgent.ShowLoadingTransformParent as Node;
            CommonUiUtil.ShowMsg(parent, tip, 6);
            // The base method is called directly, so AfterHideView isn't raised for a tip whose
            // AfterShowView never was.
            base.HideView();
            ViewManager.RemoveView(this);
            return;
        }

        // With a forced quit and a scene name configured, this is false and the confirm button
        // shows, yet ClickConfirm still calls LeaveForRefuge.
        var quits =
            fromPlayTimeAddition && Config.IsAdditionForceQuit && string.IsNullOrEmpty(Config.AdditionGotoSceneName);
        QuitBtn.Node.Active = quits;
        ConfirmBtn.Node.Active = !quits;
        base.ShowView(objects);
        TipText.Text = tip;
        ChangeRealNameBtn.Node.Active = PlayerBirthNameData.CanChangeRealName;
        ChangeRealNameBtn.Label!.Text = PlayerBirthNameData.IsVerified ? "重新实名认证" : "实名认证";
        AfterShowView?.Invoke();
        ViewManager.PushView(this);
    }

    public override void HideView(params object[] objects)
    {
        base.HideView(objects);
        AfterHideView?.Invoke();
        ViewManager.RemoveView(this);
    }

    public override bool OnEvent(NavigationEvent navigationEvent) => true;

    public void ClickConfirm()
    {
        HideView();
        if (fromPlayTimeAddition && Config.IsAdditionForceQuit)
        {
            EasyRealNameAgent.LeaveForRefuge();
        }
    }

    public void ClickChangeRealName()
    {
        HideView();
        // The channel case comes first and doesn't look at CanChangeRealName. The other cases read
        // it afresh, as it may have changed since the button was shown.
        if (Config.RealNameInfoFrom == RealNameInfoFrom.Channel)
        {
            if (Config.CanChannelPullRealNameWindow)
            {
                RealNameWrapper.Wrapper.RequesetChannelRealName();
            }
            else
            {
                Message("请前往渠道用户中心进行实名认证");
            }
        }
        else if (PlayerBirthNameData.CanChangeRealName)
        {
            RealNameUiUtil.ShowRealNameWindow("Tips修改");
        }
        else
        {
            Message("当前实名修改次数已达到上限");
        }
    }

    internal static void Message(string text) =>
        CommonUiUtil.ShowMsg(EasyRealNameAgent.ShowLoadingTransformParent, text, 4);

    private static bool ViewsInFront()
    {
        var root = StageRealNameUiUtil.GetRealNameCanvas();
        // Finds a window by its type name under the canvas root, and counts it only while its node
        // is active.
        return Front.ShowsWindowBesides(root) || MessageOver.Any(name => root.Find(name) is { Active: true });
    }
}
