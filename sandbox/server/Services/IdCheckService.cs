/*
 * Answers the gateway's identity routes from three tables keyed by user: the latest record of each
 * kind, running totals and a log of events. Records are JSON, written by Keep and read by Find
 * under the name of their type. Totals have no reset, because the month or day is part of their
 * name and a new period simply starts a new row. An identity is stored with its final status, and
 * Person.At hides that status until the decision time.
 */
using System.Text.Json;

namespace Quillmarsh.Sandbox.Server;

/// <summary>The gateway's identity check, with its counts of spending by month and of play by day.</summary>
internal sealed class IdCheckService
{
    private readonly Database database;
    private readonly TimeProvider time;

    public IdCheckService(Database database, TimeProvider time)
    {
        (this.database, this.time) = (database, time);
        database.Run(
            $"""
            CREATE TABLE IF NOT EXISTS id_records (
                user INTEGER REFERENCES users ON DELETE CASCADE, kind TEXT, json TEXT, PRIMARY KEY (user, kind));
            CREATE TABLE IF NOT EXISTS id_totals (
                user INTEGER REFERENCES users ON DELETE CASCADE, name TEXT, total INTEGER, PRIMARY KEY (user, name));
            CREATE TABLE IF NOT EXISTS id_events (
                user INTEGER REFERENCES users ON DELETE CASCADE, time INTEGER, event TEXT, device TEXT)
            """
        );
    }

    /// <summary>
    /// March 2025 gives "spent 2025-3". Reading and adding both use this name, so they meet in the
    /// same row; earlier months stay in the table.
    /// </summary>
    private string Spending => $"spent {time.Today.Year}-{time.Today.Month}";

    public void Map(Routes routes)
    {
        routes.Post<Document>("/Idcheck/Validate", Validate);
        routes.Post<Contact>("/Idcheck/ValidateVN", ValidateContact);
        // The status is worked out at the time of asking, so a pending identity turns into its
        // final one without a write.
        routes.Post("/Idcheck/GetIdentity", call => new { User = Known<Person>(call).At(time.UnixNow) });
        routes.Post("/Idcheck/GetIdentityVN", call => new { User = Known<Contact>(call) });
        routes.Post<Visit>(
            "/Idcheck/NotifyUserSession",
            (call, visit) => Note(call, Refusal.Require(visit.Type, "type"), visit.Deviceid)
        );
        routes.Post<Visit>("/Idcheck/SessionHeartBeat", (call, visit) => Note(call, "HeartBeat", visit.Deviceid));
        routes.Post<Login>("/Idcheck/LoginHistoryVN", (call, login) => Note(call, "Login", login.DeviceId));
        routes.Post<Purchase>(
            "/Idcheck/ChangePurchasedAmount",
            (call, purchase) => Add(call, Spending, purchase.Amount)
        );
        routes.Post("/Idcheck/GetPurchasedAmount", call => new { Amount = Total(call, Spending) });
        routes.Post<Play>("/Idcheck/GameTimeReport", (call, play) => Add(call, PlayToday(play), play.Seconds));
        routes.Post<Play>("/Idcheck/GetGameTime", (call, play) => new { Seconds = Total(call, PlayToday(play)) });
    }

    /// <summary>
    /// Play is counted apart for each country, as in "played 730119 VN". Reports without a country
    /// share the row whose name ends in the space.
    /// </summary>
    private string PlayToday(Play play) => $"played {time.Today.DayNumber} {play.Country}";

    private object Validate(Call call, Document document)
    {
        // The addition binds tighter than ??, so with no record the sum is null and becomes 0. The
        // first validation stores 0, the second 1.
        var changes = Find<Person>(call)?.Changes + 1 ?? 0;
        var name = Refusal.Require(document.Name, "name");
        if (IdCard.Read(Refusal.Require(document.Idcard, "idcard"), time.Today) is not { } card)
        {
            // Returns before Keep, so an unreadable number leaves the earlier record and its count
            // as they were.
            return new { Status = "REJECT" };
        }

