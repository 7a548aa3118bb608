/*
 * Drives the two pages of the e-mail window, from finding their parts to sending what was typed to
 * AccountSdkController. InitView must come first: it fills the part fields, builds both pages and
 * subscribes to the events that OnDestroy drops again. ShowView then starts at the sign-in page
 * with fresh fields, and the page methods switch LoginView and RegisteView so that one is active
 * at a time. Signing in does not close the window itself; the login event does, through
 * OnLoginResult. A successful registration turns back to the sign-in page with the new address
 * filled in.
 */
namespace Quillmarsh.Services.Accounts.Windows;

/// <summary>Signs in, or registers, with an e-mail address and a password, on two pages of one window.</summary>
public partial class EmailLoginRegisteView : AccountWindow
{
    /// <summary>
    /// This and the other parts below stay null until InitView has looked them up; the null! only
    /// quiets the compiler.
    /// </summary>
    public Image PublisherLogo = null!;
    public Label TitleText = null!;
    public Button ExitBtn = null!;
    public Node FirstInfoView = null!;
    public Node LoginView = null!;
    public Node RegisteView = null!;
    public Button RegisteViewBtn = null!;
    public TextField LoginEmailInputField = null!;
    public TextField LoginPasswordInputField = null!;
    public Button LoginBtn = null!;
    public Button GotoChangePasswordBtn = null!;
    public Button RegisteBtn = null!;
    public TextField RegisteEmailInputField = null!;
    public TextField RegistePasswordInputField = null!;
    public TextField RegisteConfirmPasswordInputField = null!;
    public Button RegistePasswordSeeBtn = null!;
    public Button RegistePasswordNotSeeBtn = null!;
    public Button LoginPasswordSeeBtn = null!;
    public Button LoginPasswordNotSeeBtn = null!;
    public AccountDropdown accountDropdown = null!;
    public Node PasswordDiffGa = null!;
    public Node ConfirmPasswordDiffGa = null!;
    public Label ExplainText = null!;
    public LongTouch InfoBtn = null!;
    public Toggle LoginPrivacyPolicyToggle = null!;
    public Button LoginShowPrivacyPolicyButton = null!;
    public Toggle RegistePrivacyPolicyToggle = null!;
    public Button RegisteShowPrivacyPolicyButton = null!;
    /// <summary>
    /// An address waiting for the registration page. ClickRegisteViewBtn1 uses it once and empties
    /// it, so a later visit does not overwrite what the player typed. It must not be null, because
    /// its length is read there.
    /// </summary>
    public string suggestRegisteAccount = "";
    /// <summary>
    /// Shared by the consent strokes of both pages, which read and set it through the callbacks in
    /// TwinkleRedStroke; each completed ShowView puts it back to false.
    /// </summary>
    public bool bShake;

    private PasswordMask loginMask = null!;
    /// <summary>
    /// Covers the password and its repetition together, so one pair of eye buttons switches both
    /// fields.
    /// </summary>
    private PasswordMask registerMask = null!;
    private MismatchMarks marks = null!;
    private Consent loginConsent = null!;
    private Consent registerConsent = null!;

    public bool ShowPrivacyPolicy => Consent.Required;

    public PasswordAuthGrantType? passwordAuth => Distro.GrantTypes.GetPasswordAuth();

    /// <summary>
    /// True only when the configuration says so outright: with no password grant, or no
    /// AllowRegister in it, the comparison is null == true, which gives false.
    /// </summary>
    public bool DisabledRegister => passwordAuth?.AllowRegister?.Disabled == true;

    /// <summary>
    /// The two page nodes have to be found before the Build methods run, as those look up their
    /// parts beneath them. Bind takes paths from the window's root, Require and Child from the node
    /// they are called on.
    /// </summary>
    public override void InitView()
    {
        TitleText = Part<Label>("Title/Text");
        ExitBtn = Bind("Title/ExitBtn", ClickExitBtn);
        // This state is also the rule for closing: ClickExitBtn reads it again before it asks for
        // the window to be closed.
        ExitBtn.Node.Active = Manager.State.View.Closable;
        PublisherLogo = Part<Image>("Title/vn_cp_icon");
        PublisherLogo.Node.Active = PublisherLogoWanted;
        FirstInfoView = Node.Child("EmailLoginRegisteContent/FirstInfoView");
        LoginView = Node.Child("EmailLoginRegisteContent/LoginView");
        RegisteView = Node.Child("EmailLoginRegisteContent/RegisteView");
        BuildLoginPage();
        BuildRegistrationPage();
        // Both subscriptions keep a reference to this window, so each needs its counterpart in
        // OnDestroy.
        SdkEvents.LoginResultAction += OnLoginResult;
        CloudSaveUiUtil.SetRegisteViewAccountAction += SetRegisteViewAccount;
        base.InitView();
    }

