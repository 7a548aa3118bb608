using Newtonsoft.Json;
using Quillmarsh.Services.Rest;

namespace Quillmarsh.Services.Mossbell;

/// <summary>Reports and queries player ratings. Its operations succeed or fail; none reads a reply.</summary>
public class PlayerMMRClient(string? baseUrl, HttpClient httpClient) : GameServiceClient(baseUrl, httpClient)
{
    public virtual Task UpdateValueAsync(UpdateValueRequest? body, CancellationToken cancellationToken = default) =>
        Post("/PlayerMMR/UpdateValue", body, cancellationToken);

    public virtual Task GetUserValueAsync(int? characterId, CancellationToken cancellationToken = default) =>
        Get(WithQuery("/PlayerMMR/GetUserValue", "characterId", characterId), cancellationToken);

    public virtual Task GetUserRankAsync(int? characterId, CancellationToken cancellationToken = default) =>
        Get(WithQuery("/PlayerMMR/GetUserRank", "characterId", characterId), cancellationToken);

    public virtual Task GetUserCountAsync(CancellationToken cancellationToken = default) =>
        Get("/PlayerMMR/GetUserCount", cancellationToken);
}

public class UpdateValueRequest : WireRecord
{
    [JsonProperty("value", Required = Required.DisallowNull)]
    public int Value { get; set; }

    [JsonProperty("characterId", Required = Required.DisallowNull)]
    public int CharacterId { get; set; }
}
