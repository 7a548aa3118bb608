/*
 * Keeps players' mails in one table, with the attachments as JSON in the mail's row. Every route
 * goes through Owner first, which deletes the caller's expired mails and returns the user id, so
 * the steps after it see live mails only. The routes that change mails run one statement for each
 * id and take a count of 0 rows as a failure, which Outcome sums up into one code.
 */
using System.Text.Json;

namespace Quillmarsh.Sandbox.Server;

public sealed record MailAttachment(string Id, long Count);

/// <summary>Each player's mailbox. A mail goes after thirty days, unless it is tagged to be kept.</summary>
public sealed class MailService
{
    /// <summary>
    /// The tag that exempts a mail from deletion. Mails with other tags, 0 included, still expire.
    /// </summary>
    private const int KeepForever = 2;

    /// <summary>
    /// Used both for deletion and for the ExpiredAt shown to the player, which a kept mail shows as
    /// well.
    /// </summary>
    private static readonly TimeSpan Life = TimeSpan.FromDays(30);

    private readonly Database database;
    private readonly TimeProvider time;

    internal MailService(Database database, TimeProvider time)
    {
        (this.database, this.time) = (database, time);
        database.Run(
            $"""
            CREATE TABLE IF NOT EXISTS mails (
                id TEXT PRIMARY KEY, user INTEGER REFERENCES users ON DELETE CASCADE, title TEXT, content TEXT, sent INTEGER,
                attachments TEXT, read INTEGER DEFAULT 0, accepted INTEGER DEFAULT 0, tag INTEGER DEFAULT 0)
            """
        );
    }

    /// <summary>
    /// Without attachments the column holds "[]", the text that the accept statement compares with.
    /// Read, accepted and tag start at 0 by the table's defaults.
    /// </summary>
    public Guid Send(long user, string title, string content, params MailAttachment[] attachments)
    {
        var id = Guid.NewGuid();
        database.Run(
            $"""
            INSERT INTO mails (id, user, title, content, sent, attachments)
            VALUES ({id}, {user}, {title}, {content}, {time.UnixNow}, {JsonSerializer.Serialize(attachments)})
            """
        );
        return id;
    }

    internal void Welcome(long user)
    {
        Send(user, "欢迎入住", "一路辛苦了。这是掌柜的一点心意，请收下。", new("coin", 200), new("lantern", 1));
        Send(user, "客栈须知", "热水全天供应。入夜后沼泽起雾，出门请带上灯笼。");
    }

    internal void Map(Routes routes)
    {
        routes.Post("/Mail/GetMails", call => new { Mails = List(Owner(call)) });
        MapChange("/Mail/ReadMails", (user, id) => $"UPDATE mails SET read = 1 WHERE user = {user} AND id = {id}");
        MapChange("/Mail/DeleteMails", (user, id) => $"DELETE FROM mails WHERE user = {user} AND id = {id}");
        // A mail that was accepted before or has no attachments matches no row and is reported as
        // failed, so attachments are granted once.
        MapChange(
            "/Mail/AcceptAttachments",
            (user, id) =>
                $"UPDATE mails SET read = 1, accepted = 1 WHERE user = {user} AND id = {id} AND NOT accepted AND attachments != '[]'"
        );
        routes.Post<Selection>("/Mail/TagMails", (call, selection) => Tag(Owner(call), selection));
        // The tag in the request is overridden with 0.
        routes.Post<Selection>("/Mail/UnTagMails", (call, selection) => Tag(Owner(call), selection with { Tag = 0 }));

        // FormattableString keeps the values apart from the SQL text until Run receives them; a
        // plain string would merge them.
        void MapChange(string path, Func<long, Guid, FormattableString> change) =>
            routes.Post<Selection>(path, (call, selection) => Change(Owner(call), selection.MailBoxIds ?? [], change));
    }

    /// <summary>
    /// Gives 0 if nothing failed, 1 if some did and 2 if all did: 1 of 3 gives 1, 3 of 3 gives 2.
    /// An empty request gives 0.
    /// </summary>
    private static int Outcome(int failed, int asked) =>
        failed == 0 ? 0
        : failed < asked ? 1
        : 2;

    // Expired mails go before the mailbox is looked at.
    private long Owner(Call call)
    {
        // Expiry takes effect when the owner next calls, not by a timer. A mail sent exactly
        // thirty days ago goes too.
        database.Run(
            $"DELETE FROM mails WHERE user = {call.UserId} AND tag != {KeepForever} AND sent <= {time.UnixAfter(-Life)}"
        );
        return call.UserId;
    }

    private object Change(long user, Guid[] ids, Func<long, Guid, FormattableString> change)
    {
        // ToArray runs the statements once; left lazy, the query would repeat them when the reply
        // is written. An id listed twice for deletion succeeds first and then fails, giving code
        // 1.
        var failed = ids.Where(id => database.Run(change(user, id)) == 0).ToArray();
        return new { ErrCode = Outcome(failed.Length, ids.Length), FailedMailBoxIds = failed };
    }

    private object Tag(long user, Selection selection)
    {
        // The mail is read again after the update, so the result shows its new tag. Single holds
        // because id is the primary key. ToArray keeps the updates from running again for the
        // count and the reply.
        var results = (selection.MailBoxIds ?? [])
            .Select(id =>
                database.Run($"UPDATE mails SET tag = {selection.Tag} WHERE user = {user} AND id = {id}") > 0
                    ? new TagResult(List(user, id).Single(), 0, null)
                    : new TagResult(null, Refusal.NotFound, "no such mail")
            )
            .ToArray();
        return new
        {
            ErrCode = Outcome(results.Count(result => result.Mail is null), results.Length),
            UpdateResults = results,
        };
    }

    /// <summary>
    /// A null id makes coalesce compare the column with itself, which selects the whole mailbox;
    /// otherwise one mail is selected. Ordering by rowid gives the order of arrival.
    /// </summary>
    private List<object> List(long user, Guid? id = null) =>
        database.Query<object>(
            $"""
            SELECT id, title, content, sent, attachments, read, accepted, tag FROM mails
            WHERE user = {user} AND id = coalesce({id}, id) ORDER BY rowid
            """,
            row => new
            {
                MailBox = new
                {
                    MailBoxId = row.GetGuid(0),
                    Title = row.GetString(1),
                    Content = row.GetString(2),
                    Sender = "掌柜",
                    SendTime = DateTimeOffset.FromUnixTimeSeconds(row.GetInt64(3)),
                    ExpiredAt = DateTimeOffset.FromUnixTimeSeconds(row.GetInt64(3)) + Life,
                    Attachments = JsonSerializer.Deserialize<MailAttachment[]>(row.GetString(4)),
                },
                IsRead = row.GetBoolean(5),
                IsAccepted = row.GetBoolean(6),
                Tag = row.GetInt32(7),
            }
        );

    /// <summary>
    /// Tag matters to TagMails alone, and is 0 when the request leaves it out.
    /// </summary>
    private sealed record Selection(Guid[]? MailBoxIds, int Tag);

    private sealed record TagResult(object? Mail, int ErrorCode, string? ErrorMessage);
}
