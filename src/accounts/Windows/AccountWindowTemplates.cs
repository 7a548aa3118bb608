namespace Quillmarsh.Services.Accounts.Windows;

/// <summary>The account canvas, and the account window with its eight windows and two corner buttons.</summary>
internal static class AccountWindowTemplates
{
    /// <summary>Above the game's own canvases and below the web view.</summary>
    private const int CanvasOrder = 50;

    private const float CornerWidth = 164;
    private const float CornerHeight = 48;

    public static Node Canvas() => Theme.Canvas(AccountSdkUIFacade.CanvasName, CanvasOrder);

    public static Node LoginWindow() =>
        Theme.Group(
            "LoginWindow",
            // The corner switches between the two information windows, above them; every other window's shade lies
            // over it, so that it waits while that window asks for an answer.
            AccountInformationView.Look().Hidden(),
            CloudSaveInfoView.Look().Hidden(),
            Corner("CloudSaveInfoBtn", Icons.Cloud, "云存档", 1),
            Corner("AccountInformationBtn", Icons.User, "账号信息", 0),
            AccountLoginView.Look().Hidden(),
            PhoneRegisteView.Look().Hidden(),
            EmailLoginRegisteView.Look().Hidden(),
            ChangeEmailView.Look().Hidden(),
            AccountChangePasswordView.Look().Hidden(),
            CommonPhoneVerifyView.Look().Hidden()
        );

    // Stacked in the corner, so that a page's own line along the bottom keeps its width. The account button, which
    // shows whenever the corner does, takes the corner itself.
    private static Node Corner(string name, Sprite icon, string caption, int place) =>
        Theme
            .Secondary(name, caption, icon)
            .Sized(CornerWidth, CornerHeight)
            .Pin(Alignment.BottomRight, -24, 24 + place * (CornerHeight + 12));
}
