namespace Bellhop.Game.Config.Timelines;

/// <summary>A map's timing for generated timelines, in milliseconds. Ranges are [low, high).</summary>
public sealed class TimelineDynamicParamsConfig
{
    public int StartTime { get; set; }
    public int EndTimeOffset { get; set; }
    public List<int> LeaveGroupStartTimeOffsetRange { get; set; } = [];
    public List<int> ServiceGroupStartTimeOffsetRange { get; set; } = [];
    public List<int> ServiceGroupEndTimeOffsetRange { get; set; } = [];

    /// <summary>The first time of the stage group and of the board group.</summary>
    public List<int> ServiceGroupStartTimeOffsetRange5 { get; set; } = [];

    /// <summary>The last time of those two groups.</summary>
    public List<int> ServiceGroupEndTimeOffsetRange5 { get; set; } = [];

    /// <summary>Instruction type, low time and high time; ignored when shorter.</summary>
    public List<int> SpecialInstructionParams { get; set; } = [];
}
