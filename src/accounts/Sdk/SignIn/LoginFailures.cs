using Quillmarsh.Services.Core.Errors;
using static Quillmarsh.Services.Accounts.AccountSdk;

namespace Quillmarsh.Services.Accounts;

/// <summary>Names the result of a sign-in or a renewal.</summary>
public class LoginGenericResult : Result<SdkState, Failure<LoginErrorCode>>;

/// <summary>The failures that the ways of signing in share.</summary>
internal static class LoginFailures
{
    public static bool IsOffline => Runtime.Host.Reachability == Reachability.None;

    public static Failure<LoginErrorCode> NoNetwork(Exception? cause = null) =>
        new()
        {
            Error = LoginErrorCode.NetworkUnavailable,
            Description = LoginErrorCode.NetworkUnavailable.Localize(),
            Exception = cause,
        };

    public static Failure<LoginErrorCode> UnsupportedType() =>
        new()
        {
            Error = LoginErrorCode.InvalidArgument,
            Description = FlowTexts.Of("cloudsave/config_not_support_loginType", "暂时不支持此账号类型进行登录"),
        };

    public static Failure<LoginErrorCode> Unexpected(Exception cause) =>
        new()
        {
            Error = LoginErrorCode.UnExpectError,
            Description = LoginErrorCode.InternalError.Localize(),
            Exception = cause,
        };

    /// <summary>Reads the number in an error body, which is a common code or one of the account service's own.</summary>
    public static LoginErrorCode CodeOf(int error) =>
        (CommonErrorCodes)error switch
        {
            CommonErrorCodes.SUCCESS or CommonErrorCodes.NOT_FOUND => LoginErrorCode.UserNotExists,
            CommonErrorCodes.INVALID_INPUT => LoginErrorCode.InvalidArgument,
            CommonErrorCodes.TEMPORARY_UNAVAILABLE => LoginErrorCode.ServiceUnavailable,
            CommonErrorCodes.CLOSED => LoginErrorCode.CloseServices,
            CommonErrorCodes.NETWORK_UNREACHABLE or CommonErrorCodes.NETWORK_UNTRUSTED =>
                LoginErrorCode.NetworkUnavailable,
            CommonErrorCodes.NETWORK_TIMEOUT => LoginErrorCode.Timeout,
            CommonErrorCodes.INTERNAL_ERROR => LoginErrorCode.InternalError,
            _ when IsPassedOn((LoginErrorCode)error) => (LoginErrorCode)error,
            _ => LoginErrorCode.UnExpectError,
        };

    public static bool FailedWith(this LoginResult result, LoginErrorCode code) =>
        !result.IsOk() && result.Error.Error == code;

    public static string? Detail<T>(this Failure<T> failure, string key) =>
        failure.Details?.TryGetValue(key, out var value) == true ? value : null;

    /// <summary>The same failure under another error.</summary>
    public static Failure<TNew> As<T, TNew>(this Failure<T> failure, TNew error) =>
        new()
        {
            Error = error,
            Description = failure.Description,
            Details = failure.Details,
            Exception = failure.Exception,
        };

    private static bool IsPassedOn(LoginErrorCode code) =>
        code
            is LoginErrorCode.InvalidArgument
                or LoginErrorCode.Unauthenticated
                or LoginErrorCode.PlayerHasBeenBanned
                or LoginErrorCode.InternalError
                or (>= LoginErrorCode.PlayerBetaAccessNotAvailable and <= LoginErrorCode.CloseServices)
                or (>= LoginErrorCode.DistroLoginNotAllowed and <= LoginErrorCode.AccountDeactivating);
}
