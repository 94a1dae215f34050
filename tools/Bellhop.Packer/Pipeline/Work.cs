/*
 * Runs work on many items in parallel and holds back each ContentException until the loop has
 * ended, so that a single throw carries them together.
 */
using System.Collections.Concurrent;

namespace Bellhop.Packer.Pipeline;

/// <summary>Parallel loops that keep their order and report every bad source, not only the first.</summary>
internal static class Work
{
    public static TResult[] Map<T, TResult>(IEnumerable<T> items, Func<T, TResult> work)
    {
        var all = items.ToArray();
        var results = new TResult[all.Length];
        var faults = new ConcurrentBag<ContentException>();
        Parallel.For(0, all.Length, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, index =>
        {
            try
            {
                // Each index writes only its own slot, which keeps the order of the items without
                // a lock.
                results[index] = work(all[index]);
            }
            catch (ContentException fault)
            {
                faults.Add(fault);
            }
        });
        return faults.IsEmpty ? results : throw new ContentException(faults);
    }

    /// <summary>
    /// The inner ToList runs a lazy iterator inside the try of Map; without it, its faults would
    /// surface later and one at a time.
    /// </summary>
    public static List<TResult> MapMany<T, TResult>(IEnumerable<T> items, Func<T, IEnumerable<TResult>> work) =>
        [.. Map(items, item => work(item).ToList()).SelectMany(results => results)];
}
