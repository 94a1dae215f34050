using Bellhop.Game.Config.Timelines;

namespace Bellhop.Game.Level.Run.Timelines;

/// <summary>Steps shared by the generators. A group maps times in milliseconds to instruction ids.</summary>
internal static class TimeGroups
{
    /// <summary>Adds an entry at a time or, when that is taken, at the next free millisecond.</summary>
    public static void Place(this Dictionary<int, int> group, int time, int id)
    {
        while (!group.TryAdd(time, id))
            time++;
    }

    public static void Merge(this Dictionary<int, int> merged, Dictionary<int, int> source)
    {
        foreach (var (time, id) in source)
            merged.Place(time, id);
    }

    /// <summary>Fills a timeline from groups, of which the earlier keeps a contested time.</summary>
    public static TimelineConfig Fill(TimelineConfig timeline, params Dictionary<int, int>[] groups)
    {
        var merged = new Dictionary<int, int>();
        foreach (var group in groups)
            merged.Merge(group);
        foreach (var (time, id) in merged)
            timeline.OrderMap.Add(time, id);
        timeline.Instruction = timeline.Serialize();
        return timeline;
    }

    public static int TakeAt(List<int> list, int index)
    {
        var taken = list[index];
        list.RemoveAt(index);
        return taken;
    }

    public static int TakeAny(List<int> list, Random chance) => TakeAt(list, chance.Range(0, list.Count));
}