    public override void ShowView(params object[] objects)
    {
        base.ShowView(objects);
        Redraw(
            LoginEmailInputField,
            LoginPasswordInputField,
            RegisteEmailInputField,
            RegistePasswordInputField,
            RegisteConfirmPasswordInputField
        );
        // With OAuth as the only way in and nobody signed in, the window goes away again before
        // any page is set up. The base method is called directly, which skips the clearing and
        // masking of the override.
        if (Manager.OnlyLoginByOAuth() && !SignedIn)
        {
            base.HideView();
            return;
        }

        ClickLoginViewBtn2();
        InitInputField();
        // The page turn above has already selected a field, but InitInputField changed the
        // contents since, so the choice is made again.
        SelectFirstEmptyField();
        // Not awaited: the rest of the set-up goes on while the remembered sign-in runs.
        AccountLoginView.SignInByRemembered(this).Forget();
        GotoChangePasswordBtn.Node.Active = PasswordResettable;
        loginConsent.Reset();
        registerConsent.Reset();
        bShake = false;
    }

    public override void HideView(params object[] objects)
    {
        base.HideView(objects);
        // The passwords go, but both addresses stay; ClickGotoChangePasswordBtn still reads the
        // sign-in address after hiding.
        Clear(LoginPasswordInputField, RegistePasswordInputField, RegisteConfirmPasswordInputField);
        loginMask.Mask();
        registerMask.Mask();
    }

    /// <summary>Puts an account into its field; a showing window then takes the keyboard at its next empty field.</summary>
    public void SetAccount(string account)
    {
        LoginEmailInputField.Text = account;
        if (Active)
        {
            SelectFirstEmptyField();
        }
    }

    public void AddUsedAccounts(string account) => accountDropdown.AddAccounts(account);

    public void SetRegisteViewAccount(string account) => suggestRegisteAccount = account;

    /// <summary>Goes once anyone has signed in, however.</summary>
    public void OnLoginResult(AccountEvent result)
    {
        // The event also arrives for sign-ins made elsewhere, so a window that is not showing
        // ignores it, as it does a failed result.
        if (result.IsOk() && Active)
        {
            HideView();
        }
    }

    /// <summary>
    /// Called with true to show the hint and with false to hide it; the text is looked up afresh
    /// each time.
    /// </summary>
    public void ExplainTextLongTouchAction(bool isLongTouch)
    {
        ExplainText.Text = FlowTexts.Of("cloudsave/email_registe_tips1", "账号仅支持邮箱输入，且确保为有效正确的邮箱");
        ExplainText.Node.Active = isLongTouch;
    }

    public void PasswordDiffAction() => marks.PasswordDiffAction();

    public void InitInputField()
    {
        // The sign-in address is left out of the clearing below, since it belongs to the dropdown,
        // whose target field it is.
        accountDropdown.InvokeFirstValue();
        Clear(
            LoginPasswordInputField,
            RegisteEmailInputField,
            RegistePasswordInputField,
            RegisteConfirmPasswordInputField
        );
    }

    /// <summary>
    /// Turns the page without clearing anything. ClickRegisteBtn relies on that when it copies the
    /// address from the registration page after the turn.
    /// </summary>
    public void ClickLoginViewBtn2()
    {
        RegisteView.Active = false;
        LoginView.Active = true;
        TitleText.Text = FlowTexts.Of("cloudsave/login", "登录");
        SelectFirstEmptyField();
    }

    /// <summary>
    /// Refusal is checked before anything changes, so a refused player stays on the sign-in page
    /// and the suggested address is kept for later.
    /// </summary>
    public void ClickRegisteViewBtn1()
    {
        if (RegisteringRefused())
        {
            return;
        }

        RegisteView.Active = true;
        LoginView.Active = false;
        if (suggestRegisteAccount.Length > 0)
        {
            RegisteEmailInputField.Text = suggestRegisteAccount;
            suggestRegisteAccount = "";
        }

        TitleText.Text = FlowTexts.Of("cloudsave/registe", "注册");
        SelectFirstEmptyField();
    }

