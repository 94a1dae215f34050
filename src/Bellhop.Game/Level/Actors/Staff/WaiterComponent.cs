/*
 * Runs the waiter as a set of stages on top of the shared walking code. A tap is queued by
 * AddTargetPool, SetTarget starts the errand if he is free, and on arrival Visit serves a waiting
 * guest or announces the area by an event. SetStage changes speed, pose, trays and work sound
 * together, while DoBubbleAction interrupts a stage with a shrug and EndBubble returns to it.
 * Whether he stops short of a guest is decided in SetTarget, applied in AdjustEnd and remembered
 * for the next tap.
 */
using Bellhop.Game.Config.Characters;
using Bellhop.Game.Config.Stations;
using Bellhop.Game.Level.Actors.Avatars;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Stations;
using Quorvane;

namespace Bellhop.Game.Level.Actors.Staff;

/// <summary>The waiter: he walks to the tapped areas, carries two things, cleans rooms and parks cars.</summary>
public sealed partial class WaiterComponent : StaffComponent
{
    internal const string WorkSound = "sfx_cleaning";
    internal const string TrashSound = "sfx_trash";

    private readonly LoopingSound _workSound = new() { Name = WorkSound };
    /// <summary>
    /// The stage that EndBubble goes back to after a shrug.
    /// </summary>
    private WaiterStateEnum _stageBeforeBubble;
    /// <summary>
    /// Set by SetTarget when a guest at the door waits to order; AdjustEnd uses it up when the walk
    /// is planned.
    /// </summary>
    private bool _isSendOrderNow;
    /// <summary>
    /// Whether the last planned walk ended beside its waypoint instead of on it.
    /// </summary>
    private bool _haveDoorGap;

    /// <summary>The way to face on arrival.</summary>
    private NpcDirType _lastDirType;

    public WaiterStateEnum CurrentStage { get; private set; }

    protected override string AvatarName => "waiter";

    protected override SkinType SkinType => SkinType.E_Boy;

    protected override bool IsWaiter => true;

    /// <summary>
    /// Parking alone is enough for the fast factor: a default speed of 100 becomes 180, with or
    /// without the shoe boost.
    /// </summary>
    protected override bool IsHurrying => base.IsHurrying || CurrentStage == WaiterStateEnum.E_Park;

    public Vector2 GetAvatarScale() => Node.Child("AvatarRoot").LocalScale;

    /// <summary>Changes what he does. For parking, <paramref name="param"/> is the look of the car.</summary>
    public void SetStage(WaiterStateEnum stage, int param = 0)
    {
        // Set before RefreshSpeed, which reads it through IsHurrying; the other way round, parking
        // would start at the old speed.
        CurrentStage = stage;
        RefreshSpeed();
        switch (stage)
        {
            case WaiterStateEnum.E_Free:
                Play(StandingAction);
                RefreshHandItems();
                _workSound.Stop();
                break;
            case WaiterStateEnum.E_WaitMachine or WaiterStateEnum.E_Clean:
                HideHandItems();
                // With the instant boost he keeps his pose and makes no work sound, though the
                // stage still changes and his trays are still emptied.
                if (LevelCollection.LevelResult.UseInstantBoost)
                    break;
                // One clip for both would have him dust a machine with the feather duster of the rooms.
                Play(stage == WaiterStateEnum.E_Clean ? AvatarActionConst.C_Waiter_Work : AvatarActionConst.C_Waiter_Cook);
                _workSound.Start();
                break;
            case WaiterStateEnum.E_Bubble:
                RefreshHandItems();
                _workSound.Stop();
                break;
            case WaiterStateEnum.E_Park:
                // The routine sets E_Free itself when he is back, so until then SetTarget refuses
                // new targets.
                StartRoutine(Park(param));
                break;
        }
    }

    /// <summary>
    /// The flag must match IsWaiter, with which the walking code takes the tap out again.
    /// </summary>
    public bool AddTargetPool(Node target) => Desk.AddClickPool(target, true);

    /// <summary>Sets off for an area; false while he is busy.</summary>
    public bool SetTarget(Node target)
    {
        var isBusy = HasPendingTarget || CurrentStage is not (WaiterStateEnum.E_None or WaiterStateEnum.E_Free);
        // While he is busy FindWaypoint isn't asked, which matters because it drops the tap of an
        // area that has no waypoint.
        if (isBusy || FindWaypoint(target) is not { } waypoint)
            return false;

        _isSendOrderNow = Desk.GetDoorByTransformName(target.Name)?.IfHaveWaitOrderCustomer() == true;
        // The same waypoint isn't enough. If he stands right on it and a guest there now wants to
        // order, the gap differs and he must walk again to step aside. When both agree, GoTo gets
        // no waypoint and he arrives on the spot.
        var isInPlace = LastTargetName == waypoint.Name && _haveDoorGap == _isSendOrderNow;
        GoTo(target, isInPlace ? null : waypoint);
        return true;
    }

