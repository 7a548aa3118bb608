/*
 * Builds the anonymous objects that answer account requests, as extension members on the user
 * store. LoginReply wraps a session and embeds Profile, and both look up platform identities
 * through IdentityOf. A platform that the user has not bound comes out as null.
 */
namespace Quillmarsh.Sandbox.Server;

/// <summary>How the account service describes a user and a session. Its 64-bit numbers travel as text.</summary>
internal static class AccountReplies
{
    extension(Users users)
    {
        // NativeUser is the identity of the kind named by session.Via, so a user with several
        // bound platforms sees the one this session came in through. It is null when the user
        // holds no identity of that kind.
        public object LoginReply(Session session, bool isNewUser = false) =>
            new
            {
                Session = new
                {
                    Uid = $"{session.User.Id}",
                    session.Token,
                    Expire = $"{session.Expires}",
                },
                User = users.Profile(session.User),
                NativeUser = users.IdentityOf(session.User, session.Via) is { } native
                    ? new
                    {
                        Type = native.Kind,
                        Id = native.OpenId,
                        native.Name,
                    }
                    : null,
                Player = new
                {
                    Id = $"{session.User.PlayerId}",
                    Status = "active",
                    BetaAccess = true,
                },
                IsNewUser = isNewUser,
            };

        // A user who was never deactivated gets DeactivatedAt "0", not null. The kind strings must
        // match the stored ones exactly, case included: "BiliBili" is looked up for the member
        // Bilibili.
        public object Profile(User user) =>
            new
            {
                Id = $"{user.Id}",
                CreatedAt = $"{user.CreatedAt}",
                DeactivatedAt = $"{user.DeactivatedAt ?? 0}",
                user.Email,
                user.Phone,
                user.IsEmailValidated,
                GooglePlay = users.IdentityOf(user, "Google") is { } google ? new { google.OpenId } : null,
                Apple = users.IdentityOf(user, "Apple") is { } apple ? new { Sub = apple.OpenId } : null,
                Bilibili = users.IdentityOf(user, "BiliBili") is { } bili
                    ? new { bili.OpenId, Username = bili.Name }
                    : null,
                ShangYou = users.IdentityOf(user, "ShangYou") is { } shangYou
                    ? new { ShangYouUid = shangYou.OpenId }
                    : null,
            };

        // Takes the first match, which relies on BindingService refusing a second identity of a
        // kind.
        public Identity? IdentityOf(User user, string? kind) =>
            users.IdentitiesOf(user.Id).FirstOrDefault(identity => identity.Kind == kind);
    }
}
