using Quillmarsh.Services.UserAuthService;

namespace Quillmarsh.Services.Accounts.Sdk;

/// <summary>Who is signed in, and how.</summary>
public class SdkState
{
    /// <summary>The device's id.</summary>
    public string? UniqueId { get; set; }

    public LoginStatus Status { get; set; }

    /// <summary>The kind of the latest sign-in; a logout leaves it.</summary>
    public UniversalSdkType CurrentLoginType { get; set; }

    /// <summary>Empty while signed out.</summary>
    public User User { get; set; } = new();

    /// <summary>Empty while signed out, unless a stored session is waiting to be renewed.</summary>
    public Session Session { get; set; } = new();

    public SdkLoginView View { get; set; } = new();
}

public enum LoginStatus
{
    UnLogin,
    LoggedIn,
    Logining,
    RegisteSuccess,
    Registing,
    ChangeAccountBind,
    Banned,
    Invalid,
}

/// <summary>A session with the account service.</summary>
public class Session
{
    /// <summary>The bearer credential.</summary>
    public string? Token { get; set; }

    /// <summary>In UTC, though it carries no zone.</summary>
    public DateTime Expire { get; set; }

    public UniversalSdkType LoginBy { get; set; }

    public static Session From(SessionInfoLite session) =>
        new() { Token = session.Token, Expire = DateTimeOffset.FromUnixTimeSeconds(session.Expire).DateTime };
}

/// <summary>The grant under which a sign-in reply is applied.</summary>
public record struct GrantInfo(UniversalSdkType LoginBy, string? OpenId = null);

/// <summary>Which password windows the distribution shows.</summary>
public class SdkLoginView
{
    public LoginPlaneType LoginPlaneType { get; set; }

    public RegisterPlaneType RegisterPlaneType { get; set; }

    /// <summary>Whether the player may leave the sign-in window without signing in.</summary>
    public bool Closable { get; set; } = true;

    /// <summary>The account of the latest password sign-in, as it was typed.</summary>
    public string? LastLoginAccount { get; set; }
}

public enum LoginPlaneType
{
    PhoneOrEmail,
    EmailOnly,
}

public enum RegisterPlaneType
{
    Phone,
    Email,
}
