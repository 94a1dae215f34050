using Bellhop.Game.Config.Stations;
using Bellhop.Game.Config.Timelines;
using Bellhop.Game.Level.Actors.Bubbles;
using Bellhop.Game.Level.Actors.Guests;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Tutorial;
using Quorvane;

namespace Bellhop.Game.Level.Stations;

// The stage, which takes orders for a show from the level's script and waits for the boss with a guest's patience.
public sealed partial class PlatformComponent
{
    private const float AngryAnimationShare = 0.5f;

    private bool _hasExpired;

    public Node? OrderRoot { get; private set; }

    public OrderFrameController? OrderController { get; private set; }

    /// <summary>Seconds of patience left.</summary>
    public float PatientTime { get; private set; }

    public float MaxPatientTime { get; private set; }

    /// <summary>The lengths of the normal, upset and angry steps.</summary>
    public List<float> PatientTimeSteps { get; private set; } = [0, 0, 0];

    public PatienceStageEnum PatienceStage { get; private set; }

    /// <summary>The share of the patience that is left.</summary>
    public float CurrentProcess { get; set; }

    public bool PausePatienceNow { get; private set; }

    public bool TrySetStage(InstructionSetConfig instruction)
    {
        if (Type != PlatformTypeEnum.E_Stage || CurrentStage != PlatformStageEnum.E_Free || instruction.Type != InstructionTypeEnum.E_Stage)
            return false;

        SetStage(PlatformStageEnum.E_WaitOrder);
        SetPatient(PatientTypeEnum.E_Stage);
        OrderRoot!.SetActive(true);
        OrderController!.SetOrder(instruction);
        RefreshPatience(true);
        return true;
    }

    /// <summary>Whether the platform's patience is counting down.</summary>
    public bool IsCoolDownNow() => CurrentStage == PlatformStageEnum.E_WaitOrder;

    public void SetPatient(PatientTypeEnum type)
    {
        if (type != PatientTypeEnum.E_Stage)
            return;

        var patience = GameHelper.Instance.GetPlatformPatient(FirstRowOf(PlatformTypeEnum.E_Stage));
        (MaxPatientTime, PatientTime, PatientTimeSteps, _hasExpired) = (patience.Item1, patience.Item1, patience.Item2, false);
    }

    public PatienceStageEnum GetCurrentPatienceStage() =>
        PatientTime > PatientTimeSteps[1] + PatientTimeSteps[2] ? PatienceStageEnum.E_Normal
        : PatientTime > PatientTimeSteps[2] ? PatienceStageEnum.E_Upset
        : PatienceStageEnum.E_Angry;

    public void RefreshPatience(bool force)
    {
        if (!IsCoolDownNow())
            return;

        var stage = GetCurrentPatienceStage();
        if (force || stage != PatienceStage)
        {
            PatienceStage = stage;
            OrderController!.SetStage();
        }

        var steps = PatientTimeSteps;
        var left = stage switch
        {
            PatienceStageEnum.E_Normal => (PatientTime - steps[1] - steps[2]) / steps[0],
            PatienceStageEnum.E_Upset => (PatientTime - steps[2]) / steps[1],
            _ => PatientTime / steps[2],
        };
        if (stage == PatienceStageEnum.E_Angry && left <= AngryAnimationShare)
            OrderController!.PlayAngryLoop();
        OrderController!.SetProgress(left);
        CurrentProcess = PatientTime / MaxPatientTime;
    }

    public void PatienceTick(float dt)
    {
        if (!IsCoolDownNow() || PausePatienceNow)
            return;

        if (!GameStaticMemberManager.Instance.UltraPatience)
            PatientTime -= dt;
        RefreshPatience(false);
        if (PatientTime < 0 && !_hasExpired)
            Expire();
    }

    /// <summary>Refills the patience, short of a gap that keeps several from running out in one frame.</summary>
    public void ResetPatience(float gapTime)
    {
        if (!IsCoolDownNow())
            return;
        (PatientTime, _hasExpired) = (MaxPatientTime - gapTime, false);
        RefreshPatience(true);
    }

    public void PausePatience() => PausePatienceNow = true;

    public void ResumePatience() => PausePatienceNow = false;

    /// <summary>What the map's first platform of a type pays at this one's patience stage.</summary>
    public int GetPlatformPriceByPatience(PlatformTypeEnum type) =>
        GameHelper.Instance.GetPlatformPrice(FirstRowOf(type)).ElementAtOrDefault(PatienceStage - PatienceStageEnum.E_Normal);

    public void SendLike()
    {
        if (PatienceStage == PatienceStageEnum.E_Normal)
            GameEventDispatcher.Instance.Dispatch(GameEventConst.C_StageLike);
    }

    private PlatformConfig FirstRowOf(PlatformTypeEnum type) => LevelCollection.MapConfigSet.PlatformConfigs.First(row => row.Type == type);

    private void ResetOrder()
    {
        PausePatienceNow = false;
        OrderRoot = Type == PlatformTypeEnum.E_Stage ? Node.Child("OrderFrame") : null;
        OrderRoot?.SetActive(false);
    }

    private void InitOrderFrame()
    {
        OrderController = OrderRoot!.GetOrAddComponent<OrderFrameController>();
        OrderController.Init(LevelCollection, null, this, null);
    }

    private void StartShow()
    {
        _view.ShowSet(StageIndex, performing: true);
        StageIndex = (StageIndex + 1) % PlatformView.ShowSetCount;
        SendLike();
        GameEventDispatcher.Instance.Dispatch(GameEventConst.C_OpenStage, this);
    }

    private void Expire()
    {
        _hasExpired = true;
        if (!LevelCollection.HasFailType(GameFailedTypeEnum.E_Expired))
        {
            GiveUp();
            return;
        }

        LevelCollection.LevelResult.TriggeredFailedType = GameFailedTypeEnum.E_Expired;
        var guide = GameGuideManager.Instance;
        guide.LevelFailedEndAction += GiveUp;
        guide.OnGameEvent(new GuideGameEvent(GGEventTypeEnum.LevelFailed, (int)GameFailedTypeEnum.E_Expired) { TriggerTS = OrderRoot });
    }

    private void GiveUp()
    {
        if (!IsCoolDownNow())
            return;
        SetStage(PlatformStageEnum.E_Free);
        OrderController!.ShowGray();
    }
}
