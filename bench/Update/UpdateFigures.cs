namespace Quillmarsh.Bench;

/// <summary>A first update over HTTPS, each one in a fresh process and data folder.</summary>
/// <remarks>
/// The update verifies the digest of every file and stores each one durably; after every round, of either side, the
/// bench counts the stored files and digests each one again, and a round that stored fewer or a wrong byte fails the
/// figure. QUILLMARSH_UPDATE and QUILLMARSH_UPDATE_SMALL give the figures another shape, as files x bytes: 2000x50000;
/// the note then says the shape.
/// </remarks>
internal static class UpdateFigures
{
    // As many as the update fetches at a time.
    private const int Connections = 10;
    private const int PeakRounds = 3;

    private static UpdateShape Large => UpdateShape.From("QUILLMARSH_UPDATE", new(500, 400_000));

    private static UpdateShape Small => UpdateShape.From("QUILLMARSH_UPDATE_SMALL", new(20_000, 10_000));

    /// <summary>The update's seconds over the baseline's, for 500 files of 400 KB.</summary>
    /// <remarks>
    /// The app makes its first secure exchange while the splash shows, so its update never pays for the TLS
    /// library, the trust roots and a first connection starting up: the probe makes that exchange before its clock
    /// starts, and curl's cold start, measured as one fetch of the version file just before each round, is taken off
    /// curl's time in the same way. Both sides then make new connections to the content server. The baseline is in
    /// <see cref="CurlUpdate"/>, the app's side in <see cref="AppUpdate"/>.
    /// </remarks>
    [Figure("update-ratio")]
    private static Task<Reading> Ratio() => RatioAt(Large);

    /// <summary>The same for 20,000 files of 10 KB, where the cost of each file shows.</summary>
    [Figure("update-small-ratio")]
    private static Task<Reading> SmallRatio() => RatioAt(Small);

    /// <summary>How far the update lifts the resident memory of a started engine, in MB, at 500 files.</summary>
    /// <remarks>
    /// The kernel's peak is reset just before the launcher starts and read in the frame in which it ends; the figure is
    /// the median of three updates.
    /// </remarks>
    [Figure("update-peak-mb")]
    private static Task<Reading> PeakMegabytes() => PeakAt(Large);

    /// <summary>The same at 20,000 files, where memory that grows with their number shows.</summary>
    [Figure("update-small-peak-mb")]
    private static Task<Reading> SmallPeakMegabytes() => PeakAt(Small);

    private static async Task<Reading> RatioAt(UpdateShape shape)
    {
        using var package = new PublishedPackage(shape);
        var ratio = await Compare.Ratio(
            5,
            async () =>
            {
                var data = package.Emptied("device");
                var seconds = await Probe.Measure(AppUpdate.Seconds, package.Server.SettingsFile, data);
                package.Check(AppUpdate.Stored(data), "The update");
                return seconds;
            },
            async () =>
            {
                var folder = package.Emptied("curl");
                var seconds = await CurlUpdate.Seconds(package, folder, Connections);
                package.Check(folder, "curl");
                return seconds;
            }
        );
        return ratio with { Note = shape.Told($"{ratio.Note}; {CurlUpdate.Split(shape.Files, Connections)}") };
    }

    private static async Task<Reading> PeakAt(UpdateShape shape)
    {
        using var package = new PublishedPackage(shape);
        List<double> rises = [];
        for (var round = 0; round < PeakRounds; round++)
        {
            var data = package.Emptied("device");
            rises.Add(await Probe.Measure(AppUpdate.Growth, package.Server.SettingsFile, data));
            package.Check(AppUpdate.Stored(data), "The update");
        }
        return new(
            Compare.Median(rises),
            shape.Told(
                $"{PeakRounds} updates: {Reading.Spread(rises, rise => FormattableString.Invariant($"{rise:0.#} MB"))}"
            )
        );
    }
}
