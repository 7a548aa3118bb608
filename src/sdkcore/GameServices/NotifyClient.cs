using Newtonsoft.Json;
using Quillmarsh.Services.Rest;

namespace Quillmarsh.Services.Mossbell;

/// <summary>Claims a notification that waits for the signed-in player.</summary>
public class NotifyClient(string? baseUrl, HttpClient httpClient) : GameServiceClient(baseUrl, httpClient)
{
    public virtual Task<PlatformGeneralNotify> ClaimNotifiesAsync(CancellationToken cancellationToken = default) =>
        Post<PlatformGeneralNotify>("/Notify/ClaimNotifies", cancellationToken);
}

public class PlatformGeneralNotify : WireRecord
{
    [JsonProperty("createdAt", Required = Required.DisallowNull)]
    public DateTimeOffset CreatedAt { get; set; }

    [JsonProperty("updatedAt", Required = Required.DisallowNull)]
    public DateTimeOffset UpdatedAt { get; set; }

    [JsonProperty("deletedAt")]
    public DateTimeOffset? DeletedAt { get; set; }

    [JsonProperty("shardId", Required = Required.DisallowNull)]
    public int ShardId { get; set; }

    [JsonProperty("id")]
    public string? Id { get; set; }

    [JsonProperty("playerId", Required = Required.DisallowNull)]
    public long PlayerId { get; set; }

    [JsonProperty("payload", Required = Required.Always, NullValueHandling = NullValueHandling.Include)]
    public string Payload { get; set; } = null!;

    [JsonProperty("type", Required = Required.DisallowNull)]
    public NotifyType Type { get; set; }

    [JsonProperty("claimStatus", Required = Required.DisallowNull)]
    public GeneralClaimStatus ClaimStatus { get; set; }

    [JsonProperty("quantity", Required = Required.DisallowNull)]
    public int Quantity { get; set; }
}

public enum NotifyType
{
    Unknown = 0,
    Mail = 1,
    GiftCode = 2,
    Pay = 3,
}

public enum GeneralClaimStatus
{
    Unknown = 0,
    NotClaimed = 1,
    Claimed = 2,
    Staged = 3,
    Revoked = 4,
}
