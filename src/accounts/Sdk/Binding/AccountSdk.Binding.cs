using System.Reactive.Linq;
using Newtonsoft.Json;
using Quillmarsh.Services.UserAuthService;
using ZeroDuz.Agent;

namespace Quillmarsh.Services.Accounts;

// Another platform's identity joins the signed-in account: its SDK signs in, and the profile service takes the credential.
public partial class AccountSdk
{
    /// <summary>Why a binding failed. A refusal of the service carries its own number.</summary>
    public enum BindErrorKind
    {
        AlreadyExists = 0,
        NotFound = 1,
        Unauthenticated = 2,
        InvalidArgument = 3,
        UnExpected = 4,
        NativeClientError = 5,
        Timeout = 6,
    }

    /// <summary>Binds the identity of a platform's SDK to the signed-in account.</summary>
    /// <exception cref="InvalidOperationException">No usable type, or no agent of it.</exception>
    /// <exception cref="NotImplementedException">A password type, which binds in the portal.</exception>
    public IObservable<IResult<SdkState, Failure<BindErrorKind>>> Bind(UniversalSdkType type, string extra)
    {
        type = type == UniversalSdkType.Unknown ? DefaultType : type;
        if (type == UniversalSdkType.Unknown)
        {
            throw new InvalidOperationException("invalid grantType config");
        }

        if (type is UniversalSdkType.Email or UniversalSdkType.Phone or UniversalSdkType.AccountName)
        {
            throw new NotImplementedException("A password account binds a phone or an address in the account portal.");
        }

        return AgentLogin(type, extra)
            .SelectMany(answer =>
            {
                EngineLog.Info($"send bind request, type: {type}");
                return answer.IsOk()
                    ? SendBinding(type, answer.Unwrap().Json)
                    : Observable.Return(
                        BindFailure(BindErrorKind.NativeClientError, NativeClientException.From(answer.Error))
                    );
            });
    }

    /// <summary>Asks the service whether a platform's identity could be bound; a failed question answers no.</summary>
    /// <exception cref="InvalidOperationException">A type other than Google and Apple, or no agent of it.</exception>
    public IObservable<IResult<InspectResult, Failure<InspectErrorKind>>> Inspect(UniversalSdkType type)
    {
        if (type is not (UniversalSdkType.Google or UniversalSdkType.Apple))
        {
            throw new InvalidOperationException("inspect type not supported");
        }

        return AgentLogin(type, "")
            .SelectMany(answer =>
                answer.IsOk()
                    ? SendInspection(type, answer.Unwrap().Json)
                    : Observable.Return(
                        Result<InspectResult, Failure<InspectErrorKind>>.Err(
                            new()
                            {
                                Error = InspectErrorKind.NativeClientError,
                                Exception = NativeClientException.From(answer.Error),
                            }
                        )
                    )
            );
    }

    private static IObservable<IResult<SdkState, Failure<BindErrorKind>>> SendBinding(
        UniversalSdkType type,
        string login
    )
    {
        var profile = Manager.Client.UserProfile;
        var user = Manager.State.User;
        IObservable<Action> binding = type switch
        {
            UniversalSdkType.Google => profile
                .BindingWithGooglePlayAsync(Read<GooglePlayLoginArgs>(login))
                .OnMainThread()
                .Select(bound => (Action)(() => user.GooglePlay = bound)),
            UniversalSdkType.Apple => profile
                .BindingWithAppleIdAsync(Read<AppleLogin>(login))
                .OnMainThread()
                .Select(bound => (Action)(() => user.Apple = bound)),
            _ => throw new InvalidOperationException("bind type not supported"),
        };

        return binding
            .Select(store =>
            {
                store();
                EngineLog.Info($"bind success, type: {type}");
                return Result<SdkState, Failure<BindErrorKind>>.Ok(Manager.State);
            })
            .Catch(
                (ServiceError refusal) =>
                {
                    EngineLog.Info($"bind failed and got api exception, type: {type}");
                    return Observable.Return(BindFailure((BindErrorKind)refusal.Result.Error, null));
                }
            )
            .Catch(
                (Exception failure) =>
                {
                    EngineLog.Error($"bind failed and got unknown exception, type: {type}, e: {failure.Message}");
                    EngineLog.Exception(failure);
                    return Observable.Return(BindFailure(BindErrorKind.Unauthenticated, failure));
                }
            );
    }

    private static IObservable<IResult<InspectResult, Failure<InspectErrorKind>>> SendInspection(
        UniversalSdkType type,
        string login
    )
    {
        var profile = Manager.Client.UserProfile;
        var inspection =
            type == UniversalSdkType.Apple
                ? profile.InspectWithAppleIdAsync(Read<AppleLogin>(login))
                : profile.InspectWithGooglePlayAsync(Read<GooglePlayLoginArgs>(login));
        return inspection
            .OnMainThread()
            .Catch(
                (Exception failure) =>
                {
                    if (failure is ServiceError)
                    {
                        EngineLog.Info($"inspect failed and got api exception, type: {type}");
                    }
                    else
                    {
                        EngineLog.Exception(failure);
                    }

                    return Observable.Return(new InspectResult { Ok = false });
                }
            )
            .Select(Result<InspectResult, Failure<InspectErrorKind>>.Ok);
    }

    /// <exception cref="JsonException">The login text is not a JSON object.</exception>
    private static T Read<T>(string login) =>
        JsonConvert.DeserializeObject<T>(login) ?? throw new JsonSerializationException("The login text is empty.");

    private static IResult<SdkState, Failure<BindErrorKind>> BindFailure(BindErrorKind kind, Exception? cause) =>
        Result<SdkState, Failure<BindErrorKind>>.Err(new() { Error = kind, Exception = cause });
}

/// <summary>Names the result of a binding.</summary>
public class BindGenericResult : Result<SdkState, Failure<AccountSdk.BindErrorKind>>;

/// <summary>Names the result of an inspection.</summary>
public class InspectGenericResult : Result<InspectResult, Failure<InspectErrorKind>>;
