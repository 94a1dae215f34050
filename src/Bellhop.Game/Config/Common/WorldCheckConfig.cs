namespace Bellhop.Game.Config.Common;

/// <summary>On which maps a start-up check runs.</summary>
public enum CheckRangeEnum
{
    NormalMap = 1,
    AloneMap = 2,
    AllMap = 3,
}

/// <summary>One step of the queue of start-up checks.</summary>
public sealed class WorldCheckConfig
{
    public string Key { get; set; } = "";
    public string DescCn { get; set; } = "";
    public CheckRangeEnum CheckRange { get; set; }

    /// <summary>Runs even after an earlier step ended the pass.</summary>
    public bool IsForceCheck { get; set; }

    /// <summary>Ends the pass when it opens something.</summary>
    public bool IsNormalBreak { get; set; }
}
