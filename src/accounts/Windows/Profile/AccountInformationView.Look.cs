namespace Quillmarsh.Services.Accounts.Windows;

public partial class AccountInformationView
{
    // Three actions to a line, each with room for its caption in either language at full size.
    private const int ButtonsToALine = 3;
    private const float ButtonWidth = 196;
    private const float ButtonGap = 10;
    private const float PanelPadding = 36;

    internal static Node Look() =>
        Theme
            .Window(
                nameof(AccountInformationView),
                Theme
                    .Column(
                        "EmailLoginRegisteContent",
                        Theme.Column("ExplainContent", Looks.Title("账号信息"), Explanation()),
                        ValueRow("EmailContent", "EmailInputField", "邮箱", Icons.Mail),
                        ValueRow("PhoneNumberContent", "PhoneNumberInputField", "手机号", Icons.Phone),
                        ValueRow(
                            "ChannelName_ChannelUidContent",
                            "ChannelName_ChannelUidInputField",
                            "账号ID",
                            Icons.IdCard
                        ),
                        ValueRow("ChannelUIDContent", "ChannelUIDContentInputField", "渠道ID", Icons.Key),
                        ValueRow("PlayerIdContent", "PlayerIdInputField", "玩家ID", Icons.User),
                        ValueRow("DeviceIdContent", "DeviceIdInputField", "设备码", Icons.Shield),
                        ValueRow("LocalCloudSaveTagContent", "LocalCloudSaveTagInputField", "存档ID", Icons.Cloud)
                    )
                    .Spaced(10),
                Theme
                    .Group(
                        "BtnContent",
                        Theme.Secondary("ChangeEmailBtn", "修改邮箱"),
                        Theme.Secondary("ChangePasswordBtn", "重置密码"),
                        Theme.Secondary("ChangePhoneBtn", "修改手机号"),
                        Theme.Secondary("BindPhoneBtn", "绑定手机号"),
                        Theme.Secondary("BindAppleBtn", "绑定Apple账号"),
                        Theme.Secondary("BindGoogleBtn", "绑定Google Play"),
                        Theme.Secondary("LogOutBtn", "退出登录")
                    )
                    .With(
                        new GridLayout
                        {
                            CellSize = new(ButtonWidth, Theme.ControlHeight),
                            Spacing = new(ButtonGap),
                            Limit = GridLimit.Columns,
                            LimitCount = ButtonsToALine,
                        }
                    )
            )
            .Width(ButtonsToALine * (ButtonWidth + ButtonGap) - ButtonGap + 2 * PanelPadding);

    // Held over the first rows, so it draws above the rest of the window, on a plate of its own that keeps it readable.
    private static Node Explanation() =>
        Theme
            .Group("Explain")
            .With(
                new Image { Sprite = Sprites.Popup, Margin = new(-18, -18, -10, -10) },
                new Label
                {
                    Alignment = Alignment.Center,
                    FontSize = Theme.CaptionSize,
                    Color = Palette.Cream,
                }
            )
            .Pin(Alignment.Top, 0, -64)
            .Set<Box>(box => box.Overlays = true);

    /// <summary>A read-only value with its info button "InfoBtn", which a press selects rather than the field, and whose "Image/Image" hides while held.</summary>
    /// <remarks>The value takes the placeholder's place, so the field names it once more in "Name", beside the button.</remarks>
    private static Node ValueRow(string row, string field, string placeholder, Sprite icon) =>
        Theme.Group(
            row,
            Theme
                .Field(field, placeholder, icon, trailing: true)
                .Holding(
                    Theme
                        .Caption("Name", placeholder, Alignment.Right)
                        .Set<Label>(label => label.Wraps = false)
                        .FitWidth()
                        .Pin(Alignment.Right, -56),
                    InfoButton().Pin(Alignment.Right, -5)
                )
        );

    // A button of its own, so that a press on it selects it and never the field; its mark is "Image/Image".
    private static Node InfoButton()
    {
        var mark = Theme.Icon("Image", Icons.Help, 22).Tinted(Palette.Muted);
        return Theme
            .Picture("InfoBtn", Sprites.QuietButton)
            .Holding(Theme.Group("Image", mark))
            .With(new Button { Image = mark.Get<Image>() })
            .Sized(42, 42);
    }
}
