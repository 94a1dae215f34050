/*
 * Turns the walker's events into the guest's next stage. ListenToWalker registers the handlers on
 * the walking tree. The end of a walk mostly goes through OnArrival, which checks the stage, while
 * signals sent during a walk act directly. Arrivals at a waiting place go through JoinQueue, which
 * sets patience, stage and the order queue together; from there Tick runs the patience down. The
 * remaining handlers change pose, door, decoration or position along the way.
 */
using Bellhop.Game.Config.Stations;
using Bellhop.Game.Level.Actors.Avatars;
using Bellhop.Game.Level.Actors.Walking;
using Bellhop.Game.Level.Tutorial;
using static Bellhop.Game.Level.Actors.Guests.CustomerStageEnum;

namespace Bellhop.Game.Level.Actors.Guests;

// What a guest does when its walker answers or signals.
public sealed partial class Customer
{
    /// <summary>A guest that ends its walk this far from its room is put there.</summary>
    private const float WarpDistance = 10;

    // The walks out of the level. Arrays, not spans over a collection expression: the runtime compiles the span of such
    // a list of three names on the spot, on the frame of the level's first guest.
    private static readonly string[] GivingUpWalks = [GuestEvents.Leave, GuestEvents.LeaveOnCar, GuestEvents.LeaveValet];
    /// <summary>
    /// These walks end in E_LeaveHotel, those above in E_ExpiredToLeave. A walk put in the wrong
    /// list would fail the stage check on arrival and never reach E_Exit.
    /// </summary>
    private static readonly string[] CheckingOutWalks = [GuestEvents.CheckOut, GuestEvents.CheckOutOnCar, GuestEvents.BoardOut];

    /// <summary>A valet guest counts as arrived at the valet, and not again at the reception.</summary>
    private bool _isCounted;

    private void ListenToWalker()
    {
        // Each row names a walk, the stage the guest must still be in when it ends, and what
        // follows. When CallTaxi ends in E_GoToTaxi, for example, the guest takes the taxi
        // patience, enters E_WaitTaxiIn and talks.
        OnArrival(GuestEvents.SpawnHot, E_GotoCooler, MoveToCoolerDone);
        OnArrival(GuestEvents.SpawnPark, E_GoToParker, MoveToParkerDone);
        OnArrival(GuestEvents.SpawnBoard, E_GotoBoard, MoveToBoardDone);
        OnArrival(GuestEvents.Spawn, E_Born, HotelCustomerSpawnDone);
        OnArrival(GuestEvents.MoveToPicnic, E_BornPicnic, () => JoinQueue(PatientTypeEnum.E_Picnic, E_Picnic));
        OnArrival(GuestEvents.MoveToPhoto, E_GoToPhoto, () => JoinQueueTalking(PatientTypeEnum.E_Door, E_WaitPhoto));
        OnArrival(GuestEvents.SeekDoor, E_GoToDoor, HotelCustomerSeekDoorDone);
        OnArrival(GuestEvents.MoveToSouvenir, E_GoToSouvenir, () => JoinQueueTalking(PatientTypeEnum.E_Souvenir, E_WaitSouvenir));
        OnArrival(GuestEvents.LeaveRoom, E_LeaveRoom, () => JoinQueueTalking(PatientTypeEnum.E_Reception, E_WaitCheckOut));
        OnArrival(GuestEvents.CallTaxi, E_GoToTaxi, () => JoinQueueTalking(PatientTypeEnum.E_Taxi, E_WaitTaxiIn));
        OnArrival(GuestEvents.MoveToTaxiStop, E_GotoCarStop, () => SetStage(E_WaitCarStop));
        foreach (var exit in GivingUpWalks)
            OnArrival(exit, E_ExpiredToLeave, () => SetStage(E_Exit));
        foreach (var exit in CheckingOutWalks)
            OnArrival(exit, E_LeaveHotel, () => SetStage(E_Exit));

        // From here on there is no stage check: the handlers run in whatever stage the guest is,
        // even for the end of MovePosition.
        Tree.RegisterEvent(GuestEvents.MovePosition + Walker.Done, MovePositionDone);
        Tree.RegisterEvent(GuestEvents.LeaveChangeCar, ChangeToCar);
        Tree.RegisterEvent(GuestEvents.CheckOutChangeCar, ChangeToCar);
        Tree.RegisterEvent(GuestEvents.RideUpBegin, BeginIdleDone);
        Tree.RegisterEvent(GuestEvents.RideDownBegin, BeginIdleDone);
        Tree.RegisterEvent(GuestEvents.RideUpEnd, DoWalkAction);
        Tree.RegisterEvent(GuestEvents.RideDownEnd, DoWalkAction);
        Tree.RegisterEvent(GuestEvents.SpawnPrepareBegin, CustomerSpawnPrepareBegin);
        Tree.RegisterEvent(GuestEvents.SpawnPrepareEnd, CustomerSpawnPrepareEnd);
        Tree.RegisterEvent(GuestEvents.LeavePrepareBegin, () => Desk.SwitchDoor(true));
        Tree.RegisterEvent(GuestEvents.LeavePrepareEnd, CustomerLeavePrepareEnd);
    }

