/*
 * Checks the logic that config rows and a map's table set carry themselves: indexing, weight
 * fixes, timeline parsing, slot limits, colour pairs and yacht step groups. Rows are built
 * directly or parsed from small JSON texts, so the expected values follow from the data in each
 * test. Some rows need a call to Parse or Init before their derived values can be read.
 */
using Bellhop.Game.Config;
using Bellhop.Game.Config.Characters;
using Bellhop.Game.Config.Maps;
using Bellhop.Game.Config.Passes;
using Bellhop.Game.Config.Stations;
using Bellhop.Game.Config.Timelines;
using Bellhop.Game.Events.Yacht;
using Bellhop.Tools.Driving;

namespace Bellhop.Tests.Game.Config;

/// <summary>The rules that rows and a map's set of tables carry themselves.</summary>
public sealed class RowTests : IDisposable
{
    private readonly GameHost _host = GameHost.Bare();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void AMapsSetIndexesItsRowsAndFixesWeightsOnCopies()
    {
        var set = new MapConfigSet();
        // Fixes for one instruction add up: 101 gets 10 + 5 + 1 = 16 and 102 gets 10 - 3 = 7. The
        // unlock row is indexed under both its area 5 and its item 120.
        set.Read(ConfigTables.Parse("""
            {"level":[{"levelId":1001,"foodWeightFix":"101,5#102,-3#101,1"},{"levelId":1002},{"levelId":1003,"isCycled":true}],
             "instructionset":[{"instructionId":101,"weight":10},{"instructionId":102,"weight":10}],
             "item":[{"id":100,"formulaIds":[]},{"id":101,"price1":null}],
             "unlocklevelconfigs":[{"areaId":5,"itemIds":120}],
             "upgradeexpectation":[{"levelId":1001,"3":1},{"levelId":1005,"3":2},{"levelId":1010,"3":3}]}
            """));

        Assert.Equal((2, 1), (set.DisposableLevelCount, set.LoopLevelCount));
        Assert.Equal([16, 7], set.GetInstructionSetConfigsWithFix(1001).Select(row => row.Weight));
        // Asked for after level 1001, so a fix written into the shared rows would show up here.
        Assert.Equal([10, 10], set.GetInstructionSetConfigsWithFix(1002).Select(row => row.Weight));
        Assert.Equal([5, 120], set.UnlockLevelConfigDic.Keys);
        // Level 1007 has no row of its own and uses the nearest one below, 1005, whose column 3
        // holds 2. A column the row lacks gives 0.
        Assert.Equal((2, 0), (set.GetUpgradeExpectationConfig(1007)!.GetById(3), set.GetUpgradeExpectationConfig(1007)!.GetById(4)));
        Assert.Empty(set.GetItemConfigByItemId(100)!.FormulaIds!);
        // A missing list stays null, but an explicit null for price1 reads as an empty list.
        Assert.True(set.GetItemConfigByItemId(101) is { FormulaIds: null, CleanTime: null, Price1: [] });
        Assert.Null(set.LevelRewardConfigs);
    }

    [Fact]
    public void ATimelineIsSortedAndSkipsWhatIsMalformed()
    {
        var timeline = new TimelineConfig { Instruction = "1500,7#0,3#2000.5,1#1500,9#x#9999999,2" };
        timeline.Parse();
        // Entries are ordered by time. The second one at 1500 and the unreadable x are left out,
        // which accounts for the two faults below.
        Assert.Equal("0,3#1500,7#2000.5,1#9999999,2", timeline.Serialize());
        Assert.Equal(2, _host.TakeFaults().Count);
    }

    /// <summary>
    /// A negative level uses Limit. Otherwise the level is a zero-based index into LimitByLevel, so
    /// 1 gives 3, and a level past the end takes the last entry.
    /// </summary>
    [Theory]
    [InlineData(-1, 9)]
    [InlineData(1, 3)]
    [InlineData(7, 4)]
    public void ASlotsCapacityFollowsItsLevel(int level, int capacity) =>
        Assert.Equal(capacity, new SlotConfig { Limit = 9, LimitByLevel = [2, 3, 4] }.GetLimit(level));

    [Fact]
    public void AColourVariantPairsPrefixesWithColours()
    {
        var variant = new NpcColorfulConfig { SlotPrefix = "hat,coat,shoe", SlotColor = "FF800080,FF8000" };
        variant.Init();
        // Pairing stops at the shorter list, so shoe gets no colour. Eight digits end with the
        // alpha, here 128.
        Assert.Equal([Color.FromBytes(255, 128, 0, 128), Color.FromBytes(255, 128, 0)], variant.SlotColorMap.Values);
    }

    [Fact]
    public void YachtStepsGroupBetweenCheckpoints()
    {
        // Step 4 is the only checkpoint and opens a new group, giving 1 to 3 and 4 to 5.
        var rows = Enumerable.Range(1, 5).Select(id => new YachtLevelConfig { LevelId = id, IsCheckPoint = id == 4 });
        YachtConfigManager.Instance.InitConfigs(System.Text.Json.JsonSerializer.Serialize(new
        {
            activityconfig = Array.Empty<object>(),
            level = rows,
            skinbundle = Array.Empty<object>(),
            box = Array.Empty<object>(),
            activityupgrade = Array.Empty<object>(),
        }));
        var steps = YachtConfigManager.Instance.YachtLevelConfigs!;

        Assert.Equal([1, 1, 1, 4, 4], steps.Select(step => step.GetGroupFirstConfig().LevelId));
        Assert.Equal([3, 3, 3, 5, 5], steps.Select(step => step.GetGroupEndConfig().LevelId));
        // A step gets the checkpoint ahead of it, so 4 does not count as its own and the last two
        // steps have none.
        Assert.Equal([4, 4, 4, null, null], steps.Select(step => step.GetCheckPointConfig()?.LevelId));
    }
}
