using System.Diagnostics;
using System.Reflection;
using Quillmarsh.Engine;

namespace Quillmarsh.Testing;

/// <summary>Runs a scenario on the engine's main thread, serving that thread's queue until the test is over.</summary>
internal static class ScenarioLoop
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);
    private static readonly AutoResetEvent Wake = new(false);
    private static readonly Stack<Action> CleanUps = [];
    private static readonly AsyncLocal<bool> OwnFlow = new();

    /// <summary>What to do between two servings of the queue; it answers whether more is waiting.</summary>
    public static Func<bool>? Turn { get; set; }

    /// <summary>Shown when the scenario fails.</summary>
    public static TextWriter Output { get; private set; } = TextWriter.Null;

    public static bool IsActive { get; private set; }

    /// <summary>Whether the code running now was set going from this scenario's thread, and not another scenario's.</summary>
    public static bool IsOwnFlow => OwnFlow.Value;

    /// <summary>Registers what to undo when the scenario ends; the last registered runs first.</summary>
    public static void AtEnd(Action cleanUp) => CleanUps.Push(cleanUp);

    public static void Run(MethodInfo test, object?[] row, TextWriter output)
    {
        (Output, IsActive) = (output, true);
        OwnFlow.Value = true;
        SynchronizationContext.SetSynchronizationContext(MainThread.Context);
        MainThread.WorkPosted += () => Wake.Set();
        try
        {
            var fixture = test.IsStatic ? null : Activator.CreateInstance(test.DeclaringType!);
            AtEnd(() => (fixture as IDisposable)?.Dispose());
            var arguments = test.GetParameters().Zip(row, Adopt).ToArray();
            if (test.Invoke(fixture, BindingFlags.DoNotWrapExceptions, null, arguments, null) is Task running)
            {
                Serve(running);
            }
        }
        finally
        {
            while (CleanUps.TryPop(out var cleanUp))
            {
                cleanUp();
            }
        }
    }

    private static void Serve(Task test)
    {
        for (var watch = Stopwatch.StartNew(); !test.IsCompleted; MainThread.Drain())
        {
            if (watch.Elapsed > Patience)
            {
                throw new TimeoutException("The scenario is waiting for something that does not happen.");
            }

            if (Turn?.Invoke() != true)
            {
                Wake.WaitOne(TimeSpan.FromMilliseconds(4));
            }
        }
        test.GetAwaiter().GetResult();
    }

    // An enum in a row is of the shared copy's type; the test wants the fresh one.
    private static object? Adopt(ParameterInfo parameter, object? value) =>
        value is Enum
            ? Enum.ToObject(Nullable.GetUnderlyingType(parameter.ParameterType) ?? parameter.ParameterType, value)
            : value;
}
