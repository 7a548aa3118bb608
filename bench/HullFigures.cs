using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Quillmarsh.Effects;
using Quillmarsh.Engine;

namespace Quillmarsh.Bench;

internal static class HullFigures
{
    private const string TimeLabel = "CPU seconds to compute hull (after input):";

    /// <summary>The hull of 100,000 points in a ball, over the computing time that qconvex reports for them.</summary>
    /// <remarks>Ours stops within a 500th of the cloud's size, so it has fewer corners than the exact one.</remarks>
    [Figure("hull-ratio")]
    public static Task<Reading> HullRatio()
    {
        EngineLog.Enabled = false;
        var random = new Random(1);
        var cloud = Enumerable
            .Range(0, int.MaxValue)
            .Select(_ => new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) * 2 - Vector3.One)
            .Where(point => point.Length() < 1)
            .Take(100_000)
            .ToArray();
        return Compare.Ratio(9, () => Compare.Seconds(() => Build(cloud)), () => Qconvex(cloud));
    }

    private static Task Build(Vector3[] cloud)
    {
        new QuickHull().Construct([.. cloud], 0.05f, 0.99f);
        return Task.CompletedTask;
    }

    private static async Task<double> Qconvex(Vector3[] cloud)
    {
        using var qconvex = Process.Start(
            new ProcessStartInfo("qconvex") { RedirectStandardInput = true, RedirectStandardOutput = true }
        )!;
        var lines = cloud.Select(point => FormattableString.Invariant($"{point.X} {point.Y} {point.Z}\n"));
        await qconvex.StandardInput.WriteAsync($"3 {cloud.Length}\n{string.Concat(lines)}");
        qconvex.StandardInput.Close();
        var summary = await qconvex.StandardOutput.ReadToEndAsync();
        return double.Parse(summary.Split(TimeLabel)[1].Split('\n')[0], CultureInfo.InvariantCulture);
    }
}
