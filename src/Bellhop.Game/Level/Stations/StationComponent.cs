using Bellhop.Game.App.Events;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Level.Actors.Staff;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Tutorial;
using Bellhop.Game.World.Upgrades;
using Quorvane;

namespace Bellhop.Game.Level.Stations;

/// <summary>A service point of the hotel, built from a table row onto a node of the map.</summary>
public abstract class StationComponent : BaseComponent
{
    internal const string TapSound = "sfx_tap_food";

    // The tutorial hears of finished work only once everything that follows from it has settled.
    private const int WorkFinishedDelayFrames = 2;

    /// <summary>The variant of the art for the present upgrade level.</summary>
    public Node? CurrentLevelObj { get; private set; }

    public bool IsPause { get; protected set; }

    protected DeskController Desk => LevelCollection.DeskCtr;

    protected WaiterComponent Waiter => Desk.WaiterComponent;

    protected BossComponent Boss => Desk.BossComponent;

    protected bool UsesInstantBoost => LevelCollection.LevelResult.UseInstantBoost;

    protected float IndicatorScale => LevelCollection.SceneFsmGame.PinchComponent.GetIndicatorScale(LevelCollection.MapId);

    /// <summary>Prepares the station for a level. Its unlock is tested anew, as an upgrade may have opened it.</summary>
    public void Init(LevelCollection context)
    {
        LevelCollection = context;
        Rebuild();
        if (IsUnlock)
            EnterLevel();
    }

    public override void Reset()
    {
        if (IsUnlock)
            Rebuild();
    }

    public override void Pause(bool pauseAvatar) => IsPause = true;

    public override void Resume() => IsPause = false;

    public void ShowCircle(int itemId)
    {
        if (IsUnlock && IsHintedBy(itemId))
            SetCircleIndicator(true);
    }

    public sealed override bool Precheck_OnBtnClick(bool doScale, params object[] args)
    {
        base.Precheck_OnBtnClick(doScale, args);
        return IsUnlock && CanServe();
    }

    public sealed override bool OnBtnClick(bool doScale, params object[] args)
    {
        base.OnBtnClick(doScale, args);
        if (SoundsOnArrival)
            AudioManager.Instance.PlaySound(TapSound);
        return IsUnlock && Serve(args is [string areaName, ..] ? areaName : Node.Name);
    }

    protected virtual bool SoundsOnArrival => true;

    /// <summary>
    /// Whether a tap on the area is turned away as it is made, because nobody could do anything here by the time they
    /// came. The tap routing then shows the refusal; a station that can wait for its staff member says false.
    /// </summary>
    public virtual bool TurnsTapAway(string areaName) => false;

    /// <summary>Beside the mark of a refused tap, shows the reason, where the station has one to show.</summary>
    public virtual void ShowWhyRefused(string areaName) { }

    /// <summary>Builds the station again from its row, ready for play.</summary>
    protected abstract void Rebuild();

    /// <summary>Registers an unlocked station with the desk and fixes what holds for the whole level.</summary>
    protected abstract void EnterLevel();

    /// <summary>Whether an arrival can be served. A refusal may show the staff member's bubble.</summary>
    protected abstract bool CanServe();

    protected abstract bool Serve(string areaName);

    /// <summary>Whether a hint about this item or area id points at this station.</summary>
    protected virtual bool IsHintedBy(int id) => id == BaseAreaId;

    /// <summary>The steps with which every station's building begins.</summary>
    protected void BeginBuild(int areaId, bool isUnlock)
    {
        Node.SetActive(true);
        StopAllRoutines();
        (BaseAreaId, IsUnlock, IsPause) = (areaId, isUnlock, false);
        StopListening();
        GameEventDispatcher.Instance.AddListener(GameEventConst.C_ShowUpgrade, TryShowUpgrade);
        GameEventDispatcher.Instance.AddListener<int>(GameEventConst.C_ShowCircle, ShowCircle);
        SetCircleIndicator(false);
        HideTaskIndicator();
    }

    /// <summary>Takes the upgrade level of an area or item, and shows the variant under the root that was last seen.</summary>
    protected void BuildVariants(Node? root, int upgradeId) =>
        BuildVariantsAt(root, IsUnlock ? UpgradeModel.Instance.GetUpgradeCurLevel(upgradeId) : LockedLevel, IsUnlock);

    protected void BuildVariantsAt(Node? root, int level, bool show)
    {
        TakeLevel(level);
        GameHelper.Instance.RefreshByUpgradeLevel(root, ShowLevel, show);
        CurrentLevelObj = IsUnlock ? GameHelper.Instance.GetCurrentLevelNodeByUpgradeLevel(root, Level) : null;
    }

    protected void TakeLevel(int level)
    {
        ShowLevel = !IsUnlock ? LockedLevel : Level == UnbuiltLevel ? level : Level;
        Level = level;
    }

    /// <summary>Makes the station answer taps on an area, with an indicator under the root if it has one.</summary>
    protected void BindArea(string areaName, Node? indicatorRoot, string template)
    {
        Desk.BindResponseArea(areaName, this, Level);
        InitIndicator(indicatorRoot, IndicatorScale, Level, template);
        Desk.BindIndicator(areaName, this);
    }

    protected void ReportWorkFinished(int? itemId = null) => StartRoutine(CommonUtils.DelayWorkByFrame(WorkFinishedDelayFrames, () =>
    {
        EventDispatcher.Instance.DispatchEvent(new GuideGameEvent(GGEventTypeEnum.AreaWorkFinished, BaseAreaId));
        if (itemId is { } id)
            EventDispatcher.Instance.DispatchEvent(new GuideGameEvent(GGEventTypeEnum.FoodDone, id));
    }));

    /// <summary>Has the waiter show why he cannot do his task.</summary>
    /// <returns>False, for the caller to answer with.</returns>
    protected bool WaiterRefuses(WaiterResultEnum reason, int id = 0)
    {
        Waiter.DoBubbleAction(reason, id);
        return false;
    }

    protected bool RequireFreeHand(int itemId) => Waiter.IfCanAdd(itemId) || WaiterRefuses(WaiterResultEnum.E_FullHand);

    protected static float Seconds(int milliseconds) => milliseconds / 1000f;

    protected override void OnDestroy() => StopListening();

    private void StopListening()
    {
        GameEventDispatcher.Instance.RemoveListener(GameEventConst.C_ShowUpgrade, TryShowUpgrade);
        GameEventDispatcher.Instance.RemoveListener<int>(GameEventConst.C_ShowCircle, ShowCircle);
    }
}
