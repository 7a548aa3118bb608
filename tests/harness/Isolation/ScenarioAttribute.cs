using Xunit;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Quillmarsh.Testing;

/// <summary>A test that gets a fresh copy of every static in the program, and a thread of its own.</summary>
[XunitTestCaseDiscoverer("Quillmarsh.Testing.ScenarioDiscoverer", "Quillmarsh.Testing")]
public sealed class ScenarioAttribute : FactAttribute;

/// <summary>A <see cref="ScenarioAttribute"/> for each row of data. Rows hold primitives, texts, enums and arrays.</summary>
[XunitTestCaseDiscoverer("Quillmarsh.Testing.ScenarioTableDiscoverer", "Quillmarsh.Testing")]
public sealed class ScenarioTableAttribute : TheoryAttribute;

public sealed class ScenarioDiscoverer(IMessageSink sink) : FactDiscoverer(sink)
{
    protected override IXunitTestCase CreateTestCase(
        ITestFrameworkDiscoveryOptions options,
        ITestMethod method,
        IAttributeInfo fact
    ) => new ScenarioCase(DiagnosticMessageSink, method, null);
}

public sealed class ScenarioTableDiscoverer(IMessageSink sink) : TheoryDiscoverer(sink)
{
    protected override IEnumerable<IXunitTestCase> CreateTestCasesForDataRow(
        ITestFrameworkDiscoveryOptions options,
        ITestMethod method,
        IAttributeInfo theory,
        object[] row
    ) => [new ScenarioCase(DiagnosticMessageSink, method, row)];

    // The fallback for rows that cannot be serialised would run them all in the shared statics.
    protected override IEnumerable<IXunitTestCase> CreateTestCasesForTheory(
        ITestFrameworkDiscoveryOptions options,
        ITestMethod method,
        IAttributeInfo theory
    ) =>
        [
            new ExecutionErrorTestCase(
                DiagnosticMessageSink,
                TestMethodDisplay.ClassAndMethod,
                TestMethodDisplayOptions.None,
                method,
                "The rows of a scenario table must be primitives, texts, enums or arrays of those."
            ),
        ];
}
