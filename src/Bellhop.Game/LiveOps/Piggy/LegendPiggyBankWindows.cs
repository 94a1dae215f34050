/*
 * Puts a piggy-bank raid on screen: a button in the main list, the window that sells the bank, its
 * help, the opening animation and the payout. The controllers read gems, times and rewards from
 * LegendPiggyBankActivityModel and PiggyBankActivityModel, and the button writes back only
 * LastDiamondData. The animation swaps the list's button and then opens the main window;
 * LegendPiggyBankRewardController, opened for a bought bank, closes that window as it wakes and
 * has the button rebuilt as it leaves. Controllers reach their nodes through the CodeGenView
 * classes, whose strings are node paths, so a view must be bound to its node before it is read.
 */
using System.Globalization;
using Bellhop.Game.App.Events;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Config.Shop;
using Bellhop.Game.MainUi;
using Bellhop.Game.MainUi.Buttons;
using Bellhop.Game.MainUi.Rewards;
using Bellhop.Game.MainUi.Tips;
using Bellhop.Game.Store;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Widgets;
using Bellhop.Game.Ui.Windows;
using Quorvane;
using ButtonType = Bellhop.Game.MainUi.Buttons.MainUIButtonListLeftController.ButtonType;

namespace Bellhop.Game.LiveOps.Piggy;

/// <summary>The raid's state changed; the raid's button redraws.</summary>
public sealed class LegendPiggyBankRaidStateUpdateEvent() : BaseEvent(Name)
{
    /// <summary>
    /// Sent to the base constructor and used by the button to add and remove its listener, so the
    /// event and its listener cannot drift apart.
    /// </summary>
    public const string Name = "LEGEND_PIGGY_BANK_RAID_STATE_UPDATE";
}

/// <summary>The piggy bank's button while a raid runs: the golden raider and the raid's time left.</summary>
public sealed class LegendPiggyBankButtonController : MainUIScrollListButton
{
    private readonly LegendPiggyBankButtonView _view = new();
    private static LegendPiggyBankActivityModel Raid => LegendPiggyBankActivityModel.Instance;

    private static PiggyBankActivityModel Piggy => PiggyBankActivityModel.Instance;

    public static LegendPiggyBankButtonController? Create(Node parent) =>
        LegendPiggyBankActivityModel.CreateElement<LegendPiggyBankButtonController>("LegendPiggyBankButton", parent);

    public override string Key() => Raid.ActivityId;

    /// <summary>
    /// Two separate reasons put the button on top: an active raid, or a bank whose gems have
    /// reached RewardUp. With RewardUp at 300, a bank of 300 counts and one of 299 does not;
    /// without a configuration row only the raid can do it.
    /// </summary>
    public override bool IsTop() => Raid.IsRaidActived(Piggy.GetActivedPiggyId())
        || (Piggy.GetConfig("") is { } row && Piggy.GetOneData("").DiamondData >= row.RewardUp);

    /// <summary>
    /// Catches the displayed count up with the bank before redrawing. The order matters, because
    /// OnRefreshRaidState draws LastDiamondData and not DiamondData.
    /// </summary>
    public void Refresh()
    {
        var bank = Piggy.GetOneData("");
        // Only raises the displayed count: with 80 shown and 120 held it becomes 120, while a
        // shown count above the held one is left alone.
        if (bank.LastDiamondData < bank.DiamondData)
            bank.LastDiamondData = bank.DiamondData;
        OnRefreshRaidState(null);
    }

    /// <summary>
    /// Serves both as the listener and as a plain redraw, so it never reads its argument and
    /// Refresh may pass null.
    /// </summary>
    public void OnRefreshRaidState(BaseEvent? e)
    {
        // The look follows IsPlayedRaidAnimation, whereas IsTop asks IsRaidActived, so a raid can
        // lift the button to the top before the button changes its look.
        var raiding = Raid.IsPlayedRaidAnimation(Piggy.GetActivedPiggyId());
        _view.ExtraState.SetActive(raiding);
        _view.TimerText.Node.Parent!.Child("Timer").SetActive(raiding);
        _view.TimerText.Node.SetActive(raiding);
        _view.NormalState.SetActive(!raiding);
        _view.Slider.Node.SetActive(!raiding);
        // During a raid the bar and its text are hidden, so they keep their old values; without a
        // row there is no capacity to draw against.
        if (raiding || Piggy.GetConfig("") is not { } row)
            return;
        // A shown count of 120 with RewardUp at 300 reads "120/300", and the bar gets its value
        // from the same two numbers, so text and bar agree.
        var shown = Piggy.GetOneData("").LastDiamondData;
        _view.ScheduleText.SetText($"{shown.ToString(CultureInfo.CurrentCulture)}/{row.RewardUp.ToString(CultureInfo.CurrentCulture)}");
        _view.Slider.Value = PiggyBankButtonController.Share(shown, row.RewardUp);
    }

