using Bellhop.Game.Config.Stations;
using Bellhop.Game.World.Upgrades;
using Quorvane;

namespace Bellhop.Game.Level.Run;

// What a station asks and pays at its upgrade level, and which stations make an item.
public sealed partial class GameHelper
{
    /// <summary>The total patience in seconds, and its three steps.</summary>
    public BrevikTuple<float, List<float>> GetReceptionPatient(ReceptionConfig row) => Patience(row);

    /// <inheritdoc cref="GetReceptionPatient"/>
    public BrevikTuple<float, List<float>> GetDoorPatient(DoorConfig row) => Patience(row);

    /// <inheritdoc cref="GetReceptionPatient"/>
    public BrevikTuple<float, List<float>> GetPlatformPatient(PlatformConfig row) => Patience(row);

    /// <inheritdoc cref="GetReceptionPatient"/>
    public BrevikTuple<float, List<float>> GetRegionPatient(RegionConfig row) => Patience(row);

    public List<int> GetPlatformPrice(PlatformConfig row) => Prices(row);

    public List<int> GetRegionPrice(RegionConfig row) => Prices(row);

    /// <summary>The check-out columns come first, and are what a guest pays at check-in.</summary>
    public BrevikTuple<List<int>, List<int>> GetDoorPrice(DoorConfig row) => new(
        AtLevel(row.AreaId, row.CheckoutPrice1, row.CheckoutPrice2, row.CheckoutPrice3),
        AtLevel(row.AreaId, row.CheckinPrice1, row.CheckinPrice2, row.CheckinPrice3));

    /// <summary>Points the player at the stations that give an item or its parts.</summary>
    public void SendShowCircleEvent(LevelCollection context, int itemId)
    {
        GameEventDispatcher.Instance.Dispatch(GameEventConst.C_ShowCircle, itemId);
        foreach (var part in context.MapConfigSet.GetItemConfigByItemId(itemId)?.FormulaIds ?? [])
            GameEventDispatcher.Instance.Dispatch(GameEventConst.C_ShowCircle, part);
    }

    /// <summary>The areas that make an item.</summary>
    public List<int> GetAreaIdsByItemId(LevelCollection context, int itemId)
    {
        var tables = context.MapConfigSet;
        var benches = tables.RegionConfigs.Where(row => row.Type == RegionTypeEnum.E_SouvenirPlace && row.Output.Contains(itemId));
        var mermaids = tables.PlatformConfigs.Where(row => row.Type == PlatformTypeEnum.E_Mermaid && row.MermaidOutput == itemId);
        var machines = tables.MachineConfigs.Where(row => row.Phase1Output.Contains(itemId));
        return
        [
            .. benches.Take(1).Select(row => row.AreaId),
            .. mermaids.Take(1).Select(row => row.AreaId),
            .. machines.Select(row => row.AreaId),
        ];
    }

    private static BrevikTuple<float, List<float>> Patience(PatienceStationConfig row)
    {
        var steps = AtLevel(row.AreaId, row.Patience1, row.Patience2, row.Patience3).ConvertAll(seconds => (float)seconds);
        // Added up in a double, as a sum of floats by the library is, but in a loop: the library's generic sum would be
        // compiled on the spot, on the frame of the level's first guest.
        var total = 0d;
        foreach (var step in steps)
            total += step;
        return new((float)total, steps);
    }

    private static List<int> Prices(PricedStationConfig row) => AtLevel(row.AreaId, row.Price1, row.Price2, row.Price3);

    private static List<int> AtLevel(int areaId, params List<int>[] columns)
    {
        var level = UpgradeModel.Instance.GetUpgradeCurLevel(areaId);
        return [.. columns.Select(column => level < column.Count
            ? column[level]
            : throw new ContentException($"A row of area {areaId} has no entry for upgrade level {level}."))];
    }
}
