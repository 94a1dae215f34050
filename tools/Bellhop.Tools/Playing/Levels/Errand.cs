using Bellhop.Game.Config.Stations;
using Bellhop.Game.Level.Actors.Guests;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Stations;
using static Bellhop.Game.Level.Actors.Guests.CustomerStageEnum;

namespace Bellhop.Tools.Playing.Levels;

/// <summary>Something for the waiter to do at an area, the item he must bring, and how long it can wait.</summary>
public sealed record Errand(string Area, int? Item, float Wait)
{
    /// <summary>Fetching the tool and cleaning take about this long, which a guest at the desk has to wait out.</summary>
    private const float CleaningLead = 4;

    /// <summary>A dirty room that nobody needs yet comes after every guest, but before stocking up.</summary>
    private const float UnneededRoomWait = Urgency.Spare / 2;

    public static int CleaningTool(LevelCollection level) => level.MapConfigSet.ItemConfigs.First(item => item.CleanTime is not null).Id;

    /// <summary>All that is open now, the most urgent first.</summary>
    public static List<Errand> Open(LevelCollection level) =>
        [.. Cleaning(level).Concat(level.DeskCtr.ResponseMap.SelectMany(area => At(level, area.Key, area.Value)))
            .OrderBy(errand => errand.Wait)];

    private static IEnumerable<Errand> At(LevelCollection level, string area, BaseComponent station) => station switch
    {
        DoorComponent { CurrentCustomer: { } guest } room when room.IfHaveWaitOrderCustomer() && guest.TryCheckOrder() => [Order(area, guest)],
        SlotComponent { SlotConfig.CanAddFromHand: true, CurrentCount: 0 } box => [new(area, box.ItemId, Goods.UrgencyOf(level, box.ItemId))],
        RegionComponent region => At(level, area, region.RegionConfig),
        MachineComponent { MachineType: MachineComponentTypeEnum.E_NoInput_SlotArea, IsAutoStartMachine: false } machine
            when machine.IsIdle() && IsSoldOut(level, machine.MachineConfig.Phase1Output[0]) =>
            [new(area, null, Goods.UrgencyOf(level, machine.MachineConfig.Phase1Output[0]))],
        _ => [],
    };

    private static IEnumerable<Errand> At(LevelCollection level, string area, RegionConfig region) => region.Type switch
    {
        // The picnic ground serves the guest who came first, whoever ordered first.
        RegionTypeEnum.E_Picnic => level.CustomerMgr.CustomerBornList
            .Where(guest => guest is { CustomerType: CustomerTypeEnum.E_Picnic, Stage: E_WaitOrder })
                .Take(1).Select(guest => Order(area, guest)),
        RegionTypeEnum.E_Park when level.CustomerMgr.GetFirstCustomerByStage(E_WaitParker) is { } driver =>
            [new(area, null, Urgency.Of(driver))],
        RegionTypeEnum.E_SouvenirPlace => region.Output.Where(souvenir => IsSoldOut(level, souvenir))
            .Select(souvenir => new Errand(area, region.Input, Goods.UrgencyOf(level, souvenir))).OrderBy(errand => errand.Wait).Take(1),
        _ => [],
    };

    private static Errand Order(string area, Customer guest) => new(area, guest.CurrentInstructionConfig!.TypeParam, Urgency.Of(guest));

    private static bool IsSoldOut(LevelCollection level, int itemId) =>
        level.DeskCtr.IfCanAddSlot(itemId) && !level.DeskCtr.IsHaveSlot(itemId, false) && !level.DeskCtr.IsHaveSlot(itemId, true);

    /// <summary>Each arrival beyond the free rooms makes one dirty room as urgent as that guest.</summary>
    private static IEnumerable<Errand> Cleaning(LevelCollection level)
    {
        var rooms = level.DeskCtr.DoorComponents;
        var free = rooms.Count(room => room.CurrentStage is DoorStageEnum.E_Empty or DoorStageEnum.E_Choose or DoorStageEnum.E_Cleaning);
        var arrivals = level.CustomerMgr.CustomerBornList.FindAll(guest => guest.Stage.IsArriving());
        var skipped = level.LevelResult.PassType == GamePassTypeEnum.E_MatchKey ? 0 : free;
        var waits = arrivals.Skip(skipped).Select(guest => guest.Stage.IsWaiting() ? Urgency.Of(guest) - CleaningLead : Urgency.Soon).ToList();
        return rooms.Where(room => room.IfNeedClean())
            .OrderByDescending(room => room.DoorConfig.DoorType == arrivals.FirstOrDefault()?.CurrentInstructionConfig?.TypeParam)
            .Select((room, index) => new Errand(room.Node.Name, CleaningTool(level), index < waits.Count ? waits[index] : UnneededRoomWait));
    }
}
