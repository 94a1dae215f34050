using System.Globalization;
using Bellhop.Game.Config.Worlds;
using BrevikKit.Asset;

namespace Bellhop.Game.World.Maps;

/// <summary>
/// The pictures by which hotels are shown from outside. The choice of hotel's sea and cells are one atlas; each hotel's
/// own pictures are two more, so that the choice holds only the world that it shows, and only the welcome to a hotel
/// its postcard.
/// </summary>
internal static class ChooseMapAtlas
{
    public const string AtlasPath = "ChooseMapAtlas/ChooseMapAtlas";

    public static Sprite? GetSprite(string name) => ResourcesManager.Instance.GetSprite(AtlasPath, name);

    /// <summary>One of the hotel's pictures from outside: as it stands, shining, or its reflection.</summary>
    public static Sprite? Look(WorldMapConfig map, string name) => ResourcesManager.Instance.GetSprite(LooksOf(map), name);

    /// <summary>What the choice of hotel draws as it shows these hotels: its own atlas and the hotels' pictures.</summary>
    public static IEnumerable<SpriteAtlas> OfChoice(IEnumerable<WorldMapConfig> maps) => Read(maps.Select(LooksOf).Prepend(AtlasPath));

    /// <summary>The atlases of the hotels' own pictures in the choice.</summary>
    public static IEnumerable<SpriteAtlas> OfHotels(IEnumerable<WorldMapConfig> maps) => Read(maps.Select(LooksOf));

    public static Sprite? Postcard(WorldMapConfig map) => ResourcesManager.Instance.GetSprite(PathOf("Hotel{0}PostcardAtlas", map), map.NewMapImage);

    private static string LooksOf(WorldMapConfig map) => PathOf("Hotel{0}ChoiceAtlas", map);

    private static IEnumerable<SpriteAtlas> Read(IEnumerable<string> paths) => paths.Select(ResourcesManager.Instance.LoadSpriteAtlas).OfType<SpriteAtlas>();

    private static string PathOf(string atlas, WorldMapConfig map)
    {
        var name = string.Format(CultureInfo.InvariantCulture, atlas, map.MapId);
        return $"{name}/{name}";
    }
}
