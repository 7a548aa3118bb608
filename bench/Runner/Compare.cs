using System.Diagnostics;

namespace Quillmarsh.Bench;

internal static class Compare
{
    /// <summary>Runs both sides in turn, after one round that does not count, and divides their medians.</summary>
    public static async Task<double> Ratio(int rounds, Func<Task<double>> ours, Func<Task<double>> baseline)
    {
        List<(double Ours, double Baseline)> samples = [];
        for (var round = 0; round <= rounds; round++)
        {
            samples.Add((await ours(), await baseline()));
        }
        return Median(samples.Skip(1).Select(sample => sample.Ours))
            / Median(samples.Skip(1).Select(sample => sample.Baseline));
    }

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
