namespace Quillmarsh.Sandbox.Server;

/// <summary>A key's last report: its day since 2000-01-01, that day's play and that month's spending.</summary>
public sealed record PlayReport(int Day, int Seconds, float Spent);

/// <summary>The real-name server's heart-beats and play reports, by key and game.</summary>
public sealed class PlayRecords
{
    private readonly Database database;

    internal PlayRecords(Database database)
    {
        this.database = database;
        database.Run(
            $"""
            CREATE TABLE IF NOT EXISTS play (key TEXT, game TEXT, day INTEGER, seconds INTEGER, spent REAL, PRIMARY KEY (key, game));
            CREATE TABLE IF NOT EXISTS heart_beats (key TEXT, game TEXT, count INTEGER, PRIMARY KEY (key, game))
            """
        );
    }

    public long HeartBeats => database.Number($"SELECT sum(count) FROM heart_beats") ?? 0;

    public PlayReport? ReportOf(string key, string game = RealNameFiles.Game) =>
        database
            .Query(
                $"SELECT day, seconds, spent FROM play WHERE key = {key} AND game = {game}",
                row => new PlayReport(row.GetInt32(0), row.GetInt32(1), row.GetFloat(2))
            )
            .FirstOrDefault();

    internal void Map(BinaryServers servers)
    {
        servers.Add(Hosts.Sdk, 135, HeartBeat);
        servers.Add(Hosts.Sdk, 164, TellPlay);
        servers.Add(Hosts.Sdk, 165, TakePlay);
    }

    private void HeartBeat(PacketReader request, PacketWriter reply)
    {
        database.Run(
            $"INSERT INTO heart_beats VALUES ({request.ReadText()}, {request.ReadText()}, 1) ON CONFLICT DO UPDATE SET count = count + 1"
        );
        reply.WriteStatus(Status.Success);
    }

    private void TellPlay(PacketReader request, PacketWriter reply)
    {
        if (ReportOf(request.ReadText(), request.ReadText()) is not { } play)
        {
            reply.WriteStatus(Status.NotFound);
            return;
        }

        reply.WriteStatus(Status.Success);
        reply.Write(play.Day);
        reply.Write(play.Seconds);
        reply.Write(play.Spent);
    }

    private void TakePlay(PacketReader request, PacketWriter reply)
    {
        var (key, day, seconds, game) = (
            request.ReadText(),
            request.ReadInt32(),
            request.ReadInt32(),
            request.ReadText()
        );
        var spent = request.HasMore ? request.ReadSingle() : 0;
        if (float.IsFinite(spent))
        {
            database.Run($"REPLACE INTO play VALUES ({key}, {game}, {day}, {seconds}, {spent})");
        }
        reply.WriteStatus(float.IsFinite(spent) ? Status.Success : Status.Refused);
    }
}
