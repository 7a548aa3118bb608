using Newtonsoft.Json;
using Quillmarsh.Services.Core;
using Quillmarsh.Services.Rest;

namespace Quillmarsh.Services.Mossbell;

/// <summary>A client of a game service. It always sends, and a failed send reaches its caller unchanged.</summary>
public abstract class GameServiceClient(string? baseUrl, HttpClient httpClient)
    : RestClient<ErrorResponse>(baseUrl, httpClient)
{
    protected override void UpdateJsonSerializerSettings(JsonSerializerSettings settings) =>
        settings.AddEssentialConverters();

    protected sealed override Exception Failed(
        string message,
        int status,
        string? text,
        HeaderMap headers,
        Exception? cause
    ) => new ApiException(message, status, text, headers, cause);

    protected sealed override Exception Refused(string message, int status, HeaderMap headers, ErrorResponse error) =>
        new ApiException<ErrorResponse>(message, status, "", headers, error, null);
}
