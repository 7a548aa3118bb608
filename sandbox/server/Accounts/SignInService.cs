using System.Text.Json;

namespace Quillmarsh.Sandbox.Server;

/// <summary>Signs players in by password, as guests and through channels.</summary>
internal sealed class SignInService(
    Users users,
    Sessions sessions,
    Tickets tickets,
    ChannelCredentials channels,
    DistroPolicy policy
)
{
    private const int UserNotExists = 0;
    private const int InvalidArgument = 10000;
    private const int LoginNotAllowed = 10016;
    private const int NewPlayerNotAllowed = 10017;
    private const int Deactivating = 10018;

    public void Map(Routes routes)
    {
        routes.Post<LoginArgs>("/UserAuth/Login", (_, args) => Login(args));
        routes.Post<PasswordArgs>("/UserAuth/Password", (_, args) => ByPassword(args.Account, args.Password));
        routes.Post<JsonElement>("/UserAuth/GooglePlay", ByGooglePlay);
        routes.Post<JsonElement>("/UserAuth/GooglePlayLogin", ByGooglePlay);
        routes.Post<ReactivationArgs>("/UserAuth/CancelDeactivationRequest", Reactivate);
    }

    private static Refusal Denied(int error, string message) =>
        new(error, "the distribution does not allow it") { Details = new() { ["localizedDetail"] = message } };

    private object Login(LoginArgs args) =>
        args.LoginType switch
        {
            null or "Unknown" => throw new Refusal(InvalidArgument, "loginType is required"),
            "Phone" or "Email" or "AccountName" => ByPassword(args.Account, args.Password),
            "Guest" => ByIdentity(Guest(args.Credential)),
            var kind => ByChannel(kind, args.Credential),
        };

    private object ByPassword(string? account, string? password)
    {
        var user =
            users.Find(Refusal.Require(account, "account", InvalidArgument))
            ?? throw new Refusal(UserNotExists, "no such user");
        return Secrets.IsPassword(password, user.PasswordHash)
            ? Admit(user, via: null, isNew: false)
            : throw new Refusal(Refusal.Unauthenticated, "wrong account or password");
    }

    private object ByGooglePlay(Call call, JsonElement credential) => ByChannel("Google", credential.GetRawText());

    private object ByChannel(string kind, string? credential) =>
        ByIdentity(
            channels.Verify(kind, credential)
                ?? throw new Refusal(Refusal.Unauthenticated, "the channel did not issue this credential")
        );

    private object ByIdentity(Identity identity)
    {
        if (users.Find(identity) is { } known)
        {
            return Admit(known, identity.Kind, isNew: false);
        }

        RefuseWhileClosed();
        var user = policy.AllowNewPlayer
            ? users.Create()
            : throw Denied(NewPlayerNotAllowed, policy.NewPlayerDenyMessage);
        users.Bind(user.Id, identity);
        return Admit(user, identity.Kind, isNew: true);
    }

    // A guest is known by the id that it was given, and else by its device.
    private Identity Guest(string? credential)
    {
        var (device, guestId) = (Credential.Member(credential, "UniqueId"), Credential.Member(credential, "guestId"));
        var returning = new Identity("Guest", guestId ?? "");
        return users.Find(returning) is null
            ? new("Guest", Secrets.Digest(Refusal.Require(device, "UniqueId", InvalidArgument))[..24])
            : returning;
    }

    private object Admit(User user, string? via, bool isNew)
    {
        RefuseWhileClosed();
        sessions.RefuseBanned(user);
        if (user.DeactivatedAt is not null)
        {
            var token = tickets.Issue(Purpose.Reactivation, user.Id, TimeSpan.FromHours(1));
            throw new Refusal(Deactivating, "the account is being deleted")
            {
                Details = new() { ["cancelDeactivationToken"] = token },
            };
        }
        return users.LoginReply(sessions.Open(user, via), isNew);
    }

    private void RefuseWhileClosed()
    {
        if (!policy.AllowLogin)
        {
            throw Denied(LoginNotAllowed, policy.LoginDenyMessage);
        }
    }

    private void Reactivate(Call call, ReactivationArgs args)
    {
        var ticket =
            tickets.Redeem(Purpose.Reactivation, args.DeactivationToken)
            ?? throw new Refusal(Refusal.NotFound, "no such deactivation");
        users.Save(users[ticket.UserId] with { DeactivatedAt = null });
    }

    private sealed record LoginArgs(string? LoginType, string? Account, string? Password, string? Credential);

    private sealed record PasswordArgs(int LoginType, string? Account, string? Password);

    private sealed record ReactivationArgs(string? DeactivationToken);
}
