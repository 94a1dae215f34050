namespace Bellhop.Game.Level.Actors.Staff;

/// <summary>What the waiter is doing. He takes a new target only while free.</summary>
public enum WaiterStateEnum
{
    E_None,
    E_Free,
    E_WaitMachine,
    E_Clean,
    E_Bubble,
    E_Park,
}

/// <summary>Why a station turned the waiter away.</summary>
public enum WaiterResultEnum
{
    E_None,
    E_NoSlot,
    E_FullHand,
    E_WrongItem,
    E_WrongArea,
    E_WithoutTip,
}

/// <summary>What the receptionist is doing, or last did.</summary>
public enum BossStateEnum
{
    E_None = 0,
    E_Free = 1,
    E_CheckIn = 2,
    E_CheckOut = 4,
    E_PlatformWorking = 5,
    E_Bubble = 6,
}

/// <summary>Why the receptionist could not serve.</summary>
public enum BossResultEnum
{
    E_None,
    E_NoRoom,
    E_NoCustomer,
    E_WrongItem,
    E_WrongArea,
}
