namespace Quillmarsh.Services.Accounts.Windows;

/// <summary>The pieces that the account windows' templates share.</summary>
internal static class Looks
{
    /// <summary>Wide enough for the send button's countdown, "(60)秒后重新获取", at full size.</summary>
    public const float SendWidth = 208;

    /// <summary>A title bar with a close button at "Title/ExitBtn".</summary>
    public static Node Title(string text) => Theme.TitleBar("Title", text, Theme.CloseButton("ExitBtn"));

    /// <summary>The publisher's mark beside a title, "vn_cp_icon", shown only where the distribution asks for it.</summary>
    public static Node PublisherLogo() =>
        Theme.Icon("vn_cp_icon", Icons.Shield, 30).Pin(Alignment.TopLeft, 10, -14).Hidden();

    /// <summary>An account field, with the used accounts over its right end, in a group "AccountContent".</summary>
    public static Node AccountField(string field, string placeholder, string dropdown) =>
        Theme.Group(
            "AccountContent",
            Theme
                .Field(field, placeholder, Icons.User, trailing: true)
                .Holding(Theme.FieldIcon("PhoneOnlyImage", Icons.Phone).Hidden()),
            Theme.DropdownArrow(dropdown)
        );

    /// <summary>A password field with its eye buttons and its mismatch mark "DiffImage".</summary>
    public static Node PasswordRow(string row, string field, string placeholder, string see, string notSee) =>
        Theme.Group(
            row,
            PasswordField(field, placeholder),
            Theme.FieldButton(see, Icons.Eye),
            Theme.FieldButton(notSee, Icons.EyeOff)
        );

    /// <summary>A masked field with a hidden mismatch mark.</summary>
    public static Node PasswordField(string name, string placeholder) =>
        Theme.PasswordField(name, placeholder).Holding(Theme.Alert("DiffImage"));

    public static Node Field(string name, string placeholder, Sprite icon) => Theme.Field(name, placeholder, icon);

    /// <summary>A field for a verification code, with room at its right end for a send button.</summary>
    /// <remarks>Its window keeps it to the code's six digits: a cap here would cut a pasted code before its blanks go.</remarks>
    public static Node CodeField(string name) => Theme.Field(name, "请输入验证码", Icons.Message);

    /// <summary>A send-code button, whose hidden "DisableImage" is its look while it waits.</summary>
    public static Node SendButton(string name) =>
        Theme
            .Secondary(name, "获取验证码")
            .Sized(150, 40)
            .Holding(Theme.Picture("DisableImage", Sprites.DisabledButton).Hidden());

    /// <summary>How far below a column's top its row lies, when every row above is a control but a first of some height.</summary>
    public static float RowTop(int row, float first) =>
        first + Theme.Gap + (row - 1) * (Theme.ControlHeight + Theme.Gap);

    /// <summary>A code field beside its send button, whose "DisableImage" holds the look of the waiting button.</summary>
    public static Node CodeRow(string row, string field, string button) =>
        Theme.Row(row, CodeField(field), SendButton(button).Sized(SendWidth, Theme.ControlHeight));

    /// <summary>The privacy-policy toggle "PrivacyTog", its link "Button" and its red frame "Background_Red".</summary>
    public static Node Consent() =>
        Theme.Toggle(
            "PrivacyTog",
            "我已阅读并同意",
            Theme.LinkButton("Button", "《隐私政策》"),
            Theme.Alert("Background_Red")
        );
}
