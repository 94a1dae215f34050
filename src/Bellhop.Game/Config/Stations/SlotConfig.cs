using Bellhop.Game.World.Upgrades;

namespace Bellhop.Game.Config.Stations;

/// <summary>How a single slot shows its item.</summary>
public enum SlotSkeletonType
{
    E_None = 0,
    E_Pearl = 1,
}

/// <summary>A place that holds items of one kind.</summary>
public sealed class SlotConfig : StationConfig
{
    public int SupplyMaterial { get; set; }

    /// <summary>Capacity: -1 is endless, 0 and 1 a single item.</summary>
    public int Limit { get; set; }

    public List<int>? LimitByLevel { get; set; }

    /// <summary>The area whose upgrade level indexes <see cref="LimitByLevel"/>; 0 for the slot's own level.</summary>
    public int LimitLevelByArea { get; set; }

    public bool TakeByWaiter { get; set; }
    public bool CanAddFromMachine { get; set; }
    public bool CanAddFromHand { get; set; }

    /// <summary>Holds nothing, and fetches <see cref="VirtualSupplyMaterial"/> from another slot.</summary>
    public bool IsVirtualSlot { get; set; }

    public int VirtualSupplyMaterial { get; set; }
    public SlotSkeletonType SkeletonType { get; set; }

    public int GetLimit(int level)
    {
        if (LimitByLevel is not { Count: > 0 })
            return Limit;
        if (LimitLevelByArea != 0)
            level = UpgradeModel.Instance.GetUpgradeCurLevel(LimitLevelByArea, -1);
        return level < 0 ? Limit : LimitByLevel[Math.Min(level, LimitByLevel.Count - 1)];
    }
}
