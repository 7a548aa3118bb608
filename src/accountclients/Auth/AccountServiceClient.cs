using System.Collections.Concurrent;
using System.Net;
using Newtonsoft.Json;
using Quillmarsh.Engine;
using Quillmarsh.Services.Core;
using Quillmarsh.Services.Rest;

namespace Quillmarsh.Services.UserAuthService;

/// <summary>A client of the account service: long numbers travel as texts, and each response's status is logged.</summary>
public abstract class AccountServiceClient(string? baseUrl, HttpClient httpClient) : ServiceClient(baseUrl, httpClient)
{
    // Each status's line is written once: naming a status is slow next to a call that is otherwise all but done.
    private static readonly ConcurrentDictionary<HttpStatusCode, string> ResponseLines = new();

    protected override void UpdateJsonSerializerSettings(JsonSerializerSettings settings) =>
        settings.AddEssentialConverters();

    protected override void ProcessResponse(HttpClient client, HttpResponseMessage response) =>
        EngineLog.Info(
            ResponseLines.GetOrAdd(
                response.StatusCode,
                static status => $"[UserAuthClient] received response: {status}"
            )
        );
}