    public void UpdateTime()
    {
        var left = Raid.GetCurrentRaidLeftTime(Piggy.GetActivedPiggyId());
        _view.TimerText.SetText(CommonUtils.FormatLongToTimeStr(left, false));
        // Any value under 1 counts as over, negative ones included; the button is then rebuilt,
        // since this one is only for a running raid.
        if (left < 1)
            PiggyBankActivityModel.RebuildButton();
    }

    public void OnClick() => LegendPiggyBankMainUIController.Open();

    /// <summary>
    /// The view is bound first because Refresh and UpdateTime both write to it. UpdateTime is
    /// called once directly so that the timer is right before the first repeat.
    /// </summary>
    protected override void Awake()
    {
        _view.FindChildren(Node);
        _view.Button.Clicked += OnClick;
        Refresh();
        UpdateTime();
        Repeat(1, 1, UpdateTime);
        EventDispatcher.Instance.AddEventListener(LegendPiggyBankRaidStateUpdateEvent.Name, OnRefreshRaidState);
    }

    /// <summary>
    /// The dispatcher is shared and would otherwise go on calling a destroyed button. It must be
    /// given the same method that Awake added.
    /// </summary>
    protected override void OnDestroy() => EventDispatcher.Instance.RemoveEventListener(LegendPiggyBankRaidStateUpdateEvent.Name, OnRefreshRaidState);
}

/// <summary>
/// Paths start at the node given to FindChildren, so renaming or moving a node in the asset needs
/// the same change here.
/// </summary>
public sealed class LegendPiggyBankButtonView : CodeGenView
{
    public const string AssetPath4Element = "UI/LegendPiggyBank/Golden/LegendPiggyBankButton";

    public Button Button => Get<Button>("PiggyBankButton");
    public Node NormalState => Get("PiggyBankButton/CharacterRoot/__NormalState");
    public Node ExtraState => Get("PiggyBankButton/CharacterRoot/__ExtraState");
    public Slider Slider => Get<Slider>("PiggyBankButton/Slider");
    public LocalizedTextLabel ScheduleText => Get<LocalizedTextLabel>("PiggyBankButton/Slider/ScheduleText");
    public LocalizedTextLabel TimerText => Get<LocalizedTextLabel>("PiggyBankButton/__TimerText");
}

/// <summary>A raid window with a time left on it, which it shows from its first frame, once a second, and closes at 0.</summary>
public abstract class RaidCountdownWindow<TView> : PopupWindow<TView> where TView : CodeGenView, new()
{
    /// <summary>
    /// Called from Start and then by the repeat. An implementation writes its own labels and closes
    /// the window itself when its time is up, as nothing in this class checks the time.
    /// </summary>
    public abstract void UpdateTime();

    /// <summary>
    /// A subclass that overrides this without calling the base loses its countdown, and with it the
    /// closing at 0.
    /// </summary>
    protected override void Start()
    {
        UpdateTime();
        Repeat(1, 1, UpdateTime);
    }
}

/// <summary>Where a raided bank is bought: its gems now, the capacity it pays during the raid, the raid's rewards and both times left.</summary>
public sealed class LegendPiggyBankMainUIController : RaidCountdownWindow<LegendPiggyBankMainUIView>
{
    private static LegendPiggyBankActivityModel Raid => LegendPiggyBankActivityModel.Instance;

    private static PiggyBankActivityModel Piggy => PiggyBankActivityModel.Instance;

    private const string MainUIName = "LegendPiggyBankMainUI";

