using System.Text;
using Bellhop.Packer.Bundles;

namespace Bellhop.Packer.Pipeline;

/// <summary>The whole run: generators, then steps, then bundles.</summary>
internal static class ContentPacker
{
    private const string PlatformFolder = "android";
    private const string BundlePattern = "*.ab";
    private static readonly TimeSpan RecentWrite = TimeSpan.FromSeconds(2);

    public static PackResult Pack(string contentFolder, string cacheFolder, string packageFolder)
    {
        using var turn = Files.Lock(cacheFolder);
        var bundleFolder = Path.Combine(packageFolder, PlatformFolder);
        var stampFile = Path.Combine(cacheFolder, "stamp");
        var kept = File.Exists(stampFile) ? File.ReadAllLines(stampFile) : [];

        // The sizes and times of the files tell most runs that nothing changed; the texts are read only when they differ.
        var packer = typeof(ContentPacker).Module.ModuleVersionId.ToString();
        var listed = Listing(contentFolder) is { } listing ? Fingerprint.Of(listing.Append(packer)) : "";
        var glance = listed.Length > 0 ? Stamp(listed, bundleFolder) : "";
        if (kept is [var seen, _] && seen.Length > 0 && seen == glance)
            return new PackResult(0, []);

        var sources = new SourceTree(contentFolder);
        var inputs = Fingerprint.Of(Fingerprint.Of(sources.All), packer);
        if (kept is [_, var read] && read == Stamp(inputs, bundleFolder))
        {
            File.WriteAllLines(stampFile, [glance, read]);
            return new PackResult(0, []);
        }

        var context = Prepare(sources, cacheFolder);
        var assets = Work.MapMany(CreateAll<IPackStep>(), step => step.Run(context));
        var bundles = Package.Assemble(assets, sources);
        var written = Files.Mirror(bundleFolder, BundlePattern, bundles.Select(bundle => (bundle.FileName, bundle.Bytes)));
        File.WriteAllLines(stampFile, [listed.Length > 0 ? Stamp(listed, bundleFolder) : "", Stamp(inputs, bundleFolder)]);
        return new PackResult(written, context.Cache.Redone);
    }

    /// <summary>Reads the sources and runs the generators.</summary>
    public static PackContext Prepare(string contentFolder, string cacheFolder)
    {
        using var turn = Files.Lock(cacheFolder);
        return Prepare(new SourceTree(contentFolder), cacheFolder);
    }

    private static PackContext Prepare(SourceTree sources, string cacheFolder)
    {
        // Generated sources are written out only so that an error in one points at something that can be opened.
        var folder = Path.Combine(cacheFolder, "generated");
        var generated = Work.MapMany(CreateAll<ISourceGenerator>(), generator => generator.Generate(sources));
        foreach (var (path, text) in generated)
            sources.Add(new SourceFile(path, text, Path.Combine(folder, path)));
        Files.Mirror(folder, "*", generated.Select(source => (source.Path, Encoding.UTF8.GetBytes(source.Text))));
        return new PackContext(sources, new BuildCache(cacheFolder));
    }

    private static IEnumerable<T> CreateAll<T>() =>
        typeof(ContentPacker).Assembly.GetTypes()
            .Where(type => !type.IsAbstract && type.IsAssignableTo(typeof(T)))
            .OrderBy(type => type.FullName, StringComparer.Ordinal)
            .Select(type => (T)Activator.CreateInstance(type)!);

    /// <summary>
    /// Every file below the folder, with its size and the time it was last written; null when one was written so lately
    /// that a second change within the clock's step could leave both the same.
    /// </summary>
    private static List<string>? Listing(string folder)
    {
        if (!Directory.Exists(folder))
            return null;

        var files = new DirectoryInfo(folder).EnumerateFiles("*", SearchOption.AllDirectories).ToList();
        var settled = DateTime.UtcNow - RecentWrite;
        return files.Any(file => file.LastWriteTimeUtc > settled)
            ? null
            : [.. files.Select(file => $"{Path.GetRelativePath(folder, file.FullName)} {file.Length} {file.LastWriteTimeUtc.Ticks}").Order(StringComparer.Ordinal)];
    }

    private static string Stamp(string inputs, string bundleFolder)
    {
        var bundles = Directory.CreateDirectory(bundleFolder).EnumerateFiles(BundlePattern, SearchOption.AllDirectories);
        var listing = bundles.Select(file => $"{file.Name} {file.Length} {file.LastWriteTimeUtc.Ticks}");
        return Fingerprint.Of(listing.Order(StringComparer.Ordinal).Append(inputs));
    }
}

/// <summary>What a run had to do.</summary>
internal sealed record PackResult(int BundlesWritten, IReadOnlyCollection<string> JobsRedone)
{
    public override string ToString() =>
        BundlesWritten == 0 ? "Content is up to date." : $"Content packed: {JobsRedone.Count} jobs done, {BundlesWritten} bundles written.";
}
