/*
 * Checks that each map's level rewards form an unbroken ladder whose last group matches the
 * looping levels, and that the rewards they name exist. Run is an iterator, so tables load and
 * problems appear only as the caller enumerates. It looks at the daily bonus first, then passes
 * each map's boxes to CheckLadder and CheckContents. CheckLadder works only from its arguments,
 * while CheckContents needs the reward table loaded.
 */
using Bellhop.Game.Config.Common;
using Bellhop.Game.Config.Maps;
using Bellhop.Game.Config.Worlds;
using Bellhop.Game.MainUi.DailyBonus;
using Bellhop.Tools.Driving;

namespace Bellhop.Tools.Checks;

/// <summary>Holds every hotel's level rewards, and the daily bonus, to what their arithmetic takes for granted.</summary>
public sealed class GiftCheck : IContentCheck
{
    public static IEnumerable<string> CheckLadder(IReadOnlyList<LevelRewardConfig> boxes, int oneTimeLevels, int loopLevels)
    {
        LevelRewardConfig? previous = null;
        foreach (var box in boxes)
        {
            // With no previous box only group 0, box 0 fits. After group 0, box 2 come either
            // group 0, box 3 or group 1, box 0.
            var follows = (box.Id, box.Level) == ((previous?.Id ?? -1) + 1, 0) || (box.Id, box.Level) == (previous?.Id, previous?.Level + 1);
            if (!follows)
                yield return $"{Name(box)}: groups and their boxes must count from 0 without gaps";
            if (box.PassLevel <= (previous?.PassLevel ?? 0))
                yield return $"{Name(box)}: the levels must rise";
            if (box.boxColor is < 1 or > 3)
                yield return $"{Name(box)}: the colour must be 1, 2 or 3";
            if (box.RewardItemList.Count == 0 || box.RewardItemList.Distinct().Count() < box.RewardItemList.Count)
                yield return $"{Name(box)}: it must hold rewards, and none twice";
            // A faulty box still becomes the measure for the next one, so one gap is reported once
            // and not for all that follow.
            previous = box;
        }

        if (previous is null)
            yield break;

        // Each lap of the last group is set against one lap of the looping levels; if they differ, the two drift apart.
        var start = boxes.LastOrDefault(box => box.Id < previous.Id)?.PassLevel ?? 0;
        // With 20 one-time and 10 looping levels, the group before the last must end at 20 and the
        // last box at 30. A lone group starts from 0, so it fits only when there are no one-time
        // levels.
        var end = oneTimeLevels + loopLevels;
        if (loopLevels == 0 || start != oneTimeLevels || previous.PassLevel != end)
            yield return $"the last group covers levels {start + 1}-{previous.PassLevel}, not the loop {oneTimeLevels + 1}-{end}";
    }

    public IEnumerable<string> Run(GameHost host)
    {
        host.LoadTables();
        if (GameConfigManager.Instance.DailyBonusConfigs.Count < DailyBonusModel.CycleDays)
            yield return $"the daily bonus needs {DailyBonusModel.CycleDays} rows";

        foreach (var mapId in WorldConfigManager.Instance.WorldMapConfigDic.Keys)
        {
            // A map with no level reward table is passed over.
            if (MapConfigManager.Instance.GetMapConfigSet(mapId) is not { LevelRewardConfigs: { } boxes } tables)
                continue;
            foreach (var problem in CheckLadder(boxes, tables.DisposableLevelCount, tables.LoopLevelCount).Concat(CheckContents(boxes)))
                yield return $"Map {mapId}: {problem}";
        }
    }

    private static string Name(LevelRewardConfig box) => $"the gift of level {box.PassLevel}";

    /// <summary>
    /// The current world's coin is accepted without a row in the reward table.
    /// </summary>
    private static IEnumerable<string> CheckContents(IEnumerable<LevelRewardConfig> boxes) =>
        from box in boxes
        from id in box.RewardItemList
        where id != GameConfigManager.CurrentWorldCoinId && !GameConfigManager.Instance.RewardsConfigDic.ContainsKey(id)
        select $"{Name(box)}: there is no reward {id}";
}
