using Newtonsoft.Json;
using Quillmarsh.Services.Rest;
using ZeroDuz.Config;

namespace Quillmarsh.Services.UserAuthService;

public class GetUserProfileWhereInput : WireRecord
{
    [JsonProperty("grantTypes")]
    public ICollection<UniversalSdkType>? GrantTypes { get; set; }
}

public class EditUserProfileArgs : WireRecord
{
    [JsonProperty("updateInput")]
    public PasswordAuthUpdateInput? UpdateInput { get; set; }

    [JsonProperty("doubleCheck")]
    public DoubleCheckOption? DoubleCheck { get; set; }
}

/// <summary>The values to change; the others stay null.</summary>
public class PasswordAuthUpdateInput : WireRecord
{
    [JsonProperty("phone")]
    public string? Phone { get; set; }

    [JsonProperty("email")]
    public string? Email { get; set; }

    [JsonProperty("password")]
    public string? Password { get; set; }
}

/// <summary>The proof that the account's owner asks for a change.</summary>
public class DoubleCheckOption : WireRecord
{
    [JsonProperty("password")]
    public string? Password { get; set; }

    [JsonProperty("verificationBy", Required = Required.DisallowNull)]
    public LoginType VerificationBy { get; set; }

    [JsonProperty("verificationCode")]
    public string? VerificationCode { get; set; }
}

public class InspectArgs : WireRecord
{
    [JsonProperty("inspectType", Required = Required.DisallowNull)]
    public UniversalSdkType InspectType { get; set; }

    [JsonProperty("credential")]
    public string? Credential { get; set; }
}

public class InspectResult : WireRecord
{
    [JsonProperty("ok", Required = Required.DisallowNull)]
    public bool Ok { get; set; }
}

public class BindArgs : WireRecord
{
    [JsonProperty("bindType", Required = Required.DisallowNull)]
    public UniversalSdkType BindType { get; set; }

    [JsonProperty("credential")]
    public string? Credential { get; set; }
}

public class LogoutReply : WireRecord;
