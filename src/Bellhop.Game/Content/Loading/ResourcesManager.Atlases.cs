using Bellhop.Game.Content.Atlases;

namespace BrevikKit.Asset;

// Sprite atlases, which stay loaded for good, in the resolution that suits the device.
public sealed partial class ResourcesManager : IAssetSource
{
    private const string AtlasFolder = "SpriteAtlas/";

    private readonly Dictionary<string, SpriteAtlas> _atlases = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<string> _atlasPrefixes = [AtlasFolder];

    public bool useSdAtlas { get; set; }

    public void UseSDAtlas(bool useSd) => useSdAtlas = useSd;

    public bool IsSdVariant() => useSdAtlas;

    public void AddAtlasPrefix(string prefix) => _atlasPrefixes.Add(prefix);

    /// <summary>Loads an atlas, such as "UICommon/UICommon", that must exist.</summary>
    public SpriteAtlas? LoadSpriteAtlas(string name) => FindSpriteAtlas(name) ?? MissingAtlas(name);

    /// <summary>Loads an atlas that may well be absent.</summary>
    public SpriteAtlas? FindSpriteAtlas(string name)
    {
        foreach (var prefix in _atlasPrefixes)
        {
            var path = AtlasPath(prefix, name);
            if ((_atlases.GetValueOrDefault(path) ?? Keep(path, FindResource<SpriteAtlas>(path))) is { } atlas)
                return atlas;
        }

        return null;
    }

    /// <summary>
    /// Starts decoding the pages of the atlas that the packer named so ("Map1Item0Atlas"), for a scene or window about to
    /// draw it. One read before, for an earlier scene, may hold none of its pages by now. Not every map has an atlas of
    /// every kind, so one that does not exist is passed over.
    /// </summary>
    public void DecodeAhead(string atlasName) => FindSpriteAtlas($"{atlasName}/{atlasName}")?.DecodeAhead();

    /// <summary>Starts decoding, of the atlas named so, only the pages of the groups given (and of sprites in none).</summary>
    public void DecodeAhead(string atlasName, IEnumerable<string> groups) => FindSpriteAtlas($"{atlasName}/{atlasName}")?.DecodeAhead(groups);

    /// <summary>
    /// Reads the atlas for the scene being prepared but leaves its pages to whoever draws them, as the windows that ask
    /// for their pages as they open: a hotel's pictures of its upgrades.
    /// </summary>
    public void ReadUndecoded(string atlasName) => FindSpriteAtlas($"{atlasName}/{atlasName}")?.LeaveUntilAsked();

    /// <summary>Has the pages of the atlas wait, undecoded, for a later part of the scene being prepared: a hotel's level.</summary>
    public void DecodeForStage(string atlasName) => FindSpriteAtlas($"{atlasName}/{atlasName}")?.DecodeForStage();

    /// <summary>Decodes the pages of the atlas for the scene being prepared and has its level keep them, as it draws them a while in.</summary>
    public void DecodeKeptForStage(string atlasName) => FindSpriteAtlas($"{atlasName}/{atlasName}")?.DecodeKeptForStage();

    /// <summary>A sprite that must exist: its absence is reported as a fault, and gives null.</summary>
    public Sprite? GetSprite(string atlasPath, string spriteName) =>
        FindSprite(atlasPath, spriteName) ?? MissingSprite($"sprite load error:{atlasPath}:{spriteName}");

    /// <summary>A sprite that may well be absent.</summary>
    public Sprite? FindSprite(string atlasPath, string spriteName) => FindSpriteAtlas(atlasPath)?.GetSprite(spriteName);

    public void LoadSpriteAtlasAsync(string name, Action<SpriteAtlas?> onFinished)
    {
        TryPrefix(0);

        void TryPrefix(int index)
        {
            var path = index < _atlasPrefixes.Count ? AtlasPath(_atlasPrefixes[index], name) : null;
            if (path is null || _atlases.ContainsKey(path))
            {
                onFinished(path is null ? null : _atlases[path]);
                return;
            }

            LoadResourceAsync<SpriteAtlas>(path, atlas => TryPrefix(Keep(path, atlas) is null ? index + 1 : index));
        }
    }

    public void UnloadSpriteAtlas(string name) => _atlasPrefixes.ForEach(prefix => _atlases.Remove(AtlasPath(prefix, name)));

    public void UnloadSpriteAtlasImmediate(string name)
    {
        foreach (var path in _atlasPrefixes.Select(prefix => AtlasPath(prefix, name)).Where(_atlases.Remove))
            ReleaseRes(path);
    }

    /// <summary>The configured path of an atlas: the low-resolution one also while the other's bundle is not on the device.</summary>
    public string? GetExistingSpriteAtlasPath(string atlasName)
    {
        if (AtlasConfigController.Instance.GetAtlasPath(atlasName) is { } node)
            return !useSdAtlas && FilePathTools.IsFileExists(ResourceKey.Of(node.HdPath).Bundle) ? node.HdPath : node.SdPath;

        DebugUtil.LogError("SpriteAtlas Path Error:{0}", atlasName);
        return null;
    }

    /// <summary>The bundle of a configured atlas in the device's resolution.</summary>
    public string? GetNormalSpriteAtlasPath(string atlasName) => VariantPath(atlasName) is { } path ? ResourceKey.Of(path).Bundle : null;

    public SpriteAtlas? LoadSpriteAtlasVariant(string atlasName) =>
        _atlases.GetValueOrDefault(atlasName)
        ?? Keep(atlasName, GetExistingSpriteAtlasPath(atlasName) is { } path ? FindResource<SpriteAtlas>(path) : null)
        ?? MissingAtlas(atlasName);

    public Sprite? GetSpriteVariant(string atlasName, string spriteName) =>
        LoadSpriteAtlasVariant(atlasName) is { } atlas
            ? atlas.GetSprite(spriteName) ?? MissingSprite($"sprite load error, atlas : {atlasName}, sprite name : {spriteName}")
            : MissingSprite($"sprite load error:{atlasName}:{spriteName}");

    public void UnloadSpriteAtlasImmediateVariant(string atlasName)
    {
        if (_atlases.Remove(atlasName) && VariantPath(atlasName) is { } path)
            ReleaseRes(path);
    }

    /// <summary>What templates name is loaded like everything else, their sprites in the device's resolution.</summary>
    T? IAssetSource.Load<T>(string path) where T : class =>
        typeof(T) == typeof(SpriteAtlas) && path.StartsWith(AtlasFolder, StringComparison.OrdinalIgnoreCase)
            ? FindSpriteAtlas(path[AtlasFolder.Length..]) as T
            : FindResource<T>(path);

    private static Sprite? MissingSprite(string message)
    {
        Log.Fault(message);
        return null;
    }

    private SpriteAtlas? MissingAtlas(string name)
    {
        Log.Fault($"No atlas {AtlasPath("", name)} was found under {string.Join(" or ", _atlasPrefixes)}.");
        return null;
    }

    private string AtlasPath(string prefix, string name) => Path.Join(prefix, useSdAtlas ? name + AtlasConfigController.SdSuffix : name);

    private string? VariantPath(string atlasName) =>
        AtlasConfigController.Instance.GetAtlasPath(atlasName) is { } node ? (useSdAtlas ? node.SdPath : node.HdPath) : null;

    private SpriteAtlas? Keep(string path, SpriteAtlas? atlas) => atlas is null ? null : _atlases[path] = atlas;
}