    /// <summary>
    /// Worked out on each read, so it follows the folder the raid currently names. It has to match
    /// the path the window was opened under, or GetWindow finds nothing and Close does nothing.
    /// </summary>
    private static string WindowPath => Raid.GetUIPath() + MainUIName;

    protected override Node Panel => View.Panel;

    public static LegendPiggyBankMainUIController? Open() =>
        LegendPiggyBankActivityModel.OpenWindow<LegendPiggyBankMainUIController>(MainUIName, UIWindowType.PopupTip);

    public static LegendPiggyBankMainUIController? GetWindow() => UIManager.Instance.GetUIWindow<LegendPiggyBankMainUIController>(WindowPath);

    /// <summary>
    /// Does nothing when the window is missing or not open, so callers need not check first.
    /// </summary>
    public static void Close()
    {
        if (GetWindow() is { mIsOpen: true } window)
            window.CloseWindowWithinUIMgr(true);
    }

    /// <summary>
    /// Shows two clocks, the bank's and the raid's, but only the raid's closes the window.
    /// </summary>
    public override void UpdateTime()
    {
        View.NormalTimerText.SetText(Piggy.GetPiggyBankLeftTimeString());
        var left = Raid.GetCurrentRaidLeftTime(Piggy.GetActivedPiggyId());
        View.ExtraTimerText.SetText(CommonUtils.FormatLongToTimeStr(left, false));
        if (left < 1)
            CloseWindowWithinUIMgr(true);
    }

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        View.CloseButton.Clicked += () => TweenAway();
        // The help is opened before HandOver runs, because its result is the argument; that result
        // may be null.
        View.PromptButton.Clicked += () => HandOver(LegendPiggyBankHelpController.Open());
        View.BuyButton.Clicked += () =>
        {
            AudioManager.Instance.PlaySound("sfx_button_s");
            Piggy.Purchase();
        };
        // The display is reported only when there is something to buy: the buy button is active,
        // the bank has a row and the row's ShopItemId is found among the shop's products.
        if (View.BuyButton.Node.ActiveSelf && Piggy.GetConfig("") is { } row
            && GameConfigManager.Instance.ShopConfigsDic.TryGetValue(row.ShopItemId, out var shop))
            StoreUIModel.Instance.SendMonetizationDisplayBI(MonetizationIAPEventPlacement.PlacementPiggyBank, shop);
    }

    /// <summary>
    /// Fills the window from the models at opening, so the gem counts are not refreshed while it
    /// stays open; only the times are. A bank holding 120 with RewardUp at 300 shows 120 beside
    /// 300, and a missing row shows 0 for the latter.
    /// </summary>
    protected override void OnOpenWindow(object?[] args)
    {
        base.OnOpenWindow(args);
        View.NormalNumText.SetText(Piggy.GetOneData("").DiamondData.ToString(CultureInfo.CurrentCulture));
        View.ExtraNumText.SetText((Piggy.GetConfig("")?.RewardUp ?? 0).ToString(CultureInfo.CurrentCulture));
        View.BuyText.SetText(Piggy.GetCurrentPrice(""));
        // Clears the tip of an earlier opening, which would otherwise stay beside the new one.
        CommonUtils.DestroyAllChildren(View.TipRewardPoint);
        var tip = TipRewardWhiteChildController.Create(View.TipRewardPoint);
        tip.ShowTipMsg(Raid.GetRaidRewards(Piggy.GetActivedPiggyId()));
        // Draws the tip just above its window: with the window at order 20 the tip gets 21. If
        // either has no canvas, the order is left as it is.
        if (tip.Node.GetComponent<Canvas>() is { } canvas && Node.GetComponent<Canvas>() is { } own)
            canvas.SortingOrder = own.SortingOrder + 1;
    }
}

/// <summary>
/// The normal and the extra group use the same names for their icons and labels, so only the full
/// path tells them apart.
/// </summary>
public sealed class LegendPiggyBankMainUIView : CodeGenView
{
    public const string AssetPath4UIWindow = "LegendPiggyBank/Golden/LegendPiggyBankMainUI";

