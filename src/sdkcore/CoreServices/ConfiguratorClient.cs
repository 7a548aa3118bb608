using Newtonsoft.Json;
using Quillmarsh.Services.Rest;

namespace Quillmarsh.Configurator.V1;

/// <summary>Fetches the game's dynamic configuration; both operations give the same reply.</summary>
public class ConfiguratorClient(string? baseUrl, HttpClient httpClient) : ServiceClient(baseUrl, httpClient)
{
    public virtual Task<ConfigurationInfo> ConfigurationsPostAsync(CancellationToken cancellationToken = default) =>
        Post<ConfigurationInfo>("/Configurator/Configurations", cancellationToken);

    public virtual Task<ConfigurationInfo> ConfigurationsGetAsync(CancellationToken cancellationToken = default) =>
        Get<ConfigurationInfo>("/Configurator/Configurations", cancellationToken);
}

public class ConfigurationInfo : WireRecord
{
    [JsonProperty("gameVersion")]
    public string? GameVersion { get; set; }

    /// <summary>A JSON document, as text.</summary>
    [JsonProperty("configurations")]
    public string? Configurations { get; set; }
}
