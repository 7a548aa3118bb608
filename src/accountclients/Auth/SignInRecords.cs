using Newtonsoft.Json;
using Quillmarsh.Services.Rest;
using ZeroDuz.Config;

namespace Quillmarsh.Services.UserAuthService;

/// <summary>A sign-in with an account and a password, or with a channel's credential.</summary>
public class LoginArgs : WireRecord
{
    [JsonProperty("loginType", Required = Required.DisallowNull)]
    public UniversalSdkType LoginType { get; set; }

    [JsonProperty("account")]
    public string? Account { get; set; }

    [JsonProperty("password")]
    public string? Password { get; set; }

    [JsonProperty("credential")]
    public string? Credential { get; set; }
}

public class PasswordLogin : WireRecord
{
    [JsonProperty("loginType", Required = Required.DisallowNull)]
    public LoginType LoginType { get; set; }

    [JsonProperty("account")]
    public string? Account { get; set; }

    [JsonProperty("password")]
    public string? Password { get; set; }
}

public class GooglePlayLoginArgs : WireRecord
{
    [JsonProperty("token")]
    public string? Token { get; set; }

    [JsonProperty("uid")]
    public string? Uid { get; set; }

    [JsonProperty("email")]
    public string? Email { get; set; }
}

public class AppleLogin : WireRecord
{
    [JsonProperty("identityToken")]
    public string? IdentityToken { get; set; }
}

public class CancelDeactivationRequestArgs : WireRecord
{
    [JsonProperty("deactivationToken")]
    public string? DeactivationToken { get; set; }
}

/// <summary>The service's own sign-in kinds. Beyond 17 their numbers differ from <see cref="UniversalSdkType"/>.</summary>
public enum LoginType
{
    Unknown = 0,
    AccountName = 1,
    Phone = 2,
    Email = 3,
    Carrier = 4,
    Sms = 5,
    HuLuXia = 6,
    Google = 8,
    AppleGameCenter = 9,
    Steam = 10,
    Guest = 11,
    Apple = 12,
    Bilibili = 13,
    ShangYou = 14,
    FourThreeNineNine = 15,
    GooglePlay = 16,
    TapTap = 17,
    LianYun233 = 18,
    XiaoMi = 19,
    HeZi4399 = 20,
    Uc = 21,
    Game7723 = 22,
    ByteDance = 23,
    KuaiShou = 24,
    BaiDu = 25,
}
