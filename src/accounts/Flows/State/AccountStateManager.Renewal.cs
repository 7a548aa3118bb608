using System.Reactive.Linq;

namespace Quillmarsh.Services.Accounts.Sdk;

// A stored session is renewed by reading the profile with its token; the session itself stays as it is.
public partial class AccountStateManager
{
    private static readonly TimeSpan ProfileTimeLimit = TimeSpan.FromSeconds(10);

    /// <summary>The stored session, if it has a token.</summary>
    internal Session? StoredSession =>
        Core.Cache.GetSdkStateCache()?.Session is { Token.Length: > 0 } session ? session : null;

    /// <summary>Renews the stored session, whatever its kind.</summary>
    public IObservable<bool> Renew() => StoredSession is { } stored ? Renew(stored.LoginBy) : Observable.Return(false);

    /// <summary>Renews a stored session of this kind, with one attempt, and tells whether that worked.</summary>
    public IObservable<bool> Renew(UniversalSdkType loginType) =>
        CanRenew(loginType) ? RenewOnceAsync(loginType).OnMainThread() : Observable.Return(false);

    /// <summary>Whether a session of this kind is stored; a phone number and an e-mail address open the same account.</summary>
    internal bool CanRenew(UniversalSdkType loginType) =>
        StoredSession is { LoginBy: var stored }
        && (stored == loginType || (IsPassword(stored) && IsPassword(loginType)));

    /// <exception cref="TimeoutException">No reply came within ten seconds.</exception>
    internal async Task<User> ReadProfileAsync()
    {
        using var deadline = Clock.Deadline(ProfileTimeLimit);
        try
        {
            var reply = await Client.UserProfile.GetUserProfileAsync(
                new() { GrantTypes = Config.GetAllGrantTypeKey() },
                deadline.Token
            );
            return User.From(reply);
        }
        // The shared client's own time limit is just as long, so either may strike first.
        catch (Exception failure)
            when (failure is OperationCanceledException || failure.InnerException is OperationCanceledException)
        {
            throw new TimeoutException("The profile did not arrive in time.", failure);
        }
    }

    /// <summary>Makes the stored session the current one, and announces it.</summary>
    internal void Resume(UniversalSdkType loginType, User user)
    {
        (State.User, State.Status, State.CurrentLoginType) = (user, LoginStatus.LoggedIn, loginType);
        AgentLogoutWatch.Start();
        var renewed = AccountGenericResult.Ok(new(State.Session.LoginBy, IsRenew: true));
        Events.OnRenewResultAction(renewed);
        Events.OnLoginResultAction(renewed);
    }

    internal void AnnounceFailedRenewal(Exception cause, int code = 0, string? message = "") =>
        Events.OnRenewResultAction(
            AccountGenericResult.Err(
                new() { Error = new(State.Session.LoginBy, IsRenew: true, code, message), Exception = cause }
            )
        );

    private static bool IsPassword(UniversalSdkType kind) => kind is UniversalSdkType.Email or UniversalSdkType.Phone;

    private async Task<bool> RenewOnceAsync(UniversalSdkType loginType)
    {
        try
        {
            return await Attempt();
        }
        catch (Exception failure)
        {
            EngineLog.Error(failure);
            AnnounceFailedRenewal(failure);
            return false;
        }

        async Task<bool> Attempt()
        {
            try
            {
                Resume(loginType, await ReadProfileAsync());
                return true;
            }
            catch (ServiceError refusal)
            {
                UserAuthExtensions.NoteBan(refusal);
                AnnounceFailedRenewal(refusal, refusal.Result.Error, refusal.Result.Msg);
                return false;
            }
        }
    }
}
