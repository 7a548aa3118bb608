/*
 * Holds the account and player data that a sign-in yields, flattened from the service's reply into
 * one object. The overload taking a profile wraps its arguments in a LoginReply and hands it to
 * the overload taking a reply, so the mapping and its one check live in a single place.
 * AccountStateManager.Login builds the user before it changes any state, then puts it in SdkState
 * and stores it with the session through SdkStateCache. Renaming a property therefore also changes
 * what an earlier stored sign-in is read back into.
 */
using Quillmarsh.Services.UserAuthService;

namespace Quillmarsh.Services.Accounts.Sdk;

/// <summary>The signed-in account and its player. The member names are those of the stored form.</summary>
public class User
{
    /// <summary>
    /// Stays 0 in the empty user that SdkState holds while signed out.
    /// </summary>
    public long Id { get; set; }

    /// <summary>With the device's offset from UTC.</summary>
    public DateTimeOffset CreatedAt { get; set; }

    public string? AccountName { get; set; }

    public string? Email { get; set; }

    public string? Phone { get; set; }

    public bool IsEmailValidated { get; set; }

    public GooglePlayProfile? GooglePlay { get; set; }

    public AppleProfile? Apple { get; set; }

    public AppleGameCenterProfile AppleGameCenter { get; set; }

    /// <summary>
    /// Comes from the reply itself, not from its user profile, as LegacyGateway does.
    /// </summary>
    public NativeUserInfo? NativeUserInfo { get; set; }

    public LegacyGateway? LegacyGateway { get; set; }

    /// <summary>
    /// 0 when the reply carries no player, so 0 must be read as "no player known" and not as an id.
    /// </summary>
    public long PlayerId { get; set; }

    /// <summary>
    /// Also false when the reply carries no player.
    /// </summary>
    public bool BetaAccess { get; set; }

    /// <summary>
    /// Not set by From: a user built from a reply starts as not banned, with RemainingBanTime at 0,
    /// until other code fills both in.
    /// </summary>
    public bool Banned { get; set; }

    /// <summary>What the service reported with the ban; -1 when it named no time.</summary>
    public long RemainingBanTime { get; set; }

    /// <summary>
    /// Copied from the reply; a user built from a bare profile gets whatever a fresh LoginReply
    /// holds by default.
    /// </summary>
    public bool IsNewUser { get; set; }

    /// <exception cref="InvalidDataException">The reply names no user.</exception>
    public static User From(LoginReply reply)
    {
        // The user is the one part that a reply must have. Throwing here, before anything is
        // built, lets AccountStateManager.Login promise that a bad reply changes nothing.
        var profile = reply.User ?? throw new InvalidDataException("The account service's reply names no user.");
        // CreatedAt arrives as Unix seconds and is moved to the zone of Clock.Zone; the instant
        // stays the same and only the offset differs. With a zone eight hours ahead of UTC, 0
        // becomes 1970-01-01 08:00 +08:00. A missing player is tolerated and gives a PlayerId of 0
        // and no beta access.
        return new()
        {
            Id = profile.Id,
            CreatedAt = TimeZoneInfo.ConvertTime(DateTimeOffset.FromUnixTimeSeconds(profile.CreatedAt), Clock.Zone),
            AccountName = profile.AccountName,
            Email = profile.Email,
            Phone = profile.Phone,
            IsEmailValidated = profile.IsEmailValidated,
            GooglePlay = profile.GooglePlay,
            Apple = profile.Apple,
            AppleGameCenter = profile.AppleGameCenter,
            NativeUserInfo = reply.NativeUser,
            LegacyGateway = reply.LegacyGateway,
            PlayerId = reply.Player?.Id ?? 0,
            BetaAccess = reply.Player?.BetaAccess ?? false,
            IsNewUser = reply.IsNewUser,
        };
    }

    /// <summary>
    /// Serves callers that hold a profile and a player but no whole reply. The native user info and
    /// the new-user flag are not passed on, so they keep the defaults of a fresh LoginReply. A null
    /// profile ends in the same InvalidDataException as a reply without a user.
    /// </summary>
    public static User From(UserProfile profile, Player? player, LegacyGateway? legacyGateway = null)
    {
        EngineLog.Info("[nativeUserInfo] call StateManager.Login from login reply, nativeUserInfo is null");
        return From(
            new LoginReply
            {
                User = profile,
                Player = player,
                LegacyGateway = legacyGateway,
            }
        );
    }
}
