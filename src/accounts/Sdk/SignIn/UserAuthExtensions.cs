using System.Globalization;
using System.Net;
using System.Reactive;
using System.Reactive.Linq;
using Quillmarsh.Services.UserAuthService;
using static Quillmarsh.Services.Accounts.AccountSdk;

namespace Quillmarsh.Services.Accounts;

/// <summary>The two sign-in requests. Each yields one result on the main thread, after it has been applied to the state.</summary>
public static class UserAuthExtensions
{
    private static AccountStateManager Manager => AccountStateManager.Instance;

    public static IObservable<LoginResult> LoginByCredential(
        this UserAuthClient client,
        UniversalSdkType type,
        string credential
    ) => client.Send(new() { LoginType = type, Credential = credential });

    public static IObservable<LoginResult> LoginByPassword(
        this UserAuthClient client,
        UniversalSdkType type,
        string account,
        string password
    ) =>
        AccountTypeCheck(type)
            .ObserveOn(MainThread.Scheduler)
            .AndThen(_ => InternetReachabilityCheck(Manager.State))
            .AndThen(_ =>
                client.Send(
                    new()
                    {
                        LoginType = type,
                        Account = account,
                        Password = password,
                    }
                )
            );

    public static IObservable<IResult<Unit, Failure<LoginErrorCode>>> AccountTypeCheck(UniversalSdkType type) =>
        Check(Manager.AcceptLoginType(type) || Manager.OnlyLoginByOAuth() ? null : LoginFailures.UnsupportedType());

    public static IObservable<IResult<Unit, Failure<LoginErrorCode>>> InternetReachabilityCheck(SdkState state) =>
        Check(LoginFailures.IsOffline ? LoginFailures.NoNetwork() : null);

    /// <summary>Applies a reply that arrives on the main thread, and turns every error into a failed result.</summary>
    public static IObservable<LoginResult> SetupAgentHubUserInfoAndCatchApiException(
        UniversalSdkType type,
        IObservable<LoginReply> replies
    ) =>
        replies
            .Select(reply => Accept(type, reply))
            .Catch((ServiceError refusal) => Observable.Return(Refused(type, refusal)))
            .Catch((Exception failure) => Observable.Return(Failed(type, failure)));

    public static Failure<LoginErrorCode> ToLoginFailure(this ServiceError error)
    {
        var failure = new Failure<LoginErrorCode>
        {
            Error = LoginFailures.CodeOf(error.Result.Error),
            Details = error.Result.Errordetails,
            Exception = error,
        };
        failure.Description = failure.Detail("localizedDetail") ?? failure.Error.Localize();
        return failure;
    }

    /// <exception cref="FormatException">A detail that should be a number is none.</exception>
    public static void HandleBanInfo(User user, IDictionary<string, string?>? details)
    {
        user.Banned = true;
        user.RemainingBanTime = Number("timeLeft") ?? -1;
        user.Id = Number("uid") ?? user.Id;

        long? Number(string key) =>
            details?.TryGetValue(key, out var text) == true
                ? long.Parse(text ?? "", CultureInfo.InvariantCulture)
                : null;
    }

    /// <summary>Asks the service to end the current session, without waiting and without changing anything here.</summary>
    public static void RevokeLatestSessionOrDefault(this UserProfileClient client) =>
        client
            .LogoutAsync()
            .OnMainThread()
            .Subscribe(_ => { }, failure => EngineLog.Warning($"RevokeLatestSessionOrDefault failed: {failure}"));

    /// <summary>Marks the state's user if the refusal is a ban.</summary>
    internal static void NoteBan(ServiceError refusal)
    {
        if (refusal.Result.Error == (int)LoginErrorCode.PlayerHasBeenBanned)
        {
            HandleBanInfo(Manager.State.User, refusal.Result.Errordetails);
        }
    }

    private static IObservable<IResult<Unit, Failure<LoginErrorCode>>> Check(Failure<LoginErrorCode>? failure) =>
        Observable.Return(
            failure is null
                ? Result<Unit, Failure<LoginErrorCode>>.Ok(default)
                : Result<Unit, Failure<LoginErrorCode>>.Err(failure)
        );

    private static IObservable<LoginResult> Send(this UserAuthClient client, LoginArgs args) =>
        SetupAgentHubUserInfoAndCatchApiException(args.LoginType, client.LoginAsync(args).OnMainThread());

    private static LoginResult Accept(UniversalSdkType type, LoginReply reply)
    {
        EngineLog.Info($"login success, type: {type}");
        Manager.Login(type, reply);

        // A guest's native id is the service's own invention, which no channel knows.
        var native = type != UniversalSdkType.Guest && reply.NativeUser is { Id.Length: > 0 } known ? known : null;
        var hub = Manager.Hub;
        hub.userInfo.SetUserId(native?.Id ?? Manager.State.User.Id.ToString(CultureInfo.InvariantCulture));
        hub.userInfo.SetUserName(native is null ? "" : native.Name);
        hub.Account?.callLoginConfirmSuccess(native?.Extra ?? "");
        return LoginGenericResult.Ok(Manager.State);
    }

    private static LoginResult Refused(UniversalSdkType type, ServiceError refusal)
    {
        var failure = refusal.ToLoginFailure();
        NoteBan(refusal);
        EngineLog.Error(
            $"login failed, type: {type}, e: {refusal}, message: {refusal.Message}, error: {failure.Error}, description: {failure.Description}"
        );
        return LoginGenericResult.Err(failure);
    }

    private static LoginResult Failed(UniversalSdkType type, Exception failure)
    {
        if (failure is HttpRequestException or WebException)
        {
            return LoginGenericResult.Err(LoginFailures.NoNetwork(failure));
        }

        EngineLog.Error(
            $"login failed and got unknown exception, type: {type}, e: {failure}, message: {failure.Message}"
        );
        EngineLog.Exception(failure);
        return LoginGenericResult.Err(LoginFailures.Unexpected(failure));
    }
}
