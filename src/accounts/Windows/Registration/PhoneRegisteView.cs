namespace Quillmarsh.Services.Accounts.Windows;

/// <summary>Registers by phone: the number and its code on the first page, the password on the second.</summary>
public partial class PhoneRegisteView : AccountWindow
{
    public enum TwoStep
    {
        CloseStep,
        VerifyCellPhone,
        SetPassword,
    }

    private const int PhoneLength = 11;
    private const int CodeLength = 6;

    public Button ReturnBtn = null!;
    public Node TwoStep1Tran = null!;
    public Node TwoStep2Tran = null!;
    public TextField TwoStep1PhoneNumberInputField = null!;
    public TextField TwoStep1SmsInputField = null!;
    public Button TwoStep1SendSmsBtn = null!;
    public Button TwoStep1ConfirmSmsBtn = null!;
    public Label TwoStep1GuideText = null!;
    public TextField TwoStep2PasswordInputField = null!;
    public TextField TwoStep2ConfirmPasswordInputField = null!;
    public Button TwoStep2PasswordSeeBtn = null!;
    public Button TwoStep2PasswordNotSeeBtn = null!;
    public Button TwoStep2SetPasswordBtn = null!;
    public Node TwoStep2PasswordDiffGa = null!;
    public Node TwoStep2ConfirmPasswordDiffGa = null!;
    public Sprite? NormalSprite;
    public Sprite? HideSprite;
    public Toggle PrivacyPolicyToggle = null!;
    public Button ShowPrivacyPolicyButton = null!;
    public bool IsUseComplexPasswordCheck;
    public string suggestRegisteAccount = "";
    public TwoStep currectStep;
    public bool bShake;
    public string lastVerifySuccessPhoneNumber = "";
    public string lastVerifySuccessVerificationCode = "";

    private SendCodeButton sender = null!;
    private PasswordMask mask = null!;
    private MismatchMarks marks = null!;
    private Consent consent = null!;

    public override void InitView()
    {
        Node.Child("TwoStepRegiste").Active = true;
        TwoStep1Tran = Node.Child("TwoStepRegiste/Step1");
        TwoStep2Tran = Node.Child("TwoStepRegiste/Step2");
        ReturnBtn = Bind("Title/ExitBtn", ClickReturnBtn);
        TwoStep1PhoneNumberInputField = TwoStep1Tran.Require<TextField>("PhoneNumberInputField");
        TwoStep1SmsInputField = TwoStep1Tran.Require<TextField>("SmsInputField");
        TwoStep1SendSmsBtn = Bind("TwoStepRegiste/Step1/SendSmsBtn", ClickTwoStep1SendSmsBtn);
        TwoStep1ConfirmSmsBtn = Bind("TwoStepRegiste/Step1/ConfirmSmsBtn", ClickTwoStep1ConfirmSmsBtn);
        TwoStep1GuideText = TwoStep1Tran.Require<Label>("StepText");
        consent = new(TwoStep1Tran.Child("PrivacyTog"));
        (PrivacyPolicyToggle, ShowPrivacyPolicyButton) = (consent.Toggle, consent.Node.Require<Button>("Button"));
        TwoStep2PasswordInputField = TwoStep2Tran.Require<TextField>("PasswordInputField");
        TwoStep2ConfirmPasswordInputField = TwoStep2Tran.Require<TextField>("ConfirmPasswordInputField");
        TwoStep2PasswordSeeBtn = TwoStep2Tran.Require<Button>("See");
        TwoStep2PasswordNotSeeBtn = TwoStep2Tran.Require<Button>("NotSee");
        mask = new(
            TwoStep2PasswordSeeBtn,
            TwoStep2PasswordNotSeeBtn,
            TwoStep2PasswordInputField,
            TwoStep2ConfirmPasswordInputField
        );
        TwoStep2SetPasswordBtn = Bind("TwoStepRegiste/Step2/SetPasswordBtn", ClickTwoStep2SetPasswordBtn);
        marks = new(this, TwoStep2PasswordInputField, TwoStep2ConfirmPasswordInputField);
        TwoStep2PasswordDiffGa = TwoStep2PasswordInputField.Node.Child("DiffImage");
        TwoStep2ConfirmPasswordDiffGa = TwoStep2ConfirmPasswordInputField.Node.Child("DiffImage");
        sender = new(TwoStep1SendSmsBtn);
        (NormalSprite, HideSprite) = (sender.NormalSprite, sender.HideSprite);
        CloudSaveUiUtil.SetRegisteViewAccountAction += SetRegisteViewAccount;

        Term("Title/Text", "cloudsave/registe");
        Placeholder(TwoStep1PhoneNumberInputField, "cloudsave/enter_your_cell_phone");
        Placeholder(TwoStep1SmsInputField, "cloudsave/enter_verification_code");
        Caption(TwoStep1SendSmsBtn, "cloudsave/send_sms");
        Caption(TwoStep1ConfirmSmsBtn, "cloudsave/verify_now");
        Term(TwoStep2Tran.Require<Label>("StepText"), "cloudsave/input_phone_sms_password_step3");
        Caption(TwoStep2SetPasswordBtn, "cloudsave/registe");
        Placeholder(TwoStep2PasswordInputField, "cloudsave/enter_password");
        Placeholder(TwoStep2ConfirmPasswordInputField, "cloudsave/re_enter_password");
        Trimmed(TwoStep1PhoneNumberInputField, PhoneLength);
        Digits(TwoStep1SmsInputField, CodeLength);
        base.InitView();
    }

