using Quillmarsh.Services.Rest;

namespace Quillmarsh.Questionnaire.V1;

/// <summary>Reads and refreshes the questionnaire service's access token.</summary>
public class AccessTokenClient(string? baseUrl, HttpClient httpClient) : ServiceClient(baseUrl, httpClient)
{
    public virtual Task RefreshAsync(CancellationToken cancellationToken = default) =>
        Call(new(HttpMethod.Put, "/AccessToken/Refresh"), cancellationToken);

    public virtual Task<string> GetAsync(CancellationToken cancellationToken = default) =>
        Get<string>("/AccessToken/Get", cancellationToken);
}
