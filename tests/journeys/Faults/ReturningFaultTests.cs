using Quillmarsh.Services.Accounts.Sdk;
using ZeroDuz.Config;

namespace Quillmarsh.Journeys.Tests;

/// <summary>Each request of a second start, which renews the stored session, answered badly until the player has been told.</summary>
public sealed class ReturningFaultTests : IDisposable
{
    private const string Renewal = "/UserProfile/GetUserProfile";

    /// <summary>The routes of a second start, which has all of its content and a session to renew.</summary>
    private static readonly string[] Routes =
    [
        "/Configurator/Configurations",
        "/Time/UtcNow",
        "/Announcement/Announcements",
        "/content/*.version",
        Renewal,
    ];

    /// <summary>The requests by which the server takes a player as signed in: a renewal, or a sign-in afresh.</summary>
    private static readonly string[] SignIns = [Renewal, "/UserAuth/Login"];

    private readonly TempFolder data = new();

    // A phone account that cannot be renewed asks for its password; a guest is signed in afresh by itself.
    public static IEnumerable<object[]> Cases =>
        (from route in Routes from fault in ServerFaults.Kinds select (object[])["phone", route, fault]).Concat(
            from fault in ServerFaults.Kinds
            select (object[])["guest", Renewal, fault]
        );

    public void Dispose() => data.Dispose();

    [ScenarioTable]
    [MemberData(nameof(Cases))]
    public async Task A_returning_player_is_told_or_walks_in_signed_in_and_walks_in_once_the_server_mends(
        string account,
        string route,
        string fault
    )
    {
        var visit = await Visit.Returning(data.Path, byPhone: account == "phone");
        var breakage = visit.Game.Server.Traffic.Override(route, ServerFaults.Reply(fault));
        visit.Open();
        await ServerFaults.WalkInPast(visit, breakage, route);

        // In the game only as the account of the earlier visit, with a session that the server took in this start.
        var state = AccountStateManager.Instance.State;
        Assert.Equal(
            (
                LoginStatus.LoggedIn,
                account == "phone" ? UniversalSdkType.Phone : UniversalSdkType.Guest,
                visit.Game.Server.Gateway.Users.All.Single().Id
            ),
            (state.Status, state.Session.LoginBy, state.User.Id)
        );
        Assert.True(
            visit.Game.Server.Traffic.Requests.Any(seen =>
                SignIns.Any(signIn => ServerFaults.Matches(signIn, seen.Path))
                && !ServerFaults.Matches(route, seen.Path)
            ),
            "In the game on a session that the server was never asked to take in this start."
        );
    }

    [Scenario]
    public async Task Every_request_of_a_second_start_is_among_the_broken_ones()
    {
        var visit = await Visit.Returning(data.Path, byPhone: true);
        visit.Open();
        await visit.WalkIn();
        await visit.Game.Advance(5);

        var paths = visit.Game.Server.Traffic.Requests.Select(seen => seen.Path).Distinct();
        Assert.All(paths, path => Assert.Contains(Routes, route => ServerFaults.Matches(route, path)));
        Assert.DoesNotContain("/UserAuth/Login", paths);
    }
}
