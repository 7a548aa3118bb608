namespace Quillmarsh.Services.Accounts.Windows;

public partial class AccountLoginView
{
    internal static Node Look() =>
        Theme.Window(
            nameof(AccountLoginView),
            Looks.Title("账号登录"),
            Theme.Column(
                "AccountLoginContent",
                Looks.AccountField("AccountInputField", "手机号/邮箱", "AccountDropdown"),
                Looks.PasswordRow(
                    "PasswordContent",
                    "PasswordInputField",
                    "请输入密码",
                    "PasswordSeeBtn",
                    "PasswordNotSeeBtn"
                ),
                Looks.Consent(),
                Theme.Primary("LoginBtn", "登录"),
                Theme.Row(
                    "SundryContent",
                    Theme.LinkButton("GotoPhoneRegisteViewBtn", "手机号快速注册"),
                    Theme.Spacer(),
                    Theme.LinkButton("GotoChangePasswordViewBtn", "忘记密码")
                )
            )
        );
}
