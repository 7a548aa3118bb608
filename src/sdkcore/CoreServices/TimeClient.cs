using Newtonsoft.Json;
using Quillmarsh.Services.Rest;

namespace Quillmarsh.ServerTime.V1;

/// <summary>Asks the gateway for its clock.</summary>
public class TimeClient(string? baseUrl, HttpClient httpClient) : ServiceClient(baseUrl, httpClient)
{
    public virtual Task<UtcNowResponse> UtcNowAsync(CancellationToken cancellationToken = default) =>
        Get<UtcNowResponse>("/Time/UtcNow", cancellationToken);
}

public class UtcNowResponse : WireRecord
{
    /// <summary>Milliseconds since the Unix epoch, in decimal.</summary>
    [JsonProperty("time")]
    public string? Time { get; set; }
}
