using Newtonsoft.Json;

namespace ZeroDuz.Config;

/// <summary>One way to sign in that a distribution offers.</summary>
public interface IGrantType
{
    /// <summary>"Password", or the name of a <see cref="LoginType"/>.</summary>
    string? Type { get; set; }
}

/// <summary>Sign-in by phone number or e-mail address, with a password.</summary>
[Serializable]
public class PasswordAuthGrantType : IGrantType
{
    internal const string TypeName = "Password";

    [JsonProperty("type")]
    public string? Type { get; set; } = TypeName;

    [JsonProperty("allowLogin")]
    public PasswordAuthAccountType AllowLogin { get; set; }

    /// <summary>Whether the sign-in window stays until the player has signed in.</summary>
    [JsonProperty("forceLogin")]
    public bool ForceLogin { get; set; }

    [JsonProperty("allowRegister")]
    public AllowRegister? AllowRegister { get; set; }
}

[Serializable]
public class AllowRegister
{
    [JsonProperty("accountType")]
    public PasswordAuthAccountType AccountType { get; set; }

    [JsonProperty("disabled")]
    public bool Disabled { get; set; }

    [JsonProperty("disabledWarning")]
    public string? DisabledWarning { get; set; }
}

/// <summary>Sign-in through a channel or platform, or as a guest.</summary>
[Serializable]
public class NativeAuthGrantType : IGrantType
{
    [JsonProperty("type")]
    public string? Type { get; set; }
}

public enum PasswordAuthAccountType
{
    Email,
    Phone,
    PhoneAndEmail,
}
