/*
 * Spares a slow job when what it is made from has not changed. GetOrMake hashes the job name into
 * a file name under "jobs" and asks Read for that entry. If the entry is missing, cut short or has
 * another fingerprint, the job runs and its result, laid out by Serialize, replaces the file. Read
 * and Serialize must keep to the same order of fields.
 */
using System.Collections.Concurrent;

namespace Bellhop.Packer.Pipeline;

/// <summary>Keeps the latest result of each slow job, with the fingerprint of what it was made from.</summary>
internal sealed class BuildCache(string folder)
{
    /// <summary>
    /// Steps run in parallel and share one cache, so jobs can be added from several threads at
    /// once.
    /// </summary>
    private readonly ConcurrentBag<string> _redone = [];

    /// <summary>The jobs that this run could not take from the cache.</summary>
    public IReadOnlyCollection<string> Redone => _redone;

    public IReadOnlyList<Asset> GetOrMake(string job, string fingerprint, Func<IEnumerable<Asset>> make)
    {
        var path = Path.Combine(folder, "jobs", Fingerprint.Of(job));
        if (Read(path, fingerprint) is { } kept)
            return kept;

        // ToList runs a lazy sequence to its end here, so a job that throws leaves both the old
        // entry and Redone as they were.
        var made = make().ToList();
        Files.Replace(path, Serialize(fingerprint, made));
        _redone.Add(job);
        return made;
    }

    private static List<Asset>? Read(string path, string fingerprint)
    {
        if (!File.Exists(path))
            return null;

        using var reader = new BinaryReader(File.OpenRead(path));
        try
        {
            if (reader.ReadString() != fingerprint)
                return null;

            var assets = new List<Asset>();
            for (var left = reader.ReadInt32(); left > 0; left--)
            {
                // Arguments are evaluated from left to right, which matches the order in which
                // Serialize writes path, extension and length; the bytes follow.
                var asset = new Asset(reader.ReadString(), reader.ReadString(), new byte[reader.ReadInt32()]);
                reader.BaseStream.ReadExactly(asset.Bytes);
                assets.Add(asset);
            }

            return assets;
        }
        catch (EndOfStreamException)
        {
            return null;
        }
    }

    private static byte[] Serialize(string fingerprint, List<Asset> assets)
    {
        using var bytes = new MemoryStream();
        using var writer = new BinaryWriter(bytes);
        writer.Write(fingerprint);
        writer.Write(assets.Count);
        foreach (var asset in assets)
        {
            writer.Write(asset.ResourcePath);
            writer.Write(asset.Extension);
            writer.Write(asset.Bytes.Length);
            writer.Write(asset.Bytes);
        }

        return bytes.ToArray();
    }
}
