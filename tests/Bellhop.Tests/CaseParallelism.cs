using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: TestFramework("Bellhop.Tests.CaseParallelism", "Bellhop.Tests")]

namespace Bellhop.Tests;

/// <summary>
/// Runs the cases of one test class side by side, not only the classes: every case builds its own games, and a class
/// of many slow cases would otherwise set the wall time of the whole run. A class keeps its cases one after the other
/// when they can share something: a class fixture, a collection named on it, or a static field that can change.
/// Every case, in turn or not, waits for one of as many places as the runner has threads, unless its class waits in
/// real time (<see cref="WaitsInRealTimeAttribute"/>).
/// </summary>
public sealed class CaseParallelism(IMessageSink diagnostics) : XunitTestFramework(diagnostics)
{
    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new Executor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    /// <summary>Whether the cases of this class spend most of their time waiting in real time, and so take no place.</summary>
    public static bool WaitsInRealTime(Type type) => type.IsDefined(typeof(WaitsInRealTimeAttribute), inherit: true);

    /// <summary>Whether the cases of this class may run at the same time.</summary>
    public static bool RunsSideBySide(Type type) =>
        !type.GetInterfaces().Any(face => face.IsGenericType && face.GetGenericTypeDefinition() == typeof(IClassFixture<>))
        && type.GetCustomAttribute<CollectionAttribute>() is null
        && !type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy)
            .Any(field => !field.IsInitOnly && !field.IsLiteral);

    private static async Task<RunSummary> All(IEnumerable<Func<Task<RunSummary>>> works)
    {
        var summary = new RunSummary();
        foreach (var part in await Task.WhenAll(works.Select(work => work())))
            summary.Aggregate(part);
        return summary;
    }

    private sealed class Executor(AssemblyName assemblyName, ISourceInformationProvider sources, IMessageSink diagnostics)
        : XunitTestFrameworkExecutor(assemblyName, sources, diagnostics)
    {
        protected override async void RunTestCases(IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink,
            ITestFrameworkExecutionOptions executionOptions)
        {
            using var runner = new AssemblyRunner(TestAssembly, testCases, DiagnosticMessageSink, executionMessageSink, executionOptions);
            await runner.RunAsync();
        }
    }

    private sealed class AssemblyRunner(ITestAssembly assembly, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnostics,
        IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
        : XunitTestAssemblyRunner(assembly, testCases, diagnostics, executionMessageSink, executionOptions)
    {
        private readonly SemaphoreSlim _places = new(executionOptions.DisableParallelizationOrDefault()
            ? 1
            : executionOptions.MaxParallelThreadsOrDefault() is > 0 and var threads ? threads : Environment.ProcessorCount);

        public override void Dispose()
        {
            _places.Dispose();
            base.Dispose();
        }

        protected override Task<RunSummary> RunTestCollectionAsync(IMessageBus messageBus, ITestCollection testCollection,
            IEnumerable<IXunitTestCase> testCases, CancellationTokenSource cancellationTokenSource) =>
            new CollectionRunner(_places, testCollection, testCases, DiagnosticMessageSink, messageBus, TestCaseOrderer,
                new ExceptionAggregator(Aggregator), cancellationTokenSource).RunAsync();
    }

    private sealed class CollectionRunner(SemaphoreSlim places, ITestCollection collection, IEnumerable<IXunitTestCase> testCases,
        IMessageSink diagnostics, IMessageBus messageBus, ITestCaseOrderer orderer, ExceptionAggregator aggregator,
        CancellationTokenSource cancellation)
        : XunitTestCollectionRunner(collection, testCases, diagnostics, messageBus, orderer, aggregator, cancellation)
    {
        protected override Task<RunSummary> RunTestClassAsync(ITestClass testClass, IReflectionTypeInfo @class, IEnumerable<IXunitTestCase> testCases) =>
            new ClassRunner(places, testClass, @class, testCases, DiagnosticMessageSink, MessageBus, TestCaseOrderer,
                new ExceptionAggregator(Aggregator), CancellationTokenSource, CollectionFixtureMappings).RunAsync();
    }

    private sealed class ClassRunner(SemaphoreSlim places, ITestClass testClass, IReflectionTypeInfo @class,
        IEnumerable<IXunitTestCase> testCases, IMessageSink diagnostics, IMessageBus messageBus, ITestCaseOrderer orderer,
        ExceptionAggregator aggregator, CancellationTokenSource cancellation, IDictionary<Type, object> collectionFixtures)
        : XunitTestClassRunner(testClass, @class, testCases, diagnostics, messageBus, orderer, aggregator, cancellation, collectionFixtures)
    {
        private readonly bool _sideBySide = RunsSideBySide(@class.Type);
        private readonly bool _waits = WaitsInRealTime(@class.Type);

        protected override Task<RunSummary> RunTestMethodsAsync() =>
            _sideBySide
                ? All(TestCases.GroupBy(test => test.TestMethod, TestMethodComparer.Instance).Select(method => (Func<Task<RunSummary>>)(() =>
                    RunTestMethodAsync(method.Key, (IReflectionMethodInfo)method.Key.Method, method, CreateTestClassConstructorArguments()))))
                : base.RunTestMethodsAsync();

        protected override Task<RunSummary> RunTestMethodAsync(ITestMethod testMethod, IReflectionMethodInfo method,
            IEnumerable<IXunitTestCase> testCases, object[] constructorArguments) =>
            new MethodRunner(_waits ? null : places, _sideBySide, testMethod, Class, method, testCases, DiagnosticMessageSink, MessageBus,
                new ExceptionAggregator(Aggregator), CancellationTokenSource, constructorArguments).RunAsync();
    }

    private sealed class MethodRunner(SemaphoreSlim? places, bool sideBySide, ITestMethod testMethod, IReflectionTypeInfo @class,
        IReflectionMethodInfo method, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnostics, IMessageBus messageBus,
        ExceptionAggregator aggregator, CancellationTokenSource cancellation, object[] constructorArguments)
        : XunitTestMethodRunner(testMethod, @class, method, testCases, diagnostics, messageBus, aggregator, cancellation, constructorArguments)
    {
        protected override Task<RunSummary> RunTestCasesAsync() =>
            sideBySide ? All(TestCases.Select(test => (Func<Task<RunSummary>>)(() => RunTestCaseAsync(test)))) : base.RunTestCasesAsync();

        // On a pool thread of its own once a place is free, so that a case that waits does not hold up the others, and
        // a time limit counts the case and not its wait for a place. A case that mostly sleeps takes none.
        protected override async Task<RunSummary> RunTestCaseAsync(IXunitTestCase testCase)
        {
            if (places is not null)
                await places.WaitAsync();
            try
            {
                return await Task.Run(() => base.RunTestCaseAsync(testCase));
            }
            finally
            {
                places?.Release();
            }
        }
    }
}

/// <summary>
/// The cases of this class spend most of their time asleep, waiting a frame at a time for real sockets on this machine
/// (<c>paced: true</c>): they take none of the runner's places, which are one a core, so that the cores keep busy
/// with other cases meanwhile.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class WaitsInRealTimeAttribute : Attribute;
