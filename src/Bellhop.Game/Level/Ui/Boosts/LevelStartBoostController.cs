/*
 * Runs one boost slot: it shows whether the boost is locked, in stock, sold out or granted by an
 * event, and turns taps into picks, tips or a purchase. SetData has to come before Start, which
 * draws the slot and begins to listen for taps. The slot works from a snapshot of the boost's
 * state, which RestUiFromData replaces after the purchase window. Whether the slot is picked is
 * recorded solely by its presence in the window's shared list, so drawing, taps and the icon's
 * animation all consult that list.
 */
using Bellhop.Engine.Skeletons;
using Bellhop.Game.App.Flow;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Config.Worlds;
using Bellhop.Game.Level.Ui.Pause;
using Bellhop.Game.Level.Ui.Start;
using Bellhop.Game.MainUi.Tips;
using Bellhop.Game.Store;
using Bellhop.Game.Ui.Windows.Notice;
using Bellhop.Game.World;
using BrevikKit.Asset;
using Quorvane;
using Quorvane.Config;

namespace Bellhop.Game.Level.Ui.Boosts;

/// <summary>One boost to pick before a level or during its pause. The picked slots of a window share a list, in tap order.</summary>
public sealed class LevelStartBoostController : Component
{
    /// <summary>
    /// The boost id is appended to these three paths, so boost 2 has its icon at
    /// UI/GameUI/LevelStartBoostIcon2.
    /// </summary>
    private const string IconTemplate = "UI/GameUI/LevelStartBoostIcon";
    private const string IdleEffectTemplate = "UI/GameUI/LevelStartBoostLoopEffect";
    private const string SelectEffectTemplate = "UI/GameUI/LevelStartBoostSelectEffect";
    private const string IdleClip = "normal";
    private const string ClickClip = "click";
    private const string SelectedClip = "loop";
    private const int DescriptionOffset = 30;
    private const int FirstMapId = 1;

    /// <summary>
    /// Holds the count and state as read when it was built; a later change of stock shows once
    /// RestUiFromData builds a new one.
    /// </summary>
    private BoostStateData _curBoostStateData = null!;
    private CopyConfig _curCopyConfig = null!;
    /// <summary>
    /// SetData replaces this empty list with the window's own, held by reference, so picks made
    /// here are seen by the window and its other slots.
    /// </summary>
    private List<LevelStartBoostController> _selectBoost = [];
    private bool _isInit = true;

    public LevelStartBoostView View { get; private set; } = null!;

    public Skeleton IconSkeleton { get; private set; } = null!;

    /// <summary>The slot ignores taps: its boost is in force, or the tutorial has picked it.</summary>
    public bool ForceSelect { get; set; }

    public RewardIdEnum BoostId => _curBoostStateData.TheRewardId;

    public BoostState State => _curBoostStateData.TheBoostState;

    public bool IsSelected => _selectBoost.Contains(this);

    private static LocalizationManager Texts => LocalizationManager.Instance;

    private BoostConfig Row => _curBoostStateData.StaticData;

    /// <summary>The templates that the slots of the start window copy, the effects of a slot that is open included.</summary>
    public static IEnumerable<string> Templates =>
        Enumerable.Range(1, LevelStartUIController.SlotCount).SelectMany(boostId => new[] { IconTemplate, IdleEffectTemplate, SelectEffectTemplate }.Select(template => $"{template}{boostId}"));

    /// <summary>Puts a boost's icon under the node, moving as it does when it is picked.</summary>
    public static void GetBoostSkeletonCartoon(Node parent, int boostId) =>
        Spawn(IconTemplate, boostId, parent)?.Child<Skeleton>("Buff").Play(SelectedClip);

    public void SetData(int boostId, List<LevelStartBoostController> selectBoost, CopyConfig copyConfig, LevelStartBoostView view,
        bool forceSelect)
    {
        (View, _selectBoost, _curCopyConfig, ForceSelect) = (view, selectBoost, copyConfig, forceSelect);
        // A forced slot skips the unlock check and so never comes out Locked; another slot stays
        // Locked until the player has unlocked its boost.
        _curBoostStateData = new BoostStateData(GameConfigManager.Instance.BoostConfigDic[boostId], forceSelect);
        view.EffectSelect.SetActive(false);
        if (State != BoostState.Locked)
        {
            // Both effects may lack a template, in which case Spawn returns null and the slot does
            // without them; the icon below is required.
            Spawn(IdleEffectTemplate, boostId, view.EffectLoop);
            Spawn(SelectEffectTemplate, boostId, view.EffectSelect);
        }

        var icon = Spawn(IconTemplate, boostId, view.BoostImage) ?? throw new ContentException($"Boost {boostId} has no icon template.");
        IconSkeleton = icon.Child<Skeleton>("Buff");
        IconSkeleton.Play(IdleClip);
        // The click clip plays once, and this handler then moves a picked icon on to its loop.
        IconSkeleton.Completed += OnIconClipEnded;
    }

    /// <summary>
    /// Reads stock and events again and redraws. A slot that is already picked keeps its look, as
    /// SetBoostState leaves it alone.
    /// </summary>
    public void RestUiFromData()
    {
        _curBoostStateData = new BoostStateData(Row, forceSelect: false);
        SetBoostState();
    }

    public void OnClickButton()
    {
        if (ForceSelect)
            return;

        // This test must precede the one for IsSelected: an event's boost is put in the list when
        // the slot is drawn, and a tap would otherwise take it out.
        if (State == BoostState.Unlimited)
            ExplainGrant();
        else if (State == BoostState.Locked)
            ExplainLock();
        else if (IsSelected)
            OnSelectBoost(use: false, animate: true);
        else if (State == BoostState.NeedBuy)
            OfferPurchase();
        else
            Pick();
    }

