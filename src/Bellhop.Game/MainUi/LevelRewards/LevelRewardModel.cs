/*
 * Works out which reward box comes next on a map and pays it out. The tables are cached per map as
 * groups of boxes, while the progress, a group number and a box number, lives in the map's
 * storage. TryGetReward compares the next level with the next box and starts a routine that
 * animates the bar, grants the rewards, advances the progress and opens the popup, in that order.
 * The stored group number keeps growing past the last group, and GetDisplayId reads the laps from
 * that surplus.
 */
using System.Globalization;
using Bellhop.Game.Analytics;
using Bellhop.Game.App;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Maps;
using Bellhop.Game.Sdk.Storage.Records;
using Bellhop.Game.Ui.Windows.Waiting;
using Bellhop.Game.World;
using Bellhop.Game.World.Checks;

namespace Bellhop.Game.MainUi.LevelRewards;

using Boxes = Dictionary<int, LevelRewardConfig>;

/// <summary>
/// Each map's ladder of reward boxes, which open as its levels are passed. The boxes come in groups, one group a bar,
/// and the last group repeats with the map's looping levels.
/// </summary>
public sealed class LevelRewardModel : Manager<LevelRewardModel>
{
    public const string WaitKey = "LevelReward";

    /// <summary>
    /// Stands for the map being played; Resolve turns it into a real map id before it serves as a
    /// key.
    /// </summary>
    private const int Current = MapModel.Current;
    private const float ClaimTimeOut = 5;
    private const float JumpTimeOut = 2.5f;
    private const float JumpSeconds = 1.5f;
    private const float DisplayDelay = 20;
    private const int FarBeyondLastGroup = 99999;

    /// <summary>
    /// Filled on first use and kept from then on, by map, then group, then box number.
    /// </summary>
    private readonly Dictionary<int, Dictionary<int, Boxes>> LevelRewardConfigDic = [];
    private bool _isClaiming;

    private static MainUILevelRewardController? Bar => MainUIController.GetWindow()?.MainUILevelRewardController;

    /// <summary>The map's boxes by group and number; null when the map has no tables.</summary>
    public Dictionary<int, Boxes>? GetLevelRewardConfigDicByMap(int mapId = Current)
    {
        mapId = Resolve(mapId);
        if (LevelRewardConfigDic.TryGetValue(mapId, out var groups))
            return groups;
        // A map without tables is not cached, so a later call looks for them again.
        if (MapConfigManager.Instance.GetMapConfigSet(mapId) is not { } tables)
            return null;

        LevelRewardConfigDic[mapId] = groups = [];
        // A map that has tables but no rows gets an empty dictionary, which HasRewards tells
        // apart. Two rows with the same group and number leave the later one in place.
        foreach (var row in tables.LevelRewardConfigs ?? [])
        {
            row.Init(mapId);
            groups.TryAdd(row.Id, []);
            groups[row.Id][row.Level] = row;
        }

        return groups;
    }

    public bool HasRewards(int mapId = Current) => GetLevelRewardConfigDicByMap(mapId) is { Count: > 0 };

    /// <summary>
    /// Group ids must run from 0 without gaps. With 3 groups, a stored 5 gives group 2, the one
    /// that repeats. Check HasRewards first: with no groups this is -1, and GetCurConfigs throws.
    /// </summary>
    public int GetCurLevelRewardGroupId(int mapId = Current) => Math.Min(Progress(mapId).LevelRewardId, Groups(mapId).Count - 1);

    public Boxes GetCurConfigs(int mapId = Current) => Groups(mapId)[GetCurLevelRewardGroupId(mapId)];

    /// <summary>
    /// Null for group 0, whose bar therefore starts at level 1. If the prior group's last box is at
    /// level 10, the next bar starts at 11.
    /// </summary>
    public Boxes? GetPriorConfigs(int levelRewardId, int mapId = Current) => Groups(mapId).GetValueOrDefault(levelRewardId - 1);

    /// <summary>The first level of a group's bar.</summary>
    public int GetStartPassPointId(int levelRewardId, int mapId = Current) =>
        GetPriorConfigs(levelRewardId, mapId) is { } prior ? prior[prior.Count - 1].PassLevel + 1 : 1;

    /// <summary>The last level of the bar in use.</summary>
    public int GetEndPassPointId(int mapId = Current) => GetCurConfigs(mapId).Values.MaxBy(box => box.Level)!.PassLevel;

    /// <summary>The number of the next level, less the laps of the last group that have been paid.</summary>
    public int GetDisplayId(int mapId = Current)
    {
        var tables = MapConfigManager.Instance.GetMapConfigSet(Resolve(mapId))!;
        var next = MapModel.Instance.GetDisplayId(mapId);
        // The first run through the last group counts as 0 laps: with 3 groups, stored group 2
        // gives 0 and 3 gives 1. Given 100 single levels and 50 looping ones, level 160 then
        // counts as 160 before that group is paid and as 110 after, so the same boxes can be
        // reached again.
        var laps = Progress(mapId).LevelRewardId - Groups(mapId).Count + 1;
        return next <= tables.DisposableLevelCount + tables.LoopLevelCount ? next : next - tables.LoopLevelCount * laps;
    }

