namespace Quillmarsh.Sandbox.Server;

/// <summary>An opaque text for each player, which stays the same until it is refreshed. It opens nothing.</summary>
internal sealed class AccessTokenService
{
    private readonly Database database;

    public AccessTokenService(Database database)
    {
        this.database = database;
        database.Run(
            $"CREATE TABLE IF NOT EXISTS access_tokens (user INTEGER PRIMARY KEY REFERENCES users ON DELETE CASCADE, token TEXT)"
        );
    }

    public void Map(Routes routes)
    {
        routes.Get(
            "/AccessToken/Get",
            call => database.Text($"SELECT token FROM access_tokens WHERE user = {call.UserId}") ?? Refresh(call)
        );
        routes.Map(["PUT"], "/AccessToken/Refresh", Refresh);
    }

    private string Refresh(Call call) =>
        database.Text($"REPLACE INTO access_tokens VALUES ({call.UserId}, {Secrets.NewToken()}) RETURNING token")!;
}
