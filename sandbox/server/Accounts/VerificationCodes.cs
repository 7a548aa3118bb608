using System.Security.Cryptography;

namespace Quillmarsh.Sandbox.Server;

/// <summary>Six-digit codes: one at a time for an account, good for ten minutes and five wrong guesses.</summary>
internal sealed class VerificationCodes
{
    private const int Guesses = 5;

    private static readonly TimeSpan Life = TimeSpan.FromMinutes(10);

    private readonly Database database;
    private readonly TimeProvider time;
    private readonly Outbox outbox;

    public VerificationCodes(Database database, TimeProvider time, Outbox outbox)
    {
        (this.database, this.time, this.outbox) = (database, time, outbox);
        database.Run(
            $"CREATE TABLE IF NOT EXISTS codes (account TEXT PRIMARY KEY COLLATE NOCASE, digest TEXT, expires INTEGER, guesses INTEGER)"
        );
    }

    public void Send(string account)
    {
        var code = RandomNumberGenerator.GetString("0123456789", 6);
        database.Run(
            $"REPLACE INTO codes VALUES ({account}, {Secrets.Digest(code)}, {time.UnixAfter(Life)}, {Guesses})"
        );
        outbox.SendCode(account, code);
    }

    /// <summary>Checks a code and leaves it valid, since registration checks it a step before it uses it.</summary>
    public bool Check(string? account, string? code)
    {
        var digest = database.Text(
            $"SELECT digest FROM codes WHERE account = {account} AND expires > {time.UnixNow} AND guesses > 0"
        );
        if (digest == Secrets.Digest(code ?? ""))
        {
            return true;
        }

        database.Run($"UPDATE codes SET guesses = guesses - 1 WHERE account = {account}");
        return false;
    }

    public bool Redeem(string? account, string? code) =>
        Check(account, code) && database.Run($"DELETE FROM codes WHERE account = {account}") > 0;
}
