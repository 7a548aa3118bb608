namespace Quillmarsh.Sandbox.Server;

/// <param name="Via">The kind of identity that it was opened with; null for a password.</param>
internal sealed record Session(string Token, long Expires, User User, string? Via);

/// <summary>The bearer tokens of signed-in players.</summary>
public sealed class Sessions
{
    private const int Banned = 10004;

    private static readonly TimeSpan Life = TimeSpan.FromDays(30);

    private readonly Users users;
    private readonly Tickets tickets;
    private readonly TimeProvider time;

    internal Sessions(Users users, Tickets tickets, TimeProvider time) =>
        (this.users, this.tickets, this.time) = (users, tickets, time);

    /// <summary>Signs a user in without any proof, or else a new one, and gives the token.</summary>
    public string Open(long? user = null) => tickets.Issue(Purpose.Session, user ?? users.Create().Id, Life);

    /// <summary>Whose token this is, while it is valid.</summary>
    public long? UserOf(string? token) => tickets.Find(Purpose.Session, token)?.UserId;

    /// <summary>Ends the sessions of one user, or of all.</summary>
    public void Expire(long? user = null) => tickets.Withdraw(Purpose.Session, user);

    internal Session Open(User user, string? via) => Check(tickets.Issue(Purpose.Session, user.Id, Life, via));

    internal void ExpireOthers(long user, string token) => tickets.Withdraw(Purpose.Session, user, spared: token);

    internal void Close(Session session) => tickets.Redeem(Purpose.Session, session.Token);

    internal Session Check(string token)
    {
        if (
            tickets.Find(Purpose.Session, token) is not { } ticket
            || users[ticket.UserId] is not { DeactivatedAt: null } user
        )
        {
            throw Refusal.NoSession();
        }

        RefuseBanned(user);
        return new(token, ticket.Expires, user, ticket.Payload);
    }

    internal void RefuseBanned(User user)
    {
        if (user.BannedUntil <= time.UnixNow)
        {
            return;
        }

        Dictionary<string, string> details = new() { ["uid"] = $"{user.Id}" };
        if (user.BannedUntil != long.MaxValue)
        {
            details["timeLeft"] = $"{user.BannedUntil - time.UnixNow}";
        }

        if (user.BanReason is not null)
        {
            details["reason"] = user.BanReason;
        }
        throw new Refusal(Banned, "the player is banned") { Details = details };
    }
}
