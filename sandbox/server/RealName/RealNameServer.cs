/*
 * Keeps one identity for each key and game in the real_names table and answers three binary
 * operations on it. Register judges a number through IdCard and stores the result, Tell reads it
 * back, and Copy gives a decided identity to another key. A slow check has no timer behind it: its
 * outcome is stored at once together with the time of decision, and readers compare that time with
 * the clock. Find applies this rule for all three operations, so a refused record disappears by
 * itself once its time has come.
 */
using System.Security.Cryptography;
using System.Text;

namespace Quillmarsh.Sandbox.Server;

/// <summary>The real-name operations of the sdk server: one identity for each key and game.</summary>
public sealed class RealNameServer
{
    /// <summary>
    /// Counts the first registration too: the first stores 2 changes left, the second 1, the third
    /// 0, and a fourth is turned down unless it is forced.
    /// </summary>
    private const int Registrations = 3;

    private readonly Database database;
    private readonly TimeProvider time;

    internal RealNameServer(Database database, TimeProvider time)
    {
        (this.database, this.time) = (database, time);
        Play = new PlayRecords(database);
        database.Run(
            $"""
            CREATE TABLE IF NOT EXISTS real_names (
                key TEXT, game TEXT, birth INTEGER, changes INTEGER, person INTEGER, name TEXT, decided INTEGER, passes INTEGER,
                PRIMARY KEY (key, game))
            """
        );
    }

    public PlayRecords Play { get; }

    /// <summary>A made-up number of someone who turned that age a month ago. Any name goes with it.</summary>
    public string NumberAged(int years, Verdict verdict = Verdict.Pass) =>
        IdCard.MakeUp(time.Today.AddYears(-years).AddMonths(-1), verdict);

    /// <summary>
    /// The numbers are made from today's date, so the ages hold on the day of printing. IdCard.Read
    /// gets the verdict from the number itself, so no list of these identities has to be kept.
    /// </summary>
    internal void PrintIdentities(TextWriter terminal) =>
        terminal.WriteLine(
            $"""
            Made-up identities for the real-name window (any name in Chinese characters will do):
              沈掌柜 {NumberAged(30)}  an adult
              林小满 {NumberAged(17)}  aged 17
              林小禾 {NumberAged(12)}  aged 12
              林小豆 {NumberAged(7)}  aged 7
              顾慢慢 {NumberAged(
                30,
                Verdict.SlowPass
            )}  an adult, pending for {IdCard.SlowCheck.TotalSeconds} s and then accepted
              顾迟迟 {NumberAged(
                30,
                Verdict.SlowFail
            )}  an adult, pending for {IdCard.SlowCheck.TotalSeconds} s and then refused
            """
        );

    internal void Map(BinaryServers servers)
    {
        servers.Add(Hosts.Sdk, 162, Register);
        servers.Add(Hosts.Sdk, 163, Tell);
        servers.Add(Hosts.Sdk, 166, Copy);
        Play.Map(servers);
    }

    private void Register(PacketReader request, PacketWriter reply)
    {
        // Tuple elements are evaluated from left to right, so this order is the order of the
        // fields in the packet.
        var (number, name, key, isForced, game) = (
            request.ReadText(),
            request.ReadText(),
            request.ReadText(),
            request.ReadBoolean(),
            request.ReadText()
        );
        // A refused record is not found, so its owner starts again from the full count.
        var left = Find(key, game)?.Changes ?? Registrations;
        if (left == 0 && !isForced)
        {
            reply.WriteStatus(Status.NoChangesLeft);
            reply.Write((byte)0);
        }
        else if (name.Length == 0 || IdCard.Read(number, time.Today) is not { } card)
        {
            // Nothing is stored here, so a mistyped identity uses up no change.
            reply.WriteStatus(Status.IdentityMismatch);
        }
        else
        {
            // The first four bytes of the hash identify the person, so the same name and number
            // give the same value under other keys and games. Upper case makes the letter case of
            // the number irrelevant, and the name goes in unmasked.
            var person = BitConverter.ToUInt32(
                SHA256.HashData(Encoding.UTF8.GetBytes(name + number.ToUpperInvariant()))
            );
            // A forced registration can arrive with 0 left; without Math.Max, -1 would become 255
            // as a byte. Of the name only the masked form is kept, and the number is not stored.
            var holder = new Holder(
                time.LocalSeconds(card.Birth),
                (byte)Math.Max(left - 1, 0),
                person,
                IdCard.Mask(name),
                card.DecidedAt(time)
            );
            // Stored before the verdict is answered, so that Tell can report a pending check. With
            // passes false, the record is found until its decision time and not after.
            Keep(key, game, holder, passes: card.Verdict != Verdict.SlowFail);
            if (card.Verdict == Verdict.Pass)
            {
                holder.WriteTo(reply, withHash: true);
            }
            else
            {
                reply.WriteStatus(Status.Pending);
            }
        }
    }

    private void Tell(PacketReader request, PacketWriter reply)
    {
        if (Find(request.ReadText(), request.ReadText()) is not { } holder)
        {
            reply.WriteStatus(Status.NotFound);
            return;
        }

        holder.WriteTo(reply, withHash: true);
        // True while the check is pending; the identity before it is sent in either case.
        reply.Write(holder.DecidedAt > time.UnixNow);
    }

    private void Copy(PacketReader request, PacketWriter reply)
    {
        var (from, to, game) = (request.ReadText(), request.ReadText(), request.ReadText());
        // A pending identity cannot be copied, and is answered as if there were none.
        if (Find(from, game) is not { } holder || holder.DecidedAt > time.UnixNow)
        {
            reply.WriteStatus(Status.NotFound);
            return;
        }

        // Find returns a decided record only if it passed, hence passes is true. The copy takes
        // over the count of changes left and replaces what the target key had.
        Keep(to, game, holder, passes: true);
        holder.WriteTo(reply, withHash: false);
    }

    /// <summary>
    /// The values follow the column order of the table, and REPLACE overwrites the row with the
    /// same key and game.
    /// </summary>
    private void Keep(string key, string game, Holder holder, bool passes) =>
        database.Run(
            $"REPLACE INTO real_names VALUES ({key}, {game}, {holder.Birth}, {holder.Changes}, {holder.Person}, {holder.Name}, {holder.DecidedAt}, {passes})"
        );

    // A record whose check has ended in a refusal is no record.
    private Holder? Find(string key, string game) =>
        database
            .Query(
                $"""
                SELECT birth, changes, person, name, decided FROM real_names
                WHERE key = {key} AND game = {game} AND (passes OR decided > {time.UnixNow})
                """,
                row => new Holder(
                    row.GetInt64(0),
                    row.GetByte(1),
                    (uint)row.GetInt64(2),
                    row.GetString(3),
                    row.GetInt64(4)
                )
            )
            .FirstOrDefault();

    private sealed record Holder(long Birth, byte Changes, uint Person, string Name, long DecidedAt)
    {
        /// <summary>
        /// The order of the writes is the packet layout. DecidedAt is left out, since callers
        /// answer about pending checks in their own way.
        /// </summary>
        public void WriteTo(PacketWriter reply, bool withHash)
        {
            reply.WriteStatus(Status.Success);
            reply.Write(Birth);
            reply.Write(Changes);
            if (withHash)
            {
                reply.Write(Person);
            }
            reply.WriteText(Name);
        }
    }
}
