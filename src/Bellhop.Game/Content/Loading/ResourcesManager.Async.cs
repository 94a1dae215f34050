using Bellhop.Game.Content.Versions;

namespace BrevikKit.Asset;

// Loading across frames: a bundle's dependencies first, and only so many files at a time.
public sealed partial class ResourcesManager
{
    public const int MAX_REQUEST = 50;

    // Only the loaders at work, so that a bundle which has left memory since is opened afresh.
    private readonly Dictionary<string, AssetBundleAsyncLoader> _loaders = [];
    private int _requestRemain = MAX_REQUEST;

    /// <summary>Calls back exactly once: with the asset, or with null when it or its bundle cannot be had.</summary>
    public void LoadResourceAsync<T>(string name, Action<T?> onFinished, bool isAddCache = true) where T : class
    {
        var key = ResourceKey.Of(name);
        if (Cached<T>(key) is { } cached)
            onFinished(cached);
        else if (AssetBundleCache.GetAssetBundle(key.Bundle) is { } bundle)
            LoadFrom(bundle);
        else
            LoadAssetBundleAsync(key.Bundle, loader => LoadFrom(loader?.AssetBundle));

        void LoadFrom(AssetBundle? bundle) => StartRoutine(LoadFromAssetBundle<T>(bundle, key.Asset, asset =>
        {
            if (isAddCache)
                Remember(key, asset);
            onFinished(asset);
        }));
    }

    /// <summary>The handler gets null, at once, for a bundle that the manifest does not list.</summary>
    public AssetBundleAsyncLoader? LoadAssetBundleAsync(string path, Action<AssetBundleAsyncLoader?> handler)
    {
        var loader = CreateLoader(FilePathTools.NormalizePath(path).ToLowerInvariant());
        if (loader is null)
            handler(null);
        else
            loader.onComplete += handler;
        return loader;
    }

    private static IEnumerator LoadFromAssetBundle<T>(AssetBundle? bundle, string fileName, Action<T?> onFinished) where T : class
    {
        if (bundle is null)
            DebugUtil.LogError("LoadFromAssetBundle error: null, bundle = null");
        var asset = bundle?.Load<T>(fileName);
        yield return null;
        onFinished(asset);
    }

    private AssetBundleAsyncLoader? CreateLoader(string name)
    {
        if (_loaders.TryGetValue(name, out var loader))
            return loader;

        var info = VersionManager.Instance.GetAssetBundleInfo(name);
        if (string.IsNullOrEmpty(info.AssetBundleName))
        {
            DebugUtil.LogError("### abInfo Error: ###{0}", name);
            return null;
        }

        _loaders[name] = loader = new AssetBundleAsyncLoader(info);
        StartRoutine(RunLoader(name, loader));
        return loader;
    }

    private IEnumerator RunLoader(string name, AssetBundleAsyncLoader loader)
    {
        yield return null;
        loader.Start((loader.assetBundleInfo.DependenciesBundleNames ?? [])
            .Where(dependency => AssetBundleCache.GetAssetBundle(dependency) is null)
            .Select(CreateLoader)
            .OfType<AssetBundleAsyncLoader>());
        yield return Wait.Until(() => loader.AreDependenciesDone && _requestRemain > 0);

        _requestRemain--;
        yield return null;
        _requestRemain++;

        // A synchronous load may have opened the file in the meantime.
        var bundle = AssetBundleCache.GetAssetBundle(name);
        if (bundle is null)
            AssetBundleCache.AddAssetBundle(bundle = OpenFile(name), loader.assetBundleInfo);
        if (bundle is null)
            DebugUtil.LogError("### Cant load AB : {0} ###", name);
        _loaders.Remove(name);
        loader.End(bundle);
    }
}
