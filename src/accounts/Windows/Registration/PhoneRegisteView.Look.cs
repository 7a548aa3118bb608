namespace Quillmarsh.Services.Accounts.Windows;

public partial class PhoneRegisteView
{
    private const float StepTextHeight = 30;

    internal static Node Look() =>
        Theme.Window(
            nameof(PhoneRegisteView),
            Looks.Title("注册"),
            Theme.Group(
                "TwoStepRegiste",
                Theme.Column(
                    "Step1",
                    Theme.Body("StepText", alignment: Alignment.Center).Height(StepTextHeight),
                    Looks.Field("PhoneNumberInputField", "请输入手机号", Icons.Phone),
                    Looks.CodeField("SmsInputField"),
                    Theme.Primary("ConfirmSmsBtn", "立即验证"),
                    Looks.Consent(),
                    Looks
                        .SendButton("SendSmsBtn")
                        .Sized(Looks.SendWidth, 40)
                        .Pin(Alignment.TopRight, -6, -Looks.RowTop(2, StepTextHeight) - 6)
                ),
                Theme
                    .Column(
                        "Step2",
                        Theme.Body("StepText", "3.设置密码", Alignment.Center).Height(StepTextHeight),
                        Looks.PasswordField("PasswordInputField", "请输入密码"),
                        Looks.PasswordField("ConfirmPasswordInputField", "请再次输入密码"),
                        Theme.Caption("GuideText", "密码不少于八个字符，必须包含字母和数字").Tinted(Palette.Muted),
                        Theme.Primary("SetPasswordBtn", "注册"),
                        Theme
                            .FieldButton("See", Icons.Eye)
                            .Pin(Alignment.TopRight, -5, -Looks.RowTop(1, StepTextHeight) - 5),
                        Theme
                            .FieldButton("NotSee", Icons.EyeOff)
                            .Pin(Alignment.TopRight, -5, -Looks.RowTop(1, StepTextHeight) - 5)
                    )
                    .Hidden()
            )
        );
}
