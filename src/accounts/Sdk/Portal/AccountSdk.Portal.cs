namespace Quillmarsh.Services.Accounts;

// The pages of the account portal, in the web view, for what the game itself does not offer.
public partial class AccountSdk
{
    /// <summary>Opens the portal's page for adding a phone number; its outcome arrives as <see cref="SdkEvents.OnBindPhone"/>.</summary>
    public void BindPhone() => PortalPage.Open(PortalKind.BindPhone);

    /// <summary>Opens the portal's page for adding an e-mail address; its outcome arrives as <see cref="SdkEvents.OnBindEmail"/>.</summary>
    public void BindEmail() => PortalPage.Open(PortalKind.BindEmail);

    /// <summary>Opens the portal's page for deleting the account; a deletion signs the player out.</summary>
    public void LogOff() => PortalPage.Open(PortalKind.LogOff);

    /// <summary>The production portal's page for deleting an account.</summary>
    public string GetLogOffURL() => AccountSettings.Current.AccountPortalBaseUrl + "/logoff-account";
}
