namespace Quillmarsh.Services.Accounts;

/// <summary>How <see cref="AccountSdk.Login(LoginOptions)"/> signs in.</summary>
public class LoginOptions
{
    /// <summary>None means the distribution's default grant type.</summary>
    public UniversalSdkType? Type { get; set; }

    /// <summary>Whether a stored session is renewed first; none means the default of the type.</summary>
    public bool? AutoRenew { get; set; }

    /// <summary>Handed to the channel's own sign-in.</summary>
    public string? Extra { get; set; } = "";

    /// <summary>Told whether a renewal worked.</summary>
    public Action<bool>? AfterRenew { get; set; }

    /// <summary>Shows no loading window at all.</summary>
    public bool DisableLoadingScreen { get; set; }

    /// <summary>Keeps a failed renewal from going on to a fresh sign-in.</summary>
    public bool DisableAutoLoginAfterAutoRenew { get; set; }
}

/// <summary>What a channel's SDK answered to its sign-in: the credential for the account service, unread.</summary>
public record struct AgentLoginResponse(string Json);

/// <summary>A channel's SDK refused to sign in.</summary>
public class NativeClientException(string? errorCode, string? reason)
    : Exception($"The channel refused to sign in ({errorCode}).")
{
    public string? ErrorCode { get; } = errorCode;

    public string? Reason { get; } = reason;

    public static NativeClientException From(ZeroDuz.Agent.SdkError error) => new(error.errorCode, error.message);
}

/// <summary>Names the result of a channel's sign-in.</summary>
public class AgentLoginResult : Result<AgentLoginResponse, ZeroDuz.Agent.SdkError>;
