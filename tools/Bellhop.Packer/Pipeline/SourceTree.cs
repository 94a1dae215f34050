/*
 * Holds the sources in memory, keyed by their path below the content folder. The constructor loads
 * them from disk, and ContentPacker then adds the generated ones through the same Add, which
 * refuses a path that is taken. Readers go through All, Below and Find.
 */
namespace Bellhop.Packer.Pipeline;

/// <summary>The content folder, with what the generators wrote laid over it.</summary>
internal sealed class SourceTree
{
    private static readonly string[] Extensions = [".svg", ".yaml", ".json", ".txt"];

    /// <summary>
    /// Ordinal order does not vary with the machine's culture, and the fingerprint taken over All
    /// depends on the order.
    /// </summary>
    private readonly SortedDictionary<string, SourceFile> _files = new(StringComparer.Ordinal);

    public SourceTree(string folder)
    {
        if (!Directory.Exists(folder))
            throw new ContentException(folder, 1, "there is no such content folder");

        var files = Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories);
        foreach (var file in files.Where(file => Extensions.Contains(Path.GetExtension(file))))
        {
            var path = Path.GetRelativePath(folder, file).Replace('\\', '/');
            // With one form of line ending, a checkout that differs only in its line breaks gives
            // the same fingerprint.
            Add(new SourceFile(path, File.ReadAllText(file).ReplaceLineEndings("\n"), file));
        }
    }

    /// <summary>
    /// A live view: calling Add while it is being enumerated makes the enumeration throw.
    /// </summary>
    public IEnumerable<SourceFile> All => _files.Values;

    /// <summary>The files of one kind at any depth below a folder, in path order.</summary>
    public IEnumerable<SourceFile> Below(string folder, string extension) =>
        All.Where(file => file.Path.StartsWith(folder + "/", StringComparison.Ordinal)
            && file.Path.EndsWith(extension, StringComparison.Ordinal));

    public SourceFile? Find(string path) => _files.GetValueOrDefault(path);

    public void Add(SourceFile file)
    {
        if (!_files.TryAdd(file.Path, file))
            throw _files[file.Path].Error(1, $"'{file.Path}' is also written by a generator");
    }
}
