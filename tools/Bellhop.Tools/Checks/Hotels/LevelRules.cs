/*
 * Checks every level of a map and returns each problem as a sentence headed by the level id.
 * Problems walks the level table and hands each row to Level, which first gathers what Goal and
 * GeneratorInputs find. Only a level without such problems goes on to Timeline, with its fixed
 * timeline or, lacking one, with a freshly generated one. The map's tables are the only state the
 * methods share, and they are only read here.
 */
using Bellhop.Game.Config.Common;
using Bellhop.Game.Config.Maps;
using Bellhop.Game.Config.Timelines;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Run.Timelines;
using Quorvane.Config;

namespace Bellhop.Tools.Checks.Hotels;

/// <summary>The rules for a map's levels and their timelines.</summary>
internal sealed class LevelRules(HotelFacts hotel)
{
    private const int LeastOpeningGuests = 2;

    /// <summary>What the last guest needs to get from his room to the desk and be served.</summary>
    private const int SecondsToCheckOut = 10;

    private readonly MapConfigSet _tables = hotel.Tables;

    public IEnumerable<string> Problems() =>
    [
        .. _tables.LoopLevelCount > 0 ? [] : new[] { "there are no looping levels to follow the last one" },
        .. _tables.CopyConfigs.SelectMany(level => Level(level).Select(problem => $"level {level.LevelId}: {problem}")),
    ];

    // Bad inputs would only break the generator, so a timeline is looked at once they are sound.
    private IEnumerable<string> Level(CopyConfig level)
    {
        // A null script decides three things: the stricter generator rules apply, a timeline is
        // generated, and the guest count is compared with the table.
        var script = _tables.TimelineConfigs.Find(timeline => timeline.LevelId == level.LevelId);
        // The spread runs both iterators to their end, so a level reports all its goal and input
        // problems together, and the count below is final before the generator is called.
        List<string> problems = [.. Goal(level), .. GeneratorInputs(level, isGenerated: script is null)];
        return problems.Count > 0 ? problems : Timeline(level, script ?? TimelineManager.Instance.GenerateTimelineConfig(level), script is not null);
    }

    private IEnumerable<string> Goal(CopyConfig level)
    {
        var global = GameConfigManager.Instance.GlobalConfig;
        // Likes and smiles score only from their global unlock level on: with LikeUnlockLevel
        // 1005, a like target in level 1003 is reported and one in 1005 passes. A kind that is not
        // listed counts as unscored.
        var isScored = (GamePassTypeEnum)level.LevelPassType switch
        {
            GamePassTypeEnum.E_Key or GamePassTypeEnum.E_Gold => true,
            GamePassTypeEnum.E_Like => level.LevelId >= global.LikeUnlockLevel,
            GamePassTypeEnum.E_Smiles => level.LevelId >= global.SmileUnlockLevel,
            GamePassTypeEnum.E_MatchKey => _tables.DoorConfigs.Exists(room => room.DoorType > 0),
            _ => false,
        };
        if (!isScored)
            yield return "nothing scores towards its kind of target here";
        if (level.LevelFailType.Exists(kind => (GameFailedTypeEnum)kind is < GameFailedTypeEnum.E_Throw or > GameFailedTypeEnum.E_Leave))
            yield return "only the fail kinds 1 to 3 are shown and paid";
    }

    // Second chances generate guests for every level, also for one with a fixed timeline.
    private IEnumerable<string> GeneratorInputs(CopyConfig level, bool isGenerated)
    {
        // Only rows unlocked by this level count, so an instruction that comes later cannot
        // satisfy the rules below.
        var open = _tables.GetInstructionSetConfigsWithFix(level.LevelId).FindAll(row => row.UnLockLevel <= level.LevelId);
        // A row with weight 0 does not count as something that can be drawn, even when it is
        // unlocked.
        bool Draws(InstructionTypeEnum type) => open.Exists(row => row.Type == type && row.Weight > 0);

        // Equal bounds are a valid range: 5 to 5 passes, while 5 to 4 and 0 to 5 are reported.
        if (level.MinSpawn <= 0 || level.MaxSpawn < level.MinSpawn)
            yield return "the gap between its guests is not a range of times";
        if (!Draws(InstructionTypeEnum.E_Enter) || !Draws(InstructionTypeEnum.E_Leave) || open.Exists(row => row.Weight < 0))
            yield return "it needs a way in and a way out with some weight, and no weight below 0";
        // A ratio of 0 means no orders, so the level then needs no order row. A negative ratio is
        // reported with the same words.
        if (level.ServiceRatio < 0 || (level.ServiceRatio > 0 && !Draws(InstructionTypeEnum.E_Order)))
            yield return "it has orders, but nothing to order";
        if (!isGenerated)
            yield break;

        if (level.FirstCustomerCount < LeastOpeningGuests)
            yield return $"it must open with at least {LeastOpeningGuests} guests";
        // Except works on sets, so a missing type is named once however many rooms have it: rooms
        // of types 0, 1 and 1 with guests asking only for 0 give one problem, for type 1.
        var asked = open.Where(row => row.Type == InstructionTypeEnum.E_Enter).Select(row => row.TypeParam);
        foreach (var type in _tables.DoorConfigs.Select(room => room.DoorType).Except(asked))
            yield return $"no guest asks for a room of type {type}";
        if ((GamePassTypeEnum)level.LevelPassType == GamePassTypeEnum.E_Gold && _tables.GetUpgradeExpectationConfig(level.LevelId) is null)
            yield return "a coin target needs a row of expected upgrades";
    }

    private IEnumerable<string> Timeline(CopyConfig level, TimelineConfig timeline, bool isFixed)
    {
        // An unknown instruction id stays in the list as null, so that the row count still matches
        // the map and the test below can report it.
        var rows = timeline.OrderMap.Values.Select(id => _tables.InstructionSetConfigs.Find(row => row.InstructionId == id)).ToList();
        var guests = rows.Count(row => row?.Type == InstructionTypeEnum.E_Enter);
        if (rows.Exists(row => row is null || row.UnLockLevel > level.LevelId))
            yield return "its timeline has an instruction that is unknown or still locked";
        // The map holds one instruction for each time, so entries that share a time collapse into
        // one: five entries in the text but four rows in the map give this problem.
        if (timeline.Instruction.Split('#', StringSplitOptions.RemoveEmptyEntries).Length != rows.Count)
            yield return "its timeline has two entries at one time";
        // Keys are milliseconds and the division drops the rest: a last key of 95900 gives 95 + 10
        // = 105, so a TimeOut of 104 fails and 105 passes. An empty map counts as 0. The last key
        // must be the latest, so this depends on the map's order.
        if (timeline.OrderMap.Keys.LastOrDefault() / 1000 + SecondsToCheckOut > level.TimeOut)
            yield return "its time is up before its last guest can leave";
        if (guests != rows.Count(row => row?.Type == InstructionTypeEnum.E_Leave))
            yield return "its timeline needs a leave for every guest who enters";

        // A tutorial may add guests to a fixed timeline, so only a generated one says how many there are.
        if (isFixed)
            yield break;
        if (guests != level.CustomerCount)
            yield return $"it is meant to have {level.CustomerCount} guests, but {guests} are generated";
        // Other targets can score at most once for each guest, so 12 is out of reach with 10
        // guests. Gold and like targets are exempt from that cap.
        if ((GamePassTypeEnum)level.LevelPassType is not (GamePassTypeEnum.E_Gold or GamePassTypeEnum.E_Like) && level.LevelPassValue > guests)
            yield return "its target is more than one for each guest";
    }
}
