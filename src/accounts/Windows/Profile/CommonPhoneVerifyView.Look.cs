namespace Quillmarsh.Services.Accounts.Windows;

public partial class CommonPhoneVerifyView
{
    internal static Node Look() =>
        Theme.Window(
            nameof(CommonPhoneVerifyView),
            Looks
                .Title("绑定手机号")
                .Holding(
                    TitlePicture("ChangePhoneImage", Icons.Edit),
                    TitlePicture("BindPhoneImage", Icons.Phone),
                    TitlePicture("SercurityVerifyImage", Icons.Shield)
                ),
            Theme.Column(
                "Content",
                Theme.Body("GuideText").Tinted(Palette.Muted),
                Looks.Field("PhoneNumberInputField", "手机号", Icons.Phone),
                Looks.CodeRow("SmsContent", "SmsInputField", "SendSmsBtn"),
                Theme.Group("IntervalTextContent", Theme.Caption("IntervalText")).Hidden(),
                Looks.PasswordField("PasswordInputField", "密码"),
                Theme.Primary("VerifySmsCodeBtn", "立即验证")
            )
        );

    private static Node TitlePicture(string name, Sprite icon) =>
        Theme.Icon(name, icon, 30).Tinted(Palette.Amber).Pin(Alignment.TopLeft, 14, -14).Hidden();
}
