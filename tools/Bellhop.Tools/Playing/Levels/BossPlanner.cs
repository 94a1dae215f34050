/*
 * Picks the receptionist's next move from the level's present state. LevelPlayer asks RoomToGive
 * first, and NextArea only when there is neither a room to give nor a press for the waiter.
 * NextArea collects the open tasks, each with the time it can wait, and takes the shortest.
 * BestRoom serves both paths: it chooses among the rooms on offer, and tells whether an arrival
 * could be given one at all.
 */
using Bellhop.Game.Config.Stations;
using Bellhop.Game.Level.Actors.Guests;
using Bellhop.Game.Level.Actors.Staff;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Stations;
using static Bellhop.Game.Level.Actors.Guests.CustomerStageEnum;

namespace Bellhop.Tools.Playing.Levels;

/// <summary>Decides where the receptionist goes next, and which room a guest gets.</summary>
public sealed class BossPlanner(LevelCollection level)
{
    /// <summary>A guest with less patience than this takes any room, also in a level of matched keys.</summary>
    private const float SecondsToHoldOutForMatch = 8;

    private DeskController Desk => level.DeskCtr;

    /// <summary>
    /// A queued click, a pending target, platform work or a bubble keeps her busy, and so does a
    /// missing BossComponent, since null fails the pattern.
    /// </summary>
    private bool IsFree => Desk.BossClickPool.Count == 0 && Desk.BossComponent is
    {
        HasPendingTarget: false, CurrentStage: not (BossStateEnum.E_PlatformWorking or BossStateEnum.E_Bubble),
    };

    private bool IsAnybodyHot => level.CustomerMgr.CustomerBornList.Exists(guest => guest.Stage == E_WaitCooler);

    /// <summary>The room for the guest who stands at the desk choosing one, if any does.</summary>
    public string? RoomToGive() => Desk.IsHaveCustomerChoosingDoor()
        ? BestRoom(level.InstructionMgr.ChooseDoorCustomer!, DoorStageEnum.E_Choose)?.Node.Name
        : null;

    /// <summary>
    /// Waits can be negative: a guest with 7 seconds left who can lose the level counts as 7 - 9 =
    /// -2 and goes first. The sort is stable, so equal waits keep the order of Tasks: check-in,
    /// check-out, platforms.
    /// </summary>
    public string? NextArea() => IsFree ? Tasks().OrderBy(task => task.Wait).Select(task => task.Area).FirstOrDefault() : null;

    private static int WantedRoom(Customer guest) => guest.CurrentInstructionConfig?.TypeParam ?? 0;

    private IEnumerable<(string Area, float Wait)> Tasks()
    {
        if (First(E_WaitCheckIn) is { } arrival && HasRoomFor(arrival))
            yield return (GameCommonConst.WaypointReception, Urgency.Of(arrival));
        if (First(E_WaitCheckOut) is { } leaver)
        {
            // Without a check-out area of its own, the level handles leavers at the reception.
            var hasOwnDesk = Desk.ResponseMap.ContainsKey(GameCommonConst.WaypointCheckOut);
            yield return (hasOwnDesk ? GameCommonConst.WaypointCheckOut : GameCommonConst.WaypointReception, Urgency.Of(leaver));
        }

        foreach (var (area, station) in Desk.ResponseMap)
        {
            if (station is PlatformComponent platform && UrgencyAt(platform) is { } wait)
                yield return (area, wait);
        }
    }

    private float? UrgencyAt(PlatformComponent platform)
    {
        var row = platform.PlatformConfig;
        // An input of 0 means that the platform needs none. Otherwise it is no task until the
        // input is in stock, as going there earlier would occupy her for nothing.
        if (row.InputMaterial != 0 && !InStock(row.InputMaterial))
            return null;
        // A null means that there is nothing to do here now. Souvenir and board guests count only
        // once their item is in stock, read from TypeParam2 and TypeParam respectively. The
        // mermaid is the one case that works ahead of a waiting guest, and only while her output
        // is out of stock and a slot can take it.
        return platform.Type switch
        {
            PlatformTypeEnum.E_Taxi when First(E_WaitTaxiIn) is { } guest => Urgency.Of(guest),
            PlatformTypeEnum.E_Photo when First(E_WaitPhoto) is { } guest => Urgency.Of(guest),
            PlatformTypeEnum.E_Souvenir when First(E_WaitSouvenir) is { } guest && InStock(guest.CurrentInstructionConfig!.TypeParam2) =>
                Urgency.Of(guest),
            PlatformTypeEnum.E_Board when First(E_WaitBoard) is { } guest && InStock(guest.CurrentInstructionConfig!.TypeParam) =>
                Urgency.Of(guest),
            PlatformTypeEnum.E_Stage when platform.CurrentStage == PlatformStageEnum.E_WaitOrder => Urgency.Of(platform),
            PlatformTypeEnum.E_Cooler when platform.CurrentStage == PlatformStageEnum.E_Free && IsAnybodyHot => Urgency.Soon,
            PlatformTypeEnum.E_Mermaid when !InStock(row.MermaidOutput) && Desk.IfCanAddSlot(row.MermaidOutput) =>
                Goods.UrgencyOf(level, row.MermaidOutput),
            _ => null,
        };
    }

    // For a matched key it pays to wait for a room of the right colour that only needs cleaning.
    private bool HasRoomFor(Customer guest)
    {
        if (BestRoom(guest, DoorStageEnum.E_Empty) is not { } room)
            return false;
        // In a matched-key level, a guest who wants type 2 while only type 1 is empty is held back
        // as long as a type 2 room is dirty or being cleaned. At 8 seconds of patience he still
        // waits; at 7.9 he is received anyway. With no such room on its way, he is received at
        // once.
        return level.LevelResult.PassType != GamePassTypeEnum.E_MatchKey || room.DoorConfig.DoorType == WantedRoom(guest)
            || guest.PatientTime < SecondsToHoldOutForMatch
            || !Desk.DoorComponents.Exists(other => other.IsDirtyOrCleaning && other.DoorConfig.DoorType == WantedRoom(guest));
    }

    /// <summary>The guest's own colour; failing that, one that nobody further back wants; then the dearest.</summary>
    private DoorComponent? BestRoom(Customer guest, DoorStageEnum stage) => Desk.DoorComponents
        .Where(room => room.IsUnlock && room.CurrentStage == stage)
        .OrderByDescending(room => room.DoorConfig.DoorType == WantedRoom(guest))
        .ThenBy(room => level.CustomerMgr.CustomerBornList
            .Count(other => other.Stage.IsArriving() && WantedRoom(other) == room.DoorConfig.DoorType))
        .ThenByDescending(room => room.Level)
        .FirstOrDefault();

    private bool InStock(int itemId) => Desk.IsHaveSlot(itemId, false);

    private Customer? First(CustomerStageEnum stage) => level.CustomerMgr.GetFirstCustomerByStage(stage);
}
