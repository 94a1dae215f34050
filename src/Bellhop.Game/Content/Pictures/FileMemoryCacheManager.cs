/*
 * Entries stay in order of use, the least recent first: storing or finding one puts it at the end,
 * and room is made from the front. One lock covers the entries and the running byte total, which
 * must change together. Arrays are handed out uncopied, so a caller that writes to one changes the
 * kept file.
 */
using Bellhop.Game.App;

namespace BrevikKit;

/// <summary>Keeps fetched files in memory up to a total size, dropping those used least recently.</summary>
public sealed class FileMemoryCacheManager : Manager<FileMemoryCacheManager>
{
    public const int maxMemoryCacheSize = 50 << 20;
    public const int maxSingleFileMemoryCacheSize = 5 << 20;

    private readonly OrderedDictionary<string, byte[]> _oldestFirst = [];
    private readonly Lock _lock = new();

    public int CurrentMemoryCacheSize { get; private set; }

    public void AddDataToMemoryCache(string? key, byte[]? data)
    {
        if (string.IsNullOrEmpty(key) || data is not { Length: < maxSingleFileMemoryCacheSize })
            return;

        lock (_lock)
        {
            Remove(key);
            // This ends because an admitted file is smaller than the whole budget: with no entries
            // left the total is 0.
            while (CurrentMemoryCacheSize + data.Length > maxMemoryCacheSize)
                Remove(_oldestFirst.GetAt(0).Key);
            _oldestFirst.Add(key, data);
            CurrentMemoryCacheSize += data.Length;
        }
    }

    /// <summary>A hit counts as a use.</summary>
    public byte[]? GetDataFromMemoryCache(string? key)
    {
        lock (_lock)
        {
            // The dictionary's own Remove leaves the total alone, which is right for an entry that
            // only moves.
            if (key is null || !_oldestFirst.Remove(key, out var data))
                return null;
            _oldestFirst.Add(key, data);
            return data;
        }
    }

    public void ClearMemoryCache()
    {
        lock (_lock)
        {
            _oldestFirst.Clear();
            CurrentMemoryCacheSize = 0;
        }
    }

    private void Remove(string key)
    {
        if (_oldestFirst.Remove(key, out var data))
            CurrentMemoryCacheSize -= data.Length;
    }
}
