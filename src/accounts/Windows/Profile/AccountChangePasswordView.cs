namespace Quillmarsh.Services.Accounts.Windows;

/// <summary>Resets a password: by a code for a phone account, through the mailbox for an e-mail account.</summary>
public partial class AccountChangePasswordView : AccountWindow
{
    private const int CodeLength = 6;

    public Image PublisherLogo = null!;
    public Button ExitBtn = null!;
    public Button SendSmsBtn = null!;
    public Button ConfirmChangePasswordBtn = null!;
    public Node SendSmsContentGa = null!;
    public TextField AccountInputField = null!;
    public TextField SendSmsInputField = null!;
    public TextField PasswordInputField = null!;
    public TextField ConfirmPasswordInputField = null!;
    public Button PasswordSeeBtn = null!;
    public Button PasswordNotSeeBtn = null!;
    public Node PasswordDiffGa = null!;
    public Node ConfirmPasswordDiffGa = null!;
    public LoginType AccountType;
    public Sprite? NormalSprite;
    public Sprite? HideSprite;

    private SendCodeButton sender = null!;
    private PasswordMask mask = null!;
    private MismatchMarks marks = null!;

    public override void InitView()
    {
        ExitBtn = Bind("Title/ExitBtn", ClickExitBtn);
        PublisherLogo = Part<Image>("Title/vn_cp_icon");
        PublisherLogo.Node.Active = PublisherLogoWanted;
        ConfirmChangePasswordBtn = Bind("Content/ConfirmChangePasswordBtn", ClickConfirmChangePasswordBtn);
        AccountInputField = Part<TextField>("Content/AccountInputField");
        Trimmed(AccountInputField);
        SendSmsContentGa = Node.Child("Content/SendSmsContent");
        SendSmsInputField = SendSmsContentGa.Require<TextField>("SmsInputField");
        SendSmsBtn = Bind("Content/SendSmsContent/SendSmsBtn", ClickSendSmsBtn);
        PasswordInputField = Part<TextField>("Content/PasswordContent/PasswordInputField");
        PasswordSeeBtn = Part<Button>("Content/PasswordContent/See");
        PasswordNotSeeBtn = Part<Button>("Content/PasswordContent/NotSee");
        ConfirmPasswordInputField = Part<TextField>("Content/ConfirmPasswordInputField");
        mask = new(PasswordSeeBtn, PasswordNotSeeBtn, PasswordInputField, ConfirmPasswordInputField);
        marks = new(this, PasswordInputField, ConfirmPasswordInputField);
        PasswordDiffGa = PasswordInputField.Node.Child("DiffImage");
        ConfirmPasswordDiffGa = ConfirmPasswordInputField.Node.Child("DiffImage");
        var byPhone = Manager.AcceptLoginType(UniversalSdkType.Phone);
        if (byPhone)
        {
            // What the field holds, which is clean by now; the text handed on is still the paste as it came.
            AccountInputField.Changed += _ => AccountValueChange(AccountInputField.Text);
        }

        SendSmsContentGa.Active = false;
        sender = new(SendSmsBtn);
        (NormalSprite, HideSprite) = (sender.NormalSprite, sender.HideSprite);
        Term("Title/Text", "cloudsave/reset_password");
        Placeholder(AccountInputField, byPhone ? "cloudsave/cell_number_or_email" : "cloudsave/email");
        Placeholder(SendSmsInputField, "cloudsave/enter_verification_code");
        Caption(SendSmsBtn, "cloudsave/send_sms");
        Placeholder(PasswordInputField, "cloudsave/password");
        Placeholder(ConfirmPasswordInputField, "cloudsave/re_enter_password");
        Caption(ConfirmChangePasswordBtn, "cloudsave/reset_password");
        Digits(SendSmsInputField, CodeLength);
        base.InitView();
    }

    /// <summary>Takes the account whose password is to be reset; signed in, it cannot be changed.</summary>
    public override void ShowView(params object[] objects)
    {
        base.ShowView(objects);
        Redraw(AccountInputField, SendSmsInputField, PasswordInputField, ConfirmPasswordInputField);
        AccountInputField.Text = objects is [string account, ..] ? account : "";
        AccountInputField.ReadOnly = SignedIn;
        SelectFirstEmptyField();
    }

    public override void HideView(params object[] objects)
    {
        base.HideView(objects);
        Clear(AccountInputField, SendSmsInputField, PasswordInputField, ConfirmPasswordInputField);
    }

    /// <summary>Asks for a code only when the account is a phone number.</summary>
    public void AccountValueChange(string value)
    {
        AccountType =
            RegexUtil.IsPhoneNumber(value) ? LoginType.Phone
            : RegexUtil.IsEmail(value) ? LoginType.Email
            : LoginType.Unknown;
        SendSmsContentGa.Active = AccountType == LoginType.Phone;
    }

    public void ShowSmsIntervalText(float seconds) => sender.ShowIntervalText(seconds);

    public void PasswordDiffAction() => marks.PasswordDiffAction();

    public async Task ClickSendSmsBtn() => await AccountSdkController.SendSmsCode(AccountInputField.Text);

    public async Task ClickConfirmChangePasswordBtn()
    {
        var account = AccountInputField.Text;
        var result = await AccountSdkController.CommonChangePassword(
            account,
            PasswordInputField.Text,
            ConfirmPasswordInputField.Text,
            SendSmsInputField.Text
        );
        if (result.Ok)
        {
            HideView();
            ReturnToOpener(account);
        }
    }

    public override void ClickExitBtn()
    {
        HideView();
        ReturnToOpener("");
    }

    public void ClickPasswordSeeBtn() => mask.Mask();

    public void ClickPasswordNotSeeBtn() => mask.Unmask();

    protected override void OnDestroy()
    {
        sender.Dispose();
        marks.Detach();
    }

    // The account information is a signed-in player's; anyone else, a player who has just registered among them, goes
    // back to signing in, where a waiting sign-in still ends.
    private static void ReturnToOpener(string account)
    {
        if (SignedIn)
        {
            Facade.ClickDataBtn();
        }
        else
        {
            EventSystem.Broadcast(NewUIEventEnum.OpenLoginView, account);
        }
    }
}
