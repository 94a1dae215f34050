/*
 * Groups assets by bundle path, ignoring case, and zips each group into a bundle. Entries are
 * sorted and carry one fixed time, so that neither the order in which assets arrive nor the clock
 * changes the bytes, which the version manifest hashes to tell whether a bundle changed.
 */
using System.IO.Compression;
using Bellhop.Packer.Pipeline;

namespace Bellhop.Packer.Bundles;

/// <summary>The assets of one resource folder, zipped.</summary>
internal sealed record Bundle(string Path, byte[] Bytes)
{
    private static readonly DateTimeOffset FixedTime = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public string FileName => Path.ToLowerInvariant() + ".ab";

    public static Bundle[] From(IEnumerable<Asset> assets) =>
        Work.Map(
            assets.GroupBy(asset => asset.BundlePath, StringComparer.OrdinalIgnoreCase)
                .OrderBy(group => group.Key, StringComparer.OrdinalIgnoreCase),
            group => new Bundle(group.Key, Zip(group)));

    private static byte[] Zip(IEnumerable<Asset> assets)
    {
        using var bytes = new MemoryStream();
        // The archive writes its directory when disposed, so it must close before the bytes are
        // taken.
        using (var archive = new ZipArchive(bytes, ZipArchiveMode.Create))
        {
            string? previous = null;
            // Sorting puts equal names side by side, so comparing with the previous one finds
            // every duplicate.
            foreach (var asset in assets.OrderBy(asset => asset.EntryName, StringComparer.Ordinal))
            {
                if (asset.EntryName == previous)
                    throw new ContentException(asset.ResourcePath, 1, "two sources make this asset (resource paths ignore case)");
                previous = asset.EntryName;

                var level = asset.Extension is "png" or "wav" ? CompressionLevel.NoCompression : CompressionLevel.Optimal;
                var entry = archive.CreateEntry(asset.EntryName, level);
                entry.LastWriteTime = FixedTime;
                using var stream = entry.Open();
                stream.Write(asset.Bytes);
            }
        }

        return bytes.ToArray();
    }
}
