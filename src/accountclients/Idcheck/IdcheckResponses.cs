using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Quillmarsh.Services.Rest;

namespace Quillmarsh.Idcheck.V1;

[JsonConverter(typeof(StringEnumConverter))]
public enum ValidateStatus
{
    UNKNOWN = 0,
    PASS = 1,
    REJECT = 2,
    PENDING = 3,
    PERMISSIVE = 4,
}

public class ValidateResponse : WireRecord
{
    [JsonProperty("status", Required = Required.DisallowNull)]
    public ValidateStatus Status { get; set; }

    [JsonProperty("user")]
    public UserIdentity? User { get; set; }
}

public class GetIdentityResponse : WireRecord
{
    [JsonProperty("user")]
    public UserIdentity? User { get; set; }
}

public class GetPurchasedAmountResponse : WireRecord
{
    [JsonProperty("amount", Required = Required.DisallowNull)]
    public float Amount { get; set; }
}

public class GetGameTimeResponse : WireRecord
{
    [JsonProperty("seconds", Required = Required.DisallowNull)]
    public long Seconds { get; set; }
}

public class ValidateVNResponse : WireRecord
{
    [JsonProperty("status", Required = Required.DisallowNull)]
    public ValidateStatus Status { get; set; }

    [JsonProperty("user")]
    public VNUserIdentity? User { get; set; }
}

public class GetIdentityVNResponse : WireRecord
{
    [JsonProperty("user")]
    public VNUserIdentity? User { get; set; }
}
