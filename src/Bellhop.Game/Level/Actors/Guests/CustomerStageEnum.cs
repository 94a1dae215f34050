using static Bellhop.Game.Level.Actors.Guests.CustomerStageEnum;

namespace Bellhop.Game.Level.Actors.Guests;

/// <summary>The steps of a guest's stay.</summary>
public enum CustomerStageEnum
{
    E_None,
    E_GotoCooler,
    E_WaitCooler,

    /// <summary>Cooled, and waiting for room at the reception.</summary>
    E_WaitCooler2,
    E_GoToParker,
    E_WaitParker,
    E_GotoBoard,
    E_WaitBoard,
    E_PrepareBorn,

    /// <summary>Walking to the reception.</summary>
    E_Born,
    E_BornPicnic,
    E_WaitCheckIn,
    E_CheckInEnd,
    E_GoToPhoto,
    E_WaitPhoto,
    E_GoToDoor,

    /// <summary>In the room, wanting nothing.</summary>
    E_Sleep,
    E_Picnic,

    /// <summary>Created by the tutorial and not yet placed.</summary>
    E_ForceGuide,
    E_WaitOrder,
    E_Eat,
    E_GoToSouvenir,
    E_WaitSouvenir,
    E_LeaveRoom,
    E_WaitCheckOut,
    E_CheckOut,
    E_LeaveHotel,
    E_GoToTaxi,
    E_WaitTaxiIn,
    E_GotoCarStop,
    E_WaitCarStop,
    E_ExpiredToLeave,

    /// <summary>Out of patience.</summary>
    E_Angry,
    E_Exit,
}

/// <summary>The groups into which a guest's stages fall.</summary>
public static class CustomerStages
{
    /// <summary>Standing in a queue for a service, with patience running.</summary>
    public static bool IsQueuing(this CustomerStageEnum stage) =>
        stage is E_WaitParker or E_WaitBoard or E_WaitCheckIn or E_WaitPhoto or E_WaitSouvenir or E_WaitCheckOut or E_WaitTaxiIn;

    /// <summary>The stages in which patience runs.</summary>
    public static bool IsWaiting(this CustomerStageEnum stage) => stage == E_WaitOrder || stage.IsQueuing();

    /// <summary>On the way out, with nothing more to ask of the staff.</summary>
    public static bool IsLeaving(this CustomerStageEnum stage) =>
        stage is E_CheckOut or E_LeaveHotel or E_GotoCarStop or E_WaitCarStop or E_ExpiredToLeave;

    public static bool IsAtValet(this CustomerStageEnum stage) => stage is E_GoToParker or E_WaitParker;

    public static bool IsAtCooler(this CustomerStageEnum stage) => stage is E_GotoCooler or E_WaitCooler or E_WaitCooler2;

    /// <summary>At the reception for check-in, or bound for it.</summary>
    public static bool IsArriving(this CustomerStageEnum stage) => stage is E_PrepareBorn or E_Born or E_WaitCheckIn || stage.IsAtValet();

    public static bool IsRooming(this CustomerStageEnum stage) => stage is E_GoToPhoto or E_GoToDoor or E_Sleep or E_WaitOrder;
}
