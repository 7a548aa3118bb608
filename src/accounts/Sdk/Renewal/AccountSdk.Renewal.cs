using System.Reactive.Linq;
using static Quillmarsh.Services.Accounts.AccountSdk;

namespace Quillmarsh.Services.Accounts;

// A stored session becomes a live sign-in again once the profile has been read with its token.
public partial class AccountSdk
{
    private const int RenewalAttempts = 3;

    private static readonly TimeSpan RetryPause = TimeSpan.FromSeconds(1);

    // The service's numbers for a failure that may pass: unreachable, internal, timed out, unavailable.
    private static readonly int[] RetryableCodes = [10005, 100015, 10006, 10007, 4, 31];

    /// <summary>Renews a stored session of the distribution's default type.</summary>
    public IObservable<LoginResult> Renew() => Renew(DefaultType);

    /// <summary>Renews a stored session of this type; a phone number and an e-mail address count as one account.</summary>
    /// <remarks>A failure the service may recover from is tried three times in all, a second apart.</remarks>
    public IObservable<LoginResult> Renew(UniversalSdkType loginType) =>
        Observable.Defer(() => RenewAsync(loginType).OnMainThread());

    /// <summary>Whether a session with a token is stored.</summary>
    public bool HasSession() => Manager.StoredSession is not null;

    /// <summary>The account state, with the profile read anew from the service for <see cref="GetUserProfileMode.Remote"/>.</summary>
    /// <remarks>A refusal or a time-out is the observable's error.</remarks>
    public IObservable<SdkState> GetUserProfile(GetUserProfileMode mode) =>
        mode == GetUserProfileMode.Local
            ? Observable.Return(Manager.State)
            : Observable.Defer(() => RefreshProfileAsync().OnMainThread());

    /// <summary>The signed-in user; empty while signed out.</summary>
    public User GetUserInfo() => Manager.State.User;

    private static async Task<SdkState> RefreshProfileAsync()
    {
        var user = await Manager.ReadProfileAsync();
        Manager.State.User = user;
        EngineLog.Info($"[nativeUserInfo] refresh user profile, nativeUser is null: {user.NativeUserInfo is null}");
        return Manager.State;
    }

    private static async Task<LoginResult> RenewAsync(UniversalSdkType loginType)
    {
        if (!Manager.CanRenew(loginType))
        {
            return LoginGenericResult.Err(new() { Error = LoginErrorCode.Unauthenticated });
        }

        if (LoginFailures.IsOffline)
        {
            return LoginGenericResult.Err(LoginFailures.NoNetwork());
        }

        for (var attempt = 1; ; attempt++)
        {
            try
            {
                Manager.Resume(loginType, await Manager.ReadProfileAsync());
                return LoginGenericResult.Ok(Manager.State);
            }
            catch (ServiceError refusal) when (RetryableCodes.Contains(refusal.Result.Error))
            {
                var retry = new AutoRenewRetryError(refusal);
                EngineLog.Warning(retry.Message);
                if (attempt == RenewalAttempts)
                {
                    return Unexpected(retry);
                }

                await Clock.Delay(RetryPause);
            }
            catch (ServiceError refusal)
            {
                return Refused(refusal);
            }
            catch (Exception failure)
            {
                return Unexpected(failure);
            }
        }
    }

    private static LoginResult Refused(ServiceError refusal)
    {
        var failure = refusal.ToLoginFailure();
        try
        {
            UserAuthExtensions.NoteBan(refusal);
        }
        catch (FormatException unreadable)
        {
            return Unexpected(unreadable);
        }

        Manager.AnnounceFailedRenewal(refusal, (int)failure.Error, failure.Description);
        return LoginGenericResult.Err(failure);
    }

    private static LoginResult Unexpected(Exception failure)
    {
        EngineLog.Error(failure);
        Manager.AnnounceFailedRenewal(failure);
        return LoginGenericResult.Err(LoginFailures.Unexpected(failure));
    }
}

/// <summary>A renewal that failed in a way that a later attempt may not.</summary>
public class AutoRenewRetryError(Exception cause) : Exception("The session could not be renewed this time.", cause);

/// <summary>Where <see cref="AccountSdk.GetUserProfile"/> takes the profile from.</summary>
public enum GetUserProfileMode
{
    Local,
    Remote,
}
