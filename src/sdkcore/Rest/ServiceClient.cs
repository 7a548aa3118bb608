using System.Net;
using Quillmarsh.Engine;
using Quillmarsh.Services.Core.Errors;
using ApiException = Quillmarsh.Services.Core.Errors.ApiException<Quillmarsh.Services.Core.Errors.ErrorResponse>;

namespace Quillmarsh.Services.Rest;

/// <summary>What a client does when the device reports no network.</summary>
public enum WhenOffline
{
    /// <summary>Fails at once and sends nothing.</summary>
    Refuse,

    /// <summary>Sends anyway, and blames the network only if the send fails.</summary>
    TryAnyway,
}

/// <summary>A client of a core or account service: even a failed send becomes an <see cref="ApiException{T}"/>.</summary>
public abstract class ServiceClient(
    string? baseUrl,
    HttpClient httpClient,
    WhenOffline whenOffline = WhenOffline.Refuse
) : RestClient<ErrorResponse>(baseUrl, httpClient)
{
    protected static bool IsOffline => Runtime.Host.Reachability == Reachability.None;

    protected sealed override bool BeforeSend()
    {
        var isNotReachable = IsOffline;
        return isNotReachable && whenOffline == WhenOffline.Refuse ? throw Unreachable() : isNotReachable;
    }

    protected sealed override Exception? SendFailed(Exception failure, bool wasOffline) =>
        wasOffline ? Unreachable()
        : failure is HttpRequestException or WebException or OperationCanceledException
            ? new ApiException("Error making api request", ApiException.SendFailed, null, null, failure)
        : null;

    protected sealed override Exception Failed(
        string message,
        int status,
        string? text,
        HeaderMap headers,
        Exception? cause
    ) => new ApiException(message, status, text, headers, cause);

    protected sealed override Exception Refused(string message, int status, HeaderMap headers, ErrorResponse error) =>
        new ApiException(message, status, "", headers, error, null);

    private static ApiException Unreachable() => new("Network Unreachable", ApiException.Offline, null, null, null);
}
