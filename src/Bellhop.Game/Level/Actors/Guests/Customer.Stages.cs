/*
 * SetStage moves a guest through its stay: it records the new stage, resets what the old one left
 * on show, then starts the walk, pose or wait that belongs to the new one. Some stages only pass
 * through and call SetStage again, so Stage may have moved on when the outer call returns. A walk
 * to a queue aims at its head, and the guest claims a real slot only when it comes near. Cheering
 * and angry guests keep their slot until their action ends, and the callback then gives it up and
 * sends them off.
 */
using Bellhop.Game.Config.Stations;
using Bellhop.Game.Config.Timelines;
using Bellhop.Game.Level.Actors.Avatars;
using Bellhop.Game.Level.Actors.Walking;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Run.Robot;
using Bellhop.Game.Level.Stations;
using Bellhop.Game.Level.Tutorial;
using Bellhop.Game.World.Upgrades;
using Quorvane;
using static Bellhop.Game.Level.Actors.Guests.CustomerStageEnum;

namespace Bellhop.Game.Level.Actors.Guests;

// What a guest does on entering each stage.
public sealed partial class Customer
{
    /// <summary>
    /// Seconds between a new guest's entry and the event that sets its walker going.
    /// </summary>
    private const float SpawnDelay = 0.1f;
    private const int SingleBoardItem = 812;
    private const int DoubleBoardItem = 813;

    /// <summary>
    /// Set by the first VacateRoom and never cleared, so that E_LeaveRoom after a souvenir detour
    /// leaves the room's stage alone.
    /// </summary>
    private bool _hasVacatedRoom;

    /// <summary>The seat that a picnic guest has or is heading for.</summary>
    public Node? PicnicSeat { get; private set; }

    /// <summary>Enters a stage. Only check-in takes a <paramref name="door"/>.</summary>
    public bool SetStage(CustomerStageEnum stage, DoorComponent? door = null, bool isExpiredWhenPark = false)
    {
        var previous = Stage;
        Stage = stage;
        // Comes after Stage is written, because who is first in a queue is judged by the guests'
        // current stages.
        if (previous.IsQueuing() || previous == E_Angry)
            Guests.RefreshCustomerOrderStage();
        // Remembered for AdjustLastGoalDir, which turns the guest toward the head of this queue
        // once it stops moving sideways. E_None, for a stage without a queue, means no turn.
        _lastGoalPosType = Guests.GetCustomerQueueTypeByStage(stage);
        // Hidden on every change of stage. BeginCooling shows it again further down, so this has
        // to stay above the switch.
        _coolingProgress.SetActive(false);
        // A guest who loses patience over an order is still in its room, so E_Angry counts as
        // inside only when it follows E_WaitOrder.
        PlaceInRoom(stage is E_Sleep or E_WaitOrder or E_Eat || (stage == E_Angry && previous == E_WaitOrder));

        // Waiting stages fall to the last case unless they have one of their own: E_WaitCooler and
        // E_WaitCarStop do, so they never start the patience clock in BeginWaiting. A stage that
        // matches no case only gets the changes above.
        switch (stage)
        {
            case E_GotoCooler:
                Avatar?.SetHot(true);
                ComeToQueue(GuestEvents.SpawnHot, AvatarActionConst.C_Customer_HotWalk);
                break;
            case E_WaitCooler:
                BeginCooling();
                break;
            case E_GoToParker:
                // The car must be there before the driving pose and the walk begin.
                GetIntoCar();
                ComeToQueue(GuestEvents.SpawnPark, AvatarActionConst.C_Customer_Drive);
                break;
            case E_GotoBoard:
                Avatar?.SetRandomSkin(MapRules.RandomSkinNames);
                ComeToQueue(GuestEvents.SpawnBoard, AvatarActionConst.C_Customer_Walk);
                break;
            case E_PrepareBorn:
                // Reached when the valet takes the car. The guest goes straight on to E_Born and
                // walks in like any other.
                SetStage(E_Born);
                break;
            case E_Born:
                ComeToQueue(GuestEvents.Spawn, AvatarActionConst.C_Customer_Walk);
                // The car is hidden, not dropped: LeaveHappily and StormOff later look at ParkCar
                // to choose the route by car.
                ParkCar?.SetVisible(false);
                break;
            case E_BornPicnic:
                Tree.Target = PicnicSeat = Guests.FindPicnicSeat();
                SetOutShortly(GuestEvents.MoveToPicnic, AvatarActionConst.C_Customer_Walk);
                break;
            case E_CheckInEnd:
                TakeRoom(door ?? throw new ArgumentNullException(nameof(door)));
                break;
            case E_GoToPhoto:
                GoToQueue(GuestEvents.MoveToPhoto);
                break;
            case E_GoToDoor:
                // The goal is a room and not a queue, so HeadForQueue is not used and the old slot
                // has to be given up here.
                ClearFirstPos();
                Tree.Target = RequireWaypoint(Room.Node.Name);
                SetOut(GuestEvents.SeekDoor, AvatarActionConst.C_Customer_Walk);
                break;
            case E_Sleep:
                Rest();
                break;
            case E_Picnic:
                ResetCD();
                Act(AvatarActionConst.C_Customer_PicnicSit);
                break;
            case E_GoToSouvenir:
                VacateRoom(makeDirty: true);
                GoToQueue(GuestEvents.MoveToSouvenir);
                break;
            case E_LeaveRoom:
                // The argument is worked out before the call sets the flag. A guest straight from
                // its room passes true; one who has been to the souvenirs passes false.
                VacateRoom(makeDirty: !_hasVacatedRoom);
                GoToQueue(GuestEvents.LeaveRoom);
                break;
            case E_CheckOut when Follows(InstructionTypeEnum.E_Leave):
                ChooseWayOut();
                break;
            case E_LeaveHotel:
                Cheer(LeaveHappily);
                break;
            case E_GoToTaxi:
                GoToQueue(GuestEvents.CallTaxi);
                break;
            case E_GotoCarStop:
                Cheer(() => GoToQueue(GuestEvents.MoveToTaxiStop));
                break;
            case E_WaitCarStop:
                Act(AvatarActionConst.C_Idle);
                break;
            case E_ExpiredToLeave:
                // The slot is kept during the outburst, so those behind move up only when StormOff
                // clears it.
                StandStill();
                ActThen(AvatarActionConst.C_Customer_Angry, GameCommonConst.C_CustomerActionDuration, () => StormOff(isExpiredWhenPark));
                break;
            case E_Exit:
                // The slot goes first, while the guest still exists, so that the queue closes up
                // behind it.
                ClearFirstPos();
                Guests.CustomerBornList.Remove(this);
                Destroy();
                break;
            case var _ when stage.IsWaiting():
                BeginWaiting();
                break;
        }

        return true;
    }

