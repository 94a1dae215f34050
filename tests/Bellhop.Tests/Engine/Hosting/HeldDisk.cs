using System.Collections.Concurrent;
using System.Text.Json;

namespace Bellhop.Tests.Engine.Hosting;

/// <summary>
/// A disk that takes the store's writes but holds each until it is opened, as a slow one does, then writes them as the
/// store would. It opens by itself after a few seconds, so that a frame that wrongly waits for it fails a test instead of
/// hanging it.
/// </summary>
public sealed class HeldDisk : IDisposable
{
    private readonly ManualResetEventSlim _open = new();
    private readonly ConcurrentQueue<Dictionary<string, string>> _written = [];
    private int _begun;
    private int _ended;

    public HeldDisk(PreferenceStore store) => store.WriteFile = (path, content) =>
    {
        Interlocked.Increment(ref _begun);
        _open.Wait(TimeSpan.FromSeconds(5));
        AtomicFile.Write(path, content);
        _written.Enqueue(JsonSerializer.Deserialize<Dictionary<string, string>>(content)!);
        Interlocked.Increment(ref _ended);
    };

    /// <summary>The writes that have begun, and of those the ones that ended.</summary>
    public (int Begun, int Ended) Writes => (Volatile.Read(ref _begun), Volatile.Read(ref _ended));

    /// <summary>The value of a key in each file written, in the order they reached the disk.</summary>
    public string[] Written(string key) => [.. _written.Select(values => values.GetValueOrDefault(key, ""))];

    /// <summary>Returns once this many writes have reached the disk and wait there.</summary>
    public void AwaitBegun(int count) => Assert.True(SpinWait.SpinUntil(() => Writes.Begun >= count, TimeSpan.FromSeconds(5)));

    public void Open() => _open.Set();

    public void Dispose()
    {
        Open();
        _open.Dispose();
    }
}
