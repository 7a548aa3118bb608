/*
 * Asks a player to confirm visitor mode or go on to verification. ShowView starts CountDown, which
 * writes the seconds on the close button, and OnClick_Close does nothing until they have run out.
 * The count is static, so a window hidden at 4 resumes at 4 when shown again, unless
 * RefleshWaitTime had a button reset it.
 */
using Quillmarsh.Engine;
using Quillmarsh.Engine.UI;
using Quillmarsh.RealName.Config;
using Quillmarsh.RealName.PlayerData;
using Quillmarsh.RealName.UI;
using Quillmarsh.RealName.Wrapper;
using StageCommon.UI;

namespace Quillmarsh.RealName.Views;

/// <summary>The confirmation before a player goes on as a visitor; its close button counts down first.</summary>
public class VisitorConfirmView : BaseUIView
{
    private const string Hiding = "VisitorConfirmView_Hiding";

    /// <summary>When set, each use of the window starts the countdown again.</summary>
    public static bool RefleshWaitTime;

    /// <summary>The seconds left on the close button, for the whole process.</summary>
    private static int countDown = 6;

    public Button VerifyRealNameBtn = null!;
    public Button CloseBtn = null!;
    public Label txGuest = null!;

    private Routine? counting;

    public static event Action? AfterShowView;
    public static event Action? AfterHideView;

    public static VisitorConfirmView? ShowWindow()
    {
        var view = StageRealNameUiUtil.GetView<VisitorConfirmView>();
        view?.ShowView();
        return view;
    }

    public override void InitView()
    {
        VerifyRealNameBtn = Node.Require<Button>("panel/info/btn_group/btn_confirm");
        CloseBtn = Node.Require<Button>("panel/info/btn_group/btn_close");
        txGuest = Node.Require<Label>("panel/info/btn_group/btn_close/Text");
        VerifyRealNameBtn.Clicked += OnClick_Register;
        CloseBtn.Clicked += OnClick_Close;
        base.InitView();
    }

    public override void ShowView(params object[] objects)
    {
        base.ShowView(objects);
        // Stops the earlier routine first, since two at once would both lower the shared count.
        counting?.Stop();
        counting = Run(CountDown());
        Node.Name = nameof(VisitorConfirmView);
        AfterShowView?.Invoke();
        ViewManager.PushView(this);
    }

    public override void HideView(params object[] objects)
    {
        base.HideView(objects);
        counting?.Stop();
        Node.Name = nameof(VisitorConfirmView);
        AfterHideView?.Invoke();
        ViewManager.RemoveView(this);
    }

    /// <summary>
    /// Shows 6 down to 1, a second each, then the label without a number. At zero it goes straight
    /// to the plain label.
    /// </summary>
    public IEnumerable<Wait> CountDown()
    {
        while (countDown > 0)
        {
            txGuest.Text = $"游客模式（{countDown}）";
            yield return Wait.RealSeconds(1);
            countDown--;
        }
        txGuest.Text = "游客模式";
    }

    public void OnClick_Register()
    {
        HideView();
        // Comes after HideView, which restores the type's name. VerifyRealNameView.ShowView looks
        // for an active child of that name and gives way to it, so this window must not match
        // while the form opens.
        Node.Name = Hiding;
        var config = RealNameConfig.Config;
        // The first case that applies wins: an allowed change opens the form, and the others
        // explain the refusal or ask the channel.
        if (PlayerBirthNameData.CanChangeRealName)
        {
            RealNameUiUtil.ShowRealNameWindow("游客修改");
        }
        else if (config.RealNameInfoFrom == RealNameInfoFrom.Quillmarsh)
        {
            CommonAdditionTips.Message("当前实名修改次数已达到上限");
        }
        else if (config.CanChannelPullRealNameWindow)
        {
            RealNameWrapper.Wrapper.RequesetChannelRealName();
        }
        else
        {
            CommonAdditionTips.Message("请前往渠道用户中心进行实名认证");
        }
        if (RefleshWaitTime)
        {
            countDown = 6;
        }
    }

    public void OnClick_Close()
    {
        if (countDown > 0)
        {
            return;
        }
        Node.Name = Hiding;
        HideView();
        if (RefleshWaitTime)
        {
            countDown = 6;
        }
    }
}
