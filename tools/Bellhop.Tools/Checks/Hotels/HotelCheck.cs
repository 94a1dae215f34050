/*
 * Gathers the problems of each map from its world row and from three sets of rules on its tables,
 * levels and scene. Run loads the tables at once, but each map is examined only when the caller's
 * enumeration reaches it. Problems needs those tables loaded and builds one HotelFacts that the
 * three rule sets share.
 */
using Bellhop.Game.Config.Maps;
using Bellhop.Game.Config.Worlds;
using Bellhop.Game.Level.Actors.Avatars;
using Bellhop.Tools.Driving;

namespace Bellhop.Tools.Checks.Hotels;

/// <summary>Every map's tables, levels and scene keep the rules on which the game relies.</summary>
public sealed class HotelCheck : IContentCheck
{
    private const int LeastGuestCharacters = 3;

    private static readonly string[] NeverGuests = ["waiter", "boss", "carer", "es2021rabbit"];

    public IEnumerable<string> Run(GameHost host)
    {
        HotelSet.LoadTables();
        return WorldConfigManager.Instance.WorldMapConfigs.SelectMany(map => Problems(map).Select(problem => $"map {map.MapId}: {problem}"));
    }

    public static IEnumerable<string> Problems(WorldMapConfig map)
    {
        // The map must have a config set: a missing one is not reported here as a problem.
        var hotel = new HotelFacts(map.MapId, MapConfigManager.Instance.GetMapConfigSet(map.MapId)!);
        return [.. WorldRow(map), .. new TableRules(hotel).Problems(), .. new LevelRules(hotel).Problems(), .. new SceneRules(hotel).Problems()];
    }

    private static IEnumerable<string> WorldRow(WorldMapConfig map)
    {
        var worlds = WorldConfigManager.Instance;
        if (worlds.GetWorldConfigByWorldId(map.WorldId) is null)
            yield return $"there is no world {map.WorldId}";
        // Map 7 needs a row for map 6; map 1 and maps that stand alone need none before them.
        if (map is { MapId: > 1, IsAloneMap: false } && worlds.GetWorldMapConfig(map.MapId - 1) is null)
            yield return "no map before it would ever unlock it";
        // The comparison of ids binds first, so this reports a map whose flag and id range
        // disagree, in either direction.
        if (map.IsAloneMap != map.MapId >= HotelSet.FirstAloneMapId)
            yield return $"an event's own map has an id from {HotelSet.FirstAloneMapId} on, and a hotel one below it";
        if (map.CustomerCd <= 0 || map.PicnicCustomerCd <= 0)
            yield return "guests need their cool-down times";

        // Names are matched exactly, case included, against the parts between the '#' signs.
        var banned = map.CustomerBlackList.Split('#');
        foreach (var name in NeverGuests.Concat(AvatarConfig.BoardNames).Concat(AvatarConfig.PicnicNames).Except(banned))
            yield return $"'{name}' would come as an ordinary guest";
        // Except also drops repeats, so different names are counted: three left pass, two do not.
        if (AvatarConfig.Names.Except(banned).Count() < LeastGuestCharacters)
            yield return $"fewer than {LeastGuestCharacters} characters are left as guests";
    }
}
