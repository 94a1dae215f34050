using Bellhop.Game.Config.Stations;
using Bellhop.Game.Level.Actors.Avatars;
using Bellhop.Game.Level.Actors.Walking;
using Bellhop.Game.Level.Tutorial;
using static Bellhop.Game.Level.Actors.Guests.CustomerStageEnum;

namespace Bellhop.Game.Level.Actors.Guests;

// A guest's place in a queue, and the way it faces.
public sealed partial class Customer
{
    private const int NotInQueue = 999;

    /// <summary>A guest claims a slot when it comes this near to the head of its queue.</summary>
    private const float ClaimDistance = 50;

    /// <summary>The slots of the cooler queue up to this one are seats.</summary>
    private const int LastCoolerSeat = 2;

    // A guest holds one slot at a time.
    private CustomerQueueType _slotQueue;
    private int _slotIndex;
    private Node? _seeTarget;
    private bool _isMoving;
    private bool _isStandingStill;

    private CustomerQueueType _lastGoalPosType;
    private NpcDirType _dirType;
    private NpcDirType _lastStepDir;
    private float _xPos;

    /// <summary>Freezes the facing, for a guest who sits in a car.</summary>
    public bool LockDir { get; set; }

    private CustomerQueueType Queue => Guests.GetCustomerQueueTypeByStage(Stage);

    private string CoolerAction =>
        IndexIn(CustomerQueueType.E_WaitCooler) <= LastCoolerSeat ? AvatarActionConst.C_Customer_Sit : AvatarActionConst.C_Idle;

    public bool IsFirstStageInQueue() =>
        Queue is var queue and not CustomerQueueType.E_None && Guests.IsCustomerFirstStageInQueue(queue, IndexIn(queue), Stage);

    /// <summary>The guest's slot in the queue of its stage; 0 in a stage without a queue.</summary>
    public int GetQueueIndex() => Queue == CustomerQueueType.E_None ? 0 : IndexIn(Queue);

    /// <summary>Gives up the guest's slot, so that those behind move up.</summary>
    public void ClearFirstPos()
    {
        (_slotQueue, _seeTarget, _isMoving, _isStandingStill) = (CustomerQueueType.E_None, null, false, false);
        if (Guests.ClearPosInfo(this))
            Guests.RefreshCustomerQueue();
    }

    /// <summary>Takes the foremost free slot of the stage's queue, if that is better than the guest's own.</summary>
    public void Move()
    {
        var queue = Queue;
        if (queue == CustomerQueueType.E_None || _isStandingStill)
            return;
        if (Guests.GetFirstEmptyPos(queue) is not { } slot || slot.Index >= IndexIn(queue))
            return;

        TakeSlot(queue, slot.Index);
        Tree.Target = slot.Position;
        if (Stage.IsQueuing() || Stage is E_WaitCooler or E_WaitCooler2 or E_WaitCarStop)
        {
            _isMoving = true;
            Tree.SendEvent(GuestEvents.MovePosition);
            DoWalkAction();
        }
    }

    public void RefreshOrderStage()
    {
        if (Stage.IsQueuing())
            OrderController.SetFirst(IsFirstStageInQueue());
    }

    /// <summary>The guest at the head of a queue talks to the staff; the others just stand.</summary>
    public void Talk()
    {
        if (IsFirstStageInQueue())
            Gesture(AvatarActionConst.C_Customer_Talk);
        else
            Act(AvatarActionConst.C_Idle);
    }

    public void ChangeDir(bool right)
    {
        var direction = right ? NpcDirType.E_Right : NpcDirType.E_Left;
        if (LockDir || _dirType == direction)
            return;
        _dirType = direction;
        AvatarTS?.Mirrored = !right;
        ParkCar?.SetDir(right);
    }

    private int IndexIn(CustomerQueueType queue) => queue == _slotQueue ? _slotIndex : NotInQueue;

    private void TakeSlot(CustomerQueueType queue, int index)
    {
        Guests.ClearPosInfo(this);
        Guests.PlacePosInfo(index, queue, this);
        (_slotQueue, _slotIndex) = (queue, index);
    }

    private void HeadForQueue()
    {
        ClearFirstPos();
        Tree.Target = _seeTarget = Guests.GetPosPoint(Queue, 0);
    }

    /// <summary>Stops a guest who was stepping up. It keeps its slot, and takes no other, until it gives that up.</summary>
    private void StandStill()
    {
        _isStandingStill = true;
        Tree.Halt();
    }

    private void ClaimSlotWhenNear()
    {
        if (_seeTarget is null || Vector3.Distance(_seeTarget.Position, Node.Position) > ClaimDistance)
            return;
        _seeTarget = null;
        Move();
    }

    private void MovePositionDone()
    {
        _isMoving = false;
        if (Stage is E_WaitCooler or E_WaitCooler2)
            Act(CoolerAction);
        else if (Stage is E_WaitBoard or E_WaitCheckIn or E_WaitCheckOut or E_WaitTaxiIn)
            Talk();
        else if (Stage is E_WaitParker or E_WaitPhoto or E_WaitSouvenir or E_WaitCarStop)
            Act(AvatarActionConst.C_Idle);
        if (CurrentInstructionConfig is not null)
            TellGuide(GGEventTypeEnum.CustomerQueueFirst, (int)CurrentInstructionConfig.Type);
    }

    private void DoWalkAction() => Act(Stage switch
    {
        E_GoToParker => AvatarActionConst.C_Idle,
        E_ExpiredToLeave => AvatarActionConst.C_Customer_WalkAngry,
        _ when Stage.IsWaiting() && PatienceStage == PatienceStageEnum.E_Angry => AvatarActionConst.C_Customer_WalkAngry,
        _ when Stage.IsAtCooler() => AvatarActionConst.C_Customer_HotWalk,
        _ => AvatarActionConst.C_Customer_Walk,
    });

    // The guest turns only when two frames running agree, so that a single odd step does not spin it round.
    private void PosTick()
    {
        var x = Node.Position.X;
        if (x == _xPos)
            AdjustLastGoalDir();
        var step = x == _xPos ? _dirType : x < _xPos ? NpcDirType.E_Left : NpcDirType.E_Right;
        if (step == _lastStepDir && step != NpcDirType.E_None)
            ChangeDir(step == NpcDirType.E_Right);
        (_lastStepDir, _xPos) = (step, x);
    }

    /// <summary>A guest who has come to a stop faces the head of its queue, once.</summary>
    private void AdjustLastGoalDir()
    {
        if (_lastGoalPosType != CustomerQueueType.E_None && !_isStandingStill)
            ChangeDir(!Guests.GetDirByType(_lastGoalPosType));
        _lastGoalPosType = CustomerQueueType.E_None;
    }
}
