namespace Bellhop.Game.Level.Stations;

/// <summary>The state of a room.</summary>
public enum DoorStageEnum
{
    E_None = 0,
    E_Unlock = 1,
    E_Empty = 2,
    E_Sleep = 3,
    E_Dirty = 4,
    E_Cleaning = 5,

    /// <summary>Offered to the guest who is checking in.</summary>
    E_Choose = 6,

    /// <summary>Picked by the player; the guest is on the way.</summary>
    E_WaitEnter = 7,

    E_WaitOrder = 8,
    E_OutGame = 9,
}

/// <summary>The one effect that a room shows.</summary>
public enum DoorEffectTypeEnum
{
    E_None = 0,
    E_Sleep = 1,
    E_Clean = 2,
    E_Star = 3,
    E_BoostClean = 4,
}
