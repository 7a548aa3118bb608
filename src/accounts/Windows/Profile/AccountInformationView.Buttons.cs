namespace Quillmarsh.Services.Accounts.Windows;

// What a signed-in player may change, by the distribution's profile rules; later rules override earlier ones.
public partial class AccountInformationView
{
    private void ApplyButtonRules()
    {
        var profiles = Distro.Profiles ?? new();
        var user = Manager.State.User;
        var hasPhone = !string.IsNullOrEmpty(user.Phone);
        var phone = Manager.AcceptRegisterType(UniversalSdkType.Phone);
        var email = Manager.AcceptRegisterType(UniversalSdkType.Email);

        LogOutBtn.Node.Active = true;
        if (email)
        {
            ChangeEmailBtn.Node.Active = Editable(profiles.Email) && !user.IsEmailValidated;
        }

        if (email && !phone)
        {
            (ChangePhoneBtn.Node.Active, BindPhoneBtn.Node.Active) = (false, false);
        }

        if (phone)
        {
            ChangeEmailBtn.Node.Active &= email;
            PhonePair(Editable(profiles.Phone));
        }

        BindGoogleBtn.Node.Active = Bindable(UniversalSdkType.Google, user.GooglePlay?.OpenId, profiles.Google);
        BindAppleBtn.Node.Active = Bindable(UniversalSdkType.Apple, user.Apple?.Sub, profiles.Apple);
        LogOutBtn.Node.Active = profiles.LogOut?.Editable != EditableKind.Never;

        var loginBy = Manager.State.Session.LoginBy;
        if (Manager.Hub.GetAccountAgent(loginBy) is not null)
        {
            ChangeEmailBtn.Node.Active = !user.IsEmailValidated && profiles.Email?.ChannelAllowed == true;
            LogOutBtn.Node.Active = profiles.LogOut?.ChannelAllowed == true;
            PhonePair(profiles.Phone?.ChannelAllowed == true);
        }

        if (loginBy == UniversalSdkType.Guest)
        {
            (ChangeEmailBtn.Node.Active, ChangePhoneBtn.Node.Active, BindPhoneBtn.Node.Active) = (false, false, false);
        }

        // A reset goes to the phone or the mailbox; an account with neither, a guest's, has nothing to reset it with.
        ChangePasswordBtn.Node.Active = hasPhone || !string.IsNullOrEmpty(user.Email);

        void PhonePair(bool allowed) =>
            (BindPhoneBtn.Node.Active, ChangePhoneBtn.Node.Active) = hasPhone ? (false, allowed) : (allowed, false);
    }

    private static bool Editable(ProfileField? field) => field?.Editable == EditableKind.Always;

    private bool Bindable(UniversalSdkType kind, string? boundId, ProfileField? field) =>
        Manager.AcceptLoginType(kind)
        && string.IsNullOrEmpty(boundId)
        && Editable(field)
        && Manager.Events.GetLegencyAvailable();
}
