namespace ZeroDuz.Agent;

/// <summary>The native side's notifications as events, raised on the main thread with their texts unread.</summary>
/// <remarks>A handler that fails keeps the later ones from running. The results of ads go to their own callbacks.</remarks>
public class SdkCallback
{
    /// <summary>Set by the game: whether the ad consent form is due.</summary>
    public Func<bool>? isUmpFormRequired;

    /// <summary>Set by the game: shows the ad consent form.</summary>
    public Action? showUmpPrivacyForm;

    /// <summary>The text is the channel's credential.</summary>
    public event Action<string, SdkAgent>? onLogin;
    public event Action<SdkError, SdkAgent>? onLoginFail;
    public event Action<SdkAgent>? onLogout;

    /// <summary>The text is the credential of the user switched to.</summary>
    public event Action<string, SdkAgent>? onSwitchUser;

#pragma warning disable CS0067 // Games subscribe to it, though no agent of this build raises it.
    public event Action<string, SdkAgent>? onRecvRealName;
#pragma warning restore CS0067

    /// <summary>The result, and the uid of the account that it is about.</summary>
    public event Action<string, string?, SdkAgent>? onRealNameResult;
    public event Action<string, SdkAgent>? onAddition;
    public event Action<string, SdkAgent>? onAdShow;
    public event Action<string, SdkAgent>? onAdClose;
    public event Action<string, SdkAgent>? onAdComplete;
    public event Action<string, SdkAgent>? onAdClick;
    public event Action<string>? onScreenShotNoPermission;
    public event Action<string>? onDetectScreenShot;
    public event Action<string>? onMediaChange;
    public event Action<string>? onAudioFocus;
    public event Action<string>? onSdkAccountIsNull;
    public event Action<string>? onConfigurationChanged;
    public event Action<string>? onDisAgreePrivacy;
    public event Action<string>? onCancelUpdate;

    public bool IsUmpFormRequired() => isUmpFormRequired?.Invoke() ?? false;

    public void ShowUmpPrivacyForm() => showUmpPrivacyForm?.Invoke();

    public void OnLogin(string login, BaseAccountAgent agent) => onLogin?.Invoke(login, agent);

    public void OnLoginFail(SdkError error, BaseAccountAgent agent) => onLoginFail?.Invoke(error, agent);

    public void OnLogout(BaseAccountAgent agent) => onLogout?.Invoke(agent);

    public void OnSwitchUser(string login, BaseAccountAgent agent) => onSwitchUser?.Invoke(login, agent);

    public void OnRealNameResult(string result, string? uid, BaseAccountAgent agent) =>
        onRealNameResult?.Invoke(result, uid, agent);

    public void OnAddition(string text, BaseAccountAgent agent) => onAddition?.Invoke(text, agent);

    public void OnAdShow(string placeId, BaseAdAgent agent) => onAdShow?.Invoke(placeId, agent);

    public void OnAdClose(string placeId, BaseAdAgent agent) => onAdClose?.Invoke(placeId, agent);

    public void OnAdClick(string placeId, BaseAdAgent agent) => onAdClick?.Invoke(placeId, agent);

    public void OnAdComplete(string placeId, BaseAdAgent agent) => onAdComplete?.Invoke(placeId, agent);

    public void OnScreenShotNoPermission(string text) => onScreenShotNoPermission?.Invoke(text);

    public void OnDetectScreenShot(string path) => onDetectScreenShot?.Invoke(path);

    public void OnMediaChange(string url) => onMediaChange?.Invoke(url);

    public void OnAudioFocus(string text) => onAudioFocus?.Invoke(text);

    public void OnSdkAccountIsNull(string login) => onSdkAccountIsNull?.Invoke(login);

    public void OnConfigurationChanged(string text) => onConfigurationChanged?.Invoke(text);

    public void OnDisAgreePrivacy(string text) => onDisAgreePrivacy?.Invoke(text);

    public void OnCancelUpdate(string text) => onCancelUpdate?.Invoke(text);
}
