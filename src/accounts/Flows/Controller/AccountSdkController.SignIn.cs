using ZeroDuz.Agent;

namespace Quillmarsh.Services.Accounts.Sdk;

public static partial class AccountSdkController
{
    private const float LogoutSeconds = 1;

    /// <summary>Signs in with the account and the password that the game has remembered.</summary>
    public static async Task<Outcome> DefaultLogin()
    {
        var cache = Manager.Core.Cache;
        return (cache.LastLoginSuccessAccount, cache.LastLoginSuccessPassword) is ([_, ..] account, [_, ..] password)
            ? Notices.Toast(await BaseLogin(account, password))
            : Refuse(FlowTexts.Of("cloudsave/no_cache_data", "默认登录失败：没有缓存数据"));
    }

    public static async Task<Outcome> EmailOrPhoneLogin(string account, string password)
    {
        if (FindFault(account, ComplaintAboutLoginPassword(password)) is var (name, text))
        {
            Manager.Events.OnLoginResultAction(Rejection(Manager.MatchAccountTypeByAccount(account), name));
            return Refuse(text);
        }

        return await BaseLogin(account, password);
    }

    /// <summary>Signs out. After a sign-in through a channel, the session ends when the channel confirms.</summary>
    public static Outcome LogoutAll()
    {
        if (!Manager.HasLoggedIn)
        {
            return (true, FlowTexts.SignedOut);
        }

        Notices.ShowLoading(LogoutSeconds);
        if (Manager.Hub.GetAccountAgent(Manager.State.CurrentLoginType) is { } agent)
        {
            CoreFacades.Log.Log("LogOut start");
            agent.callLogout();
            return (true, FlowTexts.SignedOut);
        }

        var outcome = _agent.Logout();
        Notices.HideLoading();
        return Notices.Toast(outcome);
    }

    /// <summary>Signs out on the game's behalf, without <see cref="SdkEvents.LogoutAction"/>.</summary>
    public static void ExternalLogout()
    {
        CoreFacades.Log.Log("LogOut start");
        AgentLogoutWatch.Stop();
        if (Manager.Hub.GetAccountAgent(Manager.State.Session.LoginBy) is not { } agent)
        {
            EndQuietly();
            return;
        }

        var callback = Manager.Hub.Callback;
        callback.onLogout -= OnQuietLogout;
        callback.onLogout += OnQuietLogout;
        Notices.ShowLoading(LogoutSeconds);
        agent.callLogout();
    }

    /// <summary>The service has no such operation, so this changes nothing.</summary>
    public static Task<Outcome> UnbindMac() => Task.FromResult((false, ""));

    private static void OnQuietLogout(SdkAgent agent)
    {
        Manager.Hub.Callback.onLogout -= OnQuietLogout;
        Notices.HideLoading();
        EndQuietly();
    }

    private static void EndQuietly()
    {
        Manager.ExternalLogout();
        Notices.Toast(Notices.LoggedOut());
    }

    private static async Task<Outcome> BaseLogin(string account, string password)
    {
        if (IsHeldOff(LOGINTAG, ShowLoadingTransformParent))
        {
            Manager.Events.OnLoginResultAction(Rejection(Manager.MatchAccountTypeByAccount(account), "FrequentClick"));
            return (false, FlowTexts.TooOften);
        }

        return await Notices.WhileLoading(ShowLoadingTransformParent, () => _agent.BaseLogin(account, password));
    }
}
