using Newtonsoft.Json;

namespace Quillmarsh.Services.Accounts;

/// <summary>The gateway's error body, as a record; it is not thrown.</summary>
public class GatewayException
{
    [JsonProperty("ok")]
    public bool Ok { get; set; }

    [JsonProperty("errorCode")]
    public GatewayErrorCode ErrorCode { get; set; }

    [JsonProperty("message")]
    public string? Message { get; set; }

    /// <exception cref="JsonException">The text is not such a body.</exception>
    public static GatewayException? FromJson(string json) => JsonConvert.DeserializeObject<GatewayException>(json);

    /// <summary>Reads a body, and tells whether that worked.</summary>
    public static bool TryParse(string json, out GatewayException? result)
    {
        try
        {
            result = FromJson(json);
            return result is not null;
        }
        catch (JsonException)
        {
            result = null;
            return false;
        }
    }
}

/// <summary>The gateway's own error numbers.</summary>
public enum GatewayErrorCode
{
    InvalidArgument = 10000,
    Unauthenticated = 10001,
    FunctionNotFound = 10002,
    UnExpectError = 10003,
    PlayerHasBeenBanned = 10004,
    NetworkUnavailable = 10005,
    Timeout = 10006,
    AlreadyExists = 10007,
    PlayerBetaAccessNotAvailable = 10010,
    PlayerBetaAccessExpired = 10011,
    PlayerBetaAccessNotStarted = 10012,
}
