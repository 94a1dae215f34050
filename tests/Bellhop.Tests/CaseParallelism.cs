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
/// real time (<see cref="WaitsInRealTimeAttribute"/>); a case that runs long (<see cref="RunsLongAttribute"/>) takes
/// the next free place before the others.
/// </summary>
public sealed class CaseParallelism(IMessageSink diagnostics) : XunitTestFramework(diagnostics)
{
    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new Executor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    /// <summary>Whether the cases of this class spend most of their time waiting in real time, and so take no place.</summary>
    public static bool WaitsInRealTime(Type type) => type.IsDefined(typeof(WaitsInRealTimeAttribute), inherit: true);

    /// <summary>Whether the cases of this method take a free place before those that do not run long.</summary>
    public static bool RunsLong(Type type, MethodInfo method) =>
        method.IsDefined(typeof(RunsLongAttribute)) || type.IsDefined(typeof(RunsLongAttribute), inherit: true);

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
        private readonly Places _places = new(executionOptions.DisableParallelizationOrDefault()
            ? 1
            : executionOptions.MaxParallelThreadsOrDefault() is > 0 and var threads ? threads : Environment.ProcessorCount);

        protected override Task<RunSummary> RunTestCollectionAsync(IMessageBus messageBus, ITestCollection testCollection,
            IEnumerable<IXunitTestCase> testCases, CancellationTokenSource cancellationTokenSource) =>
            new CollectionRunner(_places, testCollection, testCases, DiagnosticMessageSink, messageBus, TestCaseOrderer,
                new ExceptionAggregator(Aggregator), cancellationTokenSource).RunAsync();
    }

    private sealed class CollectionRunner(Places places, ITestCollection collection, IEnumerable<IXunitTestCase> testCases,
        IMessageSink diagnostics, IMessageBus messageBus, ITestCaseOrderer orderer, ExceptionAggregator aggregator,
        CancellationTokenSource cancellation)
        : XunitTestCollectionRunner(collection, testCases, diagnostics, messageBus, orderer, aggregator, cancellation)
    {
        protected override Task<RunSummary> RunTestClassAsync(ITestClass testClass, IReflectionTypeInfo @class, IEnumerable<IXunitTestCase> testCases) =>
            new ClassRunner(places, testClass, @class, testCases, DiagnosticMessageSink, MessageBus, TestCaseOrderer,
                new ExceptionAggregator(Aggregator), CancellationTokenSource, CollectionFixtureMappings).RunAsync();
    }

    private sealed class ClassRunner(Places places, ITestClass testClass, IReflectionTypeInfo @class,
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

    private sealed class MethodRunner(Places? places, bool sideBySide, ITestMethod testMethod, IReflectionTypeInfo @class,
        IReflectionMethodInfo method, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnostics, IMessageBus messageBus,
        ExceptionAggregator aggregator, CancellationTokenSource cancellation, object[] constructorArguments)
        : XunitTestMethodRunner(testMethod, @class, method, testCases, diagnostics, messageBus, aggregator, cancellation, constructorArguments)
    {
        private readonly bool _long = RunsLong(@class.Type, method.MethodInfo);

        protected override Task<RunSummary> RunTestCasesAsync() =>
            sideBySide ? All(TestCases.Select(test => (Func<Task<RunSummary>>)(() => RunTestCaseAsync(test)))) : base.RunTestCasesAsync();

        // On a pool thread of its own once a place is free, so that a case that waits does not hold up the others, and
        // a time limit counts the case and not its wait for a place. A case that mostly sleeps takes none.
        protected override async Task<RunSummary> RunTestCaseAsync(IXunitTestCase testCase)
        {
            if (places is not null)
                await places.Take(first: _long);
            try
            {
                return await Task.Run(() => base.RunTestCaseAsync(testCase));
            }
            finally
            {
                places?.Give();
            }
        }
    }
}

/// <summary>
/// The runner's places, one a thread: a case takes one before it starts and gives it back when it ends. Cases that
/// run long are served first, so that they start near the beginning of the run, whatever the order in which the
/// classes came, and do not end it alone while the other cores stand idle.
/// </summary>
internal sealed class Places(int count)
{
    private readonly Lock _lock = new();
    private readonly Queue<TaskCompletionSource> _first = new(), _rest = new();
    private int _free = count;

    public Task Take(bool first)
    {
        lock (_lock)
        {
            if (_free > 0)
            {
                _free--;
                return Task.CompletedTask;
            }

            var waiter = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            (first ? _first : _rest).Enqueue(waiter);
            return waiter.Task;
        }
    }

    public void Give()
    {
        TaskCompletionSource? next;
        lock (_lock)
        {
            if (!_first.TryDequeue(out next) && !_rest.TryDequeue(out next))
                _free++;
        }

        next?.SetResult();
    }
}

/// <summary>
/// The cases of this class spend most of their time asleep, waiting a frame at a time for real sockets on this machine
/// (<c>paced: true</c>): they take none of the runner's places, which are one a core, so that the cores keep busy
/// with other cases meanwhile.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class WaitsInRealTimeAttribute : Attribute;

/// <summary>
/// This case, or every case of this class, plays for many seconds on its own (long playthroughs, minutes of game
/// time): it takes the next free place before the cases that do not.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Method, Inherited = true)]
public sealed class RunsLongAttribute : Attribute;
