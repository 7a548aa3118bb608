using Newtonsoft.Json;

namespace ZeroDuz.Config;

/// <summary>The entries of the profile page that belong to a password account.</summary>
[Serializable]
public abstract class IPasswordAuthSdkConfigProfiles
{
    [JsonProperty("phone")]
    public ProfileField? Phone { get; set; }

    [JsonProperty("email")]
    public ProfileField? Email { get; set; }

    [JsonProperty("password")]
    public ProfileField? Password { get; set; }
}

/// <summary>What the profile page offers.</summary>
[Serializable]
public class Profiles : IPasswordAuthSdkConfigProfiles
{
    [JsonProperty("google")]
    public ProfileField? Google { get; set; }

    [JsonProperty("apple")]
    public ProfileField? Apple { get; set; }

    [JsonProperty("logout")]
    public ProfileField? LogOut { get; set; } = new() { Editable = EditableKind.Always, ChannelAllowed = true };

    /// <summary>The logo of the Vietnamese publisher.</summary>
    [JsonProperty("vn_logo")]
    public ProfileField? VNLogo { get; set; } = new();
}

[Serializable]
public class ProfileField
{
    [JsonProperty("editable")]
    public EditableKind Editable { get; set; }

    [JsonProperty("required")]
    public bool Required { get; set; }

    /// <summary>Whether a player who signed in through a channel sees the entry too.</summary>
    [JsonProperty("channelAllowed")]
    public bool ChannelAllowed { get; set; }
}

public enum EditableKind
{
    Never,
    Always,
    Once,
}
