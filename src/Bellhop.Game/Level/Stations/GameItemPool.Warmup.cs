using Bellhop.Game.Config.Worlds;
using Bellhop.Game.Level.Run;
using BrevikKit;
using BrevikKit.Asset;

namespace Bellhop.Game.Level.Stations;

// Copies made ahead of a level, for devices on which a first use stutters; the desktop makes them as they are used.
// What a first guest would build (its character, its rig, the items' looks) is built while the level waits to start
// (CustomerManager.BuildGuestsAhead), so that making a copy on use builds nothing.
public sealed partial class GameItemPool
{
    private const float PrewarmSeconds = 0.2f;

    private readonly Dictionary<string, List<Node>> _avatars = [];
    private readonly HashSet<int> _prewarmedMaps = [];

    /// <summary>A free copy of a guest's character, still inactive.</summary>
    public Node? GetAvatarClone(string name)
    {
        if (FreeAvatar() is null)
            PreloadAvatarClone(name, 1);
        return FreeAvatar();

        Node? FreeAvatar() => _avatars.GetValueOrDefault(name)?.Find(avatar => !avatar.ActiveSelf);
    }

    public void PreloadAvatarClone(string name, int count) => PreloadActivityAvatarClone(name, count, "Character/");

    public void PreloadActivityAvatarClone(string name, int count, string resPath)
    {
        if (ResourcesManager.Instance.FindResource<Node>(resPath + name) is not { } template)
        {
            Log.Fault("PreloadAvatarClone error " + name);
            return;
        }

        _avatars.TryAdd(name, []);
        for (var i = 0; i < count; i++)
        {
            var avatar = template.Instantiate(Node);
            avatar.SetActive(false);
            _avatars[name].Add(avatar);
        }
    }

    /// <summary>Makes one order model of each of the map's items under the root.</summary>
    public void PreloadItemTemplate(LevelCollection context, Node root)
    {
        foreach (var item in context.MapConfigSet.ItemConfigs.Where(item => item.OrderTemplate.Length > 0))
            GetItemTemplateClone(context, root, item.OrderTemplate);
    }

    public void PrewarmAnimatorCommon() => Prewarm("UI/Effect/AnimatorPrewarmPoolCommon");

    public void PrewarmAnimatorGame(WorldMapConfig map)
    {
        var id = WorldConfigManager.Instance.GetAbtestMapResId(map);
        if (!_prewarmedMaps.Contains(map.MapId) && Prewarm($"MapRes/Map{id}/AnimatorPrewarmPoolMap{id}"))
            _prewarmedMaps.Add(map.MapId);
    }

    private bool Prewarm(string path)
    {
        if (ResourcesManager.Instance.FindResource<Node>(path)?.Instantiate(MainEffectRoot) is not { } animations)
        {
            DebugUtil.LogError("{0} not found", path);
            return false;
        }

        animations.SetActive(true);
        After(PrewarmSeconds, () => animations.SetActive(false));
        return true;
    }
}