    public Node Panel => Get("PiggyBankMainUI");
    public Button CloseButton => Get<Button>("PiggyBankMainUI/CloseButton");
    public Button PromptButton => Get<Button>("PiggyBankMainUI/MiddleGroup/PromptButton");
    public Image NormalIcon => Get<Image>("PiggyBankMainUI/MiddleGroup/NormalCharacterGroup/__IconImage");
    public LocalizedTextLabel NormalNumText => Get<LocalizedTextLabel>("PiggyBankMainUI/MiddleGroup/NormalCharacterGroup/__IconImage/DialogGroup/__NumText");
    public LocalizedTextLabel NormalTimerText => Get<LocalizedTextLabel>("PiggyBankMainUI/MiddleGroup/NormalCharacterGroup/TimerGroup/__TimerText");
    public Image ExtraIcon => Get<Image>("PiggyBankMainUI/MiddleGroup/ExtraCharacterGroup/__IconImage");
    public LocalizedTextLabel ExtraNumText => Get<LocalizedTextLabel>("PiggyBankMainUI/MiddleGroup/ExtraCharacterGroup/__IconImage/DialogGroup/__NumText");
    public LocalizedTextLabel ExtraTimerText => Get<LocalizedTextLabel>("PiggyBankMainUI/MiddleGroup/ExtraCharacterGroup/TimerGroup/__TimerText");
    public Node TipRewardPoint => Get("PiggyBankMainUI/MiddleGroup/GiftGroup/__TipRewardPoint");
    public Button BuyButton => Get<Button>("PiggyBankMainUI/BottomGroup/BuyButton");
    public LocalizedTextLabel BuyText => Get<LocalizedTextLabel>("PiggyBankMainUI/BottomGroup/BuyButton/__BuyText");
    public Button CanNotBuyButton => Get<Button>("PiggyBankMainUI/BottomGroup/CanNotBuyButton");
}

/// <summary>How a raid works, with the time the piggy bank may still be bought. A press anywhere closes it.</summary>
public sealed class LegendPiggyBankHelpController : RaidCountdownWindow<LegendPiggyBankHelpView>
{
    protected override Node Panel => View.Panel;

    public static LegendPiggyBankHelpController? Open() =>
        LegendPiggyBankActivityModel.OpenWindow<LegendPiggyBankHelpController>("LegendPiggyBankHelp", UIWindowType.PopupTip);

    /// <summary>
    /// Counts the piggy-bank activity's time, not the raid's as the main window does, so the end of
    /// the raid alone does not close the help.
    /// </summary>
    public override void UpdateTime()
    {
        var left = (long)PiggyBankActivityModel.Instance.GetActivityRewardLeftTime();
        View.TimerText.SetText(CommonUtils.FormatLongToTimeStr(left, false));
        if (left < 1)
            CloseWindowWithinUIMgr(true);
    }

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        View.Button.Clicked += () => TweenAway();
    }
}

public sealed class LegendPiggyBankHelpView : CodeGenView
{
    public const string AssetPath4UIWindow = "LegendPiggyBank/Golden/LegendPiggyBankHelp";

    public Node Panel => Get("PiggyBankHelp");
    public Button Button => Get<Button>("");
    public LocalizedTextLabel TimerText => Get<LocalizedTextLabel>("PiggyBankHelp/TitleGroup/TimerGroup/__TimerText");
}

/// <summary>
/// A raid begins: the bank's bar runs up to full, the raider leaps onto the piggy bank's button, the button becomes the
/// raid's, and the raid's window opens.
/// </summary>
public sealed class LegendPiggyBankRewardAniController : UIWindow
{
    /// <summary>
    /// Sets only the bar's pace. The sequence goes on at the animator's "finish", so if this
    /// outlasts the animation the raider leaps before the bar is full.
    /// </summary>
    public const float FillSeconds = 3.5f;

    private readonly LegendPiggyBankRewardAniView _view = new();

    private static PiggyBankActivityModel Piggy => PiggyBankActivityModel.Instance;

    public static LegendPiggyBankRewardAniController? Open() =>
        LegendPiggyBankActivityModel.OpenWindow<LegendPiggyBankRewardAniController>("LegendPiggyBankRewardAni", UIWindowType.Fixed);

    public void OnAnimationCollectionPlaySound() => AudioManager.Instance.PlaySound("sfx_piggybank_getreward");

