using Bellhop.Game.Config.Stations;
using Bellhop.Game.Level.Actors.Guests;
using Bellhop.Game.Level.Actors.Staff;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Tutorial;
using Bellhop.Game.World.Upgrades;
using BrevikKit;
using Quorvane;

namespace Bellhop.Game.Level.Stations;

/// <summary>A room. It takes one guest from check-in to departure, and is then cleaned by the waiter.</summary>
public sealed class DoorComponent : StationComponent
{
    // The hint that the boss gives when no room is free names no item.
    private const int NoRoomHint = 0;

    private DoorView _view = null!;
    private int _cleanToolId;
    private float _cleanedSeconds;

    public DoorConfig DoorConfig { get; private set; } = null!;

    /// <summary>By patience stage, what is paid at check-in (first) and at check-out (second).</summary>
    public BrevikTuple<List<int>, List<int>> DoorPrice { get; private set; } = null!;

    /// <summary>The guest last given the room; it stays set after the guest has left.</summary>
    public Customer? CurrentCustomer { get; set; }

    public DoorStageEnum CurrentStage { get; private set; }

    public float CleanTime { get; private set; }

    public bool IsDirtyOrCleaning => CurrentStage is DoorStageEnum.E_Dirty or DoorStageEnum.E_Cleaning;

    public void JustInitUI(DoorConfig row)
    {
        DoorConfig = row;
        BeginBuild(row.AreaId, GameHelper.Instance.CheckIsUnlock(row.AreaId));
        TakeLevel(UpgradeModel.Instance.GetUpgradeCurLevel(row.AreaId));
        _view ??= new DoorView(Node);
        _view.Prepare();
        RefreshByLevel(ShowLevel);
        SetStage(DoorStageEnum.E_OutGame, true);
    }

    public DoorStageEnum GetCurrentStage() => CurrentStage;

    public bool IfHaveWaitOrderCustomer() => IsUnlock && CurrentStage == DoorStageEnum.E_WaitOrder && CurrentCustomer is not null;

    public bool IfNeedClean() => IsUnlock && CurrentStage == DoorStageEnum.E_Dirty;

    /// <returns>False when the room is in that state already.</returns>
    public bool SetStage(DoorStageEnum stage, bool resetEffect = true)
    {
        if (stage == CurrentStage)
            return false;

        _view.Progress.Hide();
        if (resetEffect)
            SetEffectStatus(DoorEffectTypeEnum.E_None);
        CurrentStage = stage;
        _view.ShowStage(stage,
            keepHandle: stage == DoorStageEnum.E_WaitOrder && LevelCollection.MapConfigSet.MaoGlobalConfig.ShowDoorHandleWhenWaitOrder);
        if (stage == DoorStageEnum.E_Cleaning)
        {
            _cleanedSeconds = 0;
            if (!UsesInstantBoost)
                _view.Progress.Show(0);
            SetEffectStatus(DoorEffectTypeEnum.E_Clean);
        }

        return true;
    }

    public void SetEffectStatus(DoorEffectTypeEnum type) => _view.ShowEffect(type);

    public override void RefreshByLevel(int level) => _view.ShowLevel(level);

    /// <summary>Offers the room to the guest at check-in if it is free, and marks it either way.</summary>
    public bool TryChoose()
    {
        var isFree = CurrentStage == DoorStageEnum.E_Empty;
        _view.ShowMark(isFree);
        return isFree && SetStage(DoorStageEnum.E_Choose, false);
    }

    public bool TryCancleChoose()
    {
        _view.ShowMark(null);
        return CurrentStage == DoorStageEnum.E_Choose && SetStage(DoorStageEnum.E_Empty, false);
    }

    /// <summary>
    /// The player's tap: it sends the waiter, or gives the room to the guest at check-in, or keeps it for a check-in that
    /// is on its way. False when it can do none of these, for the tap routing to show the refusal; a dirty room that cannot
    /// take the guest at check-in shows it too, though it is still queued for cleaning.
    /// </summary>
    public bool TryClickDoor()
    {
        if (!IsUnlock || !IsAllowedByTutorial())
            return false;

        // A dirty room is still cleaned, but the guest who is choosing is not sent there.
        if (CurrentStage == DoorStageEnum.E_Dirty && Desk.IsHaveCustomerChoosingDoor())
            ShowRefused();
        return CurrentStage switch
        {
            DoorStageEnum.E_Dirty => Waiter.AddTargetPool(Desk.GetResponseArea(Node.Name)),
            DoorStageEnum.E_WaitOrder => SendWaiterToServe(),
            DoorStageEnum.E_Choose => GiveToWaitingGuest(),
            DoorStageEnum.E_Empty => KeepForCheckIn(),
            _ => false,
        };
    }

