using Bellhop.Game.Config.Characters;
using Bellhop.Game.Level.Actors.Avatars;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Stations;
using Quorvane;

namespace Bellhop.Game.Level.Actors.Staff;

/// <summary>The receptionist: she checks guests in and out and works the platforms. On some maps she never leaves her desk.</summary>
public sealed class BossComponent : StaffComponent
{
    private static readonly string[] BlackAreas = ["Boss", "Waiter"];

    private BossStateEnum _stageBeforeDoubt;

    public BossStateEnum CurrentStage { get; private set; }

    protected override string AvatarName => "boss";

    protected override SkinType SkinType => SkinType.E_Girl;

    protected override bool IsWaiter => false;

    protected override bool CanMove => MapRules.IfCanBossMove(LevelCollection.MapId);

    protected override string WalkingAction => AvatarActionConst.C_Boss_Run;

    protected override string StandingAction => AvatarActionConst.C_Boss_IdleStand;

    public void SetStage(BossStateEnum stage)
    {
        CurrentStage = stage;
        switch (stage)
        {
            case BossStateEnum.E_Free:
                Play(AvatarActionConst.C_Boss_IdleHello);
                break;
            case BossStateEnum.E_CheckIn or BossStateEnum.E_CheckOut:
                Avatar?.PlayActionWithCallBack(AvatarActionConst.C_Boss_Talk, EndTalk, GameCommonConst.C_BossActionDuration, false);
                break;
            case BossStateEnum.E_PlatformWorking:
                Play(AvatarActionConst.C_Boss_Work);
                break;
        }
    }

    /// <summary>Turns her to the guest who checks in, or out.</summary>
    public void SetReceptionDir(BossStateEnum stage)
    {
        if (stage is BossStateEnum.E_CheckIn or BossStateEnum.E_CheckOut)
            ChangeDir(stage == BossStateEnum.E_CheckIn ? MapRules.BossCheckInDir : MapRules.BossCheckOutDir);
    }

    public bool AddTargetPool(Node target) => !BlackAreas.Contains(target.Name) && Desk.AddClickPool(target, false);

    /// <summary>Sets off for an area; false while she is busy. Even then, another area than her last ends a choice of room.</summary>
    public bool SetTarget(Node target)
    {
        if (Desk.IsHaveCustomerChoosingDoor() && Target is not null && Target.Name != target.Name)
            Desk.TryCancelChooseDoor();
        var isBusy = HasPendingTarget || CurrentStage is BossStateEnum.E_PlatformWorking or BossStateEnum.E_Bubble;
        if (isBusy || BlackAreas.Contains(target.Name))
            return false;

        if (!CanMove)
            GoTo(target, null);
        else if (FindWaypoint(target) is { } waypoint)
            GoTo(target, waypoint.Name == LastTargetName ? null : waypoint);
        else
            return false;
        return true;
    }

    /// <summary>Shrugs, and where it helps points out the station that is needed first.</summary>
    public void DoDoubtAction(BossResultEnum result, int itemId = 0)
    {
        BubbleRoot.SetActive(result == BossResultEnum.E_NoRoom);
        if (result is BossResultEnum.E_NoRoom or BossResultEnum.E_WrongItem or BossResultEnum.E_WrongArea)
            GameHelper.Instance.SendShowCircleEvent(LevelCollection, itemId);
        if (CurrentStage == BossStateEnum.E_Bubble)
            return;

        (_stageBeforeDoubt, CurrentStage) = (CurrentStage, BossStateEnum.E_Bubble);
        Shrug(AvatarActionConst.C_Boss_Doubt, GameCommonConst.C_BossActionDuration, () => EndDoubt(result));
    }

    public void DoGameEndAction() =>
        Play(LevelCollection.LevelResult.IsSuccess ? AvatarActionConst.C_Boss_Bravo1 : AvatarActionConst.C_Boss_Failure);

    protected override void BecomeFree() => SetStage(BossStateEnum.E_Free);

    protected override void GoHome()
    {
        base.GoHome();
        Play(AvatarActionConst.C_Boss_IdleHello);
    }

    protected override string FindPointName(string areaName) => base.FindPointName(areaName)
        ?? LevelCollection.Participants.FindPointName(areaName)
        ?? areaName;

    protected override IEnumerable<string>? FindWay(string start, string end) =>
        base.FindWay(start, end) ?? LevelCollection.Participants.FindWay(start, end);

    protected override void OnArrived() => Play(AvatarActionConst.C_Boss_IdleHello, restart: false);

    // She may still turn while the station acts, so that the reception can face her towards the guest.
    protected override void Visit(string areaName)
    {
        if (!LevelCollection.Participants.TryAnswerArrival(areaName))
            GameEventDispatcher.Instance.Dispatch(GameEventConst.C_StayArea, areaName);
        CanUpdateDir = false;
    }

    private void EndTalk()
    {
        if (Avatar?.CurrentActionName == AvatarActionConst.C_Boss_Talk)
            Play(AvatarActionConst.C_Boss_IdleHello);
    }

    // If her work ended, or the level was reset, while she shrugged, there is nothing to go back to.
    private void EndDoubt(BossResultEnum result)
    {
        if (CurrentStage == BossStateEnum.E_Bubble)
            SetStage(_stageBeforeDoubt);
        Play(AvatarActionConst.C_Boss_IdleStand);
        if (result == BossResultEnum.E_NoRoom)
            Desk.TryCancelChooseDoor();
    }
}
