namespace Quillmarsh.Services.Accounts.Windows;

public partial class AccountChangePasswordView
{
    internal static Node Look() =>
        Theme.Window(
            nameof(AccountChangePasswordView),
            Looks.Title("重置密码").Holding(Looks.PublisherLogo()),
            Theme.Column(
                "Content",
                Looks.Field("AccountInputField", "手机号/邮箱", Icons.User),
                Looks.CodeRow("SendSmsContent", "SmsInputField", "SendSmsBtn"),
                Looks.PasswordRow("PasswordContent", "PasswordInputField", "新密码", "See", "NotSee"),
                Looks.PasswordField("ConfirmPasswordInputField", "请再次输入密码"),
                Theme.Primary("ConfirmChangePasswordBtn", "重置密码")
            )
        );
}
