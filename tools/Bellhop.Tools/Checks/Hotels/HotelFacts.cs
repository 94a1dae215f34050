using Bellhop.Game.Config.Maps;
using Bellhop.Game.Config.Stations;
using Bellhop.Game.World.Upgrades;

namespace Bellhop.Tools.Checks.Hotels;

/// <summary>What a map's tables say about its areas and items, whatever the player has reached.</summary>
internal sealed record HotelFacts(int MapId, MapConfigSet Tables)
{
    public const int FirstLookedUpId = 100;

    public int FirstLevelId => MapId * 1000 + 1;

    public IEnumerable<StationConfig> Stations =>
    [
        .. Tables.DoorConfigs, .. Tables.SlotConfigs, .. Tables.MachineConfigs,
        .. Tables.ReceptionConfigs, .. Tables.PlatformConfigs, .. Tables.RegionConfigs,
    ];

    /// <summary>How many upgrade levels an area or an item can have.</summary>
    public int LevelsOf(int id) => Math.Max(1, RowsOf(id).Count);

    /// <summary>The level id from which an area or an item is there.</summary>
    public int OpeningOf(int id)
    {
        int[] ids = id < FirstLookedUpId && RowsOf(id) is [var row, ..] ? [.. row.AreaIds, .. row.ItemIds ?? [], .. row.ExtraItemIds] : [id];
        return ids.Min(key => Tables.UnlockLevelConfigDic.GetValueOrDefault(key)?.UnlockLevelId) ?? FirstLevelId;
    }

    /// <summary>The level id from which the item can be had, with all that it is made of; never, if nothing makes it.</summary>
    public int FirstSupplyOf(int item, int depth = 0)
    {
        if (depth > Tables.ItemConfigs.Count)
            return int.MaxValue;

        IEnumerable<(int Area, int Input)> sources =
        [
            .. Tables.SlotConfigs.Where(slot => slot.SupplyMaterial == item && slot.Limit == -1).Select(slot => (slot.AreaId, 0)),
            .. Tables.PlatformConfigs.Where(platform => platform.MermaidOutput == item).Select(platform => (platform.AreaId, 0)),
            .. Tables.RegionConfigs.Where(region => region.Output.Contains(item)).Select(region => (region.AreaId, region.Input)),
            .. Tables.MachineConfigs.SelectMany(machine => machine.Phase1Output.Zip(machine.Phase1Input)
                .Where(recipe => recipe.First == item).Select(recipe => (machine.AreaId, recipe.Second))),
        ];
        var first = sources.Select(source => Math.Max(OpeningOf(source.Area), source.Input > 0 ? FirstSupplyOf(source.Input, depth + 1) : 0));
        return Math.Max(OpeningOf(item), first.Append(int.MaxValue).Min());
    }

    private List<UpgradeConfig> RowsOf(int id)
    {
        var upgradeId = id < FirstLookedUpId ? id : UpgradeModel.Instance.GetUpgradeIdByItemId(id, MapId);
        return Tables.UpgradeConfigs.FindAll(row => row.Id == upgradeId);
    }
}
