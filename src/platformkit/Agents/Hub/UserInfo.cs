using Newtonsoft.Json;

namespace ZeroDuz.Sdk.Agent.Param;

/// <summary>A change to a <see cref="UserInfo"/>; what is null or empty stays as it was.</summary>
public record struct UserInfoProperties(
    string? RoleId = null,
    string? RoleName = null,
    string? ServerId = null,
    string? ServerName = null,
    string? RoleLevel = null
);

/// <summary>The user and the role, as the Android layer is told of them.</summary>
[Serializable]
public class UserInfo
{
    public string? UserId { get; set; }

    /// <summary>The id that the channel's own SDK knows the user by.</summary>
    public string? ThirdPartyUserId { get; set; }

    public string? UserName { get; set; }

    public string? ServerId { get; set; }

    public string? ServerName { get; set; }

    public string? RoleId { get; set; }

    public string? RoleName { get; set; }

    public string? RoleLevel { get; set; }

    /// <summary>A channel's sign-in detail. It is a credential, so keep it out of logs.</summary>
    public string? Extra { get; set; }

    public void SetUserId(string? userId) => UserId = userId;

    public string? GetUserId() => UserId;

    public void SetUserName(string? userName) => UserName = userName;

    public void SetThirdPartyUserId(string? userId) => ThirdPartyUserId = userId;

    public string? GetThirdPartyUserId() => ThirdPartyUserId;

    public void SetExtra(string? extra) => Extra = extra;

    public string? GetExtra() => Extra;

    public string? GetRoleId() => RoleId;

    public string? GetRoleName() => RoleName;

    public string? GetRoleLevel() => RoleLevel;

    public string? GetServerId() => ServerId;

    public string? GetServerName() => ServerName;

    public UserInfo SetUserInfoProperties(UserInfoProperties changes)
    {
        RoleId = Given(changes.RoleId) ?? RoleId;
        RoleName = Given(changes.RoleName) ?? RoleName;
        ServerId = Given(changes.ServerId) ?? ServerId;
        ServerName = Given(changes.ServerName) ?? ServerName;
        RoleLevel = Given(changes.RoleLevel) ?? RoleLevel;
        return this;

        static string? Given(string? value) => value is "" ? null : value;
    }

    /// <summary>The JSON that travels to the Android layer.</summary>
    public override string ToString() => JsonConvert.SerializeObject(this, Formatting.Indented);

    internal string ToLogText()
    {
        var harmless = (UserInfo)MemberwiseClone();
        harmless.Extra = Extra is null ? null : "***";
        return harmless.ToString();
    }
}
