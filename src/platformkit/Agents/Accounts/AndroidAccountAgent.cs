/*
 * Sends account requests out through Call under the names of their methods, and passes real-name
 * results and additions on to the hub's callbacks; replies to login, logout and switching are left
 * to the base class.
 */
namespace ZeroDuz.Agent;

/// <summary>An account agent that hands every request to its Java agent.</summary>
public class AndroidAccountAgent : BaseAccountAgent
{
    public static readonly string NeedSetDefaultAndroidUid = "NeedSetDefaultAndroidUid";

    public override void callLogin(string extra = "") => Call("callLogin", extra);

    /// <summary>
    /// The hub's user info is turned to text at this moment, so it must be filled in before the
    /// call.
    /// </summary>
    public override void callLoginConfirmSuccess(string extra = "") =>
        Call("callLoginConfirmSuccess", Hub.userInfo.ToString(), extra);

    /// <summary>
    /// Unlike the base version, this does not clear the user info itself; that waits for
    /// recvLogout.
    /// </summary>
    public override void callLogout(string extra = "") => Call("callLogout", extra);

    public override void callSwitchUser(string extra = "") => Call("callSwitchUser", extra);

    public override void callVisitorBindAccount(string extra = "") => Call("callVisitorBindAccount", extra);

    public override void callShowAccountSetting(string extra = "") => Call("callShowAccountSetting");

    public override void callRealNameAuth() => Call("callRealNameAuth");

    public override void callRequestRealName() => Call("callRequestRealName");

    public override void recvRealNameResult(string result) => Hub.Callback.OnRealNameResult(result, uid, this);

    public override void recvAddition(string addition) => Hub.Callback.OnAddition(addition, this);
}
