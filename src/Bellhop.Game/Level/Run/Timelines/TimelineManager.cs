using System.Globalization;
using System.Text;
using Bellhop.Game.Analytics;
using Bellhop.Game.App;
using Bellhop.Game.Config.Maps;
using Bellhop.Game.Config.Timelines;
using Quorvane.Config;

namespace Bellhop.Game.Level.Run.Timelines;

/// <summary>Draws the timelines of the levels that have no fixed one, and of the guests that a second chance adds.</summary>
public sealed class TimelineManager : Manager<TimelineManager>
{
    public TimelineConfig GenerateTimelineConfig(CopyConfig levelConfig) =>
        new LevelTimeline(levelConfig, TablesOf(levelConfig.MapId), Chance.Source).Generate();

    /// <summary>
    /// Draws a level's timeline once on a stream of its own and throws it away. The first drawing in a process takes
    /// some 30 ms longer than the ones after it, work done once a process; this does that work on a frame chosen for
    /// it, and takes nothing from the rules stream, so every level of a seed is drawn as it would be without it.
    /// </summary>
    public void Rehearse(CopyConfig levelConfig) =>
        new LevelTimeline(levelConfig, TablesOf(levelConfig.MapId), new Random(levelConfig.LevelId)).Generate();

    /// <summary>A timeline for extra guests, with their orders and departures, that starts at 0.</summary>
    public TimelineConfig GetMoreCustomers(CopyConfig levelConfig, int customerCount) =>
        ExtraGuestsTimeline.Generate(levelConfig, TablesOf(levelConfig.MapId), customerCount);

    /// <summary>Adds the source's entries; one whose time is taken moves to the next free millisecond.</summary>
    public void MergeTimeline(Dictionary<int, int> merged, Dictionary<int, int> source) => merged.Merge(source);

    /// <summary>Logs a table of one generated timeline for each level of a map, or for one level when its id is not 0.</summary>
    public string GenerateForMap(int mapId, int levelId)
    {
        var report = new StringBuilder(
            "levelId\tcustomerCount\tfoodCount\tAC\tInstructions\tEnterTimeTotal\tLeaveTimeTotal\tServiceTimeTotal\n");
        foreach (var row in TablesOf(mapId).CopyConfigs.Where(row => levelId == 0 || row.LevelId == levelId).Select(GenerateTimelineConfig))
        {
            report.Append(CultureInfo.InvariantCulture,
                $"{row.LevelId}\t{row.CustomerCount}\t{row.FoodCount}\t{row.AC}\t{row.Instruction}\t");
            report.Append(CultureInfo.InvariantCulture, $"{row.EnterTimeSum}\t{row.LeaveTimeSum}\t{row.ServiceTimeSum}\n");
        }

        var text = report.ToString();
        Log.Info(text);
        BIManager.Instance.SendCommonEvent(new BiEventCommon.Types.DebugEvent { Infos = { ["tsv"] = text } });
        return text;
    }

    private static MapConfigSet TablesOf(int mapId) =>
        MapConfigManager.Instance.GetMapConfigSet(mapId) ?? throw new ContentException($"Map {mapId} has no tables.");
}
