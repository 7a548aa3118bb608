/*
 * Sends the points to an external program and reads back the volume; the program must be on the
 * path, or starting it throws.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;

namespace Quillmarsh.Effects.Tests;

/// <summary>An independent judge of hulls: the qconvex program of Debian's qhull-bin.</summary>
internal static class Qconvex
{
    public static double Volume(IReadOnlyCollection<Vector3> points)
    {
        using var judge = Process.Start(
            new ProcessStartInfo("qconvex", "FS") { RedirectStandardInput = true, RedirectStandardOutput = true }
        )!;
        // The input starts with the dimension and the number of points, then has one point per
        // line.
        judge.StandardInput.WriteLine($"3 {points.Count}");
        foreach (var point in points)
        {
            judge.StandardInput.WriteLine(FormattableString.Invariant($"{point.X} {point.Y} {point.Z}"));
        }

        // Marks the end of the input before the blocking read of the output.
        judge.StandardInput.Close();
        var figures = judge.StandardOutput.ReadToEnd().Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        // The volume is the last number printed.
        return double.Parse(figures[^1], CultureInfo.InvariantCulture);
    }
}
