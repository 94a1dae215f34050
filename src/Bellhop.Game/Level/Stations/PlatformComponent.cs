using Bellhop.Game.Config.Stations;
using Bellhop.Game.Level.Actors.Staff;
using Bellhop.Game.Level.Run;

namespace Bellhop.Game.Level.Stations;

/// <summary>The state of a platform.</summary>
public enum PlatformStageEnum
{
    E_None = 0,
    E_Free = 1,
    E_Working = 2,

    /// <summary>The stage's show runs.</summary>
    E_Staging = 3,

    E_Cooling = 4,

    /// <summary>The stage waits for the boss to start a show.</summary>
    E_WaitOrder = 5,

    E_OutGame = 6,
}

/// <summary>
/// A service point at which the boss works for a fixed time: the taxi stand, photo spot, cooler, stage, souvenir shelf,
/// mermaid or boarding point.
/// </summary>
public sealed partial class PlatformComponent : StationComponent
{
    private PlatformView _view = null!;
    private float _workedSeconds;
    private float _effectSecondsLeft;

    public PlatformConfig PlatformConfig { get; private set; } = null!;

    public PlatformTypeEnum Type => PlatformConfig.Type;

    public PlatformStageEnum CurrentStage { get; private set; }

    public float WorkTime { get; private set; }

    /// <summary>Seconds for which the cooler cools, or the stage's show runs, after the boss's work.</summary>
    public float EffectTime { get; private set; }

    /// <summary>Which of the stage's two sets plays next. It is kept from level to level.</summary>
    public int StageIndex { get; private set; }

    public void JustInitUI(PlatformConfig row)
    {
        PlatformConfig = row;
        BeginBuild(row.AreaId, GameHelper.Instance.CheckIsUnlock(row.AreaId));
        ResetOrder();
        BuildVariants(Node, row.AreaId);
        _view = new PlatformView(CurrentLevelObj);
        _view.ShowSet(StageIndex, performing: false);
        _view.ShowLook(working: false);
        CurrentStage = PlatformStageEnum.E_OutGame;
    }

    /// <returns>False when the platform is in that state already.</returns>
    public bool SetStage(PlatformStageEnum stage)
    {
        if (stage == CurrentStage)
            return false;

        CurrentStage = stage;
        (_workedSeconds, _effectSecondsLeft) = (0, EffectTime);
        var worksVisibly = Type is not (PlatformTypeEnum.E_Cooler or PlatformTypeEnum.E_Stage);
        _view.ShowLook(stage == PlatformStageEnum.E_Cooling || (stage == PlatformStageEnum.E_Working && worksVisibly));
        if (stage == PlatformStageEnum.E_Working)
            _view.Progress.Show(0);
        else if (stage == PlatformStageEnum.E_Cooling)
            _view.ShowCooling(1);
        return true;
    }

    public override void Tick(float dt)
    {
        if (!IsUnlock || IsPause)
            return;

        switch (CurrentStage)
        {
            case PlatformStageEnum.E_Cooling:
                _view.ShowCooling(EffectTime > 0 ? _effectSecondsLeft / EffectTime : 0);
                LevelCollection.CustomerMgr.TryCoolCustomer(dt);
                RunEffectDown(dt);
                break;
            case PlatformStageEnum.E_Staging:
                RunEffectDown(dt);
                break;
            case PlatformStageEnum.E_WaitOrder:
                PatienceTick(dt);
                break;
            case PlatformStageEnum.E_Working:
                _workedSeconds += UsesInstantBoost ? WorkTime : dt;
                if (_workedSeconds >= WorkTime)
                    WorkDone();
                else
                    _view.Progress.Show(_workedSeconds / WorkTime);
                break;
        }
    }

    /// <summary>Ends the boss's work. A guest who has stopped waiting meanwhile is not served.</summary>
    public void WorkDone()
    {
        switch (Type)
        {
            case PlatformTypeEnum.E_Taxi:
                WaitingGuest?.TryGotoCarStop(false);
                break;
            case PlatformTypeEnum.E_Photo:
                WaitingGuest?.TryGotoDoorAfterPhoto(false);
                break;
            case PlatformTypeEnum.E_Souvenir:
                WaitingGuest?.TryGiveSouvenir(false);
                break;
            case PlatformTypeEnum.E_Board:
                WaitingGuest?.TryBoard(false);
                break;
            case PlatformTypeEnum.E_Mermaid:
                Desk.AddProductionToSlot(PlatformConfig.MermaidOutput, PlatformConfig.MermaidGatherCount);
                break;
            case PlatformTypeEnum.E_Stage:
                StartShow();
                break;
        }

        SetStage(Type switch
        {
            PlatformTypeEnum.E_Cooler => PlatformStageEnum.E_Cooling,
            PlatformTypeEnum.E_Stage => PlatformStageEnum.E_Staging,
            _ => PlatformStageEnum.E_Free,
        });
        Boss.SetStage(BossStateEnum.E_Free);
        ReportWorkFinished();
    }

    protected override void Rebuild()
    {
        JustInitUI(PlatformConfig);
        if (!IsUnlock)
            return;

        SetStage(PlatformStageEnum.E_Free);

        // On a retry too, or the bubble would keep the last attempt's order and not announce the next.
        if (Type == PlatformTypeEnum.E_Stage)
            InitOrderFrame();
    }

    protected override void EnterLevel()
    {
        BindArea(Node.Name, CurrentLevelObj?.Find("TaskIndicator"), BossIndicator);
        WorkTime = Seconds(Type == PlatformTypeEnum.E_Mermaid ? PlatformConfig.MermaidWorkTime[Level] : PlatformConfig.WorkTime);
        if (Type is PlatformTypeEnum.E_Cooler or PlatformTypeEnum.E_Stage)
            EffectTime = Seconds(PlatformConfig.Duration?.ElementAtOrDefault(Level) ?? 0);
    }

    private void RunEffectDown(float dt)
    {
        _effectSecondsLeft -= dt;
        if (_effectSecondsLeft > 0)
            return;

        _view.ShowSet(StageIndex, performing: false);
        SetStage(PlatformStageEnum.E_Free);
    }
}
