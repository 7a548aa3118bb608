using System.Globalization;
using System.Net;
using System.Security.Authentication;
using Quillmarsh.Services.Rest;

namespace Quillmarsh.Services.Core.Errors;

/// <summary>A failed call of a core or account service. It always has a result, whose details hold "TraceId".</summary>
public class ApiException<TResult> : RestException
    where TResult : ErrorResponse, new()
{
    /// <summary>The status of a request that got no response.</summary>
    public const int SendFailed = -1;

    /// <summary>The status of a request made with no network.</summary>
    public const int Offline = -100;

    private const int DefaultRetrySeconds = 10;

    /// <summary>A failure that the service explained with an error body.</summary>
    public ApiException(
        string message,
        int statusCode,
        string? response,
        HeaderMap? headers,
        TResult result,
        Exception? innerException
    )
        : base(message, statusCode, response, headers, innerException)
    {
        Result = result;
        Details["TraceId"] = GetTraceId(headers);
    }

    /// <summary>A failure without an error body; the result is made up from the status and the cause.</summary>
    public ApiException(string message, int statusCode, string? response, HeaderMap? headers, Exception? innerException)
        : this(message, statusCode, response, headers, new TResult { Exception = innerException }, innerException)
    {
        Result.Error = (int)CommonErrorCodes.INTERNAL_ERROR;
        Result.Msg = FormattableString.Invariant($"Internal server error, status code: {statusCode}");
        Details["Response"] = response;
        switch (statusCode)
        {
            case (int)HttpStatusCode.TooManyRequests:
                Result.Error = (int)CommonErrorCodes.RATE_LIMITED;
                Details["Retry-After"] = RetrySeconds(headers).ToString(CultureInfo.InvariantCulture);
                break;
            case Offline:
                Result.Error = (int)CommonErrorCodes.NETWORK_UNREACHABLE;
                break;
            case SendFailed:
                RecognizeLocalException(innerException);
                break;
        }
    }

    public TResult Result { get; }

    private IDictionary<string, string?> Details => Result.Errordetails ??= new Dictionary<string, string?>();

    public static string? GetTraceId(HeaderMap? headers) =>
        headers?.GetValueOrDefault("x-trace-id") is { } values ? values.FirstOrDefault() : "";

    /// <summary>Sets the result's code from a failure of the HTTP stack; any other failure leaves it as it is.</summary>
    public void RecognizeLocalException(Exception? failure) => Result.Error = (int?)Classify(failure) ?? Result.Error;

    private static CommonErrorCodes? Classify(Exception? failure) =>
        failure switch
        {
            HttpRequestException { InnerException: WebException cause } => Classify(cause),
            HttpRequestException { InnerException: AuthenticationException }
            or WebException { Status: WebExceptionStatus.TrustFailure } => CommonErrorCodes.NETWORK_UNTRUSTED,
            OperationCanceledException or WebException { Status: WebExceptionStatus.Timeout } =>
                CommonErrorCodes.NETWORK_TIMEOUT,
            HttpRequestException or WebException => CommonErrorCodes.NETWORK_UNREACHABLE,
            _ => null,
        };

    private static int RetrySeconds(HeaderMap? headers) =>
        headers?.GetValueOrDefault("Retry-After") is not { } values ? DefaultRetrySeconds
        : int.TryParse(values.LastOrDefault(), CultureInfo.InvariantCulture, out var seconds) ? seconds
        : 0;
}
