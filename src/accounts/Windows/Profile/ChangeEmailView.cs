namespace Quillmarsh.Services.Accounts.Windows;

/// <summary>Moves the signed-in account to another e-mail address, with a code sent to the new one.</summary>
public partial class ChangeEmailView : AccountWindow
{
    private const int CodeLength = 6;

    public TextField EmailInputField = null!;
    public TextField NewEmailInputField = null!;
    public TextField PasswordInputField = null!;
    public TextField VerificationCodeInputField = null!;
    public Button ExitBtn = null!;
    public Button SendVerificationCodeBtn = null!;
    public Button ChangeEmailBtn = null!;
    public Node PasswordDiffGa = null!;
    public Sprite? NormalSprite;
    public Sprite? HideSprite;

    private SendCodeButton sender = null!;

    public override void InitView()
    {
        var content = Node.Child("EmailLoginRegisteContent/Content");
        EmailInputField = content.Require<TextField>("EmailInputField");
        EmailInputField.ReadOnly = true;
        NewEmailInputField = content.Require<TextField>("NewEmailInputField");
        Trimmed(NewEmailInputField);
        VerificationCodeInputField = content.Require<TextField>("VerificationCodeContent/VerificationCodeInputField");
        Digits(VerificationCodeInputField, CodeLength);
        SendVerificationCodeBtn = Bind(
            "EmailLoginRegisteContent/Content/VerificationCodeContent/SendVerificationCodeBtn",
            ClickSendVerificationCodeBtn
        );
        PasswordInputField = content.Require<TextField>("PasswordInputField");
        ChangeEmailBtn = Bind("EmailLoginRegisteContent/Content/ChangeEmailBtn", ClickChangeEmailBtn);
        ExitBtn = Bind("Title/ExitBtn", ClickExitBtn);
        PasswordDiffGa = NewEmailInputField.Node.Child("DiffImage");
        PasswordDiffGa.Active = false;
        sender = new(SendVerificationCodeBtn);
        (NormalSprite, HideSprite) = (sender.NormalSprite, sender.HideSprite);
        Term("Title/Text", "cloudsave/change_email");
        Placeholder(EmailInputField, "cloudsave/currect_email");
        Placeholder(NewEmailInputField, "cloudsave/new_email");
        Caption(ChangeEmailBtn, "cloudsave/change_email");
        Placeholder(VerificationCodeInputField, "cloudsave/enter_verification_code");
        Placeholder(PasswordInputField, "cloudsave/password");
        Caption(SendVerificationCodeBtn, "cloudsave/send_sms");
        base.InitView();
    }

    public override void ShowView(params object[] objects)
    {
        Redraw(EmailInputField, NewEmailInputField, PasswordInputField, VerificationCodeInputField);
        var current = Manager.State.User.Email;
        EmailInputField.Node.Active = !string.IsNullOrEmpty(current);
        EmailInputField.Text = current ?? "";
        base.ShowView(objects);
    }

    public override void HideView(params object[] objects)
    {
        base.HideView(objects);
        Clear(NewEmailInputField, PasswordInputField, VerificationCodeInputField);
    }

    public void ShowVerificationCodeIntervalText(float seconds) => sender.ShowIntervalText(seconds);

    public async Task ClickSendVerificationCodeBtn()
    {
        if (Manager.State.User.Email == NewEmailInputField.Text)
        {
            Toast(FlowTexts.Of("cloudsave/email_already_in_use", "请修改不同的邮箱"), 4);
            return;
        }

        await AccountSdkController.SendEmailCode(NewEmailInputField.Text);
    }

    public async Task ClickChangeEmailBtn()
    {
        var (given, taken) = (Manager.State.User.Email, NewEmailInputField.Text);
        var result = await AccountSdkController.EmailChangeAccount(
            taken,
            PasswordInputField.Text,
            VerificationCodeInputField.Text
        );
        if (result.Ok)
        {
            HideView();
            Facade.ForgetUsedAccount(given, taken);
            EventSystem.Broadcast(NewUIEventEnum.AddUseAccount, taken);
        }

        Log("ClickChangeEmailBtn {0}", result);
    }

    public override void ClickExitBtn()
    {
        HideView();
        Facade.ClickDataBtn();
    }

    protected override void OnDestroy() => sender.Dispose();
}
