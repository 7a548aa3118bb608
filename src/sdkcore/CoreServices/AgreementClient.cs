using Newtonsoft.Json;
using Quillmarsh.Services.Rest;

namespace Quillmarsh.Agreement.V1;

/// <summary>Fetches the agreements that the player is asked to accept; both operations give the same reply.</summary>
public class AgreementClient(string? baseUrl, HttpClient httpClient) : ServiceClient(baseUrl, httpClient)
{
    /// <summary>The shared client, from which the consent module learns the gateway's host.</summary>
    public HttpClient _httpClient => HttpClient;

    public virtual Task<AgreementInfo> AgreementsGetAsync(CancellationToken cancellationToken = default) =>
        Get<AgreementInfo>("/Agreement/Agreements", cancellationToken);

    public virtual Task<AgreementInfo> AgreementsPostAsync(CancellationToken cancellationToken = default) =>
        Post<AgreementInfo>("/Agreement/Agreements", cancellationToken);
}

public class AgreementInfo : WireRecord
{
    [JsonProperty("id")]
    public string? Id { get; set; }

    [JsonProperty("gameVersion")]
    public string? GameVersion { get; set; }

    [JsonProperty("agreements")]
    public ICollection<Agreement>? Agreements { get; set; }

    /// <summary>The texts of the consent dialog, as free-form JSON.</summary>
    [JsonProperty("modalConfig")]
    public object? ModalConfig { get; set; }
}

public class Agreement : WireRecord
{
    [JsonProperty("name")]
    public string? Name { get; set; }

    [JsonProperty("url")]
    public string? Url { get; set; }

    /// <summary>Whether the native consent already covers it.</summary>
    [JsonProperty("isAuthorized", Required = Required.DisallowNull)]
    public bool IsAuthorized { get; set; }
}
