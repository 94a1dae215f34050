/*
 * Checks a map's tables against each other and returns the problems as sentences. Problems joins
 * four passes: what every map must have, then each station, each item and each instruction.
 * Upgrade levels and opening levels come from HotelFacts, where int.MaxValue stands for never; the
 * instruction rules compare such level ids to find out whether all that an instruction needs is
 * there in time.
 */
using Bellhop.Game.Config.Maps;
using Bellhop.Game.Config.Stations;
using Bellhop.Game.Config.Timelines;

namespace Bellhop.Tools.Checks.Hotels;

/// <summary>The rules for a map's stations, items, upgrades and instructions.</summary>
internal sealed class TableRules(HotelFacts hotel)
{
    private readonly MapConfigSet _tables = hotel.Tables;

    public IEnumerable<string> Problems() =>
    [
        .. Essentials(), .. hotel.Stations.SelectMany(Station), .. _tables.ItemConfigs.SelectMany(Item),
        .. _tables.InstructionSetConfigs.SelectMany(Instruction),
    ];

    private IEnumerable<string> Essentials()
    {
        if (_tables.ReceptionConfigs.Count != 1)
            yield return "a map has exactly one reception";
        if (!_tables.UpgradeConfigs.Exists(row => row.Id == 1))
            yield return "a map has an upgrade 1";
        // The first item with a CleanTime is taken as the tool. If nothing supplies it,
        // FirstSupplyOf gives int.MaxValue, so a tool that cannot be had is reported here as well.
        if (_tables.ItemConfigs.Find(item => item.CleanTime is not null) is not { } tool || hotel.FirstSupplyOf(tool.Id) > hotel.FirstLevelId)
            yield return "the cleaning tool must be at hand from the first level";
        if (!_tables.DoorConfigs.Exists(room => hotel.OpeningOf(room.AreaId) <= hotel.FirstLevelId))
            yield return "no room is open in the first level";

        // Areas and items share one range of ids, because HotelFacts looks both up by the same key
        // in the unlock table. Two uses of an id would share one opening level.
        var ids = hotel.Stations.Select(station => station.AreaId).Concat(_tables.ItemConfigs.Select(item => item.Id));
        foreach (var (id, _) in ids.CountBy(id => id).Where(uses => uses.Value > 1))
            yield return $"the id {id} is used by more than one area or item";
    }

    private IEnumerable<string> Station(StationConfig station)
    {
        var name = station.DeskHungNode;
        // HotelFacts takes an id below 100 as an upgrade id without a lookup. A station with area
        // 7 therefore needs an upgrade 7 whose AreaIds contain 7, or its levels and opening would
        // come from the wrong rows or from none.
        if (station.AreaId < HotelFacts.FirstLookedUpId
            && !_tables.UpgradeConfigs.Exists(row => row.Id == station.AreaId && row.AreaIds.Contains(row.Id)))
            yield return $"the area id of {name} is read as an upgrade id, but no upgrade {station.AreaId} lists it";
        if (station is DoorConfig room && !room.CheckinPrice1.SequenceEqual(room.CheckoutPrice1))
            yield return $"{name} pays each of its two prices where the other is previewed, so they must be equal";

        // A slot's lists follow the levels of the item it supplies, unless LimitLevelByArea names
        // another id; 0 means that it names none. Other stations follow their own area.
        var owner = station is SlotConfig slot ? slot.LimitLevelByArea is 0 ? slot.SupplyMaterial : slot.LimitLevelByArea : station.AreaId;
        // Lists may be longer than needed, but not shorter: three upgrade levels need at least
        // three entries. LevelsOf gives at least 1, so an empty list is always reported.
        if (PerLevelLists(station).Any(list => list.Count < hotel.LevelsOf(owner)))
            yield return $"a list of {name} does not reach its top upgrade level";
    }

    /// <summary>
    /// Picks the lists that must have an entry for each upgrade level. The first matching arm wins,
    /// so narrow cases stand before wide ones: a region that is neither valet nor picnic stops at
    /// the empty result, while a picnic region goes on to the patience arm.
    /// </summary>
    private static List<int>[] PerLevelLists(StationConfig station) => station switch
    {
        DoorConfig room =>
        [
            .. Patience(room), room.CheckinPrice1, room.CheckinPrice2, room.CheckinPrice3,
            room.CheckoutPrice1, room.CheckoutPrice2, room.CheckoutPrice3,
        ],
        MachineConfig machine => [machine.Phase1Time],
        SlotConfig { LimitByLevel: { } limits } => [limits],
        PlatformConfig { Type: PlatformTypeEnum.E_Cooler } cooler => [cooler.Duration, cooler.CustomerCoolDownTime],
        PlatformConfig { Type: PlatformTypeEnum.E_Mermaid } mermaid => [mermaid.MermaidWorkTime],
        PlatformConfig { Type: PlatformTypeEnum.E_Stage } stage => [.. Patience(stage), .. Prices(stage), stage.Duration],
        PlatformConfig { Type: PlatformTypeEnum.E_Taxi or PlatformTypeEnum.E_Photo } paid => [.. Patience(paid), .. Prices(paid)],
        RegionConfig { Type: RegionTypeEnum.E_Park } valet => [.. Patience(valet), .. Prices(valet)],
        RegionConfig { Type: not RegionTypeEnum.E_Picnic } => [],
        PatienceStationConfig waited => Patience(waited),
        _ => [],
    };

