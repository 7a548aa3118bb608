using System.Reactive.Linq;
using Newtonsoft.Json;
using static Quillmarsh.Services.Accounts.AccountSdk;

namespace Quillmarsh.Services.Accounts;

// The one way in for the game: renew a stored session where the options allow it, else sign in afresh.
public partial class AccountSdk
{
    public IObservable<LoginResult> Login() => Login(GetDefaultLoginOptionsByLoginType(DefaultType));

    public IObservable<LoginResult> Login(UniversalSdkType type) => Login(GetDefaultLoginOptionsByLoginType(type));

    public IObservable<LoginResult> Login(UniversalSdkType type, string extra)
    {
        var options = GetDefaultLoginOptionsByLoginType(type);
        options.Extra = extra;
        return Login(options);
    }

    public IObservable<LoginResult> Login(UniversalSdkType type, bool autoRenew) =>
        Login(new LoginOptions { Type = type, AutoRenew = autoRenew });

    /// <summary>Renews or signs in. Failures are results; a configuration that names no usable way in is the error.</summary>
    /// <remarks>The work starts at the call, so that a configuration error reaches the caller there.</remarks>
    /// <exception cref="InvalidOperationException">No usable type, or no agent of it, for a fresh sign-in.</exception>
    public IObservable<LoginResult> Login(LoginOptions options)
    {
        var type = options.Type ?? DefaultType;
        var autoRenew = options.AutoRenew ?? RenewsByDefault(type);
        var extra = options.Extra ?? "";
        if (LoginFailures.IsOffline)
        {
            return Observable.Return(LoginGenericResult.Err(LoginFailures.NoNetwork()));
        }

        var attempt =
            autoRenew && HasSession()
                ? RenewThenSignIn(type, extra, options)
                : LoginByUniversalType(type, autoRenew, extra, options);
        return attempt.Do(AfterSignIn);
    }

    /// <summary>Renews the four kinds whose sessions last; a channel signs in anew each time.</summary>
    public LoginOptions GetDefaultLoginOptionsByLoginType(UniversalSdkType type) =>
        new() { Type = type, AutoRenew = RenewsByDefault(type) };

    private static UniversalSdkType DefaultType => Manager.Config.GetDefaultGrantTypeKey();

    private static bool RenewsByDefault(UniversalSdkType type) =>
        type is UniversalSdkType.Phone or UniversalSdkType.Email or UniversalSdkType.Steam or UniversalSdkType.Guest;

    private IObservable<LoginResult> RenewThenSignIn(UniversalSdkType type, string extra, LoginOptions options)
    {
        if (!options.DisableLoadingScreen)
        {
            Notices.ShowLoading();
        }

        return Renew(type)
            .Do(_ => Notices.HideLoading())
            .SelectMany(renewal =>
            {
                if (!renewal.FailedWith(LoginErrorCode.Unauthenticated))
                {
                    renewal.ShowUINotification();
                }

                options.AfterRenew?.Invoke(renewal.IsOk());
                if (renewal.IsOk())
                {
                    return Observable.Return(LoginGenericResult.Ok(Manager.State));
                }

                if (!options.DisableAutoLoginAfterAutoRenew)
                {
                    return LoginByUniversalType(type, autoRenew: true, extra, options);
                }

                if (renewal.FailedWith(LoginErrorCode.Unauthenticated))
                {
                    Manager.ExternalLogout();
                }

                return Observable.Return(renewal);
            });
    }

    // A refused or broken sign-in may leave the channel signed in on its side.
    private static void AfterSignIn(LoginResult result)
    {
        if (result.FailedWith(LoginErrorCode.Unauthenticated) || result.FailedWith(LoginErrorCode.UnExpectError))
        {
            Manager.Hub.Account?.callLogout();
        }
    }

    private IObservable<LoginResult> LoginByUniversalType(
        UniversalSdkType type,
        bool autoRenew,
        string extra,
        LoginOptions options
    )
    {
        if (type == UniversalSdkType.Unknown)
        {
            throw new InvalidOperationException("invalid grantType config");
        }

        if (!Manager.AcceptLoginType(type))
        {
            return Observable.Return(LoginGenericResult.Err(LoginFailures.UnsupportedType()));
        }

        if (type is UniversalSdkType.Email or UniversalSdkType.Phone or UniversalSdkType.AccountName)
        {
            return LoginByPasswordAuth();
        }

        var signIn = type == UniversalSdkType.Guest ? LoginByGuestAuth() : SignInThroughAgent(type, autoRenew, extra);
        if (options.DisableLoadingScreen)
        {
            return signIn;
        }

        return Observable.Defer(() =>
        {
            Notices.ShowLoading();
            return signIn.Finally(Notices.HideLoading);
        });
    }

    private IObservable<LoginResult> SignInThroughAgent(UniversalSdkType type, bool autoRenew, string extra)
    {
        if (!autoRenew)
        {
            Manager.Client.UserProfile.RevokeLatestSessionOrDefault();
        }

        // The channel's own failure was told by the agent's sign-in already.
        return LoginByAgent(type, extra)
            .Do(result =>
            {
                if (
                    !result.FailedWith(LoginErrorCode.Unauthenticated)
                    && !result.FailedWith(LoginErrorCode.NativeClientError)
                )
                {
                    result.ShowUINotification();
                }
            });
    }

    private IObservable<LoginResult> LoginByGuestAuth() =>
        Observable
            .Defer(() =>
            {
                var context = Manager.Core.Context;
                var credential = JsonConvert.SerializeObject(
                    new { context.UniqueId, guestId = Manager.Core.Cache.GetGuestId(context.DistroId) }
                );
                return LoginByCredentialAndSendEvent(UniversalSdkType.Guest, credential);
            })
            .Do(result =>
            {
                if (result.IsOk() && Manager.State.User.NativeUserInfo?.Id is { Length: > 0 } guestId)
                {
                    Manager.Core.Cache.SaveGuestId(Manager.Core.Context.DistroId, guestId);
                }

                result.ShowUINotification();
            });

    /// <summary>Signs in with a credential and tells <see cref="SdkEvents.LoginResultAction"/> how it went.</summary>
    private static IObservable<LoginResult> LoginByCredentialAndSendEvent(UniversalSdkType type, string credential) =>
        Manager
            .Client.UserAuth.LoginByCredential(type, credential)
            .Do(result => Manager.Events.OnLoginResultAction(ToEvent(type, result)));

    private static AccountEvent ToEvent(UniversalSdkType type, LoginResult result)
    {
        if (result.IsOk())
        {
            return AccountGenericResult.Ok(new(type));
        }

        var failure = result.Error;
        if (failure.Exception is ServiceError refusal)
        {
            return AccountGenericResult.Err(
                new()
                {
                    Error = new(type, false, refusal.Result.Error, refusal.Result.Msg),
                    Description = failure.Description,
                    Details = refusal.Result.Errordetails,
                    Exception = refusal,
                }
            );
        }

        EngineLog.Error($"login failed at {Manager.Client.UserAuth.BaseUrl}");
        return AccountGenericResult.Err(
            new()
            {
                Error = new(type, false, (int)LoginErrorCode.InternalError, "unknown exception"),
                Description = failure.Description,
                Exception = failure.Exception,
            }
        );
    }
}