    public override void ShowView(params object[] objects)
    {
        Redraw(
            TwoStep1PhoneNumberInputField,
            TwoStep1SmsInputField,
            TwoStep2PasswordInputField,
            TwoStep2ConfirmPasswordInputField
        );
        consent.Reset();
        bShake = false;
        SetStep(TwoStep.VerifyCellPhone);
        IsUseComplexPasswordCheck =
            SdkConfigManager.gameConfig?.Distro.AdditionalRules?.UseComplexPasswordCheck == true;
        Term(
            TwoStep2Tran.Require<Label>("GuideText"),
            IsUseComplexPasswordCheck ? "account/password_special_invalid" : "account/password_len_invalid"
        );
        if (suggestRegisteAccount.Length > 0)
        {
            TwoStep1PhoneNumberInputField.Text = suggestRegisteAccount;
            suggestRegisteAccount = "";
        }

        TwoStep1GuideText.Text = FlowTexts.Of(
            "cloudsave/input_phone_sms_password_step1",
            "<b><color=#F57884>1.输入手机号</color></b>>2.输入验证码>3.设置密码"
        );
        base.ShowView(objects);
    }

    public override void HideView(params object[] objects)
    {
        base.HideView(objects);
        Clear(
            TwoStep1PhoneNumberInputField,
            TwoStep1SmsInputField,
            TwoStep2PasswordInputField,
            TwoStep2ConfirmPasswordInputField
        );
        lastVerifySuccessPhoneNumber = "";
        mask.Mask();
    }

    public void SetStep(TwoStep step)
    {
        switch (step)
        {
            case TwoStep.CloseStep:
                Close(account: "");
                break;
            case TwoStep.VerifyCellPhone or TwoStep.SetPassword:
                currectStep = step;
                TwoStep1Tran.Active = step == TwoStep.VerifyCellPhone;
                TwoStep2Tran.Active = step == TwoStep.SetPassword;
                SelectFirstEmptyField();
                break;
        }
    }

    private void Close(string account)
    {
        HideView();
        EventSystem.Broadcast(NewUIEventEnum.OpenLoginView, account);
    }

    public void ShowSmsIntervalText(float seconds) => sender.ShowIntervalText(seconds);

    /// <summary>Keeps a phone number, only, for the next showing.</summary>
    public void SetRegisteViewAccount(string account)
    {
        if (RegexUtil.IsPhoneNumber(account))
        {
            suggestRegisteAccount = account;
        }
    }

    public void PasswordDiffAction() => marks.PasswordDiffAction();

    public void TwinkleRedStroke() =>
        Run(consent.TwinkleRedStroke(TwoStep1Tran.Parent!, () => bShake, on => bShake = on));

    public void ClickReturnBtn() => SetStep(TwoStep.CloseStep);

    public override void ClickExitBtn() => ClickReturnBtn();

    public async Task ClickTwoStep1SendSmsBtn()
    {
        if (RegisteringRefused())
        {
            return;
        }

        if (consent.Missing)
        {
            TwinkleRedStroke();
            return;
        }

        var result = await AccountSdkController.SendSmsCode(TwoStep1PhoneNumberInputField.Text);
        if (result.Ok)
        {
            TwoStep1GuideText.Text = FlowTexts.Of(
                "cloudsave/input_phone_sms_password_step2",
                "1.输入手机号><b><color=#F57884>2.输入验证码</color></b>>3.设置密码"
            );
        }

        Log("ClickTwoStep1SendSmsBtn result is {0}", result);
    }

    public async Task ClickTwoStep1ConfirmSmsBtn()
    {
        if (consent.Missing)
        {
            TwinkleRedStroke();
            return;
        }

        var (phone, code) = (TwoStep1PhoneNumberInputField.Text, TwoStep1SmsInputField.Text);
        var result = await AccountSdkController.VerifySmsCode(phone, code);
        if (result.Ok)
        {
            SetStep(TwoStep.SetPassword);
            (lastVerifySuccessPhoneNumber, lastVerifySuccessVerificationCode) = (phone, code);
        }

        Log("ClickThreeStep2ConfirmSmsBtn result is {0}", result);
    }

    public async Task ClickTwoStep2SetPasswordBtn()
    {
        var phone = lastVerifySuccessPhoneNumber;
        var result = await AccountSdkController.PhoneRegiste(
            phone,
            lastVerifySuccessVerificationCode,
            TwoStep2PasswordInputField.Text,
            TwoStep2ConfirmPasswordInputField.Text
        );
        if (result.Ok)
        {
            EventSystem.Broadcast(NewUIEventEnum.AddUseAccount, phone);
            // The number just registered is the one to sign in with, whatever the sign-in window held before.
            Close(account: phone);
        }

        Log("ClickTwoStep2SetPasswordBtn result is {0}", result);
    }

    public void ClickTwoStep2PasswordSeeBtn() => mask.Mask();

    public void ClickTwoStep2PasswordNotSeeBtn() => mask.Unmask();

    protected override void OnDestroy()
    {
        sender.Dispose();
        marks.Detach();
        CloudSaveUiUtil.SetRegisteViewAccountAction -= SetRegisteViewAccount;
    }
}
