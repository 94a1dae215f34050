using Bellhop.Game.Level.Actors.Staff;
using Bellhop.Game.Level.Run;
using Quorvane;

namespace Bellhop.Game.Level.Stations;

// What happens when the waiter reaches the machine.
public sealed partial class MachineComponent
{
    protected override bool SoundsOnArrival => false;

    // A machine that fills the desk's slots and is at work with none of its items on them has nothing to give until it is
    // done. One that hands its item over keeps the tap: the waiter takes the next one when it is free again.
    public override bool TurnsTapAway(string areaName) =>
        MachineType == MachineComponentTypeEnum.E_NoInput_SlotArea && IsWork() && !Desk.IsHaveSlot(Product, true);

    protected override bool CanServe() => MachineType switch
    {
        MachineComponentTypeEnum.E_NoInput_SlotArea => CanStartForSlots()
            || (RequireFreeHand(Product) && (Desk.IsHaveSlot(Product, true) || RefusesForWantOfSlot())),
        MachineComponentTypeEnum.E_NoInput_HandArea => RequireIdle() && RequireFreeHand(Product),
        MachineComponentTypeEnum.E_Input_HandArea => RequireIdle() && RequireInput(),
        _ => false,
    };

    protected override bool Serve(string areaName)
    {
        switch (MachineType)
        {
            case MachineComponentTypeEnum.E_NoInput_SlotArea when CanStartForSlots():
                StartWork();
                return true;
            case MachineComponentTypeEnum.E_NoInput_SlotArea when Desk.TakeSlot(Product, true):
                AudioManager.Instance.PlaySound(TapSound);
                return true;
            case MachineComponentTypeEnum.E_NoInput_HandArea when IsIdle() && Waiter.IfCanAdd(Product):
                StartWork();
                Waiter.SetStage(WaiterStateEnum.E_WaitMachine);
                return true;
            case MachineComponentTypeEnum.E_Input_HandArea when IsIdle() && Inputs.FindIndex(Waiter.IfHasItem) is >= 0 and var held:
                CurrentInputIndex = held;
                StartWork();
                Waiter.RemoveItem(Inputs[held], true);
                Waiter.SetStage(WaiterStateEnum.E_WaitMachine);
                return true;
            default:
                return false;
        }
    }

    // A machine at work turns the waiter away, and shows it.
    private bool RequireIdle() => IsIdle() || ShowRefused();

    // A machine whose slots on the desk are all full turns the waiter away, and shows it.
    private bool RefusesForWantOfSlot()
    {
        ShowRefused();
        return WaiterRefuses(WaiterResultEnum.E_NoSlot);
    }

    private bool CanStartForSlots() =>
        MachineType == MachineComponentTypeEnum.E_NoInput_SlotArea && IsIdle() && Desk.IfCanAddSlot(Product);

    private bool RequireInput()
    {
        if (Inputs.Exists(Waiter.IfHasItem))
            return true;

        foreach (var input in Inputs.Where(GameHelper.Instance.CheckIsUnlock))
            WaiterRefuses(WaiterResultEnum.E_WrongItem, input);
        return false;
    }
}
