namespace Quillmarsh.Sandbox.Server;

internal enum Purpose
{
    Session,
    Reactivation,
    EmailConfirmation,
    PasswordReset,
    Questionnaire,
}

internal sealed record Ticket(long UserId, long Expires, string? Payload);

/// <summary>Random tokens that stand for a user, for one purpose and a while. Only their digests are stored.</summary>
internal sealed class Tickets
{
    private readonly Database database;
    private readonly TimeProvider time;

    public Tickets(Database database, TimeProvider time)
    {
        (this.database, this.time) = (database, time);
        database.Run(
            $"""
            CREATE TABLE IF NOT EXISTS tickets (
                digest TEXT PRIMARY KEY, purpose INTEGER, user INTEGER REFERENCES users ON DELETE CASCADE,
                expires INTEGER, payload TEXT);
            DELETE FROM tickets WHERE expires <= {time.UnixNow}
            """
        );
    }

    public string Issue(Purpose purpose, long user, TimeSpan life, string? payload = null)
    {
        var token = Secrets.NewToken();
        database.Run(
            $"INSERT INTO tickets VALUES ({Secrets.Digest(token)}, {purpose}, {user}, {time.UnixAfter(life)}, {payload})"
        );
        return token;
    }

    public Ticket? Find(Purpose purpose, string? token) =>
        database
            .Query(
                $"""
                SELECT user, expires, payload FROM tickets
                WHERE digest = {Secrets.Digest(token ?? "")} AND purpose = {purpose} AND expires > {time.UnixNow}
                """,
                row => new Ticket(row.GetInt64(0), row.GetInt64(1), row.Text(2))
            )
            .FirstOrDefault();

    /// <summary>Finds a ticket and uses it up.</summary>
    public Ticket? Redeem(Purpose purpose, string? token) =>
        Find(purpose, token) is { } ticket
        && database.Run($"DELETE FROM tickets WHERE digest = {Secrets.Digest(token!)}") > 0
            ? ticket
            : null;

    /// <summary>Withdraws the tickets of one user, or of all, but for one that is spared.</summary>
    public void Withdraw(Purpose purpose, long? user, string spared = "") =>
        database.Run(
            $"DELETE FROM tickets WHERE purpose = {purpose} AND user = coalesce({user}, user) AND digest != {Secrets.Digest(spared)}"
        );
}
