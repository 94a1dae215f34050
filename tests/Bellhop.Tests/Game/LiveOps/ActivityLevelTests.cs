/*
 * Builds a LevelCollection for an event after handing ActivityUtils an event level table, and
 * compares the map, row and target it ends up with. The table is shared state held by
 * ActivityUtils, so each test sets it before constructing a level. A level looks up its row by
 * event type and activity level id. Without a match it falls back to the map of its ordinary level
 * id, and with a match that leads nowhere the constructor throws.
 */
using Bellhop.Game.Config.Maps;
using Bellhop.Game.Level.Run;
using Bellhop.Game.LiveOps;
using Bellhop.Tests.Game.MainUi;
using Quorvane.Activity.Common.Config;

namespace Bellhop.Tests.Game.LiveOps;

/// <summary>An event that brings levels of its own: each plays a row of the map it names, with the event's own target.</summary>
public sealed class ActivityLevelTests : Lobby
{
    private const EActivityType Event = EActivityType.OPS_EVENT_TYPE_MYSTERY_BOX;

    private static ActivityLevelConfig Row(string map, int row) => new()
    {
        ActivityLevelId = 4,
        MapId = map,
        QvLevelId = row,
        LevelPassType = 1,
        LevelPassValue = 9,
        Timeout = 77,
        LevelFailType = [3],
        OverlappedDefaultPatience = 12,
    };

    [Fact]
    public void AnEventLevelPlaysTheMapAndRowItNamesWithItsOwnTarget()
    {
        // The shared map row is fetched before the level is built, so the later checks can show
        // that the event's target went into the level's own CopyConfig and left this object with
        // its own TimeOut.
        var plain = MapConfigManager.Instance.GetMapConfigSet(2)!.CopyConfigDic[2003];
        ActivityUtils.SetActivityLevels(Event, [Row("2", 2003)]);

        var level = new LevelCollection(1, [], 4, Event);
        Assert.Equal((2, 2003, 4), (level.MapId, level.LevelId, level.ActivityLevelId));
        Assert.Equal((1, 9, 77, 12), (level.CopyConfig.LevelPassType, level.CopyConfig.LevelPassValue, level.CopyConfig.TimeOut, level.CopyConfig.OverlappedDefaultPatience));
        Assert.Equal([3], level.CopyConfig.LevelFailType);
        Assert.True(level.IsUseActivityTimeline());
        Assert.NotEqual(77, plain.TimeOut);
        Assert.Same(plain, MapConfigManager.Instance.GetMapConfigSet(2)!.CopyConfigDic[2003]);

        // Another event's level, and an ordinary one, play the map of their level id.
        foreach (var other in new[] { new LevelCollection(1, [], 5, Event), new LevelCollection(1, [], 4, EActivityType.NONE) })
            Assert.Equal((1, 1001), (other.MapId, other.LevelId));
        Assert.False(new LevelCollection(1, [], 0, EActivityType.NONE).IsUseActivityTimeline());

        // A null table removes the event's rows, so the same activity level id 4 that gave map 2
        // above now falls back to map 1.
        ActivityUtils.SetActivityLevels(Event, null);
        Assert.Equal(1, new LevelCollection(1, [], 4, Event).MapId);
    }

    /// <summary>
    /// The cases cover a map number with no map, a map name that is a path rather than a number,
    /// and an existing map that lacks the row. All three fail in the constructor, without the
    /// fallback to the ordinary map.
    /// </summary>
    [Theory]
    [InlineData("99", 2003)]
    [InlineData("../2", 2003)]
    [InlineData("2", 1003)]
    public void AnEventLevelNamingAMapOrRowThatIsNotThereIsRefused(string map, int row)
    {
        ActivityUtils.SetActivityLevels(Event, [Row(map, row)]);
        Assert.Throws<ContentException>(() => new LevelCollection(1, [], 4, Event));
    }
}
