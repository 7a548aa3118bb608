namespace Quillmarsh.Services.Accounts.Windows;

// The ways from one account window to another.
public partial class AccountSdkUIFacade
{
    /// <summary>Shows the account window; it does not join the window stack.</summary>
    public override void ShowView(params object[] objects) => Fade(visible: true);

    public override void HideView(params object[] objects) => Fade(visible: false);

    /// <summary>Shows the sign-in window that the distribution asks for, unless nobody may sign in with a password.</summary>
    public void ShowPasswordLoginUI()
    {
        var state = Manager.State;
        var signedIn = state.Status == LoginStatus.LoggedIn;
        EngineLog.Info($"InitChildView {signedIn}");
        var channelsOnly = Manager.OnlyLoginByOAuth();
        if (channelsOnly && !signedIn)
        {
            HideRightBottom();
        }

        var current = GetLoginView();
        BaseUIView other = current == _accountLoginView ? _emailLoginRegisteView : _accountLoginView;
        if (signedIn || channelsOnly)
        {
            current.HideView();
        }
        else
        {
            current.ShowView();
        }

        other.HideView();
        if (state.User is { Banned: true })
        {
            CommonUiUtil.ShowMsg(
                AccountSdkController.ShowLoadingTransformParent,
                FlowTexts.Of(LegacyErrCode.Account_forbidden),
                2
            );
        }
    }

    /// <summary>The sign-in window of the distribution's kind.</summary>
    public BaseUIView GetLoginView() =>
        Manager.State.View.LoginPlaneType != LoginPlaneType.PhoneOrEmail ? _emailLoginRegisteView : _accountLoginView;

    /// <summary>The registration window of the distribution's kind.</summary>
    public BaseUIView GetRegisteView() =>
        Manager.State.View.RegisterPlaneType != RegisterPlaneType.Phone ? _emailLoginRegisteView : _phoneRegisteView;

    /// <summary>Shows the cloud-save information in place of the account information.</summary>
    public void ClickInfoBtn()
    {
        _accountInformationView.HideView();
        _cloudSaveInfoView.ShowView();
    }

    /// <summary>Shows the account information in place of the cloud-save information.</summary>
    public void ClickDataBtn()
    {
        _cloudSaveInfoView.HideView();
        _accountInformationView.ShowView();
    }

    public void HideRightBottom()
    {
        CloudSaveInfoBtn.Node.Active = false;
        AccountInformationBtn.Node.Active = false;
    }

    public void ShowRightBottom()
    {
        CloudSaveInfoBtn.Node.Active = CloudInfoAllowed;
        AccountInformationBtn.Node.Active = true;
    }

    public void OpenPhoneRegisteView() => _phoneRegisteView.ShowView();

    public void OpenChangePasswordView(string account) => _accountChangePasswordView.ShowView(account);

    /// <summary>Shows the sign-in window, with the account in its field unless it is empty.</summary>
    public void OpenLoginView(string account)
    {
        GetLoginView().ShowView();
        if (!string.IsNullOrEmpty(account))
        {
            SetAccount(account);
        }
    }

    public void SetAccount(string account)
    {
        switch (GetLoginView())
        {
            case AccountLoginView login:
                login.SetAccount(account);
                break;
            case EmailLoginRegisteView email:
                email.SetAccount(account);
                break;
        }
    }

    public void CloseAccountLoginView() => GetLoginView().HideView();

    public void OpenChangeEmailView() => _changeEmailView.ShowView();

    /// <summary>Lists an account among the used ones of the sign-in window.</summary>
    public void AddUsedAccount(string account)
    {
        switch (GetLoginView())
        {
            case AccountLoginView login:
                login.AddUsedAccounts(account);
                break;
            case EmailLoginRegisteView email:
                email.AddUsedAccounts(account);
                break;
        }
    }

    /// <summary>Drops an account that a change gave up, which signs nobody in any more, from the used ones.</summary>
    public void ForgetUsedAccount(string? given, string replacement)
    {
        if (string.IsNullOrEmpty(given) || given == replacement)
        {
            return;
        }

        Manager.Core.Cache.UsedAccounts.Remove(given);
        if (Manager.State.View.LastLoginAccount == given)
        {
            Manager.State.View.LastLoginAccount = replacement;
        }
    }

    /// <summary>After a logout, closes what only a signed-in player needs.</summary>
    public void LogOut(bool logoutSuccess)
    {
        if (!logoutSuccess)
        {
            return;
        }

        _phoneRegisteView.HideView();
        if (Manager.OnlyLoginByOAuth())
        {
            HideView();
        }
    }

    /// <summary>Opens the bind-phone step, and runs the callback once the phone window closes.</summary>
    public void OpenBindPhoneViewAction(Action callback)
    {
        _accountInformationView.ClickBindPhoneBtn();
        _commonPhoneVerifyView.AfterHideView += callback;
    }

    public void OpenLoginViewAction() => GetLoginView().ShowView();

    public void FoucusAction(Action action) => FocusActionList += action;

    /// <summary>Whether an account window shows, or, unless told to ignore them, a corner button.</summary>
    public bool GetAccountisActiveAndEnabled(bool isIgnorerightbottombtn) =>
        Windows.Any(window => window is { IsDestroyed: false, Enabled: true, Node.IsActiveInScene: true })
        || (
            !isIgnorerightbottombtn
            && (CloudSaveInfoBtn.Node.IsActiveInScene || AccountInformationBtn.Node.IsActiveInScene)
        );

    public void OnLoginResult(AccountEvent result) => EngineLog.Info($"OnLoginResult {result.IsOk()}");

    private void Fade(bool visible)
    {
        (_canvasGroup.Alpha, _canvasGroup.Interactable, _canvasGroup.BlocksPointer) = (
            visible ? 1 : 0,
            visible,
            visible
        );
        Active = visible;
    }
}
