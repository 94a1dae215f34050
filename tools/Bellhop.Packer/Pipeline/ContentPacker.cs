using System.Text;
using Bellhop.Packer.Bundles;

namespace Bellhop.Packer.Pipeline;

/// <summary>The whole run: generators, then steps, then bundles.</summary>
internal static class ContentPacker
{
    private const string PlatformFolder = "android";
    private const string BundlePattern = "*.ab";

    public static PackResult Pack(string contentFolder, string cacheFolder, string packageFolder)
    {
        using var turn = Files.Lock(cacheFolder);
        var sources = new SourceTree(contentFolder);
        var bundleFolder = Path.Combine(packageFolder, PlatformFolder);
        var inputs = Fingerprint.Of(Fingerprint.Of(sources.All), typeof(ContentPacker).Module.ModuleVersionId.ToString());
        var stampFile = Path.Combine(cacheFolder, "stamp");
        if (File.Exists(stampFile) && File.ReadAllText(stampFile) == Stamp(inputs, bundleFolder))
            return new PackResult(0, []);

        var context = Prepare(sources, cacheFolder);
        var assets = Work.MapMany(CreateAll<IPackStep>(), step => step.Run(context));
        var bundles = Package.Assemble(assets, sources);
        var written = Files.Mirror(bundleFolder, BundlePattern, bundles.Select(bundle => (bundle.FileName, bundle.Bytes)));
        File.WriteAllText(stampFile, Stamp(inputs, bundleFolder));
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
