namespace Quillmarsh.Services.Accounts.Sdk;

/// <summary>The success that an account event carries.</summary>
public record struct AccountSuccessResult(UniversalSdkType SdkType, bool IsRenew = false);

/// <summary>The failure that an account event carries.</summary>
/// <param name="ErrCode">A <see cref="AccountSdk.LoginErrorCode"/> or the service's own number, as the event says.</param>
/// <param name="OriginErrCode">The code of an underlying source, such as a channel's SDK.</param>
public record struct AccountFailResult(
    UniversalSdkType SdkType,
    bool IsRenew = false,
    int ErrCode = 0,
    string? ErrMsg = "",
    string? OriginErrCode = "0",
    string? OriginErrMsg = "",
    string? Extra = ""
)
{
    public AccountFailResult(UniversalSdkType sdkType, string? errMsg)
        : this(sdkType, false, 0, errMsg) { }
}

/// <summary>Names the payload of the result events.</summary>
public class AccountGenericResult : Result<AccountSuccessResult, Failure<AccountFailResult>>;
