using System.Net.Http.Headers;
using BrevikKit.Asset;

namespace Bellhop.Game.Content.Pictures;

/// <summary>Keeps responses between runs, for as long as their server allows. A file's write time is set to when it expires.</summary>
internal sealed class ResponseDiskCache(string folder, TimeSpan maxAge, long maxSize)
{
    public byte[]? Read(string key)
    {
        byte[]? bytes = null;
        var file = new FileInfo(Path.Combine(folder, key));
        if (file.Exists && file.LastWriteTimeUtc > Clock.UtcNow)
            AssetUtils.TryFileWork(() => bytes = File.ReadAllBytes(file.FullName));
        return bytes;
    }

    public void Write(string key, byte[] bytes, CacheControlHeaderValue? rules)
    {
        if (rules is not { NoStore: false, NoCache: false, MaxAge: { } allowed })
            return;

        var file = Path.Combine(folder, key);
        AssetUtils.TryFileWork(() =>
        {
            AtomicFile.Write(file, bytes);
            File.SetLastWriteTimeUtc(file, Clock.UtcNow + (allowed < maxAge ? allowed : maxAge));
        });
    }

    /// <summary>Deletes what has expired, and then what expires soonest until the rest fits.</summary>
    public void Trim()
    {
        if (!Directory.Exists(folder))
            return;

        AssetUtils.TryFileWork(() =>
        {
            var total = 0L;
            foreach (var file in new DirectoryInfo(folder).GetFiles().OrderByDescending(file => file.LastWriteTimeUtc))
            {
                total += file.Length;
                if (total > maxSize || file.LastWriteTimeUtc <= Clock.UtcNow)
                    file.Delete();
            }
        });
    }
}
