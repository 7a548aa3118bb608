using Newtonsoft.Json;
using Quillmarsh.Services.Rest;

namespace Quillmarsh.Services.UserAuthService;

public class RegisterByPhoneArgs : WireRecord
{
    [JsonProperty("phone")]
    public string? Phone { get; set; }

    [JsonProperty("password")]
    public string? Password { get; set; }

    [JsonProperty("verification_code")]
    public string? Verification_code { get; set; }
}

public class RegisterByEmailArgs : WireRecord
{
    [JsonProperty("email")]
    public string? Email { get; set; }

    [JsonProperty("password")]
    public string? Password { get; set; }
}

public enum VerificationKind
{
    Email = 1,
    Phone = 2,
}

public class SendVerificationCodeArgs : WireRecord
{
    [JsonProperty("type", Required = Required.DisallowNull)]
    public VerificationKind Type { get; set; }

    [JsonProperty("account")]
    public string? Account { get; set; }
}

public class VerifyCodeArgs : WireRecord
{
    [JsonProperty("account")]
    public string? Account { get; set; }

    [JsonProperty("code")]
    public string? Code { get; set; }
}

public class ResetPasswordByEmailArgs : WireRecord
{
    [JsonProperty("email")]
    public string? Email { get; set; }

    [JsonProperty("password")]
    public string? Password { get; set; }
}

public class ResetPasswordByPhoneArgs : WireRecord
{
    [JsonProperty("phone")]
    public string? Phone { get; set; }

    [JsonProperty("password")]
    public string? Password { get; set; }

    [JsonProperty("code")]
    public string? Code { get; set; }
}
