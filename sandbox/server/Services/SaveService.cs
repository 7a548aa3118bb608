namespace Quillmarsh.Sandbox.Server;

/// <summary>Each player's texts by key. A key has 1 to 128 characters.</summary>
internal sealed class SaveService
{
    private const int KeyNotAllowed = 30000;
    private const int KeyNotExist = 30001;

    private readonly Database database;
    private readonly TimeProvider time;

    public SaveService(Database database, TimeProvider time)
    {
        (this.database, this.time) = (database, time);
        database.Run(
            $"""
            CREATE TABLE IF NOT EXISTS saves (
                user INTEGER REFERENCES users ON DELETE CASCADE, key TEXT, value TEXT, updated INTEGER, PRIMARY KEY (user, key))
            """
        );
    }

    public void Map(Routes routes)
    {
        routes.Post<Entry>("/KVSave/SetString", Set);
        routes.Post<Entry>(
            "/KVSave/GetString",
            (call, entry) => Find(call, entry) ?? throw new Refusal(KeyNotExist, "no such key")
        );
        routes.Post<Entry>("/KVSave/HasKey", Has);
    }

    private static string Key(Entry entry) =>
        entry.Key is { Length: > 0 and <= 128 } key ? key : throw new Refusal(KeyNotAllowed, "that key is not allowed");

    private void Set(Call call, Entry entry) =>
        database.Run($"REPLACE INTO saves VALUES ({call.UserId}, {Key(entry)}, {entry.Value}, {time.UnixNow})");

    private object Has(Call call, Entry entry)
    {
        var saved = Find(call, entry);
        return new { Value = saved is not null, saved?.UpdateTime };
    }

    private Saved? Find(Call call, Entry entry) =>
        database
            .Query(
                $"SELECT value, updated FROM saves WHERE user = {call.UserId} AND key = {Key(entry)}",
                row => new Saved(row.Text(0), DateTimeOffset.FromUnixTimeSeconds(row.GetInt64(1)))
            )
            .FirstOrDefault();

    private sealed record Entry(string? Key, string? Value);

    private sealed record Saved(string? Value, DateTimeOffset UpdateTime);
}
