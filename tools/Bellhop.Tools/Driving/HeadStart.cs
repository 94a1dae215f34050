using Bellhop.Game.Config.Maps;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Tutorial;
using Bellhop.Game.World;

namespace Bellhop.Tools.Driving;

/// <summary>
/// A save from which a later hotel can be played without the ones before it: they are finished, with their tutorials,
/// and the player stands in the last of them. What the game does on arrival, such as the welcomes, is left to it.
/// </summary>
public static class HeadStart
{
    private const int LevelsPerMap = 1000;

    /// <summary>Writes the save into the game's data folder and starts the game again from it, on the title screen.</summary>
    public static GameHost Before(GameHost host, int levelId)
    {
        var (mapId, number) = Math.DivRem(levelId, LevelsPerMap);
        host.RunToMap();
        StagedWorld.SkipTutorials();
        foreach (var groupId in GGConfigManager.Instance.GuideGroups.Where(group => group.MapID < mapId).Select(group => group.Id))
            GameHelper.Instance.SaveGameGuide(groupId, true);

        var maps = MapModel.Instance;
        var earlier = HotelSet.MapIds.Where(id => id < mapId).ToList();
        foreach (var id in earlier)
            Finish(maps, id, MapConfigManager.Instance.GetMapConfigSet(id)!.DisposableLevelCount);
        Finish(maps, mapId, number - 1);
        maps.CurMapId = earlier.LastOrDefault(mapId);

        // The save is written a moment after it changes.
        host.Run(2);
        var next = host.Relaunch();
        next.RunToLogin();
        return next;
    }

    private static void Finish(MapModel maps, int mapId, int passed)
    {
        maps.SetUnLock(mapId);
        maps.CurMapId = mapId;
        maps.Debug_SetMaxPassLevel(passed, mapId);
    }
}
