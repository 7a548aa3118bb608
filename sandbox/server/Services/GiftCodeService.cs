/*
 * Stores gift codes and their redemptions, and lets a player exchange a code for its content.
 * Exchange reads the gift and the player's redemption in one query, refuses or accepts, then
 * records the redemption, lowers the stock and adds a notification. Stock rises again only through
 * Refill, which runs when the schedule route is called and not by a clock in here.
 */
namespace Quillmarsh.Sandbox.Server;

/// <summary>Gift codes, each redeemable once by a player, and the schedule that refills their stock once a day.</summary>
public sealed class GiftCodeService
{
    public const string Welcome = "WELCOME";
    public const string SoldOut = "SOLDOUT";
    public const string Expired = "LASTYEAR";

    private const int AlreadyRedeemed = 20000;
    private const int OutOfStock = 20003;
    private const int OutOfDate = 20004;
    private const int NoSuchCode = 20006;

    private readonly Database database;
    private readonly TimeProvider time;
    private readonly NotificationService notifications;

    internal GiftCodeService(Database database, TimeProvider time, NotificationService notifications)
    {
        (this.database, this.time, this.notifications) = (database, time, notifications);
        // NOCASE on both tables makes "welcome" and "WELCOME" one code, for the lookup as well as
        // for the check on earlier redemptions.
        database.Run(
            $"""
            CREATE TABLE IF NOT EXISTS gift_codes (
                code TEXT PRIMARY KEY COLLATE NOCASE, content TEXT, expires INTEGER, stock INTEGER, daily INTEGER, stocked INTEGER);
            CREATE TABLE IF NOT EXISTS redemptions (
                code TEXT COLLATE NOCASE, user INTEGER REFERENCES users ON DELETE CASCADE, PRIMARY KEY (code, user))
            """
        );
        Add(Welcome, """{"coin":100}""", dailyStock: 1000);
        // With a daily stock of 0, a refill sets the stock to 0 again, so this code stays sold
        // out.
        Add(SoldOut, """{"lantern":1}""", dailyStock: 0);
        Add(Expired, """{"tea":3}""", dailyStock: 1000, expires: DateTimeOffset.UnixEpoch);
    }

    /// <summary>Adds a code, unless it exists.</summary>
    public void Add(string code, string content, int dailyStock, DateTimeOffset? expires = null) =>
        database.Run(
            $"""
            INSERT OR IGNORE INTO gift_codes
            VALUES ({code}, {content}, {expires?.ToUnixTimeSeconds()}, {dailyStock}, {dailyStock}, {time.Today.DayNumber})
            """
        );

    internal void Map(Routes routes)
    {
        routes.Post<Request>("/v1/GiftCode/Exchange", (call, request) => Exchange(call.UserId, request.Code));
        routes.Map(
            ["GET", "POST"],
            "/v1/Schedule/RefreshStockInfo",
            _ => new { Refilled = Refill(time.Today.DayNumber) }
        );
    }

    /// <summary>
    /// Sets the stock and does not add to it: 997 left of 1000 becomes 1000. Rows already stamped
    /// with the day are skipped, so a repeated call refills nothing and returns 0. A new code bears
    /// the day it was added and is first refilled on a later one.
    /// </summary>
    private int Refill(int day) =>
        database.Run($"UPDATE gift_codes SET stock = daily, stocked = {day} WHERE stocked < {day}");

    private object Exchange(long user, string? code)
    {
        var gifts = database.Query(
            $"""
            SELECT content, expires, stock, EXISTS (SELECT 1 FROM redemptions WHERE code = {code} AND user = {user})
            FROM gift_codes WHERE code = {code}
            """,
            row =>
                (
                    Content: row.GetString(0),
                    Expires: row.Number(1),
                    Stock: row.GetInt64(2),
                    IsRedeemed: row.GetBoolean(3)
                )
        );
        // The order of the arms decides which reason is given: a player who redeemed a code that
        // has since expired hears that it was redeemed. A null expiry makes the comparison false,
        // so such a code does not expire. The last arm catches the empty result.
        var content = gifts switch
        {
            [{ IsRedeemed: true }] => throw new Refusal(AlreadyRedeemed, "the code has been redeemed already"),
            [var gift] when gift.Expires <= time.UnixNow => throw new Refusal(OutOfDate, "the code has expired"),
            [{ Stock: <= 0 }] => throw new Refusal(OutOfStock, "the gift is out of stock"),
            [var gift] => gift.Content,
            _ => throw new Refusal(NoSuchCode, "no such code"),
        };
        // The primary key on code and user rejects a second redemption by the same player, and the
        // insert comes first so that its failure leaves the stock alone.
        database.Run(
            $"INSERT INTO redemptions VALUES ({code}, {user}); UPDATE gift_codes SET stock = stock - 1 WHERE code = {code}"
        );
        notifications.Add(user, NotificationKind.GiftCode, content);
        return new { Id = Guid.NewGuid(), Content = content };
    }

    private sealed record Request(string? Code);
}
