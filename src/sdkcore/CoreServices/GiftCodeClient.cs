using Newtonsoft.Json;
using Quillmarsh.Services.Rest;

namespace Quillmarsh.GiftCode.V1;

/// <summary>Redeems gift codes.</summary>
public class GiftCodeClient(string? baseUrl, HttpClient httpClient)
    : ServiceClient(baseUrl, httpClient, WhenOffline.TryAnyway)
{
    public virtual Task<ExchangeReply> ExchangeAsync(
        ExchangeRequest? body,
        CancellationToken cancellationToken = default
    ) => Post<ExchangeReply>("/v1/GiftCode/Exchange", body, cancellationToken);
}

public class ExchangeRequest : WireRecord
{
    [JsonProperty("code", Required = Required.Always, NullValueHandling = NullValueHandling.Include)]
    public string Code { get; set; } = null!;
}

public class ExchangeReply : WireRecord
{
    [JsonProperty("id", Required = Required.DisallowNull)]
    public Guid Id { get; set; }

    [JsonProperty("content")]
    public string? Content { get; set; }
}

/// <summary>Why the service refuses a code.</summary>
public enum ErrorCode
{
    DuplicateExchange = 20000,
    VersionInvalid = 20001,
    ChannelInvalid = 20002,
    UnderStock = 20003,
    OutOfDate = 20004,
    Offline = 20005,
    CodeInvalid = 20006,
    BusyStatus = 20007,
    ErrorUnknown = 20008,
    GiftIdLimit = 20009,
}

/// <summary>The shared codes that this service uses.</summary>
public enum CommonErrorCodes
{
    SUCCESS = 0,
    INVALID_INPUT = 1,
    NOT_FOUND = 2,
    ALREADY_EXISTS = 3,
    TEMPORARY_UNAVAILABLE = 4,
    INTERNAL_ERROR = 100,
}
