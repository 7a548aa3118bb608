using Newtonsoft.Json;
using Quillmarsh.Engine;
using Quillmarsh.Services.Core;
using Quillmarsh.Services.Rest;

namespace Quillmarsh.Services.UserAuthService;

/// <summary>A client of the account service: long numbers travel as texts, and each response's status is logged.</summary>
public abstract class AccountServiceClient(string? baseUrl, HttpClient httpClient) : ServiceClient(baseUrl, httpClient)
{
    protected override void UpdateJsonSerializerSettings(JsonSerializerSettings settings) =>
        settings.AddEssentialConverters();

    protected override void ProcessResponse(HttpClient client, HttpResponseMessage response) =>
        EngineLog.Info($"[UserAuthClient] received response: {response.StatusCode}");
}
