using Quillmarsh.Engine;
using Quillmarsh.Sandbox.Server;

namespace Quillmarsh.Journeys.Tests;

/// <summary>Each request of a first visit, answered badly until the player has been told, and then well again.</summary>
public sealed class FaultyServerTests
{
    /// <summary>The routes of a first visit, each the pattern of one request or one kind of request.</summary>
    private static readonly string[] Routes =
    [
        "/Configurator/Configurations",
        "/Time/UtcNow",
        "/Announcement/Announcements",
        "/content/*.version",
        "/content/*.json",
        "/content/*.bundle",
        "/UserAuth/*",
    ];

    /// <summary>Requests that the player's own moves send, such as signing in as a guest; the panel stays to try again.</summary>
    private static readonly string[] Moves = ["/UserAuth/Login"];

    private static readonly string[] Faults = ["500", "garbage", "half a body", "stall"];

    public static IEnumerable<object[]> Cases =>
        from route in Routes
        from fault in Faults
        select (object[])[route, fault];

    [ScenarioTable]
    [MemberData(nameof(Cases))]
    public async Task The_player_is_told_or_the_visit_goes_on_and_it_goes_on_once_the_server_mends(
        string route,
        string fault
    )
    {
        var visit = new Visit();
        var breakage = visit.Game.Server.Traffic.Override(route, Fault(fault));
        visit.Open();

        if (await visit.WalkOn() is { } stuck)
        {
            // Stuck is fine only when the player has been told, and can try again; a spinner does neither.
            Assert.True(visit.Seen.Any(IsFailureMessage), $"Stuck without a word: {stuck}");
            Assert.True(
                visit.Player.CanClick("重试") || visit.Player.CanClick(visit.Doing!),
                $"Stuck with no way on: {stuck}"
            );
            breakage.Dispose();
            if (visit.Player.CanClick("重试"))
            {
                await visit.Player.Click("重试");
            }
            await visit.WalkIn();
        }

        Assert.True(visit.Game.Server.Traffic.RequestsTo(route).Count > 0, "The route was never asked for.");
        Assert.DoesNotContain(visit.Game.Log, entry => entry.Severity == LogSeverity.Exception);
    }

    [Scenario]
    public async Task Every_request_of_a_visit_is_among_the_broken_ones()
    {
        var visit = new Visit();
        visit.Open();
        await visit.WalkIn();
        await visit.Game.Advance(5);

        var paths = visit.Game.Server.Traffic.Requests.Select(seen => seen.Path).Distinct().Except(Moves);
        Assert.All(
            paths,
            path =>
                Assert.Contains(
                    Routes,
                    route => System.IO.Enumeration.FileSystemName.MatchesSimpleExpression(route, path)
                )
        );
    }

    private static bool IsFailureMessage(string text) =>
        ((string[])["失败", "未能", "不完整", "错误", "异常"]).Any(word =>
            text.Contains(word, StringComparison.Ordinal)
        );

    private static Reply Fault(string fault) =>
        fault switch
        {
            "500" => Reply.Status(500, """{"code":500,"message":"internal error"}"""),
            "garbage" => Reply.Garbage,
            "half a body" => Reply.CutInBody("""{"code":0,"data":{"items":["""),
            _ => Reply.Stall,
        };
}