    protected override void Start()
    {
        // Drawing comes before the button is hooked up, and already puts a forced or granted boost
        // in the list.
        SetBoostState();
        View.Button.Clicked += OnClickButton;
        _isInit = false;
    }

    /// <summary>
    /// Returns null when no resource exists for this id, and leaves it to the caller whether that
    /// matters.
    /// </summary>
    private static Node? Spawn(string template, int boostId, Node parent) =>
        ResourcesManager.Instance.FindResource<Node>($"{template}{boostId}")?.Instantiate(parent);

    private static void ExplainGrant() => CommonUtils.OpenCommonConfirmWindow(new NoticeUIData
    {
        DescString = Texts.GetLocalizedString("&key.UI_winstreak_tip_boost_noneed"),
        HasCloseButton = false,
    });

    private void SetBoostState()
    {
        // Besides keeping the picked look, this stops a second call from adding the slot to the
        // list twice.
        if (IsSelected)
            return;

        View.LockRoot.SetActive(State == BoostState.Locked);
        View.UnLockRoot.SetActive(State != BoostState.Locked);
        // The nodes set below all lie under UnLockRoot, which is hidden for a locked slot, so they
        // need no values.
        if (State == BoostState.Locked)
            return;

        View.FreeRoot.SetActive(false);
        View.SelectRoot.SetActive(State == BoostState.Unlimited);
        View.UnlimitedRoot.SetActive(State == BoostState.Unlimited);
        // A forced slot offers no purchase, even with a count of 0, since its taps are ignored.
        View.Add.SetActive(!ForceSelect && State == BoostState.NeedBuy);
        View.NumberRoot.SetActive(State == BoostState.Enough);
        View.NumberText.SetText($"{_curBoostStateData.Count}");
        View.RecommendRoot.SetActive(BoostStateData.IsRecommend(BoostId, _curCopyConfig));
        // These boosts count as picked without a tap, so they join the list silently and go
        // straight to the looping clip.
        if (ForceSelect || State == BoostState.Unlimited)
            OnSelectBoost(use: true, animate: false);
    }

    private void Pick()
    {
        // OnClickButton is public and can be called before Start has run; such a pick shows no
        // tip.
        if (!_isInit)
        {
            var description = Texts.GetLocalizedString(GameConfigManager.Instance.GetRewardConfigByBoostId(Row.Id)?.Desc);
            TipBoxController.Open(description, View.BoostImage, TipBoxController.UiStyle.Top, 0, DescriptionOffset);
        }

        OnSelectBoost(use: true, animate: true);
    }

    /// <summary>
    /// Keeps the look and the list in step. Callers make sure the slot isn't in the list yet when
    /// use is true, because Add doesn't check for duplicates.
    /// </summary>
    private void OnSelectBoost(bool use, bool animate)
    {
        View.NumberRoot.SetActive(!use);
        View.EffectLoop.SetActive(!use);
        View.SelectRoot.SetActive(use);
        View.EffectSelect.SetActive(use);
        if (!use)
        {
            _selectBoost.Remove(this);
            IconSkeleton.Play(IdleClip);
            return;
        }

        _selectBoost.Add(this);
        // With animation the click clip runs once and OnIconClipEnded follows it with the loop;
        // without it the loop starts here.
        IconSkeleton.Play(animate ? ClickClip : SelectedClip, loop: !animate);
        if (animate)
            AudioManager.Instance.PlaySound($"sfx_boost_{Row.Id}_use");
    }

    private void OnIconClipEnded(string clip)
    {
        // The slot may have been tapped again while the click clip ran; the check on IsSelected
        // then leaves the idle clip playing.
        if (clip == ClickClip && IsSelected)
            IconSkeleton.Play(SelectedClip);
    }

    /// <summary>
    /// Builds the tip in two steps: hotel and displayed level are joined into one text, which is
    /// then set into the unlock message.
    /// </summary>
    private void ExplainLock()
    {
        var mapId = MapModel.Instance.GetMapIdByLevelId(Row.UnlockLevel);
        var hotel = mapId == FirstMapId ? "" : Texts.GetLocalizedString(WorldConfigManager.Instance.GetWorldMapConfig(mapId)?.MapName);
        // In the first hotel the name is left out, and with it the space that would follow it; the tip's own text
        // says how it joins the level, with a space or, after a full-width colon, without one.
        var level = Texts.GetLocalizedStringWithFormats(
            "&key.UI_common_hotel_world_level_text", hotel, MapModel.Instance.LevelIdToDisplayLevelId(Row.UnlockLevel)).Trim();
        TipBoxController.Open(Texts.GetLocalizedStringWithFormat("&key.UI_tip_unlock_lv_text", level), Node, TipBoxController.UiStyle.Top, 0, 0);
    }

    private void OfferPurchase()
    {
        var level = MapModel.Instance.GetDisplayId();
        var purchase = new StoreUIModel.BIIAPExtra { data1 = $"{level}", data2 = $"{MapModel.Instance.CurMapId}" };
        // The window from which the purchase starts decides the placement reported with it. The
        // start window is tried first and also reports whether a game is running; with neither
        // window open the placement keeps its default.
        if (LevelStartUIController.GetWindow() is not null)
            (purchase.placement, purchase.data3) = (MonetizationIAPEventPlacement.PlacementLevelEntry, $"{SceneFsm.mInstance.IsInGame()}");
        else if (LevelPauseController.GetWindow() is not null)
            purchase.placement = MonetizationIAPEventPlacement.PlacementLevelPause;

        // RestUiFromData also runs when the player buys nothing, and then simply shows the same
        // state again. After a purchase the boost is in stock but still has to be tapped to be
        // picked.
        QuickBuyBoostController.Open(Row.Id, level, RestUiFromData, purchase);
    }
}
