namespace Quillmarsh.Sandbox.Server;

public enum NotificationKind
{
    Mail = 1,
    GiftCode = 2,
    Pay = 3,
}

/// <summary>Notifications that wait for a player, who claims them one by one, oldest first.</summary>
public sealed class NotificationService
{
    private const int Claimed = 2;

    private readonly Database database;
    private readonly TimeProvider time;

    internal NotificationService(Database database, TimeProvider time)
    {
        (this.database, this.time) = (database, time);
        database.Run(
            $"""
            CREATE TABLE IF NOT EXISTS notifications (
                id INTEGER PRIMARY KEY AUTOINCREMENT, user INTEGER REFERENCES users ON DELETE CASCADE,
                kind INTEGER, payload TEXT, created INTEGER)
            """
        );
    }

    public void Add(long user, NotificationKind kind, string payload) =>
        database.Run($"INSERT INTO notifications VALUES (NULL, {user}, {kind}, {payload}, {time.UnixNow})");

    internal void Welcome(long user) => Add(user, NotificationKind.Mail, "你有新的邮件");

    internal void Map(Routes routes) => routes.Post("/Notify/ClaimNotifies", call => Claim(call.Session.User));

    private object Claim(User user) =>
        database
            .Query(
                $"""
                DELETE FROM notifications WHERE id = (SELECT min(id) FROM notifications WHERE user = {user.Id})
                RETURNING id, kind, payload, created
                """,
                row => new
                {
                    Id = row.GetString(0),
                    Type = row.GetInt32(1),
                    Payload = row.GetString(2),
                    CreatedAt = DateTimeOffset.FromUnixTimeSeconds(row.GetInt64(3)),
                    UpdatedAt = time.GetUtcNow(),
                    PlayerId = $"{user.PlayerId}",
                    ShardId = 1,
                    ClaimStatus = Claimed,
                    Quantity = 1,
                }
            )
            .FirstOrDefault()
        ?? throw new Refusal(Refusal.NotFound, "nothing to claim");
}
