using System.Runtime;
using Bellhop.Game.App;
using Bellhop.Game.Content.Versions;
using BrevikKit.SDKEvents;

namespace BrevikKit.Asset;

/// <summary>The one way to load content by resource path. Keeps what it loaded for a while, and closes bundles soon after use.</summary>
public sealed partial class ResourcesManager : Manager<ResourcesManager>, IEventHandler<DownloadFileEvent>
{
    public const int MAX_DEPENDENCY_DEEP = 6;

    // A text is parsed by whoever reads it, and read again only while its readers start up: some read a text ahead on
    // other threads and then for good a moment later. Kept as long as the rest, it would stay beside what was made of it.
    private const float TextCacheDuration = 10;

    // A clip this large is a piece of music, which whoever plays it holds for as long as it plays. Kept here for the whole
    // duration as well, it stayed megabytes for two minutes after it stopped: it is found here only while something
    // still holds it, so that asking for the tune that plays gives that very clip.
    private const int HeldWhileUsedBytes = 256 * 1024;

    // Kept by path and by what was asked for there: a template's text and what was built of it are two things, and
    // reading the one must not let go of the other.
    private readonly Dictionary<(string Path, Type Kind), CacheObject> _objects = [];
    private int _bundleCacheDuration = 20;
    private int _objectCacheDuration = 120;
    private bool _alwaysCache;

    public OnMemoryAssetBundleManager AssetBundleCache { get; } = new();

    /// <summary>Asked before any bundle: content that a test or tool puts in the place of the real one.</summary>
    public IAssetSource? Overlay { get; set; }

    /// <summary>Loads an asset that must exist: its absence is reported as a fault, and gives null.</summary>
    public T? LoadResource<T>(string name, bool forceBundle = false, bool addToCache = true, string? assetDeepPath = null) where T : class
    {
        var key = ResourceKey.Of(name, assetDeepPath);
        var asset = Load<T>(key, addToCache);
        if (asset is null)
            Log.Fault("Asset not found at path:" + key.Path);
        return asset;
    }

    /// <summary>Loads an asset that may well be absent.</summary>
    public T? FindResource<T>(string name) where T : class => Load<T>(ResourceKey.Of(name), addToCache: true);

    /// <summary>
    /// Builds the template at the path as its first load would, but a share of it a step (see
    /// <see cref="TemplateSource.BuildInSteps"/>), and keeps it as a load does: a caller spreads the steps over frames,
    /// and the step after the last finds it at hand. Each step but the last names the path. A template that is at hand
    /// already, that the overlay gives, or that is missing is left to the load.
    /// </summary>
    public IEnumerable<string> BuildAhead(string path)
    {
        var key = ResourceKey.Of(path);
        if (Overlay is not null || Cached<Node>(key) is not null || Load<TemplateSource>(key, addToCache: false) is not { } source)
            yield break;

        foreach (var built in source.BuildInSteps())
        {
            if (built is null)
                yield return path;
            else
                Remember<Node>(key, built);
        }
    }

    /// <summary>Whether the template at the path is built and kept, so that loading it only finds it.</summary>
    public bool IsBuilt(string path) => Cached<Node>(ResourceKey.Of(path)) is not null;

    public void SetBundleCacheDuration(int seconds) => _bundleCacheDuration = seconds;

    public void SetObjectCacheDuration(int seconds) => _objectCacheDuration = seconds;

    public void SetAlwaysCache(bool always) => _alwaysCache = always;

    /// <summary>Forgets the asset and takes back one use of its bundle. Its memory goes once nothing refers to it.</summary>
    public void ReleaseRes(string path)
    {
        var key = ResourceKey.Of(path);
        Forget((held, _) => held.Path == key.Path);
        AssetBundleCache.Unload(key.Bundle, force: false);
    }

    /// <summary>
    /// Frees the assets that nothing refers to any more, at once and in full: the bundles that no load holds are closed
    /// and the memory of whatever was let go is taken back before this returns. The kept assets stay kept.
    /// </summary>
    public void UnLoadAllCache()
    {
        AssetBundleCache.UnloadUnused();
        Forget((_, entry) => entry.Value is null);
        // A collection the runtime may put off frees nothing when the system is short of memory now.
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
    }

    /// <summary>
    /// Closes these bundles and forgets what was read from them, their atlases and their atlases' pages too: what a hotel
    /// that is left needs and the next does not. What is still in use stays valid, and coming back reads them again.
    /// </summary>
    public void LetGoOf(IEnumerable<string> bundles)
    {
        var names = bundles.ToHashSet(StringComparer.OrdinalIgnoreCase);
        foreach (var (path, atlas) in _atlases)
        {
            if (!names.Contains(ResourceKey.Of(path).Bundle))
                continue;
            _atlases.Remove(path);
            // Its pages need not wait for the next scene to settle: they go once nothing draws them.
            atlas.LetGo();
        }

        Forget((_, entry) => names.Contains(entry.Bundle));
        TemplateSource.LetGoOf(names);
        foreach (var name in names)
            AssetBundleCache.Unload(name, force: true);
    }

