using System.Collections.Concurrent;

namespace Bellhop.Game.Analytics;

/// <summary>
/// A key-value file of the analytics queue's own, written away from the frame: offline, the backup grows to megabytes
/// and is renewed every few seconds, which neither the frame nor the save's own preferences should carry.
/// </summary>
internal sealed class BackupStore
{
    // A game started again in the same process reads only after the last one's writes have landed.
    private static readonly ConcurrentDictionary<string, Task> LastWrites = new();

    private readonly string _folder;
    private readonly PreferenceStore _store;
    private readonly Lock _turn = new();

    // Held across the slow write, so that the frame, which takes only the turn, never waits for the disk.
    private readonly Lock _file = new();
    private (string Key, Func<string?> Value)? _pending;
    private bool _draining;
    private Task _writer = Task.CompletedTask;

    public BackupStore(string folder)
    {
        _folder = Path.GetFullPath(folder);
        if (LastWrites.TryGetValue(_folder, out var earlier))
            earlier.Wait();
        _store = new PreferenceStore(_folder);
    }

    /// <summary>The stored text, once every write asked for so far has landed; null when there is none.</summary>
    public string? Read(string key)
    {
        Settle();
        lock (_file)
            return _store.HasKey(key) ? _store.GetString(key) : null;
    }

    /// <summary>Waits for the writes asked for so far.</summary>
    public void Settle()
    {
        Task writer;
        lock (_turn)
            writer = _writer;
        writer.Wait();
    }

    /// <summary>Stores what <paramref name="value"/> makes, off the frame, or removes the key when it makes null. A later write replaces one still waiting.</summary>
    public void Write(string key, Func<string?> value)
    {
        lock (_turn)
        {
            _pending = (key, value);
            if (_draining)
                return;

            _draining = true;
            _writer = Task.Run(Drain);
            LastWrites[_folder] = _writer;
        }
    }

    private void Drain()
    {
        while (true)
        {
            (string Key, Func<string?> Value) next;
            lock (_turn)
            {
                if (_pending is not { } pending)
                {
                    _draining = false;
                    return;
                }

                (next, _pending) = (pending, null);
            }

            var text = next.Value();
            lock (_file)
            {
                if (text is null)
                    _store.DeleteKey(next.Key);
                else
                    _store.SetString(next.Key, text);
                _store.Save();
            }
        }
    }
}