    private static List<int>[] Patience(PatienceStationConfig row) => [row.Patience1, row.Patience2, row.Patience3];

    private static List<int>[] Prices(PricedStationConfig row) => [row.Price1, row.Price2, row.Price3];

    private IEnumerable<string> Item(ItemConfig item)
    {
        if (item.Id <= HotelFacts.FirstLookedUpId)
            yield return $"the id of the item {item.Name} would be read as an upgrade id";
        List<int>?[] lists = [item.Price1, item.Price2, item.Price3, item.CleanTime];
        // A missing list passes, because comparing a null count gives false; only a list that
        // exists and is too short is reported. Items made by a formula are skipped altogether.
        if (item.FormulaIds is null && lists.Any(list => list?.Count < hotel.LevelsOf(item.Id)))
            yield return $"a list of the item {item.Name} does not reach its top upgrade level";
    }

    // An instruction that is never accepted blocks all that wait behind it.
    private IEnumerable<string> Instruction(InstructionSetConfig row)
    {
        // The level id from which everything the instruction needs is there, the latest of its
        // parts. If the souvenir platform opens at 2005 and its item is stocked from 2008, this is
        // 2008: unlocking at 2006 is reported, at 2008 not. A missing part gives int.MaxValue,
        // which no ordinary unlock level reaches, and kinds without needs give 0.
        var ready = (row.Type, row.TypeParam, row.TypeParam2) switch
        {
            (InstructionTypeEnum.E_Enter, _, (int)InstructionEnterTypeEnum.E_Photo) => Opening(PlatformTypeEnum.E_Photo),
            (InstructionTypeEnum.E_Enter, _, (int)InstructionEnterTypeEnum.E_Cooler) => Opening(PlatformTypeEnum.E_Cooler),
            (InstructionTypeEnum.E_Enter, _, (int)InstructionEnterTypeEnum.E_Park) => Opening(RegionTypeEnum.E_Park),
            (InstructionTypeEnum.E_Leave, (int)InstructionLeaveTypeEnum.E_Taxi, _) => Opening(PlatformTypeEnum.E_Taxi),
            (InstructionTypeEnum.E_Leave, (int)InstructionLeaveTypeEnum.E_Souvenir, var item) =>
                Math.Max(Opening(PlatformTypeEnum.E_Souvenir), Stocked(item)),
            (InstructionTypeEnum.E_Order, var item, _) => hotel.FirstSupplyOf(item),
            (InstructionTypeEnum.E_Board, var item, _) => Math.Max(Opening(PlatformTypeEnum.E_Board), Stocked(item)),
            (InstructionTypeEnum.E_Stage, _, _) => Opening(PlatformTypeEnum.E_Stage),
            (InstructionTypeEnum.E_Picnic, _, _) => Opening(RegionTypeEnum.E_Picnic),
            _ => 0,
        };
        if (row.UnLockLevel < ready)
            yield return $"the instruction '{row.Name}' comes in level {row.UnLockLevel}, before all that it needs is there";
    }

    /// <summary>
    /// Only the first platform of the type is looked at. If it uses up a material, that must be
    /// stocked too, so the later of the two levels counts; an InputMaterial of 0 adds nothing.
    /// </summary>
    private int Opening(PlatformTypeEnum type) => _tables.PlatformConfigs.Find(row => row.Type == type) is { } platform
        ? Math.Max(hotel.OpeningOf(platform.AreaId), platform.InputMaterial > 0 ? Stocked(platform.InputMaterial) : 0)
        : int.MaxValue;

    /// <summary>
    /// A map without such a region gives int.MaxValue, so an instruction that needs it is reported
    /// instead of passing unnoticed.
    /// </summary>
    private int Opening(RegionTypeEnum type) =>
        _tables.RegionConfigs.Find(row => row.Type == type) is { } region ? hotel.OpeningOf(region.AreaId) : int.MaxValue;

    /// <summary>The level id from which the receptionist can find the item in a box or on a shelf.</summary>
    private int Stocked(int item) =>
        _tables.SlotConfigs.Exists(slot => slot.SupplyMaterial == item && !slot.TakeByWaiter) ? hotel.FirstSupplyOf(item) : int.MaxValue;
}
