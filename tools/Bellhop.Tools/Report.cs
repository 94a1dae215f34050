using System.Collections.Concurrent;
using Bellhop.Tools.Driving;

namespace Bellhop.Tools;

/// <summary>Runs pieces of work side by side, each in a game of its own, and tells what went wrong in them.</summary>
public static class Report
{
    /// <summary>What the work reports or throws, and the faults that the game logs meanwhile.</summary>
    public static List<string> Problems(string name, GameHostOptions options, Func<GameHost, IEnumerable<string>> work)
    {
        var problems = new List<string>();
        using var host = GameHost.Bare(options);
        host.ThrowOnFault = false;
        try
        {
            foreach (var problem in work(host))
                problems.Add(problem);
        }
        catch (Exception exception)
        {
            problems.Add(exception is ContentException ? exception.Message : exception.ToString());
        }

        return [.. OnceEach(host.TakeFaults().Concat(problems)).Select(problem => $"{name}: {problem}")];
    }

    /// <summary>
    /// Each problem once. The same fault can come with stack traces a frame apart, as the runtime inlined a framework
    /// method into the game's or not, so two texts that differ only in the framework's frames are one problem.
    /// </summary>
    public static IEnumerable<string> OnceEach(IEnumerable<string> problems) => problems.DistinctBy(
        problem => string.Join('\n', problem.Split('\n').Where(line => !IsFrameworkFrame(line.TrimStart()))));

    private static bool IsFrameworkFrame(string line) =>
        line.StartsWith("at System.", StringComparison.Ordinal) || line.StartsWith("at Microsoft.", StringComparison.Ordinal);

    /// <summary>Runs the jobs, prints their problems and then the summary, and gives the exit code.</summary>
    public static int Print(IReadOnlyList<Func<List<string>>> jobs, string done)
    {
        // Handed out one at a time rather than in one fixed share per thread: the jobs differ in length, and fixed
        // shares leave most threads idle while the one with the longest jobs finishes.
        var problems = Partitioner.Create(jobs, EnumerablePartitionerOptions.NoBuffering).AsParallel().AsOrdered().SelectMany(job => job()).ToList();
        problems.ForEach(Console.WriteLine);
        Console.WriteLine($"{done}, {problems.Count} problems");
        return problems.Count == 0 ? 0 : 1;
    }
}
