using System.Globalization;

namespace Quillmarsh.Bench;

/// <summary>The peak resident memory of a process as the kernel keeps it, in MB of a million bytes.</summary>
/// <remarks>
/// The kernel's peak lasts the whole life of a process and would hide growth below an earlier peak, so a measurement
/// starts it afresh just before the work that it measures.
/// </remarks>
internal static class PeakMemory
{
    /// <summary>Starts the peak afresh at the memory that is resident now, and gives that.</summary>
    /// <param name="process">A process id, or "self".</param>
    public static double Reset(string process = "self")
    {
        File.WriteAllText($"/proc/{process}/clear_refs", "5");
        return Peak(process);
    }

    /// <summary>The highest resident memory since the process started, or since the last reset.</summary>
    public static double Peak(string process = "self")
    {
        var line = File.ReadLines($"/proc/{process}/status")
            .Single(line => line.StartsWith("VmHWM:", StringComparison.Ordinal));
        var kilobytes = double.Parse(
            line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1],
            CultureInfo.InvariantCulture
        );
        return kilobytes * 1024 / 1e6;
    }
}