    private void PlaceInRoom(bool isInside)
    {
        // Moves only the figure, not the guest's node, by the room's own offset. Without a
        // character, a room or at least two numbers in the offset, the figure stays where it is.
        if (AvatarTS is not null && SeekDoor?.DoorConfig.InDoorMarginPos is [var x, var y, ..])
            AvatarTS.LocalPosition = isInside ? new Vector3(x, y, 0) : Vector3.Zero;
    }

    private void SetOut(string walk, string action)
    {
        Tree.SendEvent(walk);
        Act(action);
    }

    private void SetOutShortly(string walk, string action)
    {
        After(SpawnDelay, () => Tree.SendEvent(walk));
        Act(action);
    }

    private void ComeToQueue(string walk, string action)
    {
        HeadForQueue();
        SetOutShortly(walk, action);
    }

    /// <summary>
    /// HeadForQueue takes the queue from Stage, so the new stage must already be set, as it also is
    /// when Cheer runs this later.
    /// </summary>
    private void GoToQueue(string walk)
    {
        HeadForQueue();
        SetOut(walk, AvatarActionConst.C_Customer_Walk);
    }

    /// <summary>
    /// The car hangs on the character's node, so a guest without a character gets none. A second
    /// call shows the same car again.
    /// </summary>
    private void GetIntoCar()
    {
        if (AvatarTS is null)
            return;
        ParkCar ??= GameItemPool.Instance.AddParkCar(AvatarTS, LevelCollection);
        ParkCar.SetVisible(true);
    }

    private void BeginCooling()
    {
        // The times are in milliseconds, one for each upgrade level, so 4000 becomes 4 seconds. If
        // the map has no cooler or no times, WaitTick stays as it was, 0 for a new guest, and the
        // first TryCool ends the cooling.
        if (FindPlatform(PlatformTypeEnum.E_Cooler) is { CustomerCoolDownTime: { } milliseconds } cooler)
            WaitTick = WaitTime = milliseconds[UpgradeModel.Instance.GetUpgradeCurLevel(cooler.AreaId, -1)] / 1000f;
        _coolingBar.Fill = 1;
        _coolingProgress.SetActive(true);
        TellGuide(GGEventTypeEnum.CustomerShowOrder, (int)Instruction.Type);
        TellGuide(GGEventTypeEnum.CustomerQueueFirst, (int)Instruction.Type);
    }

