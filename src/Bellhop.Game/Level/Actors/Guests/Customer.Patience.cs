using Bellhop.Game.Config.Stations;
using Bellhop.Game.Level.Actors.Avatars;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Tutorial;
using static Bellhop.Game.Level.Actors.Guests.CustomerStageEnum;

namespace Bellhop.Game.Level.Actors.Guests;

// How long a guest waits, how that shows, and what happens when the time is up.
public sealed partial class Customer
{
    private readonly PatienceMeter _patience = new(PatienceStageEnum.E_Normal, progressAtStart: 1);
    private bool _needSleepAfterGray;

    public PatienceStageEnum PatienceStage => _patience.Shown;

    /// <summary>The seconds of patience left.</summary>
    public float PatientTime => _patience.Time;

    public float MaxPatientTime => _patience.Max;

    /// <summary>The seconds of the normal, the upset and the angry part of the patience.</summary>
    public IReadOnlyList<float> PatientTimeSteps => _patience.Steps;

    /// <summary>The share of the whole patience that is left.</summary>
    public float CurrentProcess { get => _patience.Progress; set => _patience.Progress = value; }

    public bool PausePatienceNow => _patience.IsPaused;

    /// <summary>The seconds since the guest last settled in its room or at the picnic.</summary>
    public float CDTime { get; private set; }

    private float CoolDownSeconds => CustomerType == CustomerTypeEnum.E_Picnic
        ? LevelCollection.WorldMapConfig.PicnicCustomerCd
        : LevelCollection.WorldMapConfig.CustomerCd;

    private string RoomAction => MapRules.PureIdleInDoor ? AvatarActionConst.C_Customer_PureIdle
        : MapRules.CustomerSit ? AvatarActionConst.C_Customer_Sit
        : AvatarActionConst.C_Idle;

    /// <summary>Whether the guest has only just settled, and so takes no new instruction.</summary>
    public bool IsInCD() => CDTime < CoolDownSeconds;

    /// <summary>Whether patience is running, and so can be refilled.</summary>
    public bool IsCoolDownNow() => Stage.IsWaiting();

    public void ResetCD() => CDTime = 0;

    public void RefillCDForGuide() => CDTime = CoolDownSeconds;

    public void PausePatience() => _patience.IsPaused = true;

    public void ResumePatience() => _patience.IsPaused = false;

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
            _patience.Fill(patience);
    }

    public PatienceStageEnum GetCurrentPatienceStage() => _patience.Now;

    /// <summary>Refills the patience of a waiting guest, less a gap.</summary>
    public void ResetPatience(float gapTime)
    {
        if (!Stage.IsWaiting())
            return;
        _patience.Time = MaxPatientTime - gapTime;
        RefreshPatience(true);
    }

    /// <summary>Puts the patience at the top of one of its parts.</summary>
    public void SetCustomerPatience(PatienceStageEnum stage)
    {
        _patience.Time = stage switch
        {
            PatienceStageEnum.E_Normal => MaxPatientTime,
            PatienceStageEnum.E_Upset => _patience.UpsetFrom,
            PatienceStageEnum.E_Angry => _patience.AngryFrom,
            _ => PatientTime,
        };
        RefreshPatience(true);
    }

    /// <summary>Shows a waiting guest's patience in its bubble and its pose.</summary>
    public void RefreshPatience(bool force)
    {
        if (!Stage.IsWaiting())
            return;

        _patience.TryShowPart(OrderController, force);
        DoStandAction(force);
        _patience.ShowBar(OrderController);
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

        _patience.Run(dt);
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
