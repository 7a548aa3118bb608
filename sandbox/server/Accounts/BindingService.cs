/*
 * Lets a signed-in user test or add a platform identity. Each route ends in Inspect or Bind, which
 * first have Verified turn the credential into an identity and then ask IsFree whether it may be
 * bound. Inspect only reports the answer, while Bind stores the identity or refuses.
 */
using System.Text.Json;

namespace Quillmarsh.Sandbox.Server;

/// <summary>Binds platform identities to the signed-in account: one of each kind, and each to one account.</summary>
internal sealed class BindingService(Users users, ChannelCredentials channels)
{
    private const int AlreadyBound = 0;
    private const int BadCredential = 3;

    public void Map(Routes routes)
    {
        routes.Post<Inspection>(
            "/UserProfile/Inspect",
            (call, args) => Inspect(call, args.InspectType, args.Credential)
        );
        // The platform routes fix the kind themselves and pass the whole request body on as the
        // credential text.
        routes.Post<JsonElement>(
            "/UserProfile/InspectWithGooglePlay",
            (call, json) => Inspect(call, "Google", json.GetRawText())
        );
        routes.Post<JsonElement>(
            "/UserProfile/InspectWithAppleId",
            (call, json) => Inspect(call, "Apple", json.GetRawText())
        );
        routes.Post<JsonElement>(
            "/UserProfile/BindingWithGooglePlay",
            (call, json) => new { Bind(call, "Google", json.GetRawText()).OpenId }
        );
        routes.Post<JsonElement>(
            "/UserProfile/BindingWithAppleId",
            (call, json) => new { Sub = Bind(call, "Apple", json.GetRawText()).OpenId }
        );
        routes.Post<Binding>("/UserProfile/Bind", BindAny);
    }

    /// <summary>
    /// Ok is false only for a genuine credential that cannot be bound; a bad one ends in a refusal
    /// with code 3 instead.
    /// </summary>
    private object Inspect(Call call, string? kind, string? credential) =>
        new { Ok = IsFree(call.Session.User, Verified(kind, credential)) };

    private object BindAny(Call call, Binding args)
    {
        Bind(call, args.BindType, args.Credential);
        return users.Profile(call.Session.User);
    }

    private Identity Bind(Call call, string? kind, string? credential)
    {
        var (user, identity) = (call.Session.User, Verified(kind, credential));
        // The throw happens while the arguments are evaluated, so a refused identity never reaches
        // users.Bind.
        users.Bind(user.Id, IsFree(user, identity) ? identity : throw new Refusal(AlreadyBound, "it is bound already"));
        return identity;
    }

    /// <summary>
    /// Both halves are needed: a user with Google identity A who brings an unclaimed Google
    /// identity B passes the first and fails the second. The kind comes from the verified identity,
    /// since Verify turns "GooglePlay" into "Google".
    /// </summary>
    private bool IsFree(User user, Identity identity) =>
        users.Find(identity) is null && users.IdentityOf(user, identity.Kind) is null;

    /// <summary>
    /// A missing kind or "Guest" is refused without consulting the channel.
    /// </summary>
    private Identity Verified(string? kind, string? credential) =>
        (kind is null or "Guest" ? null : channels.Verify(kind, credential))
        ?? throw new Refusal(BadCredential, "the platform did not issue this credential");

    private sealed record Inspection(string? InspectType, string? Credential);

    private sealed record Binding(string? BindType, string? Credential);
}
