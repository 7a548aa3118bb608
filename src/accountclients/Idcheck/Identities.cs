using Newtonsoft.Json;

namespace Quillmarsh.Idcheck.V1;

/// <summary>A person on record. Every member is required, and members that are not declared are kept.</summary>
[JsonObject(ItemRequired = Required.Always)]
public abstract class IdentityRecord
{
    [JsonExtensionData]
    public IDictionary<string, object?> AdditionalProperties
    {
        get => field ??= new Dictionary<string, object?>();
        set;
    }
}

public class UserIdentity : IdentityRecord
{
    [JsonProperty("name")]
    public string Name { get; set; } = null!;

    [JsonProperty("gender")]
    public string Gender { get; set; } = null!;

    [JsonProperty("birthday")]
    public long Birthday { get; set; }

    [JsonProperty("province")]
    public string Province { get; set; } = null!;

    [JsonProperty("city")]
    public string City { get; set; } = null!;

    [JsonProperty("status")]
    public ValidateStatus Status { get; set; }

    [JsonProperty("changes")]
    public int Changes { get; set; }
}

public class VNUserIdentity : IdentityRecord
{
    [JsonProperty("userName")]
    public string UserName { get; set; } = null!;

    [JsonProperty("fullName")]
    public string FullName { get; set; } = null!;

    [JsonProperty("address")]
    public string Address { get; set; } = null!;

    [JsonProperty("email")]
    public string Email { get; set; } = null!;

    [JsonProperty("phoneNumber")]
    public string PhoneNumber { get; set; } = null!;

    [JsonProperty("identifyNumber")]
    public string IdentifyNumber { get; set; } = null!;

    [JsonProperty("birthday")]
    public long Birthday { get; set; }

    [JsonProperty("deviceRegister")]
    public string DeviceRegister { get; set; } = null!;

    [JsonProperty("agreeTermTime", Required = Required.DisallowNull)]
    public long AgreeTermTime { get; set; }

    [JsonProperty("registrationTime")]
    public long RegistrationTime { get; set; }

    [JsonProperty("ip")]
    public string Ip { get; set; } = null!;
}
