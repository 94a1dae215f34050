using Bellhop.Game.Config.Stations;
using Bellhop.Game.Level.Actors.Avatars;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Tutorial;
using static Bellhop.Game.Level.Actors.Guests.CustomerStageEnum;

namespace Bellhop.Game.Level.Actors.Guests;

// How long a guest waits, how that shows, and what happens when the time is up.
public sealed partial class Customer
{
    /// <summary>The bubble starts to shake when this share of the angry part is left.</summary>
    private const float AlarmShare = 0.5f;

    private bool _needSleepAfterGray;

    public PatienceStageEnum PatienceStage { get; private set; } = PatienceStageEnum.E_Normal;

    /// <summary>The seconds of patience left.</summary>
    public float PatientTime { get; private set; }

    public float MaxPatientTime { get; private set; }

    /// <summary>The seconds of the normal, the upset and the angry part of the patience.</summary>
    public IReadOnlyList<float> PatientTimeSteps { get; private set; } = [0, 0, 0];

    /// <summary>The share of the whole patience that is left.</summary>
    public float CurrentProcess { get; set; } = 1;

    public bool PausePatienceNow { get; private set; }

    /// <summary>The seconds since the guest last settled in its room or at the picnic.</summary>
    public float CDTime { get; private set; }

    private float CoolDownSeconds => CustomerType == CustomerTypeEnum.E_Picnic
        ? LevelCollection.WorldMapConfig.PicnicCustomerCd
        : LevelCollection.WorldMapConfig.CustomerCd;

    private float AngryFrom => PatientTimeSteps[2];

    private float UpsetFrom => PatientTimeSteps[1] + AngryFrom;

    private string RoomAction => MapRules.PureIdleInDoor ? AvatarActionConst.C_Customer_PureIdle
        : MapRules.CustomerSit ? AvatarActionConst.C_Customer_Sit
        : AvatarActionConst.C_Idle;

    /// <summary>Whether the guest has only just settled, and so takes no new instruction.</summary>
    public bool IsInCD() => CDTime < CoolDownSeconds;

    /// <summary>Whether patience is running, and so can be refilled.</summary>
    public bool IsCoolDownNow() => Stage.IsWaiting();

    public void ResetCD() => CDTime = 0;

    public void RefillCDForGuide() => CDTime = CoolDownSeconds;

    public void PausePatience() => PausePatienceNow = true;

    public void ResumePatience() => PausePatienceNow = false;

    /// <summary>Takes a full patience from the row of the station waited for, at its upgrade level.</summary>
    public void SetPatient(PatientTypeEnum t)
    {
        var helper = GameHelper.Instance;
        var patience = t switch
        {
            PatientTypeEnum.E_Reception => helper.GetReceptionPatient(LevelCollection.MapConfigSet.ReceptionConfigs[0]),
            PatientTypeEnum.E_Door => helper.GetDoorPatient(Room.DoorConfig),
            PatientTypeEnum.E_Taxi => helper.GetPlatformPatient(RequirePlatform(PlatformTypeEnum.E_Taxi)),
            PatientTypeEnum.E_Souvenir => helper.GetPlatformPatient(RequirePlatform(PlatformTypeEnum.E_Souvenir)),
            PatientTypeEnum.E_Board => helper.GetPlatformPatient(RequirePlatform(PlatformTypeEnum.E_Board)),
            PatientTypeEnum.E_Picnic => helper.GetRegionPatient(RequireRegion(RegionTypeEnum.E_Picnic)),
            PatientTypeEnum.E_Park => helper.GetRegionPatient(RequireRegion(RegionTypeEnum.E_Park)),
            _ => null,
        };
        if (patience is not null)
            (PatientTime, MaxPatientTime, PatientTimeSteps) = (patience.Item1, patience.Item1, patience.Item2);
    }

    public PatienceStageEnum GetCurrentPatienceStage() => PatientTime > UpsetFrom ? PatienceStageEnum.E_Normal
        : PatientTime > AngryFrom ? PatienceStageEnum.E_Upset
        : PatienceStageEnum.E_Angry;

    /// <summary>Refills the patience of a waiting guest, less a gap.</summary>
    public void ResetPatience(float gapTime)
    {
        if (!Stage.IsWaiting())
            return;
        PatientTime = MaxPatientTime - gapTime;
        RefreshPatience(true);
    }

    /// <summary>Puts the patience at the top of one of its parts.</summary>
    public void SetCustomerPatience(PatienceStageEnum stage)
    {
        PatientTime = stage switch
        {
            PatienceStageEnum.E_Normal => MaxPatientTime,
            PatienceStageEnum.E_Upset => UpsetFrom,
            PatienceStageEnum.E_Angry => AngryFrom,
            _ => PatientTime,
        };
        RefreshPatience(true);
    }

