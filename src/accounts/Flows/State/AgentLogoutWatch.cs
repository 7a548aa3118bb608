using ZeroDuz.Agent;

namespace Quillmarsh.Services.Accounts.Sdk;

/// <summary>Ends the local session at the next logout that a channel reports, however the player signed in.</summary>
/// <remarks>It watches from a sign-in or renewal until the session ends, whichever way it ends.</remarks>
internal static class AgentLogoutWatch
{
    private static SdkCallback Callback => AccountStateManager.Instance.Hub.Callback;

    public static void Start()
    {
        Stop();
        Callback.onLogout += onAgentLogout;
    }

    public static void Stop() => Callback.onLogout -= onAgentLogout;

    private static void onAgentLogout(SdkAgent agent)
    {
        AccountStateManager.Instance.Logout();
        Notices.Toast(Notices.LoggedOut());
        Notices.HideLoading();
    }
}
