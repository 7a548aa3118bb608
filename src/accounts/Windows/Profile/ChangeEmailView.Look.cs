namespace Quillmarsh.Services.Accounts.Windows;

public partial class ChangeEmailView
{
    internal static Node Look() =>
        Theme.Window(
            nameof(ChangeEmailView),
            Looks.Title("修改邮箱"),
            Theme.Group(
                "EmailLoginRegisteContent",
                Theme.Column(
                    "Content",
                    Looks.Field("EmailInputField", "当前邮箱", Icons.Mail),
                    Looks.Field("NewEmailInputField", "新邮箱", Icons.Mail).Holding(Theme.Alert("DiffImage")),
                    Looks.CodeRow("VerificationCodeContent", "VerificationCodeInputField", "SendVerificationCodeBtn"),
                    Looks.PasswordField("PasswordInputField", "密码"),
                    Theme.Primary("ChangeEmailBtn", "修改邮箱")
                )
            )
        );
}
