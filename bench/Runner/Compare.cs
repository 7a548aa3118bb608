using System.Diagnostics;

namespace Quillmarsh.Bench;

internal static class Compare
{
    /// <summary>Runs both sides in turn, after one round that does not count, and divides their medians.</summary>
    /// <remarks>
    /// The note gives each side's median time with the fastest and the slowest of its rounds, and what the counted
    /// rounds of our side said of themselves.
    /// </remarks>
    public static async Task<Reading> Ratio(int rounds, Func<Task<Reading>> ours, Func<Task<Reading>> baseline)
    {
        List<(Reading Ours, Reading Baseline)> samples = [];
        for (var round = 0; round <= rounds; round++)
        {
            samples.Add((await ours(), await baseline()));
        }
        var counted = samples.Skip(1).ToArray();
        double[] ourSide = [.. counted.Select(sample => sample.Ours.Value)];
        double[] theirSide = [.. counted.Select(sample => sample.Baseline.Value)];
        var said = counted.Select(sample => sample.Ours.Note).Where(note => note is not "").Distinct();
        return new(
            Median(ourSide) / Median(theirSide),
            string.Join(
                "; ",
                [
                    $"ours {Reading.Spread(ourSide, Reading.Time)}, baseline {Reading.Spread(theirSide, Reading.Time)}",
                    .. said,
                ]
            )
        );
    }

    public static Task<Reading> Ratio(int rounds, Func<Task<double>> ours, Func<Task<double>> baseline) =>
        Ratio(rounds, async () => new Reading(await ours()), async () => new Reading(await baseline()));

    public static double Median(IEnumerable<double> samples)
    {
        var sorted = samples.Order().ToArray();
        return (sorted[(sorted.Length - 1) / 2] + sorted[sorted.Length / 2]) / 2;
    }

    /// <summary>The seconds that some work takes.</summary>
    public static async Task<double> Seconds(Func<Task> work)
    {
        var start = Stopwatch.GetTimestamp();
        await work();
        return Stopwatch.GetElapsedTime(start).TotalSeconds;
    }
}
