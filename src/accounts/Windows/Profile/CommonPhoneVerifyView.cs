namespace Quillmarsh.Services.Accounts.Windows;

/// <summary>Takes a phone number, its code and the password, and hands them to whoever opened it.</summary>
public partial class CommonPhoneVerifyView : AccountWindow
{
    private const int PhoneLength = 11;
    private const int CodeLength = 6;

    public Node ChangePhoneImageGa = null!;
    public Node BindPhoneImageGa = null!;
    public Node SercurityVerifyImageGa = null!;
    public Label TitleText = null!;
    public Label GuideText = null!;
    public Label IntervalText = null!;
    public Button ExitBtn = null!;
    public Button SendSmsBtn = null!;
    public Button VerifySmsCodeBtn = null!;
    public TextField PhoneNumberInputField = null!;
    public TextField SmsInputField = null!;
    public TextField PasswordInputField = null!;
    public Node[] ImageGas = [];
    public Sprite? NormalSprite;
    public Sprite? HideSprite;

    private SendCodeButton sender = null!;

    /// <summary>Takes whether to go on, the phone number, the password and the code.</summary>
    public event Action<bool, string, string, string>? VerifyPhoneResult;

    /// <summary>Runs once, when the window next hides.</summary>
    public event Action? AfterHideView;

    public override void InitView()
    {
        TitleText = Part<Label>("Title/Text");
        ExitBtn = Bind("Title/ExitBtn", ClickExitBtn);
        ImageGas =
        [
            Node.Child("Title/ChangePhoneImage"),
            Node.Child("Title/BindPhoneImage"),
            Node.Child("Title/SercurityVerifyImage"),
        ];
        (ChangePhoneImageGa, BindPhoneImageGa, SercurityVerifyImageGa) = (ImageGas[0], ImageGas[1], ImageGas[2]);
        GuideText = Part<Label>("Content/GuideText");
        IntervalText = Part<Label>("Content/IntervalTextContent/IntervalText");
        SendSmsBtn = Bind("Content/SmsContent/SendSmsBtn", ClickSendSmsBtn);
        VerifySmsCodeBtn = Bind("Content/VerifySmsCodeBtn", ClickVerifySmsCodeBtn);
        PhoneNumberInputField = Part<TextField>("Content/PhoneNumberInputField");
        SmsInputField = Part<TextField>("Content/SmsContent/SmsInputField");
        PasswordInputField = Part<TextField>("Content/PasswordInputField");
        IntervalText.Node.Active = GuideText.Node.Active = false;
        sender = new(SendSmsBtn);
        (NormalSprite, HideSprite) = (sender.NormalSprite, sender.HideSprite);
        Placeholder(PhoneNumberInputField, "cloudsave/cell_number");
        Placeholder(SmsInputField, "cloudsave/enter_verification_code");
        Caption(SendSmsBtn, "cloudsave/send_sms");
        Caption(VerifySmsCodeBtn, "cloudsave/verify_now");
        Placeholder(PasswordInputField, "cloudsave/password");
        Trimmed(PhoneNumberInputField, PhoneLength);
        Digits(SmsInputField, CodeLength);
        base.InitView();
    }

    public override void ShowView(params object[] objects)
    {
        base.ShowView(objects);
        Redraw(PhoneNumberInputField, SmsInputField, PasswordInputField);
    }

    /// <summary>Ends this use of the window: its listeners go, and those waiting for it to close are told.</summary>
    public override void HideView(params object[] objects)
    {
        base.HideView(objects);
        VerifyPhoneResult = null;
        Clear(PhoneNumberInputField, SmsInputField, PasswordInputField);
        var after = AfterHideView;
        AfterHideView = null;
        try
        {
            after?.Invoke();
        }
        catch (Exception failure)
        {
            EngineLog.Error($"CommonPhoneVerifyView AfterHideView Err {failure}");
        }
    }

    /// <summary>Shows one of the three title pictures.</summary>
    public CommonPhoneVerifyView SetTitleGa(Node shown)
    {
        foreach (var picture in ImageGas)
        {
            picture.Active = picture == shown;
        }
        return this;
    }

    public CommonPhoneVerifyView SetTitleText(string text)
    {
        TitleText.Text = text;
        return this;
    }

    public CommonPhoneVerifyView SetGuideText(string text)
    {
        GuideText.Text = text;
        GuideText.Node.Active = true;
        return this;
    }

    public CommonPhoneVerifyView HideGuideText()
    {
        GuideText.Node.Active = false;
        return this;
    }

    public void ShowSmsIntervalText(float seconds) => sender.ShowIntervalText(seconds);

    public override void ClickExitBtn()
    {
        HideView();
        Facade.ClickDataBtn();
    }

    public async Task ClickSendSmsBtn()
    {
        if (PhoneNumberInputField.Text == Manager.State.View.LastLoginAccount)
        {
            Toast(FlowTexts.Of("cloudsave/change_phonenumber_different", "请修改不同的手机号"), 4);
            return;
        }

        await AccountSdkController.SendSmsCode(PhoneNumberInputField.Text);
    }

    public void ClickVerifySmsCodeBtn() =>
        VerifyPhoneResult?.Invoke(true, PhoneNumberInputField.Text, PasswordInputField.Text, SmsInputField.Text);

    protected override void OnDestroy() => sender.Dispose();
}
