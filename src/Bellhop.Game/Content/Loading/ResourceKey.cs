namespace BrevikKit.Asset;

/// <summary>A resource path in its compared form. Its folder names the bundle, its last part the asset.</summary>
public readonly record struct ResourceKey(string Path, string Bundle, string Asset)
{
    /// <summary>With a deep path, the bundle is the folder above the place where that path begins.</summary>
    public static ResourceKey Of(string name, string? deepPath = null)
    {
        var path = FilePathTools.NormalizePath(name).ToLowerInvariant();
        var lastSlash = path.LastIndexOf('/');
        var folderEnd = string.IsNullOrEmpty(deepPath) ? lastSlash : path.IndexOf(deepPath, StringComparison.OrdinalIgnoreCase) - 1;
        return new ResourceKey(path, path[..Math.Max(0, folderEnd)] + FilePathTools.BundleExtension, path[(lastSlash + 1)..]);
    }
}
