namespace Quillmarsh.Services.Accounts.Utils;

/// <summary>What the account windows ask of each other over the <see cref="EventSystem"/>.</summary>
public enum NewUIEventEnum
{
    OpenPhoneRegisteView,

    /// <summary>Carries the account.</summary>
    OpenChangeAccountPasswordView,

    /// <summary>Also cancels a waiting password sign-in.</summary>
    CloseCloudSaveView,

    /// <summary>Carries the account.</summary>
    OpenLoginView,

    /// <summary>Also cancels a waiting password sign-in.</summary>
    CloseLoginView,
    OpenChangeEmailView,

    /// <summary>Carries the account.</summary>
    AddUseAccount,
}
