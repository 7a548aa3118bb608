using System.Diagnostics;
using System.Globalization;
using System.Reflection;

namespace Quillmarsh.Bench;

/// <summary>Runs a static method, whose parameters are texts and whose result is a number, in a fresh process.</summary>
internal static class Probe
{
    public const string Option = "--probe";
    public const BindingFlags AnyStatic = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    public static Task<double> Measure(Delegate probe, params string[] arguments) => Measure(probe.Method, arguments);

    public static Task<double> Measure(MethodInfo probe, params string[] arguments) => Run(Command(probe, arguments));

    /// <summary>Runs a probe's command, perhaps with a changed environment, and reads the number that it prints.</summary>
    public static async Task<double> Run(ProcessStartInfo start)
    {
        var probe = start.ArgumentList[1];
        start.RedirectStandardOutput = true;
        using var process = Process.Start(start)!;
        var lines = (await process.StandardOutput.ReadToEndAsync()).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        await process.WaitForExitAsync();
        return
            process.ExitCode == 0
            && double.TryParse(lines.LastOrDefault(), CultureInfo.InvariantCulture, out var value)
            && double.IsFinite(value)
            ? value
            : throw new InvalidOperationException($"{probe} gave no number (exit code {process.ExitCode}).");
    }

    public static ProcessStartInfo Command(MethodInfo probe, params string[] arguments) =>
        new(Environment.ProcessPath!, [Option, $"{probe.DeclaringType!.FullName}:{probe.Name}", .. arguments]);

    public static async Task RunHere(string probe, string[] arguments)
    {
        var parts = probe.Split(':');
        var method = Type.GetType(parts[0], throwOnError: true)!.GetMethod(parts[1], AnyStatic)!;
        var result = method.Invoke(null, BindingFlags.DoNotWrapExceptions, null, [.. arguments], null);
        var value = result is Task<double> pending ? await pending.ConfigureAwait(false) : (double)result!;
        Console.WriteLine(value.ToString(CultureInfo.InvariantCulture));
    }
}
