namespace Quillmarsh.Services.UserAuthService;

public enum LoginErrorKind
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
    AlreadyExists = 10007,
    NativeClientError = 10008,
    LoginAttemptThrottled = 10009,
    AccountDeactivating = 10018,
}

public enum RegisterErrorCode
{
    UserAlreadyExists = 1,
    InvalidArgument = 2,
    UnExpectError = 3,
}

public enum ResetPasswordErrCode
{
    UserNotExists = 1,
    InvalidArgument = 2,
    Unauthenticated = 3,
    UnExpectError = 4,
}

public enum SendVerificationCodeErrorCode
{
    SendNotificationFailed = 0,
    InvalidArgument = 1,
    UnExpectError = 2,
}

public enum ValidateVerificationCodeErrorCode
{
    SendNotificationFailed = 0,
    InvalidArgument = 1,
    UnExpectError = 2,
}

public enum UpdatePasswordAuthInfoErrorKind
{
    None = 0,
    MissingVerificationCode = 1,
    MissingPassword = 2,
    InvalidAccountType = 3,
    VerificationCodeNotValid = 4,
    ValidateFailedPasswordNotCorrect = 5,
    ValidateFailedEmailAlreadyValidated = 6,
    ValidateFailedAlreadySet = 7,
    ValidateFailedAccountAlreadyTaken = 8,
    UnExpectError = 9,
}

public enum BindErrorKind
{
    AlreadyExists = 0,
    NotFound = 1,
    Unauthenticated = 2,
    InvalidArgument = 3,
    UnExpected = 4,
}

public enum InspectErrorKind
{
    InvalidArgument = 0,
    InternalError = 1,
    UnExpected = 2,
    NativeClientError = 3,
}
