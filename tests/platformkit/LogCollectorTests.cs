using Quillmarsh.Sandbox.Server;

namespace Quillmarsh.PlatformKit.Tests;

public class LogCollectorTests
{
    private readonly LogCollector collector = new();

    [ScenarioTable]
    [InlineData(false, @"^\[\d+\] 2030-01-02T11:04:05 W careful\n\[\d+\] 2030-01-02T11:04:05 E broken\n   at ")]
    [InlineData(true, "^01-02 11:04:05.000 Warning: careful\n01-02 11:04:05.000 Error: broken$")]
    public async Task Each_line_of_the_chosen_source_arrives_once(bool deviceLog, string expected)
    {
        var game = Start(deviceLog);
        collector.Start(Intake.LogUrl, "visit");

        EngineLog.Warning("careful");
        EngineLog.Error("broken");
        await game.Until(() =>
        {
            collector.Flush();
            return game.Server.Intake.LogBatches.Any(batch => batch.Text.Contains("broken"));
        });

        var batches = game.Server.Intake.LogBatches;
        Assert.Matches(expected, string.Join('\n', batches.Select(batch => batch.Text)));
        Assert.Equal(("visit", "1"), (batches[0].Session, batches[0].Number));
    }

    [Scenario]
    public async Task A_full_queue_a_quiet_minute_and_a_stop_each_flush()
    {
        var game = Start();
        var lines = Enumerable.Range(0, 501).Select(number => $"行 {number}").ToList();
        lines.ForEach(collector.ReceivedLog);
        await game.Until(() => game.Server.Intake.LogBatches.Count == 1);
        Assert.Equal(string.Join('\n', lines), game.Server.Intake.LogBatches[0].Text);

        var late = new LogCollector();
        late.Start(Intake.LogUrl, "late");
        await game.Advance(61, secondsPerFrame: 61);
        late.Label("alone");
        await game.Until(() => game.Server.Intake.LogBatches.Count == 2);
        Assert.EndsWith(" L alone", game.Server.Intake.LogBatches[1].Text);

        var brief = new LogCollector();
        brief.Start(Intake.LogUrl, "brief");
        brief.ReceivedLog("last");
        brief.Stop();
        await game.Until(() => game.Server.Intake.LogBatches.Contains(new("brief", "1", "last")));
    }

    [Scenario]
    public async Task A_body_is_compressed_from_500_bytes_on()
    {
        var game = Start();

        await collector.postLogTextToServer([new('x', 499)]);
        await collector.postLogTextToServer([new('x', 500)]);

        Assert.Equal(
            [("1", "text/plain", null), ("2", "text/plain", "gzip")],
            game.Server.Traffic.RequestsTo("/logs")
                .Select(seen =>
                    (
                        seen.Headers["LOG-ID"],
                        seen.Headers["Content-Type"],
                        seen.Headers.GetValueOrDefault("Content-Encoding")
                    )
                )
        );
        Assert.Equal([499, 500], game.Server.Intake.LogBatches.Select(batch => batch.Text.Length));
    }

    [ScenarioTable]
    [InlineData("cut", 2, 3, true, null)]
    [InlineData("cut", 3, 3, false, "Failed to upload log 1 to https://files.quillmarsh.test/logs/first, log Lost")]
    [InlineData("cut in body", 1, 2, true, null)]
    [InlineData("empty", 2, 3, true, null)]
    [InlineData("garbage", 1, 2, true, "Newtonsoft.Json.JsonReaderException")]
    [InlineData("refused", 1, 1, false, "failed post to log server, err 3: full")]
    [InlineData("status", 1, 1, false, null)]
    [InlineData("endless", 1, 1, false, null)]
    public async Task A_batch_is_sent_again_only_where_that_can_help(
        string fault,
        int times,
        int sends,
        bool arrives,
        string? logged
    )
    {
        var game = Start();
        var reply = fault switch
        {
            "cut" => Reply.Cut,
            "cut in body" => Reply.CutInBody(),
            "empty" => Reply.Json(""),
            "garbage" => Reply.Garbage,
            "refused" => Reply.Json("""{"err":3,"msg":"full"}"""),
            "endless" => Reply.Endless("{"),
            _ => Reply.Status(500),
        };
        game.Server.Traffic.Override("/logs", reply, times);

        var post = collector.postLogTextToServer(["line"]);
        await game.Until(() => post.IsCompleted);
        await post;

        Assert.Equal(
            Enumerable.Repeat("1", sends),
            game.Server.Traffic.RequestsTo("/logs").Select(seen => seen.Headers["LOG-ID"])
        );
        Assert.Equal(arrives ? 1 : 0, game.Server.Intake.LogBatches.Count);
        Assert.StartsWith(logged ?? "nothing", game.Lines.SingleOrDefault("nothing"));
    }

    [Scenario]
    public async Task An_unreachable_server_costs_three_waits_and_an_untrusted_one_none()
    {
        var game = Start();
        game.Server.Present(Leaf.SelfSigned);
        await collector.postLogTextToServer(["line"]);
        Assert.Empty(game.Lines);

        collector.Start("https://nowhere.invalid", "lost");
        var post = collector.postLogTextToServer(["line"]);
        await game.Until(() => post.IsCompleted);

        Assert.True(Clock.RealTime >= 0.339 + 0.452 + 0.565);
        Assert.Equal(["Failed to upload log 2 to https://nowhere.invalid/lost, log Lost"], game.Lines);
    }

    private Game Start(bool deviceLog = false)
    {
        var settings = deviceLog ? """{"android":{"canReadDeviceLog":true}}""" : "{}";
        var game = Game.StartWithSandbox(new() { Now = new(2030, 1, 2, 3, 4, 5, default), Settings = settings });
        game.UseAndroid();
        collector.Start(Intake.LogUrl, "first");
        return game;
    }
}
