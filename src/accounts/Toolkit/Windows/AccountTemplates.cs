using Quillmarsh.Engine.UI;
using Quillmarsh.Services.Accounts.Windows;
using Quillmarsh.Shared;

namespace Quillmarsh.Services.Accounts.Utils.UI;

/// <summary>Registers the account windows' templates under their resource paths.</summary>
public static class AccountTemplates
{
    public const string Folder = "AccountSdkPrefabs/";
    public const string CanvasPath = Folder + "AccountsCanvas";
    public const string LoginWindowPath = Folder + "LoginWindow";

    /// <summary>Registers every template; registering again replaces them with equal ones.</summary>
    public static void Register()
    {
        ResourceCatalog.RegisterTemplate(UiUtil.uiLoadingPath, Loading);
        ResourceCatalog.RegisterTemplate(
            UIWindowDialog.ResourcePath,
            () => WindowLooks.Dialog<UIWindowDialog>("window_dialog", icons: true)
        );
        ResourceCatalog.RegisterTemplate(UITempMsg.ResourcePath, () => WindowLooks.Toast<UITempMsg>("temp_message"));
        ResourceCatalog.RegisterTemplate(CanvasPath, AccountWindowTemplates.Canvas);
        ResourceCatalog.RegisterTemplate(LoginWindowPath, AccountWindowTemplates.LoginWindow);
    }

    private static Node Loading() =>
        WindowLooks.Loading("ui_loading", Theme.Spinner("Spinner")).With(new AccountServiceAutoDestroy());
}