    /// <summary>
    /// Starts a routine because the steps that follow have to wait for tweens and for the ends of
    /// frames.
    /// </summary>
    public void OnAnimationCollectionFinish() => StartRoutine(DelayAction());

    protected override void PrivateAwake()
    {
        _view.FindChildren(Node);
        _view.ProgressBar.Node.GetOrAddComponent<SliderProgressAnimation>();
        // Both handlers are attached before OnOpenWindow plays "collect", so neither signal can
        // come unheard.
        _view.Animator.On("sound", OnAnimationCollectionPlaySound);
        _view.Animator.On("finish", OnAnimationCollectionFinish);
    }

    protected override void OnOpenWindow(object?[] args)
    {
        var row = Piggy.GetConfig("");
        // Start of the bar as a share of the capacity: 150 of 300 gives 0.5, and 400 of 300 is
        // held at 1. Without a row, or with RewardUp at 0 or below, it starts full, which also
        // avoids a division by zero.
        var from = row is { RewardUp: > 0 } ? Math.Clamp((float)Piggy.GetOneData("").DiamondData / row.RewardUp, 0, 1) : 1;
        _view.ProgressBar.Node.GetOrAddComponent<SliderProgressAnimation>().Play(from, 1, FillSeconds);
        _view.Animator.Play("collect");
    }

    /// <summary>
    /// Without a main window or a button to aim at, the scroll or the leap is skipped, but the
    /// button is still swapped and the raid's window still opens.
    /// </summary>
    private IEnumerator DelayAction()
    {
        var main = MainUIController.GetWindow();
        var list = main?.mainUiButtonListLeftController;
        list?.ScrollToButton(ButtonType.PiggyBank, null);
        // Gives the scroll a moment to take effect before the button's position is read as the
        // target of the leap.
        yield return Wait.Seconds(0.02f);
        if (list?.GetButton(ButtonType.PiggyBank) is { } button)
        {
            _view.ExtraState.TweenMove(button.Node.Position, 0.5f);
            _view.ExtraState.TweenScale(new Vector2(0.5f, 0.5f), 0.5f);
            // Slightly longer than the two 0.5 second tweens, so the raider has landed before the
            // button beneath it is removed.
            yield return Wait.Seconds(0.55f);
        }

        // Removal and update are sent in separate frames, so the old button is taken out before
        // the list is asked to build its buttons again.
        EventDispatcher.Instance.DispatchEvent(new RemoveButtonFromMainUIButtonListLeftEvent((int)ButtonType.PiggyBank));
        yield return Wait.EndOfFrame;
        EventDispatcher.Instance.DispatchEvent(new MainUIActivityButtonListUpdateEvent());
        LegendPiggyBankMainUIController.Open();
        yield return Wait.EndOfFrame;
        // The list was updated since the first scroll, so it is brought to the new button.
        list?.ScrollToButton(ButtonType.PiggyBank, null);
        // Comes last because the routine was started on this very window.
        CloseWindowWithinUIMgr(true);
    }
}

public sealed class LegendPiggyBankRewardAniView : CodeGenView
{
    public const string AssetPath4UIWindow = "LegendPiggyBank/Golden/LegendPiggyBankRewardAni";

    public Button Button => Get<Button>("");
    public Animator Animator => Get<Animator>("");
    public Node ExtraState => Get("__ExtraState");
    public Slider ProgressBar => Get<Slider>("__ProgressBar");
}

/// <summary>A raided bank broke open: its capacity in gems and the raid's rewards, paid already, which fly to their counters as it closes.</summary>
public sealed class LegendPiggyBankRewardController : PopupWindow<LegendPiggyBankRewardView>
{
    /// <summary>
    /// Used as a reward id, so the gems' cell is looked up and drawn the same way as the cells of
    /// the raid's rewards.
    /// </summary>
    private const int Gems = 101;

    /// <summary>
    /// Null until Init has run; the Open without arguments leaves it so, and the list unfilled.
    /// </summary>
    public ShopConfig? ShopConfig_ { get; private set; }

    protected override Node Panel => View.Panel;

    public static LegendPiggyBankRewardController? Open() =>
        LegendPiggyBankActivityModel.OpenWindow<LegendPiggyBankRewardController>("LegendPiggyBankReward", UIWindowType.PopupTip);

