namespace Quillmarsh.Services.Accounts.Windows;

public partial class AccountInformationView
{
    private const float ButtonWidth = 176;
    private const float ButtonGap = 10;

    internal static Node Look() =>
        Theme
            .Window(
                nameof(AccountInformationView),
                Theme
                    .Column(
                        "EmailLoginRegisteContent",
                        Theme.Column(
                            "ExplainContent",
                            Looks.Title("账号信息"),
                            Theme.Caption("Explain").Tinted(Palette.Link).Pin(Alignment.Top, 0, -64)
                        ),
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
                    // Up to seven actions: three to a line, so that each keeps room for its caption.
                    .With(
                        new GridLayout
                        {
                            CellSize = new(ButtonWidth, Theme.ControlHeight),
                            Spacing = new(ButtonGap),
                            Limit = GridLimit.Columns,
                            LimitCount = 3,
                        }
                    )
            )
            .Width(620);

    /// <summary>A read-only value with its info button "InfoBtn", whose "Image/Image" hides while held.</summary>
    private static Node ValueRow(string row, string field, string placeholder, Sprite icon) =>
        Theme.Group(
            row,
            Theme
                .Field(field, placeholder, icon, trailing: true)
                .Holding(
                    Theme
                        .Picture("InfoBtn", Sprites.QuietButton)
                        .Set<Image>(image => image.BlocksPointer = true)
                        .Holding(Theme.Group("Image", Theme.Icon("Image", Icons.Help, 22).Tinted(Palette.Muted)))
                        .Sized(42, 42)
                        .Pin(Alignment.Right, -5)
                )
        );
}
