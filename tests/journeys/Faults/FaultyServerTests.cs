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

    public static IEnumerable<object[]> Cases =>
        from route in Routes
        from fault in ServerFaults.Kinds
        select (object[])[route, fault];

    [ScenarioTable]
    [MemberData(nameof(Cases))]
    public async Task The_player_is_told_or_the_visit_goes_on_and_it_goes_on_once_the_server_mends(
        string route,
        string fault
    )
    {
        var visit = new Visit();
        var breakage = visit.Game.Server.Traffic.Override(route, ServerFaults.Reply(fault));
        visit.Open();
        await ServerFaults.WalkInPast(visit, breakage, route);
    }

    [Scenario]
    public async Task Every_request_of_a_visit_is_among_the_broken_ones()
    {
        var visit = new Visit();
        visit.Open();
        await visit.WalkIn();
        await visit.Game.Advance(5);

        var paths = visit.Game.Server.Traffic.Requests.Select(seen => seen.Path).Distinct().Except(Moves);
        Assert.All(paths, path => Assert.Contains(Routes, route => ServerFaults.Matches(route, path)));
    }
}