    /// <summary>A room being cleaned shows its cleaning again: its bar and its bubbles pop up.</summary>
    public override void ShowWhyRefused(string areaName)
    {
        if (CurrentStage == DoorStageEnum.E_Cleaning)
            _view.ShowCleaning(UsesInstantBoost ? null : Math.Clamp(_cleanedSeconds / CleanTime, 0, 1));
    }

    /// <summary>Shows the broom at work in a room that needs it.</summary>
    public bool CleanByBoost()
    {
        if (IsDirtyOrCleaning)
            SetEffectStatus(DoorEffectTypeEnum.E_BoostClean);
        return IsDirtyOrCleaning;
    }

    public void FinishCleaningByBoost()
    {
        _view.HideCleanEffect();
        SetStage(DoorStageEnum.E_Empty, false);
        OfferIfAwaited();
    }

    public void DoGameEndAction() => SetEffectStatus(DoorEffectTypeEnum.E_None);

    public override void Tick(float dt)
    {
        if (!IsUnlock || IsPause || CurrentStage != DoorStageEnum.E_Cleaning)
            return;

        _cleanedSeconds += UsesInstantBoost ? CleanTime : dt;
        if (_cleanedSeconds < CleanTime)
        {
            _view.Progress.Show(_cleanedSeconds / CleanTime);
            return;
        }

        Waiter.SetStage(WaiterStateEnum.E_Free);
        SetStage(DoorStageEnum.E_Empty);
        SetEffectStatus(DoorEffectTypeEnum.E_Star);
        OfferIfAwaited();
        ReportWorkFinished();
    }

    protected override void Rebuild()
    {
        JustInitUI(DoorConfig);
        if (IsUnlock)
            SetStage(DoorStageEnum.E_Empty);
    }

    protected override void EnterLevel()
    {
        BindArea(Node.Name, Node.Find("TaskIndicator"), WaiterIndicator);
        DoorPrice = GameHelper.Instance.GetDoorPrice(DoorConfig);
        var tool = LevelCollection.MapConfigSet.ItemConfigs.Find(item => item.CleanTime is not null)
            ?? throw new ContentException($"Map {LevelCollection.MapId} has no cleaning tool.");
        _cleanToolId = tool.Id;
        CleanTime = Seconds(tool.CleanTime![UpgradeModel.Instance.GetUpgradeCurLevel(tool.Id)]);
    }

    protected override bool IsHintedBy(int id) => id == NoRoomHint && IfNeedClean();

    protected override bool CanServe() =>
        IfNeedClean() && (Waiter.IfHasClean() || WaiterRefuses(WaiterResultEnum.E_WrongItem, _cleanToolId));

    protected override bool Serve(string areaName)
    {
        if (!IfNeedClean() || !Waiter.IfHasClean())
            return false;

        Waiter.RemoveClean();
        Waiter.SetStage(WaiterStateEnum.E_Clean);
        SetStage(DoorStageEnum.E_Cleaning);
        GameGuideManager.Instance.SendReachEvent(BaseAreaId, Node.Name);
        return true;
    }

    private bool IsAllowedByTutorial()
    {
        var guide = GameGuideManager.Instance;
        if (!guide.IfCanTouchAreaId(BaseAreaId))
            DebugUtil.Log("{0}区域非引导, 禁止寻路", BaseAreaId);
        else if (!guide.IfCanTouchAreaName(Node.Name))
            DebugUtil.Log("{0}区域非引导, 禁止寻路", Node.Name);
        else
            return true;
        return false;
    }

    private bool SendWaiterToServe()
    {
        if (CurrentCustomer is not { } guest || !guest.TryCheckOrder() || !Waiter.AddTargetPool(Desk.GetResponseArea(Node.Name)))
            return false;

        var awaitingService = LevelCollection.InstructionMgr.ServeCustomerMap;
        awaitingService.TryAdd(Node.Name, new Queue<Customer>());
        awaitingService[Node.Name].Enqueue(guest);
        return true;
    }

    private bool KeepForCheckIn()
    {
        if (!Desk.TryKeepRoomAhead(this))
            return false;
        AudioManager.Instance.PlaySound(TapSound);
        return true;
    }

    private bool GiveToWaitingGuest()
    {
        if (LevelCollection.InstructionMgr.ChooseDoorCustomer is not { } guest)
            return false;

        AudioManager.Instance.PlaySound(TapSound);
        SetStage(DoorStageEnum.E_WaitEnter);
        guest.SetStage(CustomerStageEnum.E_CheckInEnd, this);
        Desk.TryCancelChooseDoor();
        GameGuideManager.Instance.SendTouchEvent(BaseAreaId, Node.Name);
        return true;
    }

    private void OfferIfAwaited()
    {
        if (Desk.IsHaveCustomerChoosingDoor())
            TryChoose();
    }
}