    /// <summary>
    /// Before a download replaces a bundle's file: the pages of its atlases, which are read from the file whenever they
    /// are decoded, are held as they are, so that what was built of them draws as it did until it is let go.
    /// </summary>
    public void HoldPagesOf(string bundle)
    {
        foreach (var (path, atlas) in _atlases)
        {
            if (string.Equals(ResourceKey.Of(path).Bundle, bundle, StringComparison.OrdinalIgnoreCase))
                atlas.HoldPages();
        }
    }

    public void Clear()
    {
        _objects.Clear();
        _verified.Clear();
        _record = null;
        AssetBundleCache.Clear();
    }

    /// <summary>
    /// Drops a bundle whose file was just replaced, so that the next load reads the new one. Its atlases go too: their
    /// pages are read from the file whenever they are decoded, and the new file's pages are laid out for its own atlas.
    /// </summary>
    public void OnNotify(DownloadFileEvent message)
    {
        if (message.stage != DownloadFileEvent.FinishStage)
            return;

        LetGoOf([message.name]);
        _verified.Remove(message.name);
    }

    protected override void Awake()
    {
        base.Awake();
        EventManager.Instance.Subscribe<DownloadFileEvent>(this);
        AssetConfigController.Instance.UseAssetBundle = true;
        AssetBundle.CipherKey = AssetConfigController.Instance.EnhancedEncryptionSecret;
        Assets.Source = this;
    }

    /// <summary>
    /// Opens the download folder's copy of a bundle. The shipped one stands in when there is no readable copy, and comes
    /// first until this build's bundles have been exported, since the copies are then an older build's.
    /// </summary>
    private AssetBundle? OpenFile(string name)
    {
        if (!FilePathTools.IsSafeName(name))
            return null;

        var shipped = FilePathTools.GetPackagedBundlePath(name);
        return VersionManager.Instance.IsInitialPacketExported
            ? Open(WholeCopy(name)) ?? Open(shipped)
            : Open(shipped) ?? Open(FilePathTools.GetBundleLoadPath(name));

        static AssetBundle? Open(string? file) => File.Exists(file) ? AssetBundle.LoadFromFile(file) : null;
    }

    private T? Load<T>(ResourceKey key, bool addToCache) where T : class
    {
        if ((Overlay?.Load<T>(key.Path) ?? Cached<T>(key)) is { } atHand)
            return atHand;

        var opened = new List<string>();
        try
        {
            var asset = LoadBundle(key.Bundle, opened, depth: 0)?.Load<T>(key.Asset);
            if (addToCache)
                Remember<T>(key, asset);
            return asset;
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            return null;
        }
        finally
        {
            if (opened.Count > 0 && !_alwaysCache)
                After(_bundleCacheDuration, () => opened.ForEach(name => AssetBundleCache.Unload(name, force: false)));
        }
    }

    private AssetBundle? LoadBundle(string name, List<string> opened, int depth)
    {
        if (depth > MAX_DEPENDENCY_DEEP)
        {
            DebugUtil.LogWarning(
                "{0}.LoadBundle, path = {1}, dependency stack reach max count({2}, check if its a bad bundle strategy or a dead code cycle!)",
                GetType().FullName, name, MAX_DEPENDENCY_DEEP);
            return null;
        }

        var info = VersionManager.Instance.GetAssetBundleInfo(name);
        var bundle = AssetBundleCache.GetAssetBundle(name);
        if (bundle is null)
        {
            if ((bundle = OpenFile(name)) is null)
                return null;
            opened.Add(name);
            AssetBundleCache.AddAssetBundle(bundle, info with { AssetBundleName = name });
        }

        foreach (var dependency in info.DependenciesBundleNames ?? [])
        {
            if (!opened.Contains(dependency))
                LoadBundle(dependency, opened, depth + 1);
        }

        return bundle;
    }

    /// <summary>A miss is also the moment to drop the entries that have grown old.</summary>
    private T? Cached<T>(ResourceKey key) where T : class
    {
        if (_objects.TryGetValue((key.Path, typeof(T)), out var entry) && entry.Value is T asset and not Node { IsDestroyed: true })
            return asset;

        if (!_alwaysCache)
            Forget((_, other) => Time.Now - other.Time > (other.Asset is TextAsset ? TextCacheDuration : _objectCacheDuration));
        return null;
    }

    private void Remember<T>(ResourceKey key, T? asset) where T : class
    {
        if (asset is not null)
        {
            var held = asset is AudioClip clip && clip.SampleCount * sizeof(short) >= HeldWhileUsedBytes ? new WeakReference(asset) : (object)asset;
            _objects[(key.Path, typeof(T))] = new CacheObject(held, key.Bundle, Time.Now);
        }
    }

    private void Forget(Func<(string Path, Type Kind), CacheObject, bool> match)
    {
        foreach (var (held, entry) in _objects)
        {
            if (match(held, entry))
                _objects.Remove(held);
        }
    }

    /// <summary><paramref name="Asset"/> is a weak reference for an asset held only while in use.</summary>
    private readonly record struct CacheObject(object Asset, string Bundle, float Time)
    {
        public object? Value => Asset is WeakReference weak ? weak.Target : Asset;
    }
}
