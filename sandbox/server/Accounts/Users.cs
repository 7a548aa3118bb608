using Microsoft.Data.Sqlite;

namespace Quillmarsh.Sandbox.Server;

/// <summary>The accounts and the identities bound to them.</summary>
public sealed class Users
{
    private static readonly TimeSpan TimeToReconsider = TimeSpan.FromDays(15);

    private readonly Database database;
    private readonly TimeProvider time;

    internal Users(Database database, TimeProvider time)
    {
        (this.database, this.time) = (database, time);
        database.Run(
            $"""
            CREATE TABLE IF NOT EXISTS users (
                id INTEGER PRIMARY KEY AUTOINCREMENT, created INTEGER, phone TEXT UNIQUE, email TEXT UNIQUE COLLATE NOCASE,
                validated INTEGER DEFAULT 0, deactivated INTEGER, banned_until INTEGER DEFAULT 0, ban_reason TEXT, password TEXT);
            CREATE TABLE IF NOT EXISTS identities (
                kind TEXT, open_id TEXT, name TEXT, user INTEGER REFERENCES users ON DELETE CASCADE,
                PRIMARY KEY (kind, open_id));
            INSERT INTO sqlite_sequence SELECT 'users', 100000 WHERE NOT EXISTS (SELECT 1 FROM sqlite_sequence WHERE name = 'users')
            """
        );
    }

    internal event Action<long>? Created;

    public IReadOnlyList<User> All => database.Query($"SELECT * FROM users", Read);

    public User this[long id] => database.Query($"SELECT * FROM users WHERE id = {id}", Read).Single();

    /// <summary>Makes an account for a phone number or an e-mail address, without asking for any proof.</summary>
    public User Create(string account, string password, bool isEmailValidated = true) =>
        Save(WithAccount(Create(), account, isEmailValidated) with { PasswordHash = Secrets.HashPassword(password) });

    /// <summary>The account of a phone number or an e-mail address.</summary>
    public User? Find(string? account)
    {
        DeleteOverdue();
        return database
            .Query($"SELECT * FROM users WHERE phone = {account} OR email = {account}", Read)
            .FirstOrDefault();
    }

    public User? Find(Identity identity)
    {
        DeleteOverdue();
        var id = database.Number(
            $"SELECT user FROM identities WHERE kind = {identity.Kind} AND open_id = {identity.OpenId}"
        );
        return id is null ? null : this[id.Value];
    }

    public IReadOnlyList<Identity> IdentitiesOf(long id) =>
        database.Query(
            $"SELECT kind, open_id, name FROM identities WHERE user = {id}",
            row => new Identity(row.GetString(0), row.GetString(1), row.Text(2))
        );

    public void Bind(long id, Identity identity) =>
        database.Run($"INSERT INTO identities VALUES ({identity.Kind}, {identity.OpenId}, {identity.Name}, {id})");

    /// <summary>Bans an account for a while, or for good. A duration of zero lifts the ban.</summary>
    public void Ban(long id, TimeSpan? duration = null, string? reason = null) =>
        Save(
            this[id] with
            {
                BannedUntil = duration is { } span ? time.UnixAfter(span) : long.MaxValue,
                BanReason = reason,
            }
        );

    /// <summary>Starts the fifteen days after which an account is deleted.</summary>
    public void Deactivate(long id) => Save(this[id] with { DeactivatedAt = time.UnixNow });

    internal static User WithAccount(User user, string account, bool isEmailValidated = true) =>
        Formats.IsPhone(account)
            ? user with
            {
                Phone = account,
            }
            : user with
            {
                Email = account,
                IsEmailValidated = isEmailValidated,
            };

    internal User Create()
    {
        var user = database.Query($"INSERT INTO users (created) VALUES ({time.UnixNow}) RETURNING *", Read).Single();
        Created?.Invoke(user.Id);
        return user;
    }

    internal User Save(User user)
    {
        database.Run(
            $"""
            UPDATE users SET phone = {user.Phone}, email = {user.Email}, validated = {user.IsEmailValidated},
                deactivated = {user.DeactivatedAt}, banned_until = {user.BannedUntil}, ban_reason = {user.BanReason},
                password = {user.PasswordHash}
            WHERE id = {user.Id}
            """
        );
        return user;
    }

    private static User Read(SqliteDataReader row) =>
        new(row.GetInt64(0), row.GetInt64(1))
        {
            Phone = row.Text(2),
            Email = row.Text(3),
            IsEmailValidated = row.GetBoolean(4),
            DeactivatedAt = row.Number(5),
            BannedUntil = row.GetInt64(6),
            BanReason = row.Text(7),
            PasswordHash = row.Text(8),
        };

    private void DeleteOverdue() =>
        database.Run($"DELETE FROM users WHERE deactivated <= {time.UnixAfter(-TimeToReconsider)}");
}
