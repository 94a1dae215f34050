using System.Globalization;
using System.Text.Json.Serialization;

namespace Bellhop.Game.Config.Timelines;

/// <summary>The script of one level: which instruction is released when.</summary>
public sealed class TimelineConfig
{
    public int LevelId { get; set; }

    /// <summary>Pairs of milliseconds and instruction id, such as "0,3#1500,7".</summary>
    public string Instruction { get; set; } = "";

    public int CustomerCount { get; set; }
    public int FoodCount { get; set; }
    public float AC { get; set; }
    public float EnterTimeSum { get; set; }
    public float LeaveTimeSum { get; set; }
    public float ServiceTimeSum { get; set; }

    /// <summary>Instruction ids by time in milliseconds.</summary>
    [JsonIgnore]
    public SortedDictionary<float, int> OrderMap { get; set; } = [];

    /// <summary>Rebuilds <see cref="OrderMap"/> from the text, leaving out malformed entries and repeated times.</summary>
    public void Parse()
    {
        OrderMap = [];
        if (string.IsNullOrEmpty(Instruction))
            return;

        foreach (var entry in Instruction.Split('#'))
        {
            var added = entry.Split(',') is [var timeText, var idText]
                && float.TryParse(timeText, NumberStyles.Float, CultureInfo.InvariantCulture, out var time)
                && int.TryParse(idText, CultureInfo.InvariantCulture, out var id)
                && OrderMap.TryAdd(time, id);
            if (!added)
                Log.Fault($"The timeline of level {LevelId} has a malformed or repeated entry '{entry}'.");
        }
    }

    public string Serialize() =>
        string.Join('#', OrderMap.Select(entry => string.Create(CultureInfo.InvariantCulture, $"{entry.Key:G7},{entry.Value}")));

    public TimelineConfig DeepClone() => new() { LevelId = LevelId, OrderMap = new(OrderMap) };
}
