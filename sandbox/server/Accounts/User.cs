namespace Quillmarsh.Sandbox.Server;

/// <summary>An account. Its times are Unix seconds.</summary>
public sealed record User(long Id, long CreatedAt)
{
    public long PlayerId => Id + 7_000_000;

    public string? Phone { get; init; }

    public string? Email { get; init; }

    public bool IsEmailValidated { get; init; }

    /// <summary>When its deletion was asked for, if it was.</summary>
    public long? DeactivatedAt { get; init; }

    /// <summary>When its ban ends; the largest value for never.</summary>
    public long BannedUntil { get; init; }

    public string? BanReason { get; init; }

    internal string? PasswordHash { get; init; }
}

/// <summary>Who someone is to a channel or platform, or as a guest.</summary>
/// <param name="Kind">The platform's name on the wire, such as "Google" or "Guest".</param>
public sealed record Identity(string Kind, string OpenId, string? Name = null);
