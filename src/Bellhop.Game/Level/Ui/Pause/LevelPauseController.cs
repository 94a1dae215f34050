using Bellhop.Game.Analytics;
using Bellhop.Game.App.Events;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Run.Rules;
using Bellhop.Game.Level.Ui.Boosts;
using Bellhop.Game.LiveOps;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World;
using Quorvane;

namespace Bellhop.Game.Level.Ui.Pause;

/// <summary>Stops a level, lets the player switch on the start boosts that are not yet in force, and offers the way out.</summary>
public sealed class LevelPauseController : PopupWindow<LevelPauseView>
{
    public const string WindowPath = LevelPauseView.AssetPath4UIWindow;

    private static readonly string[] StockEvents = ["REFRESH_BOOST_STORE", "REFRESH_PURCHASE_STORE"];

    private readonly Dictionary<RewardIdEnum, LevelStartBoostController> _slots = [];
    private readonly List<LevelStartBoostController> _selectBoost = [];

    public LevelCollection LevelCollection { get; private set; } = null!;

    protected override Node Panel => View.Root;

    private LevelResult Result => LevelCollection.LevelResult;

    public static LevelPauseController? GetWindow() => UIManager.Instance.GetUIWindow<LevelPauseController>(WindowPath);

    public static void Open(LevelCollection level)
    {
        // One that is still on its way out holds the last pause's choices.
        GetWindow()?.CloseWindowWithinUIMgr(true);
        UIManager.Instance.OpenWindow<LevelPauseController>(WindowPath, UIWindowType.PopupTip)?.Init(level, isRefresh: false);
    }

    /// <summary>Fills the window and pauses the level. A refresh is drawn no differently from a first fill.</summary>
    public void Init(LevelCollection levelCollection, bool isRefresh)
    {
        LevelCollection = levelCollection;
        var isHard = levelCollection.CopyConfig.IsHard;
        var number = levelCollection.IsUseActivityTimeline() ? levelCollection.ActivityLevelId : MapModel.Instance.GetDisplayId();
        View.HardGroup.SetActive(isHard);
        (isHard ? View.HardTitle : View.Title).SetText(LevelTitle.Of(number));
        GameEventDispatcher.Instance.Dispatch(GameEventConst.C_GamePause);
        AddSlot(RewardIdEnum.E_SuperStaff, View.Boost1, Result.UseSuperShoeBoost);
        AddSlot(RewardIdEnum.E_SuperBraster, View.Boost2, Result.UseInstantBoost);
        AddSlot(RewardIdEnum.E_DoublePrice, View.Boost3, Result.UseDoubleCoinBoost);

        // Early on every boost is still locked, and offering one would only send the player tapping at padlocks.
        var isAnyOpen = _slots.Values.Any(slot => slot.State != BoostState.Locked);
        View.Caption.SetTerm(isAnyOpen ? "UI_level_pause_boosts" : "UI_level_pause_boosts_locked");
    }

    public void OnClickContinue()
    {
        if (!Result.UseSuperShoeBoost && SpendIfSelected(RewardIdEnum.E_SuperStaff))
        {
            Result.UseSuperShoeBoost = true;
            LevelCollection.DeskCtr.SwitchToSuperShoeHalfway();
        }

        if (!Result.UseDoubleCoinBoost && SpendIfSelected(RewardIdEnum.E_DoublePrice))
        {
            Result.UseDoubleCoinBoost = true;
            LevelCollection.CustomerMgr.SwitchToDoubleCoinHalfway();
        }

        if (!Result.UseInstantBoost && SpendIfSelected(RewardIdEnum.E_SuperBraster))
            Result.UseInstantBoost = true;
        LevelCollection.GameUICtr.RefreshBoostIconVisible();
        OnClickClose();
    }

    public void OnClickClose()
    {
        GameEventDispatcher.Instance.Dispatch(GameEventConst.C_GameResume);
        TweenAway();
    }

    // An event's warning against giving the level up takes this window's place, as the leave question does, and gives it
    // back when it closes: staying returns here, and giving up goes on to the leave question.
    public void OnClickExit()
    {
        AudioManager.Instance.PlaySound("sfx_button_s");
        if (LevelCollection.ActivityType != EActivityType.NONE)
            return;
        if (LevelCollection.GameUICtr.TryWaringBeforeFailing(null, ProceedToExit, "quit", out var warning))
            HandOver(warning);
        else
            ProceedToExit();
    }

    public void OnRefreshBoostStoreEvent(BaseEvent changed)
    {
        foreach (var slot in _slots.Values)
            slot.RestUiFromData();
    }

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        View.ContinueButton.Clicked += OnClickContinue;
        View.ExitButton.Clicked += OnClickExit;
        View.CloseButton.Clicked += OnClickClose;
        View.HardCloseButton.Clicked += OnClickClose;
    }

    protected override void OnOpenWindow(object?[] args)
    {
        base.OnOpenWindow(args);
        foreach (var name in StockEvents)
            EventDispatcher.Instance.AddEventListener(name, OnRefreshBoostStoreEvent);
    }

    protected override void OnCloseWindow(bool destroy)
    {
        foreach (var name in StockEvents)
            EventDispatcher.Instance.RemoveEventListener(name, OnRefreshBoostStoreEvent);
    }

    private void AddSlot(RewardIdEnum boost, LevelStartBoostView view, bool isInForce)
    {
        _slots[boost] = view.Node.AddComponent<LevelStartBoostController>();
        _slots[boost].SetData((int)boost, _selectBoost, LevelCollection.CopyConfig, view, isInForce);
    }

    private bool SpendIfSelected(RewardIdEnum boost)
    {
        if (!_selectBoost.Contains(_slots[boost]))
            return false;
        var reason = new QvBI.ItemChangeReasonArgs(ItemChangeReason.PauseLevel) { data1 = MapModel.Instance.GetCurLevelString() };
        BoostModel.Instance.UseBoost((int)boost, 1, reason, true);
        return true;
    }

    // On an event's own map the event's own warning has already asked. The question hides this window's panel while it
    // is open, since the two buttons here are wider than the one there and would show beneath it.
    private void ProceedToExit()
    {
        if (LevelEventRules.IsEventMapCurrent)
        {
            LevelExitUIController.Quit(LevelCollection);
            return;
        }

        HandOver(UIManager.Instance.OpenWindow<LevelExitUIController>(LevelExitUIController.WindowPath))?.Init(LevelCollection, null);
    }
}