    /// <summary>An answer that comes when the guest has already moved on to another stage is ignored.</summary>
    private void OnArrival(string walk, CustomerStageEnum stage, Action handler) => Tree.RegisterEvent(walk + Walker.Done, () =>
    {
        if (Stage == stage)
            handler();
    });

    /// <summary>
    /// The patience is filled before the stage changes, so whatever the new stage shows already
    /// reads the full meter. The refresh comes last, when the guest is in its waiting stage.
    /// </summary>
    private void JoinQueue(PatientTypeEnum patience, CustomerStageEnum stage)
    {
        SetPatient(patience);
        SetStage(stage);
        Guests.RefreshCustomerOrderStage();
    }

    private void JoinQueueTalking(PatientTypeEnum patience, CustomerStageEnum stage)
    {
        JoinQueue(patience, stage);
        Talk();
    }

    private void MoveToCoolerDone()
    {
        // E_None has no patience row, so SetPatient leaves the meter as it was.
        JoinQueue(PatientTypeEnum.E_None, E_WaitCooler);
        Act(CoolerAction);
    }

    private void MoveToParkerDone()
    {
        Guests.BornDoneCount++;
        // The same guest later ends its Spawn walk at the reception, where this flag keeps it from
        // raising BornDoneCount a second time.
        _isCounted = true;
        JoinQueue(PatientTypeEnum.E_Park, E_WaitParker);
        Act(AvatarActionConst.C_Idle);
    }

    private void MoveToBoardDone()
    {
        JoinQueue(PatientTypeEnum.E_Board, E_WaitBoard);
        Act(AvatarActionConst.C_Idle);
    }

    /// <summary>
    /// A guest that did not stop at the valet is counted here, including one that came by way of
    /// the cooler.
    /// </summary>
    private void HotelCustomerSpawnDone()
    {
        if (!_isCounted)
            Guests.BornDoneCount++;
        JoinQueueTalking(PatientTypeEnum.E_Reception, E_WaitCheckIn);
    }

    private void HotelCustomerSeekDoorDone()
    {
        GameGuideManager.Instance.SendReachEvent(Room.BaseAreaId, Room.Node.Name);
        // A wait for a photo drains this same meter, so the door patience is filled afresh for the
        // stay in the room.
        SetPatient(PatientTypeEnum.E_Door);
        SetStage(E_Sleep);
        // At a distance of 12 the guest is moved to the door, at 9 it stays where it stopped.
        // Without a target there is no warp.
        if (Tree.Target is { } door && Vector3.Distance(door.Position, Node.Position) >= WarpDistance)
            Tree.Warp(door);
        StartRoutine(TurnInRoom());
    }

    private IEnumerator TurnInRoom()
    {
        // The turn waits for the end of the frame, so that it comes after the warp and the frame's
        // other updates. E_None keeps the direction the guest already has.
        yield return Wait.EndOfFrame;
        if (Room.DoorConfig.InDoorDir != NpcDirType.E_None)
            ChangeDir(Room.DoorConfig.InDoorDir == NpcDirType.E_Right);
    }

    /// <summary>
    /// Serves both giving up and checking out. It leaves the stage alone, so the end of the walk
    /// still finds the stage that OnArrival expects.
    /// </summary>
    private void ChangeToCar()
    {
        GetIntoCar();
        Act(AvatarActionConst.C_Customer_Drive);
    }

    /// <summary>
    /// Holds the idle pose for a ride up or down, until the matching end event calls DoWalkAction.
    /// </summary>
    private void BeginIdleDone() => Act(AvatarActionConst.C_Idle);

    private void CustomerSpawnPrepareBegin()
    {
        Act(AvatarActionConst.C_Idle);
        _decoration?.SetActive(true);
        // Stays set until CustomerSpawnPrepareEnd clears it, so the two events must come as a
        // pair.
        OneCustomerLock = true;
    }

    private void CustomerSpawnPrepareEnd()
    {
        DoWalkAction();
        _decoration?.SetActive(false);
        Desk.SwitchDoor(true);
        OneCustomerLock = false;
    }

    private void CustomerLeavePrepareEnd()
    {
        // A map without this waypoint leaves the guest where it is. The move comes before the
        // decoration is shown again.
        if (Desk.GetWayPointByName(WaypointNames.LeaveWrap) is { } wrap)
            Node.Position = wrap.Position;
        Act(AvatarActionConst.C_Idle);
        _decoration?.SetActive(true);
        Desk.SwitchDoor(false);
    }
}
