/*
 * Sends one xunit test case through ScenarioThread instead of letting xunit invoke the method
 * itself. RunAsync drops the constructor arguments it is given and starts the nested Runner, which
 * passes on the method and its row of data. Runner then hands the elapsed seconds and the captured
 * output back to xunit, while failures travel in the aggregator.
 */
using System.Diagnostics;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Quillmarsh.Testing;

/// <summary>A test case whose method runs in a <see cref="FreshContext"/>.</summary>
public sealed class ScenarioCase : XunitTestCase
{
    /// <summary>
    /// Xunit makes the case through this constructor and then fills it in, so it must stay public
    /// and parameterless.
    /// </summary>
    [Obsolete("For the deserialiser only.")]
    public ScenarioCase() { }

    public ScenarioCase(IMessageSink sink, ITestMethod method, object[]? row)
        : base(sink, TestMethodDisplay.ClassAndMethod, TestMethodDisplayOptions.None, method, row) { }

    public override Task<RunSummary> RunAsync(
        IMessageSink diagnostics,
        IMessageBus bus,
        object[] constructorArguments,
        ExceptionAggregator aggregator,
        CancellationTokenSource cancellation
    ) => new Runner(this, bus, aggregator, cancellation).RunAsync();

    private sealed class Runner(
        ScenarioCase scenario,
        IMessageBus bus,
        ExceptionAggregator failures,
        CancellationTokenSource cancellation
    )
        : TestRunner<ScenarioCase>(
            new XunitTest(scenario, scenario.DisplayName),
            bus,
            scenario.TestMethod.TestClass.Class.ToRuntimeType(),
            [],
            scenario.Method.ToRuntimeMethod(),
            scenario.TestMethodArguments,
            scenario.SkipReason,
            failures,
            cancellation
        )
    {
        protected override async Task<Tuple<decimal, string>> InvokeTestAsync(ExceptionAggregator aggregator)
        {
            var watch = Stopwatch.StartNew();
            var output = new StringWriter();
            // The aggregator catches what the scenario throws, so a failed test still reaches the
            // return below with its time and output.
            await aggregator.RunAsync(() =>
                ScenarioThread.Run(TestMethod, TestMethodArguments ?? [], TextWriter.Synchronized(output))
            );
            // Only a failed test reports its output; a passing one gives an empty text.
            return Tuple.Create((decimal)watch.Elapsed.TotalSeconds, aggregator.HasExceptions ? output.ToString() : "");
        }
    }
}
