/*
 * Stages the map's windows and the guide steps that follow certain levels. Window entries go
 * through ShowOverLobby, which brings up the lobby at level 12 before the action changes any map
 * or world data and opens its window. Guide entries are made from Scripts: each step is reached by
 * winning its script's level and following the steps before it.
 */
using Bellhop.Game.Config.Worlds;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World;
using Bellhop.Game.World.Guide;
using Bellhop.Game.World.Maps.Downloads;
using Bellhop.Game.World.Maps.Notices;
using Bellhop.Game.World.Maps.Selection;
using Bellhop.Tools.Driving;
using static Bellhop.Game.World.Guide.GuideStepEnum;

namespace Bellhop.Tools.Gallery;

/// <summary>Map selection, the welcomes to hotels and worlds, and the steps of the map's tutorial.</summary>
public sealed class WorldPage : IGalleryPage
{
    /// <summary>Each script's steps, by the level after which it plays.</summary>
    private static readonly (int Level, GuideStepEnum[] Steps)[] Scripts =
    [
        (1, [E_Level1GameEndOpenUpgradeUI, E_Level1GameEndUpLevelUpgrade, E_Level1GameEndCloseUpgradeUI, E_Level1GameEndStartLevel]),
        (6, [E_UnlockSuperStaffSelect, E_UnlockSuperStaffClickPlay]),
        (8, [E_Level8GameEndOpenUpgradeUI, E_Level8GameEndUpLevelUpgrade, E_Level8GameEndClickAddSpeed, E_Level8GameEndCloseUpgradeDeliverUI]),
        (9, [E_Level9GameEndTalk1, E_Level9GameEndOpenChooseMap, E_Level9GameEndTalk2, E_Level9GameEndGetChooseMapReward]),
    ];

    /// <summary>
    /// Tutorial names carry the numeric value of the step, so renumbering the enum renames the
    /// pictures.
    /// </summary>
    public IEnumerable<GalleryPicture> Pictures =>
    [
        new("WorldMapSelection", host => ShowSelection(host, lastOpenMap: 1)),
        new("WorldMapSelectionLast", host => ShowSelection(host, HotelSet.MapIds.Last())),
        .. HotelSet.MapIds.Select(id => new GalleryPicture($"WorldNewHotel{id}", host => ShowNewHotel(host, id))),
        new("WorldNewWorld", ShowNewWorld),
        new("WorldEnergyGift", host => ShowOverLobby(host, () => UIManager.Instance.OpenWindow(RewardNWInfinityEnergyController.WindowPath))),
        new("WorldDownload", host => ShowOverLobby(host, () => MapDownloadMgr.Instance.AddTask("map", [], null))),
        .. Scripts.SelectMany(script => script.Steps.Select((step, i) =>
            new GalleryPicture($"WorldTutorial{(int)step}", host => ShowStep(host, script.Level, script.Steps[..i], step)))),
        new($"WorldTutorial{(int)E_GameLevelFail}", ShowFailTip),
    ];

    private static MapModel Maps => MapModel.Instance;

    private static void ShowOverLobby(GameHost host, Action open)
    {
        host.ToLobby(12);
        open();
    }

    private static void ShowSelection(GameHost host, int lastOpenMap) => ShowOverLobby(host, () =>
    {
        // Unlocks every id from 1 up to and including the last open map, which assumes that map
        // ids run from 1 without gaps.
        foreach (var id in Enumerable.Range(1, lastOpenMap))
            Maps.SetUnLock(id);
        // The second condition keeps map 1 out of this even if it were the only map.
        if (lastOpenMap == HotelSet.MapIds.Last() && lastOpenMap > 1)
            Maps.GetMapStorage(lastOpenMap).SumPassLevelCount = 99;
        // A claim time of 0 has long passed and the other is an hour ahead, so the two entries
        // cover both cases.
        Maps.GetMapStorage(lastOpenMap).NextChooseMapRewardClaimTime = lastOpenMap == 1 ? 0 : Clock.UnixMilliseconds + TimeSpan.MillisecondsPerHour;
        ChooseMapUIController.Open(lastOpenMap);
    });

    // The first hotel and the first world bring no gifts, and are lent some.
    private static void ShowNewHotel(GameHost host, int mapId) => ShowOverLobby(host, () =>
    {
        // The notice is opened without a map id, so the current map has to be set first.
        Maps.CurMapId = mapId;
        // Matches only an empty list, so a hotel with gifts of its own keeps them. Ids and counts
        // pair up by position: 101 with 10, 1 with 2, 302 with 3600.
        if (Maps.CurWorldMapConfig is { NewMapRewardIdList: [] } map)
            (map.NewMapRewardIdList, map.NewMapRewardCountList) = ([101, 1, 302], [10, 2, 3600]);
        NewHotelNoticeController.Open();
    });

    private static void ShowNewWorld(GameHost host) => ShowOverLobby(host, () =>
    {
        // Takes the world with the highest id, and needs at least one in the config.
        var world = WorldConfigManager.Instance.WorldConfigs.MaxBy(row => row.WorldId)!;
        if (world.NewWorldRewardIdList is [])
            (world.NewWorldRewardIdList, world.NewWorldRewardCountList) = ([202, 101, 302], [300, 20, 3600]);
        NewWorldNoticeController.Open(world.WorldId);
    });

    /// <summary>
    /// The steps before come from the same script. For the second step of level 6 that is
    /// E_UnlockSuperStaffSelect alone; for a first step the array is empty.
    /// </summary>
    private static void ShowStep(GameHost host, int level, GuideStepEnum[] before, GuideStepEnum step)
    {
        host.WinAndLeave(level);
        host.FollowSteps(before);
        host.AwaitStep(step);
    }

    private static void ShowFailTip(GameHost host)
    {
        var level = new StagedLevel(host, 5).Begin();
        // Recorded guide steps are cleared once the level has begun and before it is lost, so that
        // the fail step does not count as done.
        StorageManager.Game.GuiderStepArray.Clear();
        level.Lose();
        host.AwaitStep(E_GameLevelFail);
    }
}
