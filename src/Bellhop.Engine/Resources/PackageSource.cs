namespace Bellhop.Engine.Resources;

/// <summary>Reads assets straight from the bundles that ship with the program. A path's folder names its bundle.</summary>
public sealed class PackageSource(string packageFolder) : IAssetSource
{
    private const string RootBundle = "root";
    private const string Extension = ".ab";

    private readonly string _folder = Path.Combine(packageFolder, "android");
    private readonly Dictionary<string, AssetBundle?> _bundles = [];

    /// <summary>The resource path, in lower case, of every asset of this kind in the package.</summary>
    public IEnumerable<string> PathsOf<T>() where T : class =>
        from file in Directory.EnumerateFiles(_folder, "*" + Extension, SearchOption.AllDirectories).Order(StringComparer.Ordinal)
        let folder = Path.GetRelativePath(_folder, file).Replace('\\', '/')[..^Extension.Length]
        from name in Bundle(folder)?.NamesOf<T>() ?? []
        select folder == RootBundle ? name : $"{folder}/{name}";

    public T? Load<T>(string path) where T : class
    {
        var key = path.Replace('\\', '/').ToLowerInvariant();
        if (Path.IsPathRooted(key) || key.Split('/').Contains(".."))
            return null;

        var slash = key.LastIndexOf('/');
        return Bundle(slash < 0 ? RootBundle : key[..slash])?.Load<T>(key[(slash + 1)..]);
    }

    /// <summary>Forgets everything loaded so far; what is still in use stays valid.</summary>
    public void Clear() => _bundles.Clear();

    private AssetBundle? Bundle(string folder) => _bundles.TryGetValue(folder, out var bundle)
        ? bundle
        : _bundles[folder] = AssetBundle.LoadFromFile(Path.Combine(_folder, folder + Extension));
}
