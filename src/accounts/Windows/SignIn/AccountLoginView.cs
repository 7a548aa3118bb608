namespace Quillmarsh.Services.Accounts.Windows;

/// <summary>Signs in with a phone number or an e-mail address and a password.</summary>
public partial class AccountLoginView : AccountWindow
{
    public TextField AccountInputField = null!;
    public TextField PasswordInputField = null!;
    public Button LoginBtn = null!;
    public Button GotoPhoneRegisteViewBtn = null!;
    public Button GotoChangePasswordViewBtn = null!;
    public Button ExitBtn = null!;
    public Button PasswordSeeBtn = null!;
    public Button PasswordNotSeeBtn = null!;
    public Image PhoneLoginSprite = null!;
    public Image PhoneOrEmailLoginSprite = null!;
    public AccountDropdown accountDropdown = null!;
    public Toggle PrivacyPolicyToggle = null!;
    public Button ShowPrivacyPolicyButton = null!;
    public Node content = null!;
    public bool bShake;

    private PasswordMask mask = null!;
    private Consent consent = null!;

    public override void InitView()
    {
        content = Node.Child("AccountLoginContent");
        AccountInputField = content.Require<TextField>("AccountContent/AccountInputField");
        Trimmed(AccountInputField);
        accountDropdown = content.Child("AccountContent/AccountDropdown").GetOrAdd<AccountDropdown>();
        accountDropdown.TargetInputField = AccountInputField;
        accountDropdown.OnValueChange += SetAccount;
        PasswordInputField = content.Require<TextField>("PasswordContent/PasswordInputField");
        PasswordSeeBtn = content.Require<Button>("PasswordContent/PasswordSeeBtn");
        PasswordNotSeeBtn = content.Require<Button>("PasswordContent/PasswordNotSeeBtn");
        mask = new(PasswordSeeBtn, PasswordNotSeeBtn, PasswordInputField);
        LoginBtn = Bind("AccountLoginContent/LoginBtn", ClickLoginBtn);
        GotoPhoneRegisteViewBtn = Bind(
            "AccountLoginContent/SundryContent/GotoPhoneRegisteViewBtn",
            ClickGotoPhoneRegisteViewBtn
        );
        GotoChangePasswordViewBtn = Bind(
            "AccountLoginContent/SundryContent/GotoChangePasswordViewBtn",
            ClickGotoChangePasswordViewBtn
        );
        ExitBtn = Bind("Title/ExitBtn", ClickExitBtn);
        ExitBtn.Node.Active = Manager.State.View.Closable;
        PhoneOrEmailLoginSprite = AccountInputField.Node.Require<Image>("Image");
        PhoneLoginSprite = AccountInputField.Node.Require<Image>("PhoneOnlyImage");
        var byEmail = Manager.AcceptLoginType(UniversalSdkType.Email);
        (PhoneOrEmailLoginSprite.Node.Active, PhoneLoginSprite.Node.Active) = (byEmail, !byEmail);
        consent = new(content.Child("PrivacyTog"));
        (PrivacyPolicyToggle, ShowPrivacyPolicyButton) = (consent.Toggle, consent.Node.Require<Button>("Button"));

        Term("Title/Text", "cloudsave/account_login");
        if (AccountPlaceholder() is { } placeholder)
        {
            Placeholder(AccountInputField, placeholder);
        }

        Placeholder(PasswordInputField, "cloudsave/enter_password");
        Caption(LoginBtn, "cloudsave/login");
        Caption(GotoPhoneRegisteViewBtn, "cloudsave/cell_number_fast_registe");
        Caption(GotoChangePasswordViewBtn, "cloudsave/forget_password");
        base.InitView();
    }

    public override void ShowView(params object[] objects)
    {
        base.ShowView(objects);
        Redraw(AccountInputField, PasswordInputField);
        GotoChangePasswordViewBtn.Node.Active = PasswordResettable;
        EngineLog.Info($"set GotoChangePasswordViewBtn status: {PasswordResettable}");
        if (Manager.OnlyLoginByOAuth() && !SignedIn)
        {
            base.HideView();
            return;
        }

        if (AccountInputField.Text.Length == 0)
        {
            accountDropdown.InvokeFirstValue();
        }

        consent.Reset();
        bShake = false;
        SignInByRemembered(this).Forget();
    }

    public override void HideView(params object[] objects)
    {
        base.HideView(objects);
        PasswordInputField.Text = "";
        ClickPasswordSeeBtn();
    }

    /// <summary>Puts an account into its field; a showing window then takes the keyboard at its next empty field.</summary>
    public void SetAccount(string account)
    {
        AccountInputField.Text = account;
        if (Active)
        {
            SelectFirstEmptyField();
        }
    }

    public void AddUsedAccounts(string account) => accountDropdown.AddAccounts(account);

    public async Task ClickLoginBtn()
    {
        if (consent.Missing)
        {
            TwinkleRedStroke();
            return;
        }

        var result = await AccountSdkController.EmailOrPhoneLogin(AccountInputField.Text, PasswordInputField.Text);
        if (result.Ok)
        {
            HideView();
        }

        Log("Login result is {0}", result);
    }

    public void ClickGotoPhoneRegisteViewBtn()
    {
        if (!RegisteringRefused())
        {
            HideView();
            EventSystem.Broadcast(NewUIEventEnum.OpenPhoneRegisteView);
        }
    }

    public void ClickGotoChangePasswordViewBtn()
    {
        HideView();
        EventSystem.Broadcast(NewUIEventEnum.OpenChangeAccountPasswordView, AccountInputField.Text);
    }

    /// <summary>Closes the window, which cancels a sign-in that waits for it; a forced sign-in has nothing to close.</summary>
    public override void ClickExitBtn()
    {
        if (ExitBtn.Node.Active)
        {
            EventSystem.Broadcast(NewUIEventEnum.CloseLoginView);
        }
    }

    public void ClickPasswordSeeBtn() => mask.Mask();

    public void ClickPasswordNotSeeBtn() => mask.Unmask();

    public void TwinkleRedStroke() => Run(consent.TwinkleRedStroke(content, () => bShake, on => bShake = on));

    /// <summary>Signs in with the remembered account and password, when nobody is signed in, and then goes.</summary>
    internal static async Task SignInByRemembered(BaseUIView window)
    {
        var cache = Manager.Core.Cache;
        if (SignedIn || cache.LastLoginSuccessAccount.Length == 0 || cache.LastLoginSuccessPassword.Length == 0)
        {
            return;
        }

        // The window would stay in front of the game, which waits for a tap, after a sign-in nobody typed.
        if ((await AccountSdkController.DefaultLogin()).Ok)
        {
            window.HideView();
        }
    }

    protected override void OnDestroy()
    {
        if (accountDropdown is { IsDestroyed: false, Node.IsActiveInScene: false })
        {
            accountDropdown.Node.Destroy();
        }
    }

    private static string? AccountPlaceholder() =>
        (Manager.AcceptRegisterType(UniversalSdkType.Phone), Manager.AcceptRegisterType(UniversalSdkType.Email)) switch
        {
            (true, true) => "cloudsave/cell_number_or_email",
            (true, false) => "cloudsave/cell_number",
            (false, true) => "cloudsave/email",
            _ => null,
        };
}
