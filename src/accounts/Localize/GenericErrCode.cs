namespace Quillmarsh.Services.Accounts.Sdk;

/// <summary>The codes that every account operation shares, for the game's use.</summary>
public enum GenericErrCode
{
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
    ClientUnExpectError = 10009,
}
