using System.Collections.Concurrent;
using System.Globalization;
using Quillmarsh.Sandbox.Server;

namespace Quillmarsh.Bench;

/// <summary>What endless bodies from the servers cost the game's process in memory.</summary>
internal static class HostileFigures
{
    private const int Rounds = 5;

    // Each answers one request with an endless body, and the requests after it as usual.
    private static readonly string[] Routes =
    [
        "/Configurator/Configurations",
        "/Announcement/Announcements",
        "*/RealName/manifest.json",
    ];

    /// <summary>
    /// How far the resident memory of the game's process rises, in MB, while it meets an endless body, in a first visit
    /// in which the configuration, the announcements and the real-name manifest each answer one once. The player meets
    /// the usual dialog and tries again, and switches the rules for minors on in the game, which mirrors their
    /// configuration.
    /// </summary>
    /// <remarks>
    /// The kernel's peak of the game's process is reset as each of those requests arrives and read as its answer
    /// ends; the largest rise of the three counts for the visit. Calm visits, whose same requests are answered as
    /// usual, are measured in the same way. One visit brings the content, then the two kinds alternate; the figure is
    /// the median hostile rise less the median calm one, and the spread of the calm rises is its noise floor.
    /// </remarks>
    [Figure("hostile-peak-mb")]
    private static Task<Reading> HostilePeak() =>
        VisitFigures.WithSandbox(
            async (server, settings, data, assets) =>
            {
                await VisitFigures.VisitPeak(settings, data, assets, realName: true);
                List<double> calm = [];
                List<double> hostile = [];
                for (var round = 0; round < Rounds; round++)
                {
                    calm.Add(await LargestRise(server, endless: false, settings, data, assets));
                    hostile.Add(await LargestRise(server, endless: true, settings, data, assets));
                }
                var (value, floor) = (Compare.Median(hostile) - Compare.Median(calm), calm.Max() - calm.Min());
                var verdict = value > floor ? "above" : "inside";
                return new Reading(
                    value,
                    $"hostile {Reading.Spread(hostile, Megabytes)}, calm {Reading.Spread(calm, Megabytes)}; "
                        + $"noise floor {Megabytes(floor)}: {verdict} the noise"
                );
            }
        );

    private static async Task<double> LargestRise(
        SandboxServer server,
        bool endless,
        string settings,
        string data,
        string assets
    )
    {
        var game = "";
        ConcurrentBag<double> rises = [];
        var body = Reply.Endless();
        var watched = new Reply(
            async (http, real) =>
            {
                var before = PeakMemory.Reset(Volatile.Read(ref game));
                await (endless ? body.Send(http, real) : real(http));
                rises.Add(PeakMemory.Peak(Volatile.Read(ref game)) - before);
            }
        );
        var overrides = Routes.Select(route => server.Traffic.Override(route, watched, times: 1)).ToArray();
        try
        {
            await VisitFigures.VisitPeak(
                settings,
                data,
                assets,
                realName: true,
                started: process => Volatile.Write(ref game, process.Id.ToString(CultureInfo.InvariantCulture))
            );
            return rises.Count == Routes.Length
                ? rises.Max()
                : throw new InvalidOperationException(
                    $"The visit met {rises.Count} of {Routes.Length} watched requests."
                );
        }
        finally
        {
            foreach (var rule in overrides)
            {
                rule.Dispose();
            }
        }
    }

    private static string Megabytes(double value) => FormattableString.Invariant($"{value:0.##} MB");
}
