using Bellhop.Game.Content.Versions;

namespace BrevikKit.Asset;

/// <summary>The open bundles by name, each with a count of its uses.</summary>
public sealed class OnMemoryAssetBundleManager
{
    private readonly Dictionary<string, OnMemoryAssetBundle> _open = [];

    /// <summary>A hit counts as one more use.</summary>
    public AssetBundle? GetAssetBundle(string name)
    {
        if (!_open.TryGetValue(name, out var entry))
            return null;

        entry.RefCount++;
        return entry.AssetBundle;
    }

    /// <summary>A bundle that the manifest does not list goes by its own name, with "_" standing for "/".</summary>
    public void AddAssetBundle(AssetBundle? bundle, AssetBundleInfo info)
    {
        if (bundle is not null)
            _open.Add(string.IsNullOrEmpty(info.AssetBundleName) ? bundle.Name.Replace('_', '/') : info.AssetBundleName, new(bundle));
    }

    /// <summary>Takes back one use, and closes the bundle when none is left. Assets already loaded stay usable.</summary>
    public void Unload(string name, bool force)
    {
        if (_open.TryGetValue(name, out var entry) && (--entry.RefCount < 1 || force))
        {
            entry.AssetBundle.Unload();
            _open.Remove(name);
        }
    }

    /// <summary>Closes the bundles that no load uses any more, rather than when their time is up.</summary>
    public void UnloadUnused()
    {
        foreach (var (name, entry) in _open)
        {
            if (entry.RefCount < 1)
                Unload(name, force: true);
        }
    }

    public void Clear()
    {
        foreach (var entry in _open.Values)
            entry.AssetBundle.Unload();
        _open.Clear();
    }

    public bool CheckAssetBundleExists(string name) => _open.ContainsKey(name);

    public string[] GetNoOnMemoryNames(IEnumerable<string> names) => [.. names.Where(name => !_open.ContainsKey(name))];

    private sealed class OnMemoryAssetBundle(AssetBundle bundle)
    {
        public AssetBundle AssetBundle => bundle;

        public int RefCount { get; set; }
    }
}
