using Bellhop.Game.App.Events;
using Bellhop.Game.Config.Stations;
using Bellhop.Game.Level.Actors.Staff;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Tutorial;
using Bellhop.Game.World.Upgrades;
using Quorvane;

namespace Bellhop.Game.Level.Stations;

/// <summary>What a machine needs, and where its product goes.</summary>
public enum MachineComponentTypeEnum
{
    E_None = 0,
    E_NoInput_SlotArea = 1,
    E_NoInput_HandArea = 2,
    E_Input_HandArea = 3,
}

/// <summary>A station that makes an item on a timer, for the slots or for the waiter, who then waits beside it.</summary>
public sealed partial class MachineComponent : StationComponent
{
    public const int IdlePhase = -1;
    public const int WorkPhase = 0;

    /// <summary>Lasts one tick, in which the product is delivered.</summary>
    public const int DonePhase = 1;

    private const int NoInput = -1;

    private readonly LoopingSound _workSound = new();
    private MachineView _view = null!;
    private bool _isUltra;
    private float _workedSeconds;

    public MachineConfig MachineConfig { get; private set; } = null!;

    public MachineComponentTypeEnum MachineType { get; private set; }

    public int PhaseIndex { get; private set; } = IdlePhase;

    /// <summary>Seconds that one product takes.</summary>
    public float WorkTime { get; private set; }

    public bool IsAutoStartMachine => MachineConfig.AutoStart == 1;

    /// <summary>Which of the row's inputs the waiter brought, and so which of its outputs he gets.</summary>
    public int CurrentInputIndex { get; private set; }

    private List<int> Inputs => MachineConfig.Phase1Input;

    private List<int> Outputs => MachineConfig.Phase1Output;

    private int Product => Outputs[0];

    public void JustInitUI(MachineConfig row, bool isUltra)
    {
        if (row.Phase1Output.Count == 0)
            throw new ContentException($"The machine {row.DeskHungNode} has no output.");

        (MachineConfig, _isUltra) = (row, isUltra);
        BeginBuild(row.AreaId, GameHelper.Instance.CheckIsUnlock(row.AreaId));
        BuildVariants(GetRealRoot(isUltra), row.AreaId);
        MachineType = row.OutputSlotType switch
        {
            0 => MachineComponentTypeEnum.E_NoInput_SlotArea,
            1 => Inputs[0] == NoInput ? MachineComponentTypeEnum.E_NoInput_HandArea : MachineComponentTypeEnum.E_Input_HandArea,
            _ => MachineComponentTypeEnum.E_None,
        };
        WorkTime = Seconds(row.Phase1Time.ElementAtOrDefault(Level));
        _view = new MachineView(CurrentLevelObj, hasBars: row.ProgressBarStyle == 1);
        Reset();
    }

    /// <summary>Prepares the machine for a level, or for its retry, in which the desk knows it already.</summary>
    public void Init(LevelCollection context, bool isRetryGame)
    {
        if (!isRetryGame)
            Init(context);
        else if (IsUnlock)
        {
            Rebuild();
            InitIndicator(CurrentLevelObj?.Find("TaskIndicator"), IndicatorScale, Level, WaiterIndicator);
        }
    }

    /// <summary>Shows and returns the root of the normal art, or of the boosted art where the map has it.</summary>
    public Node? GetRealRoot(bool isUltra)
    {
        var (normal, ultra) = (Node.Find("Normal"), Node.Find("Ultra"));
        var root = isUltra && normal is not null && ultra is not null ? ultra : normal;
        normal?.SetActive(root == normal);
        ultra?.SetActive(root == ultra);
        return root;
    }

    public override void RefreshByLevel(int level) => GameHelper.Instance.RefreshByUpgradeLevel(GetRealRoot(_isUltra), level, IsUnlock);

    public override bool IsIdle() => PhaseIndex == IdlePhase;

    public override bool IsWork() => PhaseIndex == WorkPhase;

    public float GetWorkProgress() => IsWork() && WorkTime > 0 ? _workedSeconds / WorkTime : 0;

    public float GetLeftWorkTime() => IsWork() ? WorkTime - _workedSeconds : 0;

    public override void StartWork()
    {
        Reset();
        PhaseIndex = WorkPhase;
        EventDispatcher.Instance.DispatchEvent(new GuideGameEvent(GGEventTypeEnum.AreaWorkStart, BaseAreaId));
        PlayIfSet(MachineConfig.AudioBegin);
    }

