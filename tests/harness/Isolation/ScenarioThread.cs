using System.Reflection;

namespace Quillmarsh.Testing;

/// <summary>Runs a scenario method on a thread of its own, with a fresh copy of every static in the program.</summary>
/// <remarks>
/// A scenario may run another first, as an earlier run of the program that left its files behind. Each run keeps its
/// own main thread, host and statics; they share only the files.
/// </remarks>
public static class ScenarioThread
{
    /// <summary>Runs the method to its end; its output joins that of the scenario that asked, if any.</summary>
    public static Task Run(MethodInfo method, object?[] row, TextWriter? output = null) =>
        Task.Factory.StartNew(
            () => new FreshContext().Run(method, row, output ?? ScenarioLoop.Output),
            CancellationToken.None,
            TaskCreationOptions.LongRunning | TaskCreationOptions.HideScheduler,
            TaskScheduler.Default
        );
}
