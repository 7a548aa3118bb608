namespace Quillmarsh.Sandbox.Server;

/// <summary>A rating for each character of a player. Asked without a character, it answers for the player's best.</summary>
internal sealed class RatingService
{
    private readonly Database database;

    public RatingService(Database database)
    {
        this.database = database;
        database.Run(
            $"""
            CREATE TABLE IF NOT EXISTS ratings (
                user INTEGER REFERENCES users ON DELETE CASCADE, character INTEGER, value INTEGER, PRIMARY KEY (user, character))
            """
        );
    }

    public void Map(Routes routes)
    {
        routes.Post<Rating>("/PlayerMMR/UpdateValue", Update);
        routes.Get("/PlayerMMR/GetUserValue", call => new { Value = Value(call) });
        routes.Get(
            "/PlayerMMR/GetUserRank",
            call => new { Rank = PlayersAbove(call, Value(call), Character(call)) + 1 }
        );
        routes.Get(
            "/PlayerMMR/GetUserCount",
            call => new { Count = PlayersAbove(call, long.MinValue, character: null) + IsRated(call) }
        );
    }

    private static int? Character(Call call) =>
        call.Query("characterId") switch
        {
            null => null,
            var text when int.TryParse(text, out var id) => id,
            _ => throw new Refusal(Refusal.InvalidInput, "characterId is not a number"),
        };

    private void Update(Call call, Rating rating) =>
        database.Run($"REPLACE INTO ratings VALUES ({call.UserId}, {rating.CharacterId}, {rating.Value})");

    private long Value(Call call) =>
        database.Number(
            $"SELECT max(value) FROM ratings WHERE user = {call.UserId} AND character = coalesce({Character(call)}, character)"
        ) ?? 0;

    private long? IsRated(Call call) =>
        database.Number($"SELECT EXISTS (SELECT 1 FROM ratings WHERE user = {call.UserId})");

    private long? PlayersAbove(Call call, long value, int? character) =>
        database.Number(
            $"""
            SELECT count(DISTINCT user) FROM ratings
            WHERE user != {call.UserId} AND value > {value} AND character = coalesce({character}, character)
            """
        );

    private sealed record Rating(int Value, int CharacterId);
}
