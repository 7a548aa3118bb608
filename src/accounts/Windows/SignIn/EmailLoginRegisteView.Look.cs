/*
 * Builds the node tree of the e-mail account window: a title bar above a content group that holds
 * the sign-in page and the registration page. The registration page starts hidden, and the
 * window's code later shows one page at a time. That code finds its parts by the names and nesting
 * given here, so a node renamed or moved here must be changed in the lookups too.
 */
namespace Quillmarsh.Services.Accounts.Windows;

public partial class EmailLoginRegisteView
{
    /// <summary>
    /// Distance from the top of the sign-in column to the eye buttons: past the e-mail field and
    /// the gap below it, then half of what a 42-high button leaves free in the password field. It
    /// counts on exactly one control standing above the password field; a row added there would
    /// leave the eyes beside the wrong field.
    /// </summary>
    private const float EyeFromTop = Theme.ControlHeight + Theme.Gap + (Theme.ControlHeight - 42) / 2;

    /// <summary>
    /// The sign-in page pins See and NotSee on the column itself, while the registration page has
    /// them inside RegistePasswordContent, so their lookup paths differ.
    /// </summary>
    internal static Node Look() =>
        Theme.Window(
            nameof(EmailLoginRegisteView),
            Looks.Title("登录").Holding(Looks.PublisherLogo()),
            Theme.Group(
                "EmailLoginRegisteContent",
                Theme.Group("FirstInfoView").Hidden(),
                Theme.Column(
                    "LoginView",
                    Theme
                        .Field("LoginEmailInputField", "邮箱", Icons.Mail, trailing: true)
                        .Set<TextField>(field => field.MaxLength = 64),
                    Looks.PasswordField("LoginPasswordInputField", "密码"),
                    Theme.LinkButton("GotoChangePasswordBtn", "忘记密码").Align(Alignment.Right),
                    Looks.Consent(),
                    Theme.Primary("LoginBtn", "登录"),
                    Theme.LinkButton("RegisteViewBtn", "注册新账号").Align(Alignment.Center),
                    Theme.DropdownArrow("AccountDropdown").Height(Theme.ControlHeight).Across(Alignment.Top),
                    Theme.FieldButton("See", Icons.Eye).Pin(Alignment.TopRight, -5, -EyeFromTop),
                    Theme.FieldButton("NotSee", Icons.EyeOff).Pin(Alignment.TopRight, -5, -EyeFromTop)
                ),
                Theme
                    .Column(
                        "RegisteView",
                        Theme.Group(
                            "RegisteEmailContent",
                            Looks.Field("RegisteEmailInputField", "邮箱", Icons.Mail),
                            Theme.IconButton("infoBtn", Icons.Help, 42).Pin(Alignment.Right, -5),
                            Theme.Caption("Explain").Tinted(Palette.Link).Pin(Alignment.Bottom, 0, -Theme.ControlHeight)
                        ),
                        Looks.PasswordRow(
                            "RegistePasswordContent",
                            "RegistePasswordInputField",
                            "密码",
                            "See",
                            "NotSee"
                        ),
                        Looks.PasswordField("RegisteConfirmPasswordInputField", "请再次输入密码"),
                        Looks.Consent(),
                        Theme.Primary("RegisteBtn", "注册")
                    )
                    .Hidden()
            )
        );
}
