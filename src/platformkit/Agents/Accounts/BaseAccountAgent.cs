namespace ZeroDuz.Agent;

/// <summary>A channel's sign-in. Its answers arrive as events of <see cref="SdkCallback"/>.</summary>
public class BaseAccountAgent : SdkAgent
{
    /// <summary>The game's to set; the kit only reads it.</summary>
    public string? uid { get; set; }

    /// <inheritdoc cref="uid"/>
    public string? token { get; set; }

    public virtual bool sdkLogin => !string.IsNullOrEmpty(uid);

    public virtual void callLogin(string extra = "") { }

    /// <summary>Tells the channel that the account service has accepted its sign-in.</summary>
    public virtual void callLoginConfirmSuccess(string extra = "") { }

    public virtual void callLogout(string extra = "") => recvLogout(extra);

    public virtual void callSwitchUser(string extra = "") { }

    public virtual void callVisitorBindAccount(string extra = "") { }

    public virtual void callShowAccountSetting(string extra = "") { }

    public virtual void recvLogin(string login) => Hub.Callback.OnLogin(login, this);

    public virtual void recvLoginFail(string message) => Hub.Callback.OnLoginFail(new("DefaultError", message), this);

    public virtual void recvLogout(string extra = "")
    {
        Hub.userInfo = new();
        Hub.Callback.OnLogout(this);
    }

    public virtual void recvSwitchUser(string login) => Hub.Callback.OnSwitchUser(login, this);

    public virtual void callRealNameAuth() { }

    public virtual void callRequestRealName() { }

    public virtual void recvRealNameResult(string result) { }

    public virtual void recvAddition(string addition) { }
}

/// <summary>Stands in for a build without a channel sign-in.</summary>
public class EmptyAccountAgent : BaseAccountAgent
{
    public override bool SdkInited => true;
}
