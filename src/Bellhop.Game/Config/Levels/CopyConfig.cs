using System.Globalization;

namespace Quorvane.Config;

/// <summary>One level of a map: its target, fail conditions, length and the inputs of the timeline generator.</summary>
public sealed class CopyConfig
{
    /// <summary>Fail conditions: 1 a thrown item, 2 an expired order, 3 a guest leaving the queue, 4 all three.</summary>
    public List<int> LevelFailType { get; set; } = [];

    /// <summary>Map id × 1000 + level number.</summary>
    public int LevelId { get; set; }

    public string LvName { get; set; } = "";
    public string LvNum { get; set; } = "";
    public int MapId { get; set; }

    /// <summary>The level is one of those that repeat once the one-time levels are used up.</summary>
    public bool IsCycled { get; set; }

    public bool IsHard { get; set; }
    public int ShuffleTimeline { get; set; }

    /// <summary>Patience of a guest without an index, or of all when <see cref="PatientTime"/> is empty.</summary>
    public int OverlappedDefaultPatience { get; set; }

    public int LevelPassValue { get; set; }
    public int BonusDiamond { get; set; }
    public int LevelPassType { get; set; }

    /// <summary>Length of the level in seconds.</summary>
    public int TimeOut { get; set; }

    public float Difficulty { get; set; }
    public float ServiceRatio { get; set; }
    public float MaxDensity { get; set; }
    public float MinDensity { get; set; }
    public int MaxSpawn { get; set; }
    public int MinSpawn { get; set; }

    /// <summary>Pairs of instruction id and weight change, such as "3,5#7,-2".</summary>
    public string FoodWeightFix { get; set; } = "";

    public bool InvalidExtraLevel { get; set; }
    public bool HasWorldMapDotWater { get; set; }
    public int CustomerCount { get; set; }
    public int FirstCustomerCount { get; set; }

    /// <summary>Ascending guest indexes at which the patience steps to the next entry of <see cref="PatientTime"/>.</summary>
    public List<int> PromptLocation { get; set; } = [];

    public List<int> PatientTime { get; set; } = [];
    public List<float> CustomerGapTime { get; set; } = [];
    public int Idx { get; set; }
    public int GlobalIdx { get; set; }
    public string DisplayID { get; set; } = "";

    /// <param name="displayId">The map's current display level number.</param>
    public void SetIdx(int index, int globalIndex, int displayId)
    {
        Idx = index;
        GlobalIdx = globalIndex;
        DisplayID = displayId.ToString(CultureInfo.InvariantCulture);
    }

    public CopyConfig Clone() => (CopyConfig)MemberwiseClone();
}
