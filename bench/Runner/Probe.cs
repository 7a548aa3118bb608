using System.Diagnostics;
using System.Globalization;
using System.Reflection;

namespace Quillmarsh.Bench;

/// <summary>Runs a static method, whose parameters are texts and whose result is a number, in a fresh process.</summary>
/// <remarks>The method may return a <see cref="Reading"/>, or a task of one, to say more than the number.</remarks>
internal static class Probe
{
    public const string Option = "--probe";
    public const BindingFlags AnyStatic = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    // Parts the note from the number on the last line that a probe prints.
    private const char NoteMark = '\t';
    private const int LogShownOnFailure = 20;

    public static async Task<double> Measure(Delegate probe, params string[] arguments) =>
        (await Read(probe.Method, arguments)).Value;

    public static Task<Reading> Read(Delegate probe, params string[] arguments) => Read(probe.Method, arguments);

    public static Task<Reading> Read(MethodInfo probe, params string[] arguments) => Run(Command(probe, arguments));

    /// <summary>Runs a probe's command, perhaps with a changed environment, and reads the number that it prints.</summary>
    /// <param name="started">Told of the process once it runs, for a measurement from outside it.</param>
    public static async Task<Reading> Run(ProcessStartInfo start, Action<Process>? started = null)
    {
        var probe = start.ArgumentList[1];
        (start.RedirectStandardOutput, start.RedirectStandardError) = (true, true);
        using var process = Process.Start(start)!;
        started?.Invoke(process);
        // What a probe logs is kept out of the figures, and its end is shown if it fails.
        var log = new Queue<string>();
        process.ErrorDataReceived += (_, line) =>
        {
            lock (log)
            {
                log.Enqueue(line.Data ?? "");
                if (log.Count > LogShownOnFailure)
                {
                    log.Dequeue();
                }
            }
        };
        process.BeginErrorReadLine();
        var lines = (await process.StandardOutput.ReadToEndAsync()).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        await process.WaitForExitAsync();
        var last = (lines.LastOrDefault() ?? "").Split(NoteMark, 2);
        if (
            process.ExitCode == 0
            && double.TryParse(last[0], CultureInfo.InvariantCulture, out var value)
            && double.IsFinite(value)
        )
        {
            return new(value, last is [_, var note] ? note : "");
        }
        lock (log)
        {
            throw new InvalidOperationException(
                $"{probe} gave no number (exit code {process.ExitCode}). It logged last:\n{string.Join('\n', log)}"
            );
        }
    }

    public static ProcessStartInfo Command(MethodInfo probe, params string[] arguments) =>
        new(Environment.ProcessPath!, [Option, $"{probe.DeclaringType!.FullName}:{probe.Name}", .. arguments]);

    public static async Task RunHere(string probe, string[] arguments)
    {
        var parts = probe.Split(':');
        var method = Type.GetType(parts[0], throwOnError: true)!.GetMethod(parts[1], AnyStatic)!;
        var result = method.Invoke(null, BindingFlags.DoNotWrapExceptions, null, [.. arguments], null);
        var reading = result switch
        {
            Task<Reading> pending => await pending.ConfigureAwait(false),
            Task<double> pending => await pending.ConfigureAwait(false),
            Reading done => done,
            _ => (double)result!,
        };
        Console.WriteLine($"{reading.Value.ToString("R", CultureInfo.InvariantCulture)}{NoteMark}{reading.Note}");
    }
}