    /// <summary>Goes back from the registration page; on the sign-in page, closes the window unless the sign-in is forced.</summary>
    public override void ClickExitBtn()
    {
        if (!LoginView.IsActiveInScene)
        {
            ClickLoginViewBtn2();
        }
        else if (ExitBtn.Node.Active)
        {
            // Asks for the closing by an event instead of hiding the window here.
            EventSystem.Broadcast(NewUIEventEnum.CloseCloudSaveView);
        }
    }

    public async Task ClickLoginBtn()
    {
        if (loginConsent.Missing)
        {
            TwinkleRedStroke(isLoginView: true);
            return;
        }

        var result = await AccountSdkController.EmailOrPhoneLogin(
            LoginEmailInputField.Text,
            LoginPasswordInputField.Text
        );
        // The result is only logged; a successful sign-in hides the window when OnLoginResult
        // hears of it.
        Log("Login result is {0}", result);
    }

    /// <summary>
    /// Checks for refusal first, then for consent, and sends nothing if either stops it. The two
    /// passwords are passed on as typed, without being compared here. On failure the page and its
    /// fields stay as they are, so the player can correct them.
    /// </summary>
    public async Task ClickRegisteBtn()
    {
        if (RegisteringRefused())
        {
            return;
        }

        if (registerConsent.Missing)
        {
            TwinkleRedStroke(isLoginView: false);
            return;
        }

        var result = await AccountSdkController.EmailRegiste(
            RegisteEmailInputField.Text,
            "",
            RegistePasswordInputField.Text,
            RegisteConfirmPasswordInputField.Text
        );
        if (result.Ok)
        {
            ClickLoginViewBtn2();
            // Filled in after the turn of the page, so that the keyboard moves on from the address to the password, as
            // soon as the player has read that the mail is on its way.
            SetAccount(RegisteEmailInputField.Text);
            SelectFirstEmptyFieldOnceInFront();
        }

        Log("ClickRegisteBtn result is {0}", result);
    }

    public void ClickGotoChangePasswordBtn()
    {
        HideView();
        // Sent after HideView, which clears only the password fields, so the address typed so far
        // is carried over to the other window.
        EventSystem.Broadcast(NewUIEventEnum.OpenChangeAccountPasswordView, LoginEmailInputField.Text);
    }

    /// <summary>
    /// The buttons are named for the state they end, not the one they bring: See masks the password
    /// and NotSee reveals it.
    /// </summary>
    public void ClickLoginPasswordSeeBtn() => loginMask.Mask();

    public void ClickLoginPasswordNotSeeBtn() => loginMask.Unmask();

    public void ClickRegistePasswordSeeBtn() => registerMask.Mask();

    public void ClickRegistePasswordNotSeeBtn() => registerMask.Unmask();

    public void TwinkleRedStroke(bool isLoginView)
    {
        var consent = isLoginView ? loginConsent : registerConsent;
        var page = isLoginView ? LoginView : RegisteView;
        // The stroke gets a reader and a writer for bShake, so it works on the field itself while
        // it runs and not on a copy. Either page's parent is the same content node,
        // EmailLoginRegisteContent.
        Run(consent.TwinkleRedStroke(page.Parent!, () => bShake, on => bShake = on));
    }

    protected override void OnDestroy()
    {
        SdkEvents.LoginResultAction -= OnLoginResult;
        CloudSaveUiUtil.SetRegisteViewAccountAction -= SetRegisteViewAccount;
        marks.Detach();
        // A dropdown that still exists but is not active in the scene is destroyed by hand; the
        // pattern also fails on null, so a window without one passes.
        if (accountDropdown is { IsDestroyed: false, Node.IsActiveInScene: false })
        {
            accountDropdown.Node.Destroy();
        }
    }