    /// <summary>Shows why a station turned him away, and shrugs.</summary>
    public void DoBubbleAction(WaiterResultEnum result, int itemId = 0)
    {
        var item = BubbleRoot.Child("Bubble/Item");
        BubbleRoot.Child("Bubble/Full").SetActive(result == WaiterResultEnum.E_FullHand);
        BubbleRoot.Child("Bubble/Working").SetActive(result is WaiterResultEnum.E_NoSlot or WaiterResultEnum.E_WrongArea);
        item.SetActive(result == WaiterResultEnum.E_WrongItem);
        BubbleRoot.SetActive(result != WaiterResultEnum.E_WithoutTip);
        if (result is WaiterResultEnum.E_WrongItem or WaiterResultEnum.E_WrongArea)
            GameHelper.Instance.SendShowCircleEvent(LevelCollection, itemId);
        if (result == WaiterResultEnum.E_WrongItem)
        {
            // Hides the items left from earlier bubbles, so that just the new one shows.
            foreach (var shown in item.Children)
                shown.SetActive(false);
            ItemHelper.Instance.AddItem(LevelCollection, item, itemId);
        }

        // A second refusal during a shrug changes the bubble but goes no further. Otherwise
        // E_Bubble would be saved as the stage to return to, and he would stay busy.
        if (CurrentStage == WaiterStateEnum.E_Bubble)
            return;
        _stageBeforeBubble = CurrentStage;
        SetStage(WaiterStateEnum.E_Bubble);
        Shrug(ByLoad(AvatarActionConst.C_Waiter_Doubt, AvatarActionConst.C_Waiter_Doubt1, AvatarActionConst.C_Waiter_Doubt2),
            GameCommonConst.C_WaiterActionDuration, EndBubble);
        // SetStage filled the trays for the pose before the shrug; now they have to fit the shrug.
        RefreshHandItems();
    }

    public void DoGameEndAction()
    {
        HideHandItems();
        Play(LevelCollection.LevelResult.IsSuccess ? AvatarActionConst.C_Waiter_Bravo : AvatarActionConst.C_Waiter_Failure);
    }

    public override void ChangeDir(bool right)
    {
        base.ChangeDir(right);
        // Follows the model and not the argument, since the base method may refuse to turn.
        _parkCar?.SetDir(!AvatarTS.Mirrored);
    }

    public override void Pause(bool pauseAvatar)
    {
        base.Pause(pauseAvatar);
        _workSound.Pause();
    }

    public override void Resume()
    {
        base.Resume();
        _workSound.Resume();
    }

    public override void Reset()
    {
        // The hands are emptied first because Hold also clears the hand display. GoHome blanks the
        // slots without telling it, and after that these calls would find nothing to remove.
        // Passing true keeps this from counting as a throw.
        RemoveFirst(true);
        RemoveSecond(true);
        base.Reset();
    }

    protected override void OnDestroy() => _workSound.Stop();

    protected override void BecomeFree() => SetStage(WaiterStateEnum.E_Free);

    /// <summary>
    /// Leaves the stage at E_None; Init and Reset both call BecomeFree afterwards.
    /// </summary>
    protected override void GoHome()
    {
        base.GoHome();
        (FirstItemId, SecondItemId) = (NoItem, NoItem);
        (CurrentStage, _isSendOrderNow, _haveDoorGap, _lastDirType) = (WaiterStateEnum.E_None, false, false, NpcDirType.E_None);
        HideHandItems();
        Play(StandingAction);
        _workSound.Stop();
        // The base method has stopped the parking routine, which would otherwise have hidden the
        // car at its end.
        if (_parkCar.IsAlive())
            _parkCar.SetVisible(false);
    }

    /// <summary>With an order he stops short of the guest, on the side that he comes from.</summary>
    protected override Vector3 AdjustEnd(Vector3 comingFrom, Vector3 end)
    {
        (_haveDoorGap, _isSendOrderNow) = (_isSendOrderNow, false);
        if (!_haveDoorGap)
            return end;
        // With a gap of 30 and a guest at X 100, coming from 0 he stops at 70 and will face right;
        // coming from 200 he stops at 130 and will face left. An equal X counts as going right.
        var goesRight = end.X >= comingFrom.X;
        _lastDirType = goesRight ? NpcDirType.E_Right : NpcDirType.E_Left;
        return end with { X = end.X + (goesRight ? -MapRules.DoorGap : MapRules.DoorGap) };
    }

    protected override void OnArrived()
    {
        Play(StandingAction, restart: false);
        // Turns before CanUpdateDir is cleared below, as ChangeDir does nothing without it. After
        // an arrival on the spot no direction is stored, and he keeps his facing.
        if (_lastDirType != NpcDirType.E_None)
            ChangeDir(_lastDirType == NpcDirType.E_Right);
        (_isSendOrderNow, _lastDirType, CanUpdateDir) = (false, NpcDirType.E_None, false);
    }

    protected override void Visit(string areaName)
    {
        // One visit serves one guest, and the others stay in the queue. If the queue is empty, the
        // area is announced as if there were none.
        if (LevelCollection.InstructionMgr.ServeCustomerMap.TryGetValue(areaName, out var waiting) && waiting.TryDequeue(out var guest))
            guest.TryProvideItem(NoItem);
        else
            GameEventDispatcher.Instance.Dispatch(GameEventConst.C_StayArea, areaName);
    }

    // If his work ended, or the level was reset, while he shrugged, there is nothing to go back to.
    private void EndBubble()
    {
        if (CurrentStage == WaiterStateEnum.E_Bubble)
            SetStage(_stageBeforeBubble);
        // If he has a new target by now, the pose belongs to that walk and is left alone.
        if (CurrentStage == WaiterStateEnum.E_Free && !HasPendingTarget)
            Play(StandingAction, restart: false);
    }
}
