/*
 * Hooks into xUnit so that a marked test runs on its own copy of the game's static state. The
 * attributes name the discoverer, which wraps each parameterless test or data row in a
 * GameTestCase, and that case builds a new FreshContext every time it runs.
 */
using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace TolviFlumox.Tests;

/// <summary>A test that runs in a <see cref="FreshContext"/>, as any test must that touches class-wide game state.</summary>
[XunitTestCaseDiscoverer("TolviFlumox.Tests.GameTestDiscoverer", "TolviFlumox.Tests")]
public sealed class GameFactAttribute : FactAttribute;

/// <summary>A <see cref="GameFactAttribute"/> for each row of inline data.</summary>
[XunitTestCaseDiscoverer("TolviFlumox.Tests.GameTestDiscoverer", "TolviFlumox.Tests")]
public sealed class GameTheoryAttribute : TheoryAttribute;

public sealed class GameTestDiscoverer(IMessageSink sink) : TheoryDiscoverer(sink)
{
    /// <summary>
    /// A method without parameters becomes one case with no row. Otherwise the base class reads the
    /// data and comes back through CreateTestCasesForDataRow.
    /// </summary>
    public override IEnumerable<IXunitTestCase> Discover(
        ITestFrameworkDiscoveryOptions options, ITestMethod method, IAttributeInfo attribute) =>
        method.Method.GetParameters().Any()
            ? base.Discover(options, method, attribute)
            : [new GameTestCase(DiagnosticMessageSink, method, null)];

    protected override IEnumerable<IXunitTestCase> CreateTestCasesForDataRow(
        ITestFrameworkDiscoveryOptions options, ITestMethod method, IAttributeInfo attribute, object[] row) =>
        [new GameTestCase(DiagnosticMessageSink, method, row)];
}

public sealed class GameTestCase : XunitTestCase
{
    [Obsolete("For the test runner's deserializer.")]
    public GameTestCase()
    {
    }

    public GameTestCase(IMessageSink sink, ITestMethod method, object[]? row)
        : base(sink, TestMethodDisplay.ClassAndMethod, TestMethodDisplayOptions.None, method, row)
    {
    }

    public override Task<RunSummary> RunAsync(
        IMessageSink sink, IMessageBus bus, object[] fixtures, ExceptionAggregator faults, CancellationTokenSource cancel)
    {
        var context = new FreshContext();
        // The method, its arguments and its class must all belong to the new context. The class is
        // therefore taken from the twin's DeclaringType, as an instance of the runner's own type
        // could not be the target of the twin.
        MethodInfo method = context.Twin(TestMethod.Method.ToRuntimeMethod());
        object?[] arguments = [.. (TestMethodArguments ?? []).Select(context.CopyIn)];
        var test = new XunitTest(this, DisplayName);
        // The empty list means that no before-and-after attributes run around these tests.
        return new XunitTestRunner(test, bus, method.DeclaringType, fixtures, method, arguments, SkipReason, [], faults, cancel)
            .RunAsync();
    }
}
