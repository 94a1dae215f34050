using System.IO.Compression;
using System.Security.Cryptography;

namespace Bellhop.Engine.Resources;

/// <summary>A zip file of assets, each named in lower case with an extension that tells its kind.</summary>
public sealed class AssetBundle
{
    private static readonly HostLocal<string> Secret = new(() => "");

    private readonly Dictionary<(Type, string), object> _loaded = [];
    private readonly HashSet<string> _entries;

    // Whether _open reads the file itself, and not deciphered bytes that are held.
    private readonly bool _fromFile;

    // The file is opened for each read and never held, so that a download can replace it.
    private Func<Stream>? _open;

    private AssetBundle(string name, Func<Stream> open, bool fromFile)
    {
        (Name, _open, _fromFile) = (name, open, fromFile);
        using var zip = new ZipArchive(open());
        _entries = [.. zip.Entries.Select(entry => entry.FullName)];
    }

    /// <summary>The secret with which enciphered bundles are opened. Plain bundles need none.</summary>
    public static string CipherKey
    {
        get => Secret.Value;
        set => Secret.Value = value;
    }

    public string Name { get; }

    /// <summary>Null when the file is missing or is no bundle.</summary>
    public static AssetBundle? LoadFromFile(string path) => File.Exists(path) ? Open(Path.GetFileName(path), path) : null;

    /// <summary>The asset of this name and kind, read once but for texts; null when the bundle has none.</summary>
    /// <exception cref="ContentException">The asset is malformed.</exception>
    public T? Load<T>(string name) where T : class
    {
        name = name.ToLowerInvariant();
        if (_loaded.TryGetValue((typeof(T), name), out var known))
            return (T)known;

        var kind = AssetKind.Of(typeof(T));
        if (_open is null || kind.Extensions.Select(extension => name + extension).FirstOrDefault(_entries.Contains) is not { } entry)
            return null;
        using var zip = new ZipArchive(_open());
        var asset = kind.Read(new AssetEntry(zip, Name, entry, _fromFile ? _open : null));
        if (kind.IsKept)
            _loaded[(typeof(T), name)] = asset;
        return (T)asset;
    }

    /// <summary>The names, without extension, of the assets of this kind.</summary>
    public IEnumerable<string> NamesOf<T>() where T : class => _entries
        .Where(entry => AssetKind.Of(typeof(T)).Extensions.Contains(Path.GetExtension(entry)))
        .Select(entry => Path.GetFileNameWithoutExtension(entry)).Order(StringComparer.Ordinal);

    /// <summary>Closes the bundle. Assets that were loaded from it stay valid.</summary>
    public void Unload()
    {
        _open = null;
        _loaded.Clear();
    }

    private static AssetBundle? Open(string name, string path)
    {
        try
        {
            var open = () => (Stream)File.OpenRead(path);
            var plain = SharedFiles.IsOn ? SharedFiles.Of(path).Deciphered(CipherKey) : Decipher(open);
            return plain is null ? new AssetBundle(name, open, fromFile: true) : new AssetBundle(name, () => new MemoryStream(plain, writable: false), fromFile: false);
        }
        catch (Exception exception) when (exception is InvalidDataException or IOException or UnauthorizedAccessException or CryptographicException)
        {
            return null;
        }

        static byte[]? Decipher(Func<Stream> open)
        {
            using var stream = open();
            return BundleCipher.Decipher(stream, () => CipherKey);
        }
    }
}
