using Bellhop.Game.App.Flow;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Ui.Boosts;
using Bellhop.Game.Level.Ui.Energy;
using Bellhop.Game.LiveOps;
using Bellhop.Game.LiveOps.Streak;
using Bellhop.Game.MainUi.Buttons;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World;
using Bellhop.Game.World.Guide;
using Bellhop.Game.World.Upgrades;
using Bellhop.Game.World.Upgrades.Shop;
using Quorvane;
using Quorvane.Config;

namespace Bellhop.Game.Level.Ui.Start;

/// <summary>The window before every level: its goal, the boosts to take along, and the button that starts or restarts it.</summary>
public sealed partial class LevelStartUIController : PopupWindow<LevelStartUIView>
{
    public const string WindowPath = LevelStartUIView.AssetPath4UIWindow;

    /// <summary>The boosts on offer, by id from 1.</summary>
    public const int SlotCount = 3;

    /// <summary>What the start window and the level's first frames compile is recorded under this phase.</summary>
    public const string CompilePhase = "level";

    private const int RecommendedItem = -1;

    private readonly Dictionary<int, LevelStartBoostController> _levelStartBoostControllerDic = [];
    private readonly List<LevelStartBoostController> _selectBoost = [];
    private CopyConfig _curCopyConfig = null!;
    private MainUILevelStartButtonGroupController.Data? _data;

    /// <summary>The slots by boost id.</summary>
    public IReadOnlyDictionary<int, LevelStartBoostController> Slots => _levelStartBoostControllerDic;

    protected override Node Panel => View.Root;

    private static MapModel Maps => MapModel.Instance;

    public static LevelStartUIController Open(MainUILevelStartButtonGroupController.Data? data = null)
    {
        // While the window shows, what the level's entry and its first frames run is compiled on other threads.
        CompileAhead.BeginAfterStep(CompilePhase);
        var window = UIManager.Instance.OpenWindow<LevelStartUIController>(WindowPath, UIWindowType.PopupTip)!;
        window.SetData(data);
        return window;
    }

    public static LevelStartUIController? GetWindow() => UIManager.Instance.GetUIWindow<LevelStartUIController>(WindowPath);

    public int GetSortingOrder() => View.Canvas.SortingOrder;

    public void SetData(MainUILevelStartButtonGroupController.Data? data)
    {
        _data = data;
        _curCopyConfig = Maps.GetMapCopyConfigBuyLevelId(Maps.GetLevelIdByDisplayId(Maps.GetDisplayId()));

        // A window that is opened again while it shows keeps its slots, and what was picked in them.
        for (var boostId = Slots.Count + 1; boostId <= SlotCount; boostId++)
        {
            var view = View.Slot(boostId);
            var slot = _levelStartBoostControllerDic[boostId] = view.Node.AddComponent<LevelStartBoostController>();
            slot.SetData(boostId, _selectBoost, _curCopyConfig, view, forceSelect: false);
        }
    }

    public void OnClickPlayButton()
    {
        if (mIsOpen && !IsClosing && IsRedeyPlayGame())
            GoToGame();
    }

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        View.CloseBtn.Clicked += OnClickClose;
        View.PlayButton.Clicked += OnClickPlayButton;
        View.UpgradeButton.Clicked += OnClickUpgrade;
        View.BtnBoostPiece.Clicked += () => HandOver(LevelStartBoostPieceUIController.Open());
        BindGoalTips();
        BindVideoButton();
    }

    protected override void OnOpenWindow(object?[] args)
    {
        base.OnOpenWindow(args);
        UpgradeModel.Instance.ReadLooksAhead();
        // Play first delivers what has arrived meanwhile, in its popup.
        UpgradeModel.Instance.BuildDeliveryAhead();
        CheckBoostTutorials(isStartGuide: true);
    }

    protected override void Start()
    {
        DrawGoal();
        View.ViewToPlayButton.Node.SetActive(OffersVideo());

        // A map of an event's own has no upgrades to buy: their levels come with the event, level by level. Its levels
        // cost no energy either, so play shows no price.
        View.UpgradeButton.Node.SetActive(!Maps.CurWorldMapConfig.IsAloneMap);
        // Nor does a level while energy is unlimited.
        var free = ActivityEnergyModel.Instance.OpenBuyEnergyWindowCondition() || EnergyModel.Instance.IsEnergyUnlimited();
        View.PlayButton.Node.Find("Row/Icon").SafeActive(!free);
        View.PlayButton.Node.Find("Row/Count").SafeActive(!free);
        ResetCatchUpFloadUI();
        StartRoutine(ShowActivityPendants());
    }

    // A frame after opening, so that the window's own drawing order is set.
    private IEnumerator ShowActivityPendants()
    {
        yield return Wait.EndOfFrame;
        StreakPendants.ShowBeforeLevel(View.ActivityPendantFloadRoot, GetSortingOrder() + 1);
    }

    private void ResetCatchUpFloadUI()
    {
        CommonUtils.DestroyAllChildren(View.CatchUpFloadRoot);
        foreach (var badge in LevelStartBadge.All)
            badge.AddCatchUpBadge(View.CatchUpFloadRoot);
    }

    private static bool CheckBoostTutorials(bool isStartGuide)
    {
        var guide = WorldGuideModel.Instance;
        return guide.CheckUnlockSupperStaffSelect(isStartGuide)
            || guide.CheckUnlockSuperBrasterSelect(isStartGuide)
            || guide.CheckUnlockDoublePriceSelect(isStartGuide);
    }

    /// <summary>Whether play may start; if not, the window that stands in the way has been opened.</summary>
    private static bool IsRedeyPlayGame()
    {
        if (UpgradeModel.Instance.DeliverFinished())
            return false;
        if (ActivityEnergyModel.Instance.OpenBuyEnergyWindowCondition())
            return !ActivityEnergyModel.Instance.TryOpenBuyEnergyWindow();
        if (!EnergyModel.Instance.IsEnergyEmpty())
            return true;

        BuyEnergyController.Open(UIWindowType.PopupTip);
        return false;
    }

    private void GoToGame()
    {
        if (!mIsOpen || IsClosing)
            return;

        var boosts = _selectBoost.ConvertAll(slot => new BoostInfo { BoostId = slot.BoostId });
        if (RvBoostId != 0)
            boosts.Add(new BoostInfo { BoostId = (RewardIdEnum)RvBoostId, IsFreeByRV = true });

        ActivityLevelModel.Instance.StartBattle();
        Maps.GetMapStorage().MoreGuestsAdCount = 0;
        if (GameStaticMemberManager.Instance.IsRetryUINow && SceneFsm.mInstance.IsInGame())
        {
            GameEventDispatcher.Instance.Dispatch(GameEventConst.C_GameReset, boosts);
            Maps.SaveContinuityFailCount(false);
        }
        else
        {
            SceneFsm.mInstance.StartGame(new EnterGameParm { DisPlayID = Maps.GetDisplayId(), BoostInfos = boosts });
            _data?.windowStartLeveCallBack?.Invoke();
        }

        CloseWindowWithinUIMgr(true);
    }

    private void OnClickClose()
    {
        if (IsClosing)
            return;

        _data?.windowCloseWindowCallback?.Invoke();
        TweenAway();
    }

    private void OnClickUpgrade()
    {
        UpgradeUIController.Open(UpgradeUIController.FromWhere.LevelStart, _curCopyConfig.MapId, RecommendedItem, "");
        OnClickClose();
    }
}
