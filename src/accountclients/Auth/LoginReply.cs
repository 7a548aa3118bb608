using Newtonsoft.Json;
using Quillmarsh.Services.Rest;
using ZeroDuz.Config;

namespace Quillmarsh.Services.UserAuthService;

/// <summary>The reply of every operation that opens or refreshes a sign-in.</summary>
public class LoginReply : WireRecord
{
    [JsonProperty("session")]
    public SessionInfoLite? Session { get; set; }

    [JsonProperty("user")]
    public UserProfile? User { get; set; }

    [JsonProperty("nativeUser")]
    public NativeUserInfo? NativeUser { get; set; }

    [JsonProperty("player")]
    public Player? Player { get; set; }

    [JsonProperty("isNewUser", Required = Required.DisallowNull)]
    public bool IsNewUser { get; set; }

    [JsonProperty("legacyGateway")]
    public LegacyGateway? LegacyGateway { get; set; }
}

public class SessionInfoLite : WireRecord
{
    [JsonProperty("uid", Required = Required.DisallowNull)]
    public long Uid { get; set; }

    /// <summary>The bearer credential.</summary>
    [JsonProperty("token")]
    public string? Token { get; set; }

    /// <summary>In Unix seconds.</summary>
    [JsonProperty("expire", Required = Required.DisallowNull)]
    public long Expire { get; set; }
}

/// <summary>The platform or channel account behind a sign-in.</summary>
public class NativeUserInfo : WireRecord
{
    [JsonProperty("type", Required = Required.DisallowNull)]
    public UniversalSdkType Type { get; set; }

    [JsonProperty("id")]
    public string? Id { get; set; }

    [JsonProperty("name")]
    public string? Name { get; set; }

    /// <summary>Handed back to the channel to confirm the sign-in.</summary>
    [JsonProperty("extra")]
    public string? Extra { get; set; }
}

/// <summary>The account's player in this game.</summary>
public class Player : WireRecord
{
    [JsonProperty("id", Required = Required.DisallowNull)]
    public long Id { get; set; }

    [JsonProperty("status")]
    public string? Status { get; set; }

    [JsonProperty("betaAccess", Required = Required.DisallowNull)]
    public bool BetaAccess { get; set; }
}

public class LegacyGateway : WireRecord
{
    [JsonProperty("host")]
    public string? Host { get; set; }

    [JsonProperty("token")]
    public string? Token { get; set; }
}
