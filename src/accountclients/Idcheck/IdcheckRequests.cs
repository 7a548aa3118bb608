using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace Quillmarsh.Idcheck.V1;

/// <summary>A request whose members may be left out, but are never null in the JSON.</summary>
[JsonObject(ItemNullValueHandling = NullValueHandling.Ignore, ItemRequired = Required.DisallowNull)]
public abstract class IdcheckRequest;

public class ValidateRequest : IdcheckRequest
{
    [JsonProperty("idcard")]
    public string? Idcard { get; set; }

    [JsonProperty("name")]
    public string? Name { get; set; }

    [JsonProperty("waitms")]
    public int Waitms { get; set; }
}

[JsonConverter(typeof(StringEnumConverter))]
public enum EventType
{
    UNKNOWN = 0,
    SessionBegin = 1,
    SessionEnd = 2,
}

public class NotifyUserSessionRequest : IdcheckRequest
{
    [JsonProperty("sessionid")]
    public string? Sessionid { get; set; }

    [JsonProperty("type")]
    public EventType Type { get; set; }

    [JsonProperty("deviceid")]
    public string? Deviceid { get; set; }
}

public class SessionHeartBeatRequest : IdcheckRequest
{
    [JsonProperty("sessionid")]
    public string? Sessionid { get; set; }

    [JsonProperty("deviceid")]
    public string? Deviceid { get; set; }
}

public class GameTimeReportRequest : IdcheckRequest
{
    [JsonProperty("seconds")]
    public long Seconds { get; set; }

    [JsonProperty("country")]
    public string? Country { get; set; }
}

public class GetGameTimeRequest : IdcheckRequest
{
    [JsonProperty("country")]
    public string? Country { get; set; }
}

public class ValidateVNRequest : IdcheckRequest
{
    [JsonProperty("userName")]
    public string? UserName { get; set; }

    [JsonProperty("fullName")]
    public string? FullName { get; set; }

    [JsonProperty("address")]
    public string? Address { get; set; }

    [JsonProperty("email")]
    public string? Email { get; set; }

    [JsonProperty("phoneNumber")]
    public string? PhoneNumber { get; set; }

    [JsonProperty("identifyNumber")]
    public string? IdentifyNumber { get; set; }

    [JsonProperty("birthday")]
    public long Birthday { get; set; }

    [JsonProperty("deviceRegister")]
    public string? DeviceRegister { get; set; }

    [JsonProperty("agreeTermTime")]
    public long AgreeTermTime { get; set; }
}

public class LoginHistoryVNRequest : IdcheckRequest
{
    [JsonProperty("userName")]
    public string? UserName { get; set; }

    [JsonProperty("deviceId")]
    public string? DeviceId { get; set; }

    [JsonProperty("deviceName")]
    public string? DeviceName { get; set; }

    [JsonProperty("os")]
    public string? Os { get; set; }
}

public class ChangePurchasedAmountRequest : IdcheckRequest
{
    [JsonProperty("amount")]
    public long Amount { get; set; }
}