    private void BuildLoginPage()
    {
        RegisteViewBtn = Bind("EmailLoginRegisteContent/LoginView/RegisteViewBtn", ClickRegisteViewBtn1);
        LoginEmailInputField = LoginView.Require<TextField>("LoginEmailInputField");
        Trimmed(LoginEmailInputField);
        LoginPasswordInputField = LoginView.Require<TextField>("LoginPasswordInputField");
        accountDropdown = LoginView.Child("AccountDropdown").GetOrAdd<AccountDropdown>();
        accountDropdown.TargetInputField = LoginEmailInputField;
        // An account picked from the list goes through SetAccount, which also moves the keyboard
        // on to the next empty field.
        accountDropdown.OnValueChange += SetAccount;
        GotoChangePasswordBtn = Bind(
            "EmailLoginRegisteContent/LoginView/GotoChangePasswordBtn",
            ClickGotoChangePasswordBtn
        );
        GotoChangePasswordBtn.Node.Active = PasswordResettable;
        LoginPasswordSeeBtn = LoginView.Require<Button>("See");
        LoginPasswordNotSeeBtn = LoginView.Require<Button>("NotSee");
        loginMask = new(LoginPasswordSeeBtn, LoginPasswordNotSeeBtn, LoginPasswordInputField);
        LoginBtn = Bind("EmailLoginRegisteContent/LoginView/LoginBtn", ClickLoginBtn);
        loginConsent = new(LoginView.Child("PrivacyTog"));
        (LoginPrivacyPolicyToggle, LoginShowPrivacyPolicyButton) = (
            loginConsent.Toggle,
            loginConsent.Node.Require<Button>("Button")
        );
        Placeholder(LoginEmailInputField, "cloudsave/email");
        Placeholder(LoginPasswordInputField, "cloudsave/password");
        Caption(GotoChangePasswordBtn, "cloudsave/forget_password");
        Caption(RegisteViewBtn, "cloudsave/registe");
        Caption(LoginBtn, "cloudsave/login");
    }

    private void BuildRegistrationPage()
    {
        RegisteEmailInputField = RegisteView.Require<TextField>("RegisteEmailContent/RegisteEmailInputField");
        Trimmed(RegisteEmailInputField);
        ExplainText = RegisteView.Require<Label>("RegisteEmailContent/Explain");
        ExplainText.Node.Active = false;
        // GetOrAdd attaches the LongTouch if the node has none, so the layout need only provide
        // the node.
        InfoBtn = RegisteView.Child("RegisteEmailContent/infoBtn").GetOrAdd<LongTouch>();
        InfoBtn.longTouchTime = 0.3f;
        InfoBtn.onLongTouch = ExplainTextLongTouchAction;
        RegistePasswordInputField = RegisteView.Require<TextField>("RegistePasswordContent/RegistePasswordInputField");
        RegistePasswordSeeBtn = RegisteView.Require<Button>("RegistePasswordContent/See");
        RegistePasswordNotSeeBtn = RegisteView.Require<Button>("RegistePasswordContent/NotSee");
        RegisteConfirmPasswordInputField = RegisteView.Require<TextField>("RegisteConfirmPasswordInputField");
        registerMask = new(
            RegistePasswordSeeBtn,
            RegistePasswordNotSeeBtn,
            RegistePasswordInputField,
            RegisteConfirmPasswordInputField
        );
        // Watches the two password fields for this window until OnDestroy calls Detach.
        marks = new(this, RegistePasswordInputField, RegisteConfirmPasswordInputField);
        (PasswordDiffGa, ConfirmPasswordDiffGa) = (
            RegistePasswordInputField.Node.Child("DiffImage"),
            RegisteConfirmPasswordInputField.Node.Child("DiffImage")
        );
        RegisteBtn = Bind("EmailLoginRegisteContent/RegisteView/RegisteBtn", ClickRegisteBtn);
        // A consent of its own, apart from the sign-in page's: ticking one does not stand in for
        // the other in the checks before sending.
        registerConsent = new(RegisteView.Child("PrivacyTog"));
        (RegistePrivacyPolicyToggle, RegisteShowPrivacyPolicyButton) = (
            registerConsent.Toggle,
            registerConsent.Node.Require<Button>("Button")
        );
        Placeholder(RegisteEmailInputField, "cloudsave/email");
        Placeholder(RegistePasswordInputField, "cloudsave/password");
        Placeholder(RegisteConfirmPasswordInputField, "cloudsave/re_enter_password");
        Caption(RegisteBtn, "cloudsave/registe");
    }
}