    private void BeginWaiting()
    {
        // The clock is set to full before RefreshPatience runs, so each wait starts with fresh
        // patience, whatever the last one used up.
        _patience.Time = MaxPatientTime;
        OrderController.SetOrder(Instruction);
        RefreshPatience(true);
        GameEventDispatcher.Instance.Dispatch(RobotEventConst.C_CustomerOrder, this);
    }

    private void TakeRoom(DoorComponent door)
    {
        // The guest needs its room before the check-in event goes out, since GetCheckInPrice reads
        // the room's prices and throws without one.
        SeekDoor = door;
        door.CurrentCustomer = this;
        SendLike();
        var enter = Follows(InstructionTypeEnum.E_Enter) ? Instruction : null;
        // A TypeParam of 0 or less asks for no special room and never matches. A request for type
        // 3 matches only a door whose DoorType is 3.
        var isMatchKey = enter is { TypeParam: > 0 } && enter.TypeParam == door.DoorConfig.DoorType;
        GameEventDispatcher.Instance.Dispatch(GameEventConst.C_CheckIn, this, isMatchKey);
        SetStage(enter?.TypeParam2 == (int)InstructionEnterTypeEnum.E_Photo ? E_GoToPhoto : E_GoToDoor);
    }

    private void Rest()
    {
        ResetCD();
        SeekDoor?.SetStage(DoorStageEnum.E_Sleep, true);
        SeekDoor?.SetEffectStatus(DoorEffectTypeEnum.E_Sleep);
        Act(RoomAction);
    }

    // A guest who detours to the souvenirs comes through here twice, and the room may have a new guest by the second time.
    private void VacateRoom(bool makeDirty)
    {
        _hasVacatedRoom = true;
        TellGuide(GGEventTypeEnum.CustomerLeaveRoom, 0);
        GameEventDispatcher.Instance.Dispatch(RobotEventConst.C_CustomerLeave, this);
        if (makeDirty)
            Room.SetStage(DoorStageEnum.E_Dirty, true);
    }

    /// <summary>
    /// A souvenir guest has made its detour by now, so it leaves like a normal one.
    /// </summary>
    private void ChooseWayOut()
    {
        if (IsPerfectForSmile)
            GameEventDispatcher.Instance.Dispatch(GameEventConst.C_Smile, this);
        switch ((InstructionLeaveTypeEnum)Instruction.TypeParam)
        {
            case InstructionLeaveTypeEnum.E_Taxi:
                SetStage(E_GoToTaxi);
                break;
            case InstructionLeaveTypeEnum.E_ManCar:
                SetStage(E_GotoCarStop);
                break;
            case InstructionLeaveTypeEnum.E_Normal or InstructionLeaveTypeEnum.E_Souvenir:
                SetStage(E_LeaveHotel);
                break;
        }
    }

    /// <summary>
    /// The next step must give up the slot, as LeaveHappily and GoToQueue do: until then the guest
    /// holds its place, and Move does nothing.
    /// </summary>
    private void Cheer(Action next)
    {
        StandStill();
        ActThen(AvatarActionConst.C_Customer_Happy, GameCommonConst.C_CustomerHappyDuration, next);
    }

    private void LeaveHappily()
    {
        ClearFirstPos();
        if (!Follows(InstructionTypeEnum.E_Board))
        {
            SetOut(ParkCar is null ? GuestEvents.CheckOut : GuestEvents.CheckOutOnCar, AvatarActionConst.C_Customer_Walk);
            return;
        }

        // The item that TryBoard sold is still in the instruction and picks the walk: 812 and 813
        // have clips of their own, and any other item gets the plain walk.
        SetOut(GuestEvents.BoardOut, Instruction.TypeParam switch
        {
            SingleBoardItem => AvatarActionConst.C_Customer_WalkSingleBoard,
            DoubleBoardItem => AvatarActionConst.C_Customer_WalkDoubleBoard,
            _ => AvatarActionConst.C_Customer_Walk,
        });
    }

    /// <summary>
    /// isInCar is for a guest who gave up while still at the wheel. One whose car was already
    /// parked takes LeaveOnCar, and one without a car Leave.
    /// </summary>
    private void StormOff(bool isInCar)
    {
        ClearFirstPos();
        if (isInCar)
            SetOut(GuestEvents.LeaveValet, AvatarActionConst.C_Customer_Drive);
        else
            SetOut(ParkCar is null ? GuestEvents.Leave : GuestEvents.LeaveOnCar, AvatarActionConst.C_Customer_WalkAngry);
    }
}
