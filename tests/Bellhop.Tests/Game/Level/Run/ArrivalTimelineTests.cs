using Bellhop.Game.App.Flow;
using Bellhop.Game.Config.Maps;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Run.Timelines;
using Bellhop.Game.World;
using Bellhop.Tools.Driving;

namespace Bellhop.Tests.Game.Level.Run;

/// <summary>The hotel's arrival draws the idle level's timeline; the loading rehearses that drawing beforehand.</summary>
public sealed class ArrivalTimelineTests
{
    [Theory]
    [InlineData(7)]
    [InlineData(1234)]
    public void A_returning_players_levels_are_drawn_from_the_rules_stream_alone(int seed)
    {
        var first = GameHost.LaunchToMap(new GameHostOptions { Seed = seed });
        var tables = MapConfigManager.Instance.GetMapConfigSet(1)!;
        var level = tables.CopyConfigs.Take(tables.DisposableLevelCount)
            .First(row => row.LevelId > 1001 && !tables.TimelineConfigs.Exists(timeline => timeline.LevelId == row.LevelId));
        StagedWorld.SkipTutorials();
        MapModel.Instance.Debug_SetMaxPassLevel(tables.CopyConfigs.IndexOf(level));
        using var host = first.Relaunch();

        host.RunToMap();
        var idle = ((SceneFsmMap)SceneFsm.mInstance.GetCurrFsm()!).lvCollection;

        // On the way in, the idle level's timeline is the stream's first drawing, and the stream goes on from there.
        var stream = new Random(seed);
        Assert.Equal(level.LevelId, idle.LevelId);
        Assert.Equal(new LevelTimeline(level, tables, stream).Generate().Instruction, idle.TimelineConfig.Instruction);
        Assert.Equal(stream.Next(), Chance.Source.Next());
    }
}