    public bool CanGetReward(int mapId = Current)
    {
        if (MapModel.Instance.BattleStateData.IsSuccess)
            Bar?.PlayProgressBarLightAnim();
        // Strictly greater, since GetDisplayId is the level still to play: a box at level 10 opens
        // when the next level is 11.
        return GetDisplayId(mapId) > NextBox(mapId).PassLevel;
    }

    /// <summary>Starts to open the next box if it has been reached; true while one is opening.</summary>
    public bool TryGetReward(int mapId = Current)
    {
        // The flag keeps a second call from starting another routine and paying the same box
        // twice.
        if (_isClaiming)
            return true;
        if (!HasRewards(mapId) || !CanGetReward(mapId))
            return false;

        _isClaiming = true;
        BlockInput(ClaimTimeOut);
        // The map id is resolved now, so the routine pays the map it was started for even if the
        // current map changes while it waits.
        StartRoutine(TryGetRewardWindow(Resolve(mapId)));
        // The box's popup is read and built while the box jumps, so that the frame which opens it only makes a copy.
        WorldCheckModel.Instance.BuildSoon(MainUIPopRewardUIController.WindowPath);
        return true;
    }

    public void ResetToNextReward(int mapId = Current)
    {
        // In a group of 3 boxes the number goes 0, 1, 2, and then the next group starts at 0. The
        // group number is not capped here, because its surplus counts the laps.
        var progress = Progress(mapId);
        if (progress.LevelRewardLevelId + 1 < GetCurConfigs(mapId).Count)
            progress.LevelRewardLevelId++;
        else
            (progress.LevelRewardId, progress.LevelRewardLevelId) = (progress.LevelRewardId + 1, 0);
    }

    public void DEBUG_ClearMapData() => JumpToGroup(0);

    public void DEBUG_FinishMapData() => JumpToGroup(FarBeyondLastGroup);

    public void DEBUG_ResetToNextGroup() => JumpToGroup(Progress(Current).LevelRewardId + 1);

    public void DEBUG_ResetToNextReward()
    {
        ResetToNextReward();
        Bar?.ResetUi();
    }

    public void DEBUG_ResetToJustDisplayId()
    {
        // Passes over the boxes already reached without granting them.
        while (CanGetReward())
            ResetToNextReward();
        Bar?.ResetUi();
    }

    internal static void BlockInput(float seconds) =>
        WaitingManager.Instance.OpenWindow(new WaitingManager.WaitingData { Key = WaitKey, TimeOut = seconds });

    private static int Resolve(int mapId) => mapId == Current ? MapModel.Instance.CurMapId : mapId;

    private static StorageBrastMap Progress(int mapId) => MapModel.Instance.GetMapStorage(mapId);

    private static void JumpToGroup(int group)
    {
        var progress = Progress(Current);
        (progress.LevelRewardId, progress.LevelRewardLevelId) = (group, 0);
        Bar?.ResetUi();
    }

    private Dictionary<int, Boxes> Groups(int mapId) => GetLevelRewardConfigDicByMap(mapId)!;

    private LevelRewardConfig NextBox(int mapId) => GetCurConfigs(mapId)[Progress(mapId).LevelRewardLevelId];

    private IEnumerator TryGetRewardWindow(int mapId)
    {
        yield return Wait.EndOfFrame;
        var box = NextBox(mapId);
        if (box.Level + 1 == GetCurConfigs(mapId).Count)
            Bar?.PlayFinanlAnim();
        else
            Bar?.PlayBoxJumpAnim();
        // The block outlasts the 1.5 seconds of the jump, and the end of the routine closes it.
        BlockInput(JumpTimeOut);
        yield return Wait.Seconds(JumpSeconds);

        // There is no further yield from here on, so the grant, the step to the next box and the
        // popup all happen in one go.
        _isClaiming = false;
        // The reason is put together before the progress moves on, so that it names the box being
        // paid.
        var progress = Progress(mapId);
        var reason = new QvBI.ItemChangeReasonArgs(ItemChangeReason.LevelReward)
        {
            data1 = progress.LevelRewardId.ToString(CultureInfo.InvariantCulture),
            data2 = progress.LevelRewardLevelId.ToString(CultureInfo.InvariantCulture),
            data3 = MapModel.Instance.GetCurLevelString(),
        };
        var rewards = CommonUtils.RewardDoubleListToDictionary(box.RewardItemList, box.RewardItemCountList);
        foreach (var (id, count) in rewards)
            CommonUtils.AddRewardById(id, count, reason, isIpa: true, DisplayDelay);
        ResetToNextReward(mapId);

        MainUIPopRewardUIController.Open(rewards, box.boxColor);
        // Comes after ResetToNextReward, so that the bar is drawn for the new next box.
        Bar?.ResetUi();
        WaitingManager.Instance.CloseWindow();
    }
}
