using System.Collections.Concurrent;
using System.Diagnostics;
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
    /// usual, are measured in the same way, except that each window is held open after the answer for as long as the
    /// same request's window lasted in the hostile visit just before: a window of a millisecond or two would miss
    /// what the game does with the answer, and leave the calm side a noise floor that the hostile one never has. One
    /// visit brings the content, then the two kinds alternate; the figure is the median hostile rise less the median
    /// calm one, and the spread of the calm rises is its noise floor.
    /// </remarks>
    [Figure("hostile-peak-mb")]
    private static Task<Reading> HostilePeak() =>
        VisitFigures.WithSandbox(
            async (server, settings, data, assets) =>
            {
                await VisitFigures.VisitPeak(settings, data, assets, realName: true);
                List<double> calm = [];
                List<double> hostile = [];
                List<double> calmWindows = [];
                for (var round = 0; round < Rounds; round++)
                {
                    var windows = new ConcurrentDictionary<string, TimeSpan>();
                    hostile.Add(await LargestRise(server, windows, settings, data, assets));
                    calm.Add(await LargestRise(server, windows, settings, data, assets, calm: true));
                    calmWindows.AddRange(windows.Values.Select(window => window.TotalMilliseconds));
                }
                var (value, floor) = (Compare.Median(hostile) - Compare.Median(calm), calm.Max() - calm.Min());
                var verdict = value > floor ? "above" : "inside";
                return new Reading(
                    value,
                    $"hostile {Reading.Spread(hostile, Megabytes)}, calm {Reading.Spread(calm, Megabytes)}; "
                        + $"noise floor {Megabytes(floor)}: {verdict} the noise; "
                        + $"each window {Reading.Spread(calmWindows, Milliseconds)} on both sides"
                );
            }
        );

    /// <param name="windows">
    /// How long each route's window lasted: written by a hostile visit, and held to by the calm visit after it.
    /// </param>
    private static async Task<double> LargestRise(
        SandboxServer server,
        ConcurrentDictionary<string, TimeSpan> windows,
        string settings,
        string data,
        string assets,
        bool calm = false
    )
    {
        var game = "";
        ConcurrentBag<double> rises = [];
        var body = Reply.Endless();
        var overrides = Routes
            .Select(route =>
                server.Traffic.Override(
                    route,
                    new Reply(
                        async (http, real) =>
                        {
                            var watch = Stopwatch.StartNew();
                            var before = PeakMemory.Reset(Volatile.Read(ref game));
                            if (calm)
                            {
                                await real(http);
                                await http.Response.CompleteAsync();
                                if (windows[route] - watch.Elapsed is { Ticks: > 0 } left)
                                {
                                    await Task.Delay(left);
                                }
                            }
                            else
                            {
                                await body.Send(http, real);
                                windows[route] = watch.Elapsed;
                            }
                            rises.Add(PeakMemory.Peak(Volatile.Read(ref game)) - before);
                        }
                    ),
                    times: 1
                )
            )
            .ToArray();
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

    private static string Milliseconds(double value) => FormattableString.Invariant($"{value:0.#} ms");
}
