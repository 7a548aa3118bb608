using Newtonsoft.Json;
using Quillmarsh.Services.Rest;

namespace Quillmarsh.Services.UserAuthService;

/// <summary>An account with the identities bound to it.</summary>
public class UserProfile : WireRecord
{
    [JsonProperty("appleGameCenter")]
    public AppleGameCenterProfile AppleGameCenter;

    [JsonProperty("id", Required = Required.DisallowNull)]
    public long Id { get; set; }

    /// <summary>In Unix seconds.</summary>
    [JsonProperty("createdAt", Required = Required.DisallowNull)]
    public long CreatedAt { get; set; }

    [JsonProperty("deactivatedAt", Required = Required.DisallowNull)]
    public long DeactivatedAt { get; set; }

    [JsonProperty("accountName")]
    public string? AccountName { get; set; }

    [JsonProperty("email")]
    public string? Email { get; set; }

    [JsonProperty("phone")]
    public string? Phone { get; set; }

    [JsonProperty("isEmailValidated", Required = Required.DisallowNull)]
    public bool IsEmailValidated { get; set; }

    [JsonProperty("googlePlay")]
    public GooglePlayProfile? GooglePlay { get; set; }

    [JsonProperty("apple")]
    public AppleProfile? Apple { get; set; }

    [JsonProperty("bilibili")]
    public BilibiliProfile? Bilibili { get; set; }

    [JsonProperty("shangYou")]
    public ShangYouProfile? ShangYou { get; set; }
}

[JsonObject(ItemNullValueHandling = NullValueHandling.Ignore, ItemRequired = Required.DisallowNull)]
public struct AppleGameCenterProfile
{
    [JsonProperty("playerId")]
    public string? PlayerId;

    [JsonProperty("teamPlayId")]
    public string? TeamPlayerId;
}

public class GooglePlayProfile : WireRecord
{
    [JsonProperty("openId")]
    public string? OpenId { get; set; }
}

public class AppleProfile : WireRecord
{
    [JsonProperty("sub")]
    public string? Sub { get; set; }
}

public class BilibiliProfile : WireRecord
{
    [JsonProperty("openId")]
    public string? OpenId { get; set; }

    [JsonProperty("username")]
    public string? Username { get; set; }
}

public class ShangYouProfile : WireRecord
{
    [JsonProperty("shangYouUid")]
    public string? ShangYouUid { get; set; }
}
