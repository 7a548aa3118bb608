using Quillmarsh.Shared;

namespace Quillmarsh.Services.Accounts.Sdk;

/// <summary>What the account layer tells, and asks, the game. Raised on the main thread.</summary>
/// <remarks>A failing listener of a result or logout event is logged and ends that raise; any other reaches the raiser.</remarks>
public class SdkEvents
{
    /// <summary>Takes the state ("0" bound, "1" failed, "2" closed without a result) and the page's data.</summary>
    public static Action<string, string?>? OnBindPhone;

    /// <inheritdoc cref="OnBindPhone"/>
    public static Action<string, string?>? OnBindEmail;

    /// <summary>Raised between the logout and the quit that follow a refused privacy policy.</summary>
    public static Action<string>? OnDisAgreePrivacy;

    public static event Action? OnInitialized;

    /// <summary>Raised when the player asks to read the privacy policy.</summary>
    public static event Action? OnShowPrivacyPolicy;

    public static event Func<string?>? OnGetLocalDeviceId;

    public static event Func<string?>? OnGetLocalDataId;

    /// <summary>Raised for every outcome of a sign-in, and for a successful renewal.</summary>
    public static event Action<AccountEvent>? LoginResultAction;

    /// <summary>The game's to raise.</summary>
    public static event Action<AccountEvent>? LoginResultForRealName;

    public static event Action<bool>? LogoutAction;

    public static event Action<AccountEvent>? SignUpResultAction;

    /// <summary>Raised with the sign-in that follows a switch of user in the channel.</summary>
    public static event Action<LoginResult>? OnAccountChange;

    public static event Action<AccountEvent>? RenewResultAction;

    public static event Action? OnClickBindApple;

    public static event Action? OnClickBindGoogle;

    /// <summary>Asks whether the account window is to offer its two bind buttons.</summary>
    public static event Func<bool>? OnGetLegencyAvailable;

    public static void BindPhone(string state, string? extra) => OnBindPhone?.Invoke(state, extra);

    public static void BindEmail(string state, string? extra) => OnBindEmail?.Invoke(state, extra);

    public void Initialized() => OnInitialized?.Invoke();

    public void DisAgreePrivacy(string extra) => OnDisAgreePrivacy?.Invoke(extra);

    public void ShowPrivacyPolicy() => OnShowPrivacyPolicy?.Invoke();

    public string? GetLocalDeviceId() => OnGetLocalDeviceId?.Invoke();

    public string? GetLocalDataId() => OnGetLocalDataId?.Invoke();

    public void ClickBindApple() => OnClickBindApple?.Invoke();

    public void ClickBindGoogle() => OnClickBindGoogle?.Invoke();

    public bool GetLegencyAvailable() => OnGetLegencyAvailable?.Invoke() ?? false;

    public void OnLoginResultAction(AccountEvent accountEventResult) =>
        Raise("CloudSavaLoginResultAction", LoginResultAction, accountEventResult);

    public void OnLoginResultForRealName(AccountEvent result) =>
        Raise(nameof(LoginResultForRealName), LoginResultForRealName, result);

    public void OnLogoutAction(bool result) => Raise("LogOutAction", LogoutAction, result);

    public void OnSignUpResultAction(AccountEvent result) => Raise("RegisteResultAction", SignUpResultAction, result);

    public void OnAccountChanged(LoginResult result) => Raise("OnChangeAccount", OnAccountChange, result);

    public void OnRenewResultAction(AccountEvent result) => Raise(nameof(RenewResultAction), RenewResultAction, result);

    private static void Raise<T>(string name, Action<T>? listeners, T value) =>
        CoreFacades.Log.Guard(name, () => listeners?.Invoke(value));
}
