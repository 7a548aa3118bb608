using ZeroDuz.Sdk.Agent.Param;

namespace ZeroDuz.Agent;

// Calls on the activity need no linked agent. A failure on the Java side reaches the caller.
public partial class AgentHub
{
    private IJavaObject? activity;

    /// <summary>The app's activity. The hub owns this handle; do not dispose it.</summary>
    public IJavaObject stageActivity => activity ??= Java.CurrentActivity();

    public virtual void callInitSdk()
    {
        EngineLog.Info("callInitSdk");
        stageActivity.Call("callInitSdk");
    }

    public void toast(string message) => stageActivity.Call("toast", message);

    public void callEnterServer(string? serverId, string? serverName) =>
        Report("callEnterServer", new(ServerId: serverId, ServerName: serverName));

    public void callCreateRole(string? roleId, string? roleName) => Report("callCreateRole", new(roleId, roleName));

    public void callEnterGame(string? roleLevel, string? roleName, string? roleId) =>
        Report("callEnterGame", new(roleId, roleName, RoleLevel: roleLevel));

    public void callRoleLevelUp(string? roleLevel) => Report("callRoleLevelUp", new(RoleLevel: roleLevel));

    public bool callCanShowExitDialog() => stageActivity.Call<bool>("callCanShowExitDialog");

    public string? callGetChannelId() => stageActivity.Call<string>("callGetChannelId");

    public string? callGetChannelTag() => stageActivity.Call<string>("callGetChannelTag");

    public string? callGetProduct() => stageActivity.Call<string>("callGetProduct");

    public void callShowPrivacy() => stageActivity.Call("callShowPrivacy");

    public string? callGetPrivacyJsonInfo(string key) => stageActivity.Call<string>("callGetPrivacyJsonInfo", key);

    public string? callGetProtocolsJson() => stageActivity.Call<string>("callGetProtocolsJson");

    public void callInitAudioFocusAgent() => stageActivity.Call("callInitAudioFocusAgent");

    public bool callRequestAudioFocus() => stageActivity.Call<bool>("callRequestAudioFocus");

    public void callAbandonAudioFocus() => stageActivity.Call("callAbandonAudioFocus");

    public void callSetGameVersion(string gameVersion) => stageActivity.Call("callSetGameVersion", gameVersion);

    public string? callGetGameVersion() => stageActivity.Call<string>("callGetGameVersion");

    private void Report(string method, UserInfoProperties changes) =>
        stageActivity.Call(method, userInfo.SetUserInfoProperties(changes).ToString());
}
