using Bellhop.Game.Config.Timelines;
using Bellhop.Game.Level.Actors.Guests;
using Bellhop.Game.Level.Actors.Staff;
using Bellhop.Game.Level.Run;
using Quorvane;

namespace Bellhop.Game.Level.Stations;

// The operations that span several stations: stock, the choice of a room, the stage's orders and the boosts.
public sealed partial class DeskController
{
    private const float BroomSeconds = 1;
    private const float StaggerSeconds = 0.05f;

    private Routine? _broom;

    /// <summary>Free rooms tapped while a check-in was still on its way, one for each queued check-in, in their order.</summary>
    private readonly Queue<DoorComponent> _roomsTappedAhead = new();

    public bool IsBroomNow => _broom is { IsRunning: true };

    /// <summary>Items change hands at once, so none is ever in flight when a level ends.</summary>
    public bool IfHasFoodFlying() => false;

    public bool IfCanAddSlot(int itemId)
    {
        foreach (var slot in SlotComponents)
        {
            if (slot.IfCanAdd(itemId))
                return true;
        }

        return false;
    }

    /// <summary>Fills slot after slot until the wanted count is reached.</summary>
    public bool AddProductionToSlot(int foodId, int gatherCount)
    {
        var added = 0;
        for (var i = 0; i < SlotComponents.Count && added < gatherCount; i++)
            added += SlotComponents[i].Add(foodId);
        return added > 0;
    }

    public bool IsHaveSlot(int itemId, bool addToPlayer) => FindStock(itemId, addToPlayer) is not null;

    /// <summary>Takes one item from the first slot that has it, into the waiter's hands or for someone else.</summary>
    public bool TakeSlot(int itemId, bool addToPlayer)
    {
        if (FindStock(itemId, addToPlayer) is not { } slot || (addToPlayer && !WaiterComponent.IfCanAdd(itemId)))
            return false;

        if (addToPlayer)
            WaiterComponent.Add(itemId);
        return slot.Take(itemId, addToPlayer);
    }

    public bool AddProductionToPlayer(MachineComponent machine, int itemId, int gatherCount)
    {
        var added = 0;
        for (; added < gatherCount && WaiterComponent.IfCanAdd(itemId); added++)
            WaiterComponent.Add(itemId);
        return added > 0;
    }

    /// <summary>Offers the free rooms to a guest who has checked in. With none free, the boss says so.</summary>
    public void TryChooseDoor(Customer customer)
    {
        if (DeskStage == DeskStageEnum.E_ChooseDoor)
            return;

        DeskStage = DeskStageEnum.E_ChooseDoor;
        var isOffered = false;
        foreach (var door in DoorComponents)
            isOffered |= door.TryChoose();

        if (isOffered)
        {
            LevelCollection.InstructionMgr.ChooseDoorCustomer = customer;
            customer.ShowChoosing(true);
            if (_roomsTappedAhead.TryDequeue(out var tapped) && tapped.CurrentStage == DoorStageEnum.E_Choose)
                tapped.TryClickDoor();
        }
        else
            BossComponent.DoDoubtAction(BossResultEnum.E_NoRoom, 0);
    }

    /// <summary>
    /// Keeps a free room for the next queued check-in, so that a player who taps the guest and then the room before the
    /// rooms are offered sends the guest there.
    /// </summary>
    public bool TryKeepRoomAhead(DoorComponent door)
    {
        if (_roomsTappedAhead.Contains(door) || _roomsTappedAhead.Count >= QueuedCheckIns())
            return false;

        _roomsTappedAhead.Enqueue(door);
        return true;
    }

    /// <summary>After a visit to the check-in desk, forgets the rooms kept for check-ins that are no longer queued.</summary>
    public void ForgetRoomsBeyondCheckIns()
    {
        while (_roomsTappedAhead.Count > QueuedCheckIns())
            _roomsTappedAhead.Dequeue();
    }

    public void TryCancelChooseDoor()
    {
        if (DeskStage != DeskStageEnum.E_ChooseDoor)
            return;

        DeskStage = DeskStageEnum.E_None;
        LevelCollection.InstructionMgr.ChooseDoorCustomer?.ShowChoosing(false);
        LevelCollection.InstructionMgr.ChooseDoorCustomer = null;
        foreach (var door in DoorComponents)
            door.TryCancleChoose();
    }

    public bool IsHaveCustomerChoosingDoor() =>
        DeskStage == DeskStageEnum.E_ChooseDoor && LevelCollection.InstructionMgr.ChooseDoorCustomer is not null;

    public bool TryOpenStage(InstructionSetConfig ins)
    {
        foreach (var platform in PlatformComponents)
        {
            if (platform.TrySetStage(ins))
                return true;
        }

        return false;
    }

    public void PausePatience() => PlatformComponents.ForEach(platform => platform.PausePatience());

    public void ResumePatience() => PlatformComponents.ForEach(platform => platform.ResumePatience());

    /// <summary>Sweeps every dirty room, which takes a moment.</summary>
    public bool TryUseBroom()
    {
        if (IsBroomNow || DoorComponents.FindAll(door => door.CleanByBoost()) is not { Count: > 0 } rooms)
            return false;

        _broom = After(BroomSeconds, () => FinishBroom(rooms));
        AudioManager.Instance.PlaySound("sfx_boost_broom");
        return true;
    }

    /// <summary>Refills the patience of every waiting platform.</summary>
    public bool TryUseWindmill()
    {
        var waiting = PlatformComponents.FindAll(platform => platform.IsCoolDownNow());
        if (waiting.Count == 0)
            return false;

        LevelCollection.GameUICtr.FlyWindmillEffect();
        foreach (var (index, platform) in waiting.Index())
            platform.ResetPatience(index * StaggerSeconds);
        return true;
    }

    public void SwitchToSuperShoeHalfway()
    {
        WaiterComponent.SwitchToSuperShoeHalfway();
        BossComponent.SwitchToSuperShoeHalfway();
    }

    public void SwitchToSuperBrastHalfway()
    {
        MachineComponents.ForEach(machine => machine.SwitchToSuperBrastHalfway());
        InitDecoration();
    }

    public void ResetBurntBrastComponentByBoost()
    {
        if (!LevelCollection.HasFailType(GameFailedTypeEnum.E_Burnt))
            return;
        foreach (var (index, machine) in MachineComponents.Index())
            machine.ResetByBoost(index * StaggerSeconds);
    }

    private int QueuedCheckIns() =>
        BossClickPool.Count(entry => entry.Name != GameCommonConst.WaypointCheckOut && ResponseMap.GetValueOrDefault(entry.Name) is ReceptionComponent);

    private SlotComponent? FindStock(int itemId, bool addToPlayer) => SlotComponents.Find(slot => slot.IfCanTake(itemId, addToPlayer));

    // Meanwhile the waiter may have finished one of the rooms, a guest may have taken it, and he may be busy in another.
    private void FinishBroom(List<DoorComponent> rooms)
    {
        foreach (var room in rooms.Where(room => room.IsDirtyOrCleaning))
        {
            if (room.CurrentStage == DoorStageEnum.E_Cleaning && WaiterComponent.CurrentStage == WaiterStateEnum.E_Clean)
                WaiterComponent.SetStage(WaiterStateEnum.E_Free);
            room.FinishCleaningByBoost();
        }
    }
}
