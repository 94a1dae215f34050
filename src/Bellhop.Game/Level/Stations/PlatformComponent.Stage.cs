/*
 * Carries an order at a stage platform from its acceptance to its show or its loss. TrySetStage
 * moves a free stage to E_WaitOrder and fills the patience, which Tick then runs down through
 * PatienceTick. If the boss completes her work, WorkDone calls StartShow; if the time drops below
 * zero first, Expire leads to GiveUp, which frees the stage. ResetOrder and then InitOrderFrame
 * must have run before an order can be taken.
 */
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
    private readonly PatienceMeter _patience = new(PatienceStageEnum.E_None, progressAtStart: 0);
    /// <summary>
    /// Keeps Expire from running again on each tick while the failure guide is open, when the stage
    /// still waits and the time is still below zero. A refill clears it.
    /// </summary>
    private bool _hasExpired;

    public Node? OrderRoot { get; private set; }

    public OrderFrameController? OrderController { get; private set; }

    /// <summary>Seconds of patience left.</summary>
    public float PatientTime => _patience.Time;

    public float MaxPatientTime => _patience.Max;

    /// <summary>The lengths of the normal, upset and angry steps.</summary>
    public IReadOnlyList<float> PatientTimeSteps => _patience.Steps;

    public PatienceStageEnum PatienceStage => _patience.Shown;

    /// <summary>The share of the patience that is left.</summary>
    public float CurrentProcess { get => _patience.Progress; set => _patience.Progress = value; }

    public bool PausePatienceNow => _patience.IsPaused;

    public bool TrySetStage(InstructionSetConfig instruction)
    {
        if (Type != PlatformTypeEnum.E_Stage || CurrentStage != PlatformStageEnum.E_Free || instruction.Type != InstructionTypeEnum.E_Stage)
            return false;

        // Must come first, because RefreshPatience does nothing outside E_WaitOrder.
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

        // The length comes from the map's first stage row, not from this platform's own row.
        _patience.Fill(GameHelper.Instance.GetPlatformPatient(FirstRowOf(PlatformTypeEnum.E_Stage)));
        _hasExpired = false;
    }

    public PatienceStageEnum GetCurrentPatienceStage() => _patience.Now;

    public void RefreshPatience(bool force)
    {
        if (!IsCoolDownNow())
            return;

        _patience.TryShowPart(OrderController!, force);
        _patience.ShowBar(OrderController!);
    }

    public void PatienceTick(float dt)
    {
        if (!IsCoolDownNow() || PausePatienceNow)
            return;

        _patience.Run(dt);
        RefreshPatience(false);
        if (PatientTime < 0 && !_hasExpired)
            Expire();
    }

    /// <summary>Refills the patience, short of a gap that keeps several from running out in one frame.</summary>
    public void ResetPatience(float gapTime)
    {
        if (!IsCoolDownNow())
            return;
        (_patience.Time, _hasExpired) = (MaxPatientTime - gapTime, false);
        RefreshPatience(true);
    }

    public void PausePatience() => _patience.IsPaused = true;

    public void ResumePatience() => _patience.IsPaused = false;

    /// <summary>What the map's first platform of a type pays at this one's patience stage.</summary>
    public int GetPlatformPriceByPatience(PlatformTypeEnum type) =>
        GameHelper.Instance.GetPlatformPrice(FirstRowOf(type)).ElementAtOrDefault(PatienceStage - PatienceStageEnum.E_Normal);

    /// <summary>
    /// Patience counts only in E_WaitOrder, so it has stood still since the boss began, and the
    /// length of her work cannot cost the like.
    /// </summary>
    public void SendLike()
    {
        if (PatienceStage == PatienceStageEnum.E_Normal)
            GameEventDispatcher.Instance.Dispatch(GameEventConst.C_StageLike);
    }

    private PlatformConfig FirstRowOf(PlatformTypeEnum type) => LevelCollection.MapConfigSet.PlatformConfigs.First(row => row.Type == type);

    /// <summary>
    /// Clears the pause too, or a patience paused in the last attempt would stay frozen in the
    /// next.
    /// </summary>
    private void ResetOrder()
    {
        _patience.IsPaused = false;
        OrderRoot = Type == PlatformTypeEnum.E_Stage ? Node.Child("OrderFrame") : null;
        OrderRoot?.SetActive(false);
    }

    /// <summary>
    /// Needs the OrderRoot that ResetOrder finds. Rebuild skips this for a locked stage, which
    /// stays in E_OutGame, so TrySetStage refuses it before it reaches the controller.
    /// </summary>
    private void InitOrderFrame()
    {
        OrderController = OrderRoot!.GetOrAddComponent<OrderFrameController>();
        OrderController.Init(LevelCollection, null, this, null);
    }

    private void StartShow()
    {
        _view.ShowSet(StageIndex, performing: true);
        // Advances after the set is shown: set 0 performs, the index becomes 1, and RunEffectDown
        // later shows set 1 waiting; after set 1 comes 0 again.
        StageIndex = (StageIndex + 1) % PlatformView.ShowSetCount;
        SendLike();
        GameEventDispatcher.Instance.Dispatch(GameEventConst.C_OpenStage, this);
    }

    private void Expire()
    {
        _hasExpired = true;
        // Where an expired order does not fail the level, the order is simply dropped and play
        // goes on.
        if (!LevelCollection.HasFailType(GameFailedTypeEnum.E_Expired))
        {
            GiveUp();
            return;
        }

        LevelCollection.LevelResult.TriggeredFailedType = GameFailedTypeEnum.E_Expired;
        var guide = GameGuideManager.Instance;
        // Subscribed before the event goes out, so that GiveUp is in place however soon the guide
        // ends.
        guide.LevelFailedEndAction += GiveUp;
        guide.OnGameEvent(new GuideGameEvent(GGEventTypeEnum.LevelFailed, (int)GameFailedTypeEnum.E_Expired) { TriggerTS = OrderRoot });
    }

    private void GiveUp()
    {
        // GiveUp can run long after the expiry, and a stage that has left E_WaitOrder by then must
        // not be forced back to free.
        if (!IsCoolDownNow())
            return;
        SetStage(PlatformStageEnum.E_Free);
        OrderController!.ShowGray();
    }
}