    /// <summary>Shows a waiting guest's patience in its bubble and its pose.</summary>
    public void RefreshPatience(bool force)
    {
        if (!Stage.IsWaiting())
            return;

        var stage = GetCurrentPatienceStage();
        if (force || stage != PatienceStage)
        {
            PatienceStage = stage;
            OrderController.SetStage();
        }

        DoStandAction(force);
        var (left, length) = stage switch
        {
            PatienceStageEnum.E_Normal => (PatientTime - UpsetFrom, PatientTimeSteps[0]),
            PatienceStageEnum.E_Upset => (PatientTime - AngryFrom, PatientTimeSteps[1]),
            _ => (PatientTime, AngryFrom),
        };
        var share = length > 0 ? left / length : 0;
        if (stage == PatienceStageEnum.E_Angry && share <= AlarmShare)
            OrderController.PlayAngryLoop();
        OrderController.SetProgress(share);
        CurrentProcess = PatientTime / MaxPatientTime;
    }

    public void DoStandAction(bool force)
    {
        var isGesturing = Avatar?.CurrentActionName
            is AvatarActionConst.C_Customer_Talk or AvatarActionConst.C_Customer_Signal or AvatarActionConst.C_Customer_SitSignal;
        if (_isMoving || (isGesturing && !force))
            return;

        var isSeated = Stage == E_WaitOrder && MapRules.CustomerSit;
        Avatar?.PlayPureAction(PatienceStage switch
        {
            PatienceStageEnum.E_Angry => isSeated ? AvatarActionConst.C_Customer_SitUpset2 : AvatarActionConst.C_Customer_Upset2,
            PatienceStageEnum.E_Upset => isSeated ? AvatarActionConst.C_Customer_SitUpset1 : AvatarActionConst.C_Customer_Upset1,
            _ when CustomerType == CustomerTypeEnum.E_Picnic => AvatarActionConst.C_Customer_PicnicSit,
            _ => Stage == E_WaitOrder ? RoomAction : AvatarActionConst.C_Idle,
        }, true);
    }

    public void Tick(float dt)
    {
        CDTime += dt;
        if (PausePatienceNow)
            return;
        if (Stage == E_WaitCooler2 && Guests.IfCanGoToCheckIn())
            SetStage(E_PrepareBorn);
        if (!Stage.IsWaiting())
            return;

        if (!GameStaticMemberManager.Instance.UltraPatience)
            PatientTime -= dt;
        RefreshPatience(false);
        if (PatientTime < 0)
            RunOutOfPatience();
    }

    /// <summary>Drops an expired order, a moment after its bubble turned grey.</summary>
    public void CheckAfterGray()
    {
        if (Stage == E_Angry && _needSleepAfterGray)
            SetStage(RestingStage);
        _needSleepAfterGray = false;
    }

    private void RunOutOfPatience()
    {
        IsPerfectForSmile = false;
        var waitedIn = Stage;
        var kind = waitedIn != E_WaitCheckIn ? GameFailedTypeEnum.E_Expired
            : LevelCollection.HasFailType(GameFailedTypeEnum.E_Leave) ? GameFailedTypeEnum.E_Leave
            : GameFailedTypeEnum.E_None;
        SetStage(E_Angry);
        if (!LevelCollection.HasFailType(kind))
        {
            GiveUp(waitedIn);
            return;
        }

        // The guest stays as it is, for the player to see, and gives up only if a second chance lets play go on.
        // Should two guests run out in one frame, both must.
        GameGuideManager.Instance.LevelFailedEndAction += () => GiveUp(waitedIn);
        LevelFailure.Report(LevelCollection, kind, new GuideGameEvent(GGEventTypeEnum.LevelFailed, (int)kind) { TriggerTS = OrderTS });
    }

    private void GiveUp(CustomerStageEnum waitedIn)
    {
        if (IsDestroyed)
            return;
        if (waitedIn == E_WaitCheckIn)
            Desk.TryCancelChooseDoor();

        _needSleepAfterGray = waitedIn == E_WaitOrder;
        if (!_needSleepAfterGray)
        {
            var next = waitedIn switch { E_WaitPhoto => E_GoToDoor, E_WaitSouvenir => E_LeaveRoom, _ => E_ExpiredToLeave };
            SetStage(next, isExpiredWhenPark: waitedIn == E_WaitParker);
        }

        OrderController.ShowGray();
    }
}