        // The final outcome, even if the check is still pending. A slow refusal stays on record as
        // REJECT.
        var status = card.Verdict == Verdict.SlowFail ? "REJECT" : "PASS";
        var person = new Person(
            IdCard.Mask(name),
            card.IsMale ? "male" : "female",
            time.LocalSeconds(card.Birth),
            status,
            changes,
            card.DecidedAt(time)
        );
        // Keep stores the final status, while the reply shows the one valid now, the same in both
        // of its places.
        var shown = Keep(call, person).At(time.UnixNow);
        return new { shown.Status, User = shown };
    }

    /// <summary>
    /// Accepts a contact once both required fields are there. The number and name are masked before
    /// storage, and the registration time and address sent by the client are replaced by the
    /// server's own; the other fields are kept as sent.
    /// </summary>
    private object ValidateContact(Call call, Contact contact)
    {
        var number = IdCard.Mask(Refusal.Require(contact.IdentifyNumber, "identifyNumber"));
        var name = IdCard.Mask(Refusal.Require(contact.FullName, "fullName"));
        return new
        {
            Status = "PASS",
            User = Keep(
                call,
                contact with
                {
                    IdentifyNumber = number,
                    FullName = name,
                    RegistrationTime = time.UnixNow,
                    Ip = call.Address,
                }
            ),
        };
    }

    /// <summary>
    /// The type's name is the kind in the table, so renaming Person or Contact would cut existing
    /// rows off from their readers. A new record replaces the user's earlier one of that kind.
    /// </summary>
    private T Keep<T>(Call call, T record)
    {
        database.Run(
            $"REPLACE INTO id_records VALUES ({call.UserId}, {typeof(T).Name}, {JsonSerializer.Serialize(record)})"
        );
        return record;
    }

    /// <summary>
    /// Without a row, the JSON text "null" is parsed instead, which gives null for these records.
    /// </summary>
    private T? Find<T>(Call call) =>
        JsonSerializer.Deserialize<T>(
            database.Text($"SELECT json FROM id_records WHERE user = {call.UserId} AND kind = {typeof(T).Name}")
                ?? "null"
        );

    private T Known<T>(Call call) =>
        Find<T>(call) ?? throw new Refusal(Refusal.NotFound, "no identity on record", StatusCodes.Status404NotFound);

    private void Note(Call call, string what, string? device) =>
        database.Run($"INSERT INTO id_events VALUES ({call.UserId}, {time.UnixNow}, {what}, {device})");

    /// <summary>
    /// REPLACE writes a whole row, so the new total is computed first: 600 and then 400 gives 1000.
    /// A missing row counts as 0.
    /// </summary>
    private void Add(Call call, string name, long amount) =>
        database.Run($"REPLACE INTO id_totals VALUES ({call.UserId}, {name}, {Total(call, name) + amount})");

    private long Total(Call call, string name) =>
        database.Number($"SELECT total FROM id_totals WHERE user = {call.UserId} AND name = {name}") ?? 0;

    private sealed record Document(string? Idcard, string? Name);

    /// <summary>
    /// Also the stored JSON format: after renaming a property, older rows would no longer fill it.
    /// </summary>
    private sealed record Person(
        string Name,
        string Gender,
        long Birthday,
        string Status,
        int Changes,
        long DecidedAt,
        string Province = "羽泽",
        string City = "羽泽"
    )
    {
        /// <summary>
        /// Returns a changed copy and leaves the record itself alone. At the very second of
        /// DecidedAt the final status already shows.
        /// </summary>
        public Person At(long now) => now < DecidedAt ? this with { Status = "PENDING" } : this;
    }

    private sealed record Contact(
        string? FullName,
        string? IdentifyNumber,
        long Birthday,
        long AgreeTermTime,
        long RegistrationTime,
        string UserName = "",
        string Address = "",
        string Email = "",
        string PhoneNumber = "",
        string DeviceRegister = "",
        string Ip = ""
    );

    private sealed record Visit(string? Type, string? Deviceid);

    private sealed record Login(string? DeviceId);

    private sealed record Purchase(long Amount);

    /// <summary>
    /// Serves reports and queries alike; a query uses just the country.
    /// </summary>
    private sealed record Play(long Seconds, string? Country);
}