    public override void Reset()
    {
        (_workedSeconds, PhaseIndex, IsPause) = (0, IdlePhase, false);
        RefreshUI();
        _view.ResetSkeleton();
        _workSound.Stop();
    }

    public override void Pause(bool pauseAvatar)
    {
        base.Pause(pauseAvatar);
        _workSound.Pause();
        _view.SetSkeletonPause(true);
    }

    public override void Resume()
    {
        base.Resume();
        _workSound.Resume();
        _view.SetSkeletonPause(false);
    }

    public override void Tick(float dt)
    {
        if (!IsUnlock || IsPause)
            return;

        if (PhaseIndex == DonePhase)
            SwitchToDone();
        else if (IsWork())
            Work(dt);

        if (IsAutoStartMachine && CanStartForSlots())
            StartWork();
    }

    public void RefreshUI() => _view.Show(PhaseIndex, IsWork() && !UsesInstantBoost ? GetWorkProgress() : null);

    /// <summary>Delivers the product and ends the cycle. What finds no room is lost.</summary>
    public void SwitchToDone()
    {
        if (MachineType == MachineComponentTypeEnum.E_None)
            return;

        if (MachineType == MachineComponentTypeEnum.E_NoInput_SlotArea)
        {
            Desk.AddProductionToSlot(Product, MachineConfig.AutoGatherCount);
            Reset();
            return;
        }

        var product = MachineType == MachineComponentTypeEnum.E_Input_HandArea ? Outputs[CurrentInputIndex] : Product;
        Desk.AddProductionToPlayer(this, product, MachineConfig.AutoGatherCount);
        Reset();
        Waiter.SetStage(WaiterStateEnum.E_Free);
    }

    /// <summary>Delivers a product at once, for the tutorial.</summary>
    public void InstantWorkForGameGuide()
    {
        Reset();
        PhaseIndex = DonePhase;
        Tick(0);
    }

    /// <summary>Rebuilds with the boosted art, and carries on with the work under way.</summary>
    public void SwitchToSuperBrastHalfway()
    {
        var progress = (PhaseIndex, _workedSeconds);
        Init(LevelCollection, isRetryGame: true);
        (PhaseIndex, _workedSeconds) = progress;
    }

    /// <summary>Shows the node's variant for the upgrade level of the product.</summary>
    public void FilterByFoodLevel(Node node) =>
        GameHelper.Instance.RefreshByUpgradeLevel(node, UpgradeModel.Instance.GetUpgradeCurLevel(Product));

    public bool StartProcessRawFoodWork(int itemId, bool onlyPrecheck)
    {
        if (!IsUnlock || !IsIdle())
            return false;
        if (!onlyPrecheck)
            StartWork();
        return true;
    }

    public void ResetByBoost(float startTime)
    {
        if (!IsWork())
            _workedSeconds = startTime;
    }

    public void SwitchToDoneByBoost()
    {
        if (IsWork())
            _workedSeconds += WorkTime;
    }

    /// <summary>Silences the work sound: for good, or until the machine resumes.</summary>
    public void ResetSound(bool clear)
    {
        if (clear)
            _workSound.Stop();
        else
            _workSound.Pause();
    }

    protected override void Rebuild() => JustInitUI(MachineConfig, LevelCollection.LevelResult.UseUltraBrastBoost);

    protected override void EnterLevel()
    {
        var sounds = MachineConfig.AudioWork.Split(',');
        _workSound.Name = sounds.ElementAtOrDefault(Level) ?? sounds[0];
        BindArea(Node.Name.Replace("Ultra", ""), CurrentLevelObj?.Find("TaskIndicator"), WaiterIndicator);
    }

    protected override bool IsHintedBy(int id) => Outputs.Contains(id);

    /// <summary>What the machine plays as it works in this level: none while it is locked.</summary>
    internal IEnumerable<string> Sounds =>
        IsUnlock ? new[] { MachineConfig.AudioBegin, _workSound.Name, MachineConfig.AudioEnd }.Where(name => !string.IsNullOrEmpty(name)) : [];

    private static void PlayIfSet(string? sound)
    {
        if (!string.IsNullOrEmpty(sound))
            AudioManager.Instance.PlaySound(sound);
    }

    private void Work(float dt)
    {
        _workedSeconds += UsesInstantBoost ? WorkTime : dt;
        if (!UsesInstantBoost)
            _workSound.Start();

        if (_workedSeconds >= WorkTime)
        {
            (_workedSeconds, PhaseIndex) = (0, DonePhase);
            PlayIfSet(MachineConfig.AudioEnd);
            ReportWorkFinished(Product);
        }

        RefreshUI();
    }
}