    /// <summary>Opens it for a bought bank, before the raid is marked bought, so that its rewards are still listed.</summary>
    public static LegendPiggyBankRewardController? Open(ShopConfig shopConfig, int piggyId)
    {
        var window = Open();
        window?.Init(shopConfig, piggyId);
        return window;
    }

    /// <summary>
    /// Finds the bank through the product bought, not through the current bank. The first cell
    /// shows RewardUp and not the gems held: a bank bought at 120 of 300 lists 300, and a missing
    /// row lists 0. Old cells are cleared first, so a second call replaces the list.
    /// </summary>
    public void Init(ShopConfig shopConfig, int piggyId)
    {
        ShopConfig_ = shopConfig;
        CommonUtils.DestroyAllChildren(View.RewardContent);
        var piggy = PiggyBankActivityModel.Instance;
        var row = piggy.GetConfig(piggy.GetConfigIdByShopConfigId(shopConfig.Id));
        LegendPiggyBankRewardCellController.Create(View.RewardContent)?.Init(Gems, row?.RewardUp ?? 0);
        foreach (var (id, count) in LegendPiggyBankActivityModel.Instance.GetRaidRewards(piggyId))
            LegendPiggyBankRewardCellController.Create(View.RewardContent)?.Init(id, count);
    }

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        // The rebuild is passed to TweenAway as a callback, tying the button's change to this
        // window's leaving.
        View.RewardButton.Clicked += () => TweenAway(PiggyBankActivityModel.RebuildButton);
        // Takes away the window that offered the bank, so it does not stay open behind the payout.
        LegendPiggyBankMainUIController.Close();
    }

    protected override void OnOpenWindow(object?[] args)
    {
        base.OnOpenWindow(args);
        AudioManager.Instance.PlaySound("sfx_piggybank_smash");
    }
}

public sealed class LegendPiggyBankRewardView : CodeGenView
{
    public const string AssetPath4UIWindow = "LegendPiggyBank/Golden/LegendPiggyBankReward";

    public Node Panel => Get("PiggyBankReward");
    public Button RewardButton => Get<Button>("PiggyBankReward/RewardButton");
    public Node RewardContent => Get("PiggyBankReward/__RewardContent");
}

/// <summary>One reward of a raided bank; it flies to its counter when the window goes.</summary>
public sealed class LegendPiggyBankRewardCellController : Component
{
    // Quicker than a lone reward's flight: the raid's rewards leave together as the window goes.
    private const float FlightSeconds = 0.5f;

    private readonly LegendPiggyBankRewardCellView _view = new();

    public int rewardId { get; private set; }

    public int rewardNum { get; private set; }

    public static LegendPiggyBankRewardCellController? Create(Node parent) =>
        LegendPiggyBankActivityModel.CreateElement<LegendPiggyBankRewardCellController>("LegendPiggyBankRewardCell", parent);

    public void Init(int id, int num)
    {
        // Init and Awake both make this check, so whichever runs first binds the view and the
        // other leaves it alone.
        if (_view.Node is null)
            _view.FindChildren(Node);
        (rewardId, rewardNum) = (id, num);
        // An id without a reward row keeps its id and count here but gets no picture, no quantity
        // and no flight.
        if (GameConfigManager.Instance.GetRewardConfig(id) is null)
            return;
        RewardCells.Show(_view.Icon, _view.QuantityText, id, num);
        // Reuses the flight component if the icon already has one, so a repeated Init replaces its
        // data instead of adding a second flight.
        _view.Icon.Node.GetOrAddComponent<CommonRewardItemFlyController>().SetData(
            new CommonRewardItemFlyController.Data { RewardId = id, RewardCount = num, Seconds = FlightSeconds });
    }

    protected override void Awake()
    {
        if (_view.Node is null)
            _view.FindChildren(Node);
    }
}

public sealed class LegendPiggyBankRewardCellView : CodeGenView
{
    public const string AssetPath4Element = "UI/LegendPiggyBank/Golden/LegendPiggyBankRewardCell";

    public Image Icon => Get<Image>("__IconImage");
    public LocalizedTextLabel QuantityText => Get<LocalizedTextLabel>("__QuantityText");
}
