using Quillmarsh.Engine.UI;
using Quillmarsh.Services.Accounts.Windows;

namespace Quillmarsh.Services.Accounts;

// The account window as the game moves it about.
public partial class AccountSdk
{
    private static AccountSdkUIFacade Facade => AccountSdkUIFacade.GetAccountSdkUIFacade();

    public AccountSdk ShowUiView() => Do(Facade.ShowView);

    public AccountSdk HideUiView() => Do(Facade.HideView);

    /// <summary>Shows the account information in place of the cloud-save information.</summary>
    public AccountSdk ShowAccountData() => Do(Facade.ClickDataBtn);

    /// <summary>Shows the cloud-save information in place of the account information.</summary>
    public AccountSdk ShowCloudSaveInfo() => Do(Facade.ClickInfoBtn);

    /// <inheritdoc cref="ShowCloudSaveInfo"/>
    public AccountSdk ShowCloudInfo() => ShowCloudSaveInfo();

    public AccountSdk SetCanvasSortingOrder(int order) => Do(() => Root.Require<Canvas>().Order = order);

    /// <summary>Hides the two corner buttons.</summary>
    public AccountSdk HideUIRightBottom() => Do(Facade.HideRightBottom);

    /// <summary>Shows the two corner buttons, the cloud-save one where the distribution allows it.</summary>
    public AccountSdk ShowUIRightBottom() => Do(Facade.ShowRightBottom);

    public void ShowAccountInformationBtn() => Facade.AccountInformationBtn.Node.Active = true;

    public void HideAccountInformationBtn() => Facade.AccountInformationBtn.Node.Active = false;

    private AccountSdk Do(Action action)
    {
        action();
        return this;
    }

    private AccountSdk Do(Action<object[]> action)
    {
        action([]);
        return this;
    }
}
