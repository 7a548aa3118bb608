using Quillmarsh.Engine.UI;

namespace Quillmarsh.Services.Accounts.Windows;

/// <summary>The account canvas and the account window, with its eight windows and two corner buttons.</summary>
internal static class AccountWindowTemplates
{
    public static Node Canvas() => Theme.Canvas(AccountSdkUIFacade.CanvasName, 50);

    public static Node LoginWindow() =>
        Theme.Group(
            "LoginWindow",
            Theme.Group(nameof(AccountLoginView)),
            Theme.Group(nameof(PhoneRegisteView)),
            Theme.Group(nameof(EmailLoginRegisteView)),
            Theme.Group(nameof(ChangeEmailView)),
            Theme.Group(nameof(AccountInformationView)),
            Theme.Group(nameof(AccountChangePasswordView)),
            Theme.Group(nameof(CommonPhoneVerifyView)),
            Theme.Group(nameof(CloudSaveInfoView)),
            Theme.IconButton("CloudSaveInfoBtn", Icons.Info).Pin(Alignment.BottomRight, -24, 24),
            Theme.IconButton("AccountInformationBtn", Icons.Info).Pin(Alignment.BottomRight, -84, 24)
        );
}
