/*
 * Estimates the coins one average guest brings, so that LevelTimeline can divide a level's coin
 * target by it to get a guest count. PerGuest adds weighted averages over the pool's arrival,
 * service and departure instructions, and a price helper values each row. The helpers look up a
 * row of the map's tables and index its price list by the upgrade level that Expected returns. A
 * table row that an instruction needs but the map lacks ends in a ContentException.
 */
using Bellhop.Game.Config.Maps;
using Bellhop.Game.Config.Stations;
using Bellhop.Game.Config.Timelines;
using Quorvane.Config;

namespace Bellhop.Game.Level.Run.Timelines;

/// <summary>The coins that a content guest is expected to bring, at the upgrade levels expected of a player at this level.</summary>
internal sealed class GuestIncome(CopyConfig level, MapConfigSet tables, InstructionPool pool)
{
    /// <summary>
    /// Read at construction, so a level without expected upgrade levels fails before any price is
    /// looked up.
    /// </summary>
    private readonly UpgradeExpectationConfig _expected = tables.GetUpgradeExpectationConfig(level.LevelId)
        ?? throw new ContentException($"Level {level.LevelId} has a coin target but no expected upgrade levels.");

    /// <summary>
    /// Service rows are weighed against the shared ServiceWeight, arrivals and departures against
    /// the total of their own type. With a ServiceRatio of 1.5, an order priced 20 with weight 30
    /// of 100 adds 1.5 * 20 * 30 / 100 = 9 coins. Average skips rows of weight 0, so a missing
    /// price row behind one of them does not throw.
    /// </summary>
    public float PerGuest() =>
        pool.Average(InstructionTypeEnum.E_Enter, row => RoomPrice(row.TypeParam) + ArrivalPrice(row))
        + pool.Average(InstructionTypeEnum.E_Order, row => level.ServiceRatio * OrderPrice(row.TypeParam), pool.ServiceWeight)
        + pool.Average(InstructionTypeEnum.E_Stage, _ => PlatformPrice(PlatformTypeEnum.E_Stage), pool.ServiceWeight)
        + pool.Average(InstructionTypeEnum.E_Board, row => level.ServiceRatio * BoardPrice(row.TypeParam), pool.ServiceWeight)
        + pool.Average(InstructionTypeEnum.E_Leave, row => DeparturePrice(row));

    private int RoomPrice(int doorType)
    {
        // When several rows share a door type, the last one sets the price.
        var door = Last(tables.DoorConfigs, row => row.DoorType == doorType);
        var upgrade = Expected(row => row.Type == UpgradeType.Room && row.DoorType == doorType);
        return door.CheckinPrice1[upgrade] + door.CheckoutPrice1[upgrade];
    }

    private int ArrivalPrice(InstructionSetConfig row) => (InstructionEnterTypeEnum)row.TypeParam2 switch
    {
        InstructionEnterTypeEnum.E_Park => ParkPrice(),
        InstructionEnterTypeEnum.E_Photo => PlatformPrice(PlatformTypeEnum.E_Photo),
        _ => 0,
    };

    /// <summary>
    /// TypeParam2 holds an item id only for souvenirs; the taxi price depends on its platform and
    /// upgrade alone.
    /// </summary>
    private int DeparturePrice(InstructionSetConfig row) => (InstructionLeaveTypeEnum)row.TypeParam switch
    {
        InstructionLeaveTypeEnum.E_Souvenir =>
            First(tables.ItemConfigs, item => item.Id == row.TypeParam2).Price1[Expected(upgrade => upgrade.ItemIds?.Contains(row.TypeParam2) == true)],
        InstructionLeaveTypeEnum.E_Taxi => Platform(PlatformTypeEnum.E_Taxi).Price1[Expected(upgrade => upgrade.Type == UpgradeType.Taxi)],
        _ => 0,
    };

    /// <summary>
    /// A composed item is worth the sum of its parts, and its own price is then ignored. Parts are
    /// not broken down further.
    /// </summary>
    private int OrderPrice(int itemId) => Item(itemId).FormulaIds is { Count: > 0 } parts ? parts.Sum(ItemPrice) : ItemPrice(itemId);

    // An order may be made at the merge desk as well as on a tray; what a board guest asks for is only ever on a tray.
    private int ItemPrice(int itemId) => Item(itemId).Price1[Expected(row => IsTrayOf(row, itemId)
        || (row.Type == UpgradeType.MergeDesk && row.ExtraItemIds.Contains(itemId)))];

    private int BoardPrice(int itemId) => Item(itemId).Price1[Expected(row => IsTrayOf(row, itemId))];

    private static bool IsTrayOf(UpgradeConfig row, int itemId) => row.Type == UpgradeType.Slot && row.ItemIds?.Contains(itemId) == true;

    private int ParkPrice()
    {
        var park = Last(tables.RegionConfigs, row => row.Type == RegionTypeEnum.E_Park);
        return park.Price1[ExpectedOfArea(park.AreaId)];
    }

    private int PlatformPrice(PlatformTypeEnum type)
    {
        var platform = Platform(type);
        return platform.Price1[ExpectedOfArea(platform.AreaId)];
    }

    private PlatformConfig Platform(PlatformTypeEnum type) => Last(tables.PlatformConfigs, row => row.Type == type);

    private ItemConfig Item(int itemId) => Last(tables.ItemConfigs, row => row.Id == itemId);

    private int ExpectedOfArea(int areaId) => Expected(row => row.AreaIds.Contains(areaId));

    /// <summary>
    /// The last matching upgrade row decides the level. Without a match the level is 0, so callers
    /// read the first entry of the price list.
    /// </summary>
    private int Expected(Predicate<UpgradeConfig> match) =>
        tables.UpgradeConfigs.FindLast(match) is { } row ? _expected.GetById(row.Id) : 0;

    private TRow Last<TRow>(List<TRow> rows, Predicate<TRow> match) => rows.FindLast(match) ?? Missing<TRow>();

    // The souvenir a guest takes is priced from the first row of its item, as the shelf that hands it out finds it.
    private TRow First<TRow>(List<TRow> rows, Predicate<TRow> match) => rows.Find(match) ?? Missing<TRow>();

    /// <summary>
    /// Typed as TRow only so that it can stand on the right of ??; it throws and returns nothing.
    /// </summary>
    private TRow Missing<TRow>() =>
        throw new ContentException($"An instruction of level {level.LevelId} needs a {typeof(TRow).Name} that its map does not have.");
}
