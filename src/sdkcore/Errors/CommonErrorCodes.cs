namespace Quillmarsh.Services.Core.Errors;

/// <summary>The values of <see cref="ErrorResponse.Error"/> that every service shares.</summary>
public enum CommonErrorCodes
{
    SUCCESS = 0,
    INVALID_INPUT = 1,
    NOT_FOUND = 2,
    ALREADY_EXISTS = 3,
    TEMPORARY_UNAVAILABLE = 4,
    CLOSED = 5,
    NETWORK_UNREACHABLE = 30,
    NETWORK_TIMEOUT = 31,
    NETWORK_UNTRUSTED = 32,
    RATE_LIMITED = 33,
    OVERLOAD = 34,
    INTERNAL_ERROR = 100,
}
