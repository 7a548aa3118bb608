using static Quillmarsh.Services.Accounts.AccountSdk;

namespace Quillmarsh.Services.Accounts;

public partial class AccountSdk
{
    /// <summary>Why a sign-in failed. Games rely on the numbers, the two with six digits included.</summary>
    public enum LoginErrorCode
    {
        UserNotExists = 0,
        Ok = 200,
        InvalidArgument = 10000,
        Unauthenticated = 10001,
        FunctionNotFound = 10002,
        UnExpectError = 10003,
        PlayerHasBeenBanned = 10004,
        NetworkUnavailable = 10005,
        Timeout = 10006,
        ServiceUnavailable = 10007,
        NativeClientError = 10008,
        LoginAttemptThrottled = 10009,
        PlayerBetaAccessNotAvailable = 10010,
        PlayerBetaAccessExpired = 10011,
        PlayerBetaAccessNotStarted = 10012,
        CloseServices = 10013,
        Cancelled = 100014,
        InternalError = 100015,
        DistroLoginNotAllowed = 10016,
        DistroNewPlayerNotAllowed = 10017,
        AccountDeactivating = 10018,
    }
}

public static class LoginErrorCodeExtension
{
    /// <summary>The text that a player sees for a code.</summary>
    public static string Localize(this LoginErrorCode code) =>
        code switch
        {
            LoginErrorCode.UserNotExists => FlowTexts.NotRegistered,
            LoginErrorCode.InvalidArgument or LoginErrorCode.Unauthenticated => FlowTexts.Of(
                "cloudsave/password_err",
                "账号或密码错误"
            ),
            LoginErrorCode.PlayerHasBeenBanned => FlowTexts.Of(LegacyErrCode.Account_forbidden),
            LoginErrorCode.NetworkUnavailable => FlowTexts.Of(LegacyErrCode.ConnectError),
            LoginErrorCode.LoginAttemptThrottled => FlowTexts.Of(LegacyErrCode.Operate_too_often),
            LoginErrorCode.PlayerBetaAccessNotAvailable => "该账号无测试资格",
            LoginErrorCode.PlayerBetaAccessExpired => "测试已结束",
            LoginErrorCode.PlayerBetaAccessNotStarted => "游戏暂未开启",
            LoginErrorCode.CloseServices => "服务已停止",
            LoginErrorCode.InternalError => FlowTexts.Of(LegacyErrCode.Net_err_try_again),
            _ => FlowTexts.UnknownError,
        };
}
