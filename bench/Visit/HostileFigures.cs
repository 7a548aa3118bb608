using Quillmarsh.Sandbox.Server;

namespace Quillmarsh.Bench;

/// <summary>What endless bodies from the servers cost the game's process in memory.</summary>
internal static class HostileFigures
{
    private const int Rounds = 3;

    // Each answers one request with an endless body, and the requests after it as usual.
    private static readonly string[] Routes =
    [
        "/Configurator/Configurations",
        "/Announcement/Announcements",
        "*/RealName/manifest.json",
    ];

    /// <summary>
    /// The growth of the peak resident memory, in MB, that a first visit shows when the configuration, the
    /// announcements and the real-name manifest each answer an endless body once, over the same visit against a server
    /// that behaves. The player meets the usual dialog and tries again, and switches the rules for minors on in the game,
    /// which mirrors their configuration. One visit brings the content, then the two kinds
    /// alternate, and the figure compares their medians.
    /// </summary>
    [Figure("hostile-peak-mb")]
    private static Task<double> HostilePeak() =>
        VisitFigures.WithSandbox(
            async (server, settings, data, assets) =>
            {
                await VisitFigures.VisitPeak(settings, data, assets, realName: true);
                List<double> calm = [];
                List<double> hostile = [];
                for (var round = 0; round < Rounds; round++)
                {
                    calm.Add(await VisitFigures.VisitPeak(settings, data, assets, realName: true));
                    hostile.Add(
                        await Hostile(server, () => VisitFigures.VisitPeak(settings, data, assets, realName: true))
                    );
                }
                return Compare.Median(hostile) - Compare.Median(calm);
            }
        );

    private static async Task<double> Hostile(SandboxServer server, Func<Task<double>> visit)
    {
        var served = 0;
        var endless = Reply.Endless();
        var counted = new Reply(
            (http, real) =>
            {
                Interlocked.Increment(ref served);
                return endless.Send(http, real);
            }
        );
        var overrides = Routes.Select(route => server.Traffic.Override(route, counted, times: 1)).ToArray();
        try
        {
            var peak = await visit();
            return served == Routes.Length
                ? peak
                : throw new InvalidOperationException($"The visit met {served} of {Routes.Length} endless bodies.");
        }
        finally
        {
            foreach (var rule in overrides)
            {
                rule.Dispose();
            }
        }
    }
}
