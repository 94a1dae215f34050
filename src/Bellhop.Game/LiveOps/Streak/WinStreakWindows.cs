/*
 * Builds the win streak's windows: a lobby notice, an explanation of the track, and two warnings
 * before a level is given up. PrivateAwake wires the buttons and collects the level marks, and
 * OnOpenWindow then paints the current streak onto them, so the marks must exist first. The
 * figures come from the shared WinStreakActivityModel, while StreakUi does the drawing common to
 * the windows. A warning also needs Init, which hands it the callbacks that its two buttons run
 * and the level that it reports to analytics.
 */
using Bellhop.Game.Analytics;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Ui.Boosts;
using Bellhop.Game.Level.Ui.Hud;
using Bellhop.Game.Level.Ui.Start;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;
using Quorvane;

namespace Bellhop.Game.LiveOps.Streak;

/// <summary>A streak event's notice in the lobby: its close button, and play, which goes on as the event says.</summary>
public abstract class StreakNoticeController<TView> : PopupWindow<TView> where TView : StreakNoticeView, new()
{
    protected override Node Panel => View.Root;

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        View.Close.Clicked += OnCloseCLick;
        View.PlayButton.Clicked += OnPlayClick;
    }

    public void OnCloseCLick() => TweenAway();

    /// <summary>
    /// Left to the event, since what follows the notice differs; PrivateAwake has already attached
    /// it to the play button.
    /// </summary>
    public abstract void OnPlayClick();
}

/// <summary>The nodes that both streak events' notices have.</summary>
public abstract class StreakNoticeView : CodeGenView
{
    public abstract Node Root { get; }
    public abstract Button PlayButton { get; }
    public abstract Button Close { get; }
}

/// <summary>The win streak's notice in the lobby: what a run of wins brings, and a button that goes to the next level.</summary>
public sealed class WinStreakNoticeController : StreakNoticeController<WinStreakNoticeView>
{
    public static WinStreakNoticeController? GetWindow() => UIManager.Instance.GetUIWindow<WinStreakNoticeController>(WinStreakNoticeView.AssetPath4UIWindow);

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        LevelStartBoostController.GetBoostSkeletonCartoon(View.RewardIcon, WinStreakActivityModel.Instance.EmblemBoost);
    }

    /// <summary>
    /// Opens the level's start window from TweenAway's callback rather than next to the call, so
    /// closing the notice leads on to it.
    /// </summary>
    public override void OnPlayClick() => TweenAway(() => LevelStartUIController.Open());
}

public sealed class WinStreakNoticeView : StreakNoticeView
{
    /// <summary>
    /// A constant joined from the event's folder, so ResFolder has to stay a compile-time constant
    /// too.
    /// </summary>
    public const string AssetPath4UIWindow = WinStreakActivityModel.ResFolder + "/WinStreakNotice";

    public override Node Root => Get("ROOT");
    public override Button PlayButton => Get<Button>("ROOT/UI_BOTTOM/PlayButton");
    public Node RewardIcon => Get("ROOT/ShowGroup/__RewardIcon");
    public override Button Close => Get<Button>("ROOT/UI_TOP/close");
}

/// <summary>
/// The win streak explained: its track of levels, the boost that the last one earns, the time left, and a button that
/// plays the next level (or, opened from a level's window, only closes).
/// </summary>
public sealed class WinStreakActivityDescriptionController : PopupWindow<WinStreakActivityDescriptionView>
{
    public static WinStreakActivityDescriptionController? GetWindow() => UIManager.Instance.GetUIWindow<WinStreakActivityDescriptionController>(WinStreakActivityDescriptionView.AssetPath4UIWindow);

    /// <summary>
    /// Empty until PrivateAwake fills it, in level order: position 0 stands for the first level of
    /// the track.
    /// </summary>
    private List<LevelMark> LevelMarks = [];

    protected override Node Panel => View.Root;

    public Button ButtonPlay => View.ConfirmButton;

    /// <summary>Opened from a level's window: the button only says OK.</summary>
    public bool entrance
    {
        get;
        // Setting it also rewrites the button's caption, so the caption and what OnPlayClick does
        // stay in step: true gives OK and a plain close, false gives play now and the start
        // window.
        set
        {
            field = value;
            View.ConfirmText.SetTerm("");
            View.ConfirmText.SetText(LocalizationManager.Instance.GetLocalizedString(value ? "&key.UI_button_ok" : "&key.UI_button_playnow"));
        }
    }

    /// <summary>
    /// Returns null when the window could not be opened, and then sets nothing. The entrance is
    /// assigned after OpenWindow has returned, so code that runs during opening must not depend on
    /// it.
    /// </summary>
    public static WinStreakActivityDescriptionController? Open(bool entrance, UIWindowType openType)
    {
        var window = UIManager.Instance.OpenWindow<WinStreakActivityDescriptionController>(WinStreakActivityDescriptionView.AssetPath4UIWindow,
            openType);
        window?.entrance = entrance;
        return window;
    }

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        var model = WinStreakActivityModel.Instance;
        // With a maximum of 3 and nodes Level_1 to Level_5, this keeps three marks and hides
        // Level_4 and Level_5.
        LevelMarks = StreakUi.FindLevelMarks(View.LevelGroup, model.MAX_LEVEL_MARK);
        ButtonPlay.Clicked += OnPlayClick;
        View.CloseButton.Clicked += () => TweenAway();
        LevelStartBoostController.GetBoostSkeletonCartoon(View.RewardIcon, model.EmblemBoost);
        // The text is asked of the model again at each tick rather than counted down here, so it
        // follows the event's own clock.
        StreakUi.StartCountdown(this, model.GetActivityLeftTimeString, View.TimerText.SetText);
    }

    protected override void OnOpenWindow(object?[] args)
    {
        base.OnOpenWindow(args);
        var model = WinStreakActivityModel.Instance;
        var streak = (int)model.GetWinLevelContinuousAmount();
        // With five marks and a streak of 2, the first two show as won, the third carries the flag
        // and the last two are locked. A streak of 5 or more shows them all won and none as
        // current.
        StreakUi.ShowStreak(LevelMarks, streak);
        // The flag beside the reward appears once the threshold is reached: with a limit of 3 it
        // is hidden at 2 wins and shown from 3 on.
        View.BuffTransform.SetActive(streak >= model.GetLevelCountLimitWithReward());
    }

    public void OnPlayClick() => TweenAway(() =>
    {
        if (!entrance)
            LevelStartUIController.Open();
    });
}

public sealed class WinStreakActivityDescriptionView : CodeGenView
{
    public const string AssetPath4UIWindow = WinStreakActivityModel.ResFolder + "/WinStreakActivityDescription";

    public Node Root => Get("ROOT");
    public Button CloseButton => Get<Button>("ROOT/TitleGroup/CloseButton");
    public Node LevelGroup => Get("ROOT/ShowGroup/__LevelGroup");
    public Node RewardIcon => Get("ROOT/Reward/__RewardIcon");
    public Node BuffTransform => Get("ROOT/Reward/__RewardChiefFlagGroup");
    public Node UnlimitedRoot => Get("ROOT/Reward/__UnlimitedRoot");
    public Node Line => Get("ROOT/__Line");
    public LocalizedTextLabel TimerText => Get<LocalizedTextLabel>("ROOT/TimerGroup/__TimerText");
    public Button ConfirmButton => Get<Button>("ROOT/BottomGroup/ConfirmButton");
    public LocalizedTextLabel ConfirmText => Get<LocalizedTextLabel>("ROOT/BottomGroup/ConfirmButton/__ConfirmText");
}

/// <summary>
/// A streak event's warning before a level is given up. Its two buttons hand the player back: continue returns to the
/// window that asked, close goes on giving the level up.
/// </summary>
public abstract class StreakWarningController<TView> : UIWindow, IQuitWarningWindow where TView : CodeGenView, new()
{
    /// <summary>
    /// Created along with the window but tied to its nodes by FindChildren in PrivateAwake; look
    /// nothing up through it before then.
    /// </summary>
    public TView View { get; } = new();

    /// <summary>
    /// Run by the continue button; null means that the warning just closes.
    /// </summary>
    public Action? ActionOpenLastWindow { get; private set; }

    /// <summary>
    /// Run by the close button, which here means giving the level up, not returning to it.
    /// </summary>
    public Action? ActionCloseWarningCallback { get; private set; }

    public LevelCollection? LevelCollection_ { get; private set; }

    /// <summary>
    /// TView promises no buttons of its own, so the derived window names which of its view's
    /// buttons plays this part.
    /// </summary>
    protected abstract Button ButtonClose { get; }

    protected abstract Button ButtonContinue { get; }

    /// <summary>What analytics hears of a choice, or null for an event that reports none.</summary>
    protected virtual string? Stake => null;

    public virtual void Init(Action? actionOpenLastWindow, Action? closeWarningCallback, LevelCollection lc) =>
        (ActionOpenLastWindow, ActionCloseWarningCallback, LevelCollection_) = (actionOpenLastWindow, closeWarningCallback, lc);

    /// <summary>
    /// Forwards to the virtual Init, so a caller that knows just the interface still reaches the
    /// derived windows' overrides, which set the reward pictures.
    /// </summary>
    void IQuitWarningWindow.Init(Action? actionOpenLastWindow, Action closeWarningCallback, LevelCollection level) =>
        Init(actionOpenLastWindow, closeWarningCallback, level);

    protected override void PrivateAwake()
    {
        // Must precede the two lines below, because ButtonClose and ButtonContinue are looked up
        // through View.
        View.FindChildren(Node, resetPosition: true);
        ButtonClose.Clicked += OnCloseClick;
        ButtonContinue.Clicked += OnContinueClick;
    }

    public void OnCloseClick()
    {
        // The warning goes before the callback runs, so whatever the callback opens does not have
        // to share the screen with it. The report comes last and still reads the level kept by
        // Init.
        CloseWindowWithinUIMgr(true);
        ActionCloseWarningCallback?.Invoke();
        Report(OpsEventAction.QuitYes);
    }

    public void OnContinueClick()
    {
        CloseWindowWithinUIMgr(true);
        ActionOpenLastWindow?.Invoke();
        // QuitNo records that the player stayed; the close button sends QuitYes.
        Report(OpsEventAction.QuitNo);
    }

    private void Report(OpsEventAction action)
    {
        // A null stake sends nothing. Otherwise the choice goes out with the level's id, which
        // becomes an empty text if no level was given, and with isAuto false because the player
        // pressed a button.
        if (Stake is { } stake)
        {
            QvBI.Instance.SendEvent(WinStreakActivityModel.Report(WinStreakActivityModel.Instance.ActivityId, action, isAuto: false,
                $"{LevelCollection_?.LevelId}", stake));
        }
    }
}

/// <summary>Warns that giving the level up ends a streak whose boosts are working.</summary>
public sealed class WinStreakEnabledWarningController : StreakWarningController<WinStreakEnabledWarningView>
{
    public static WinStreakEnabledWarningController? GetWindow() => UIManager.Instance.GetUIWindow<WinStreakEnabledWarningController>(WinStreakEnabledWarningView.AssetPath4UIWindow);

    protected override Button ButtonClose => View.CloseButton;

    protected override Button ButtonContinue => View.ConfirmButton;

    protected override string Stake => "lose_buff";

    public override void Init(Action? actionOpenLastWindow, Action? closeWarningCallback, LevelCollection lc)
    {
        base.Init(actionOpenLastWindow, closeWarningCallback, lc);
        // Looked up once for both pictures; without a reward row the icon is null, and both
        // sprites are set to null.
        var icon = StreakUi.RewardIcon(WinStreakActivityModel.Instance.EmblemBoost);
        (View.RewardIcon1.Sprite, View.RewardIcon2.Sprite) = (icon, icon);
    }
}

public sealed class WinStreakEnabledWarningView : CodeGenView
{
    public const string AssetPath4UIWindow = WinStreakActivityModel.ResFolder + "/WinStreakEnabledWarning";

    public Image RewardIcon1 => Get<Image>("ROOT/ShowGroup/LevelGroup/Reward1/__RewardIcon1");
    public Image RewardIcon2 => Get<Image>("ROOT/ShowGroup/LevelGroup/Reward2/__RewardIcon2");
    public Button CloseButton => Get<Button>("ROOT/BottomGroup/CloseButton");
    public Button ConfirmButton => Get<Button>("ROOT/BottomGroup/ConfirmButton");
}

/// <summary>Warns that giving the level up loses the wins gathered so far, and says how many are still missing.</summary>
public sealed class WinStreakDisabledWarningController : StreakWarningController<WinStreakDisabledWarningView>
{
    public static WinStreakDisabledWarningController? GetWindow() => UIManager.Instance.GetUIWindow<WinStreakDisabledWarningController>(WinStreakDisabledWarningView.AssetPath4UIWindow);

    private List<LevelMark> LevelMarks = [];

    protected override Button ButtonClose => View.CloseButton;

    protected override Button ButtonContinue => View.ConfirmButton;

    /// <summary>
    /// Tells analytics that the boost was still to be won, where the other warning sends
    /// "lose_buff" for one already working.
    /// </summary>
    protected override string Stake => "win_buff";

    public override void Init(Action? actionOpenLastWindow, Action? closeWarningCallback, LevelCollection lc)
    {
        base.Init(actionOpenLastWindow, closeWarningCallback, lc);
        View.RewardIcon.Sprite = StreakUi.RewardIcon(WinStreakActivityModel.Instance.EmblemBoost);
    }

    protected override void PrivateAwake()
    {
        // The base call binds View, which the search for the level group below depends on.
        base.PrivateAwake();
        LevelMarks = StreakUi.FindLevelMarks(View.LevelGroup, WinStreakActivityModel.Instance.MAX_LEVEL_MARK);
    }

    protected override void OnOpenWindow(object?[] args)
    {
        var model = WinStreakActivityModel.Instance;
        var streak = (int)model.GetWinLevelContinuousAmount();
        // Uses the marks found in PrivateAwake; with an empty list this would draw nothing.
        StreakUi.ShowStreak(LevelMarks, streak);
        View.BuffTransform.SetActive(streak >= model.GetLevelCountLimitWithReward());
    }

    protected override void Start()
    {
        var model = WinStreakActivityModel.Instance;
        // The wins still missing are the threshold less the streak: a limit of 3 with 1 win gives
        // 2. The number is positive just while the streak is below the limit, which is the case
        // this warning is worded for.
        View.Tip.SetText(LocalizationManager.Instance.GetLocalizedCount("&key.UI_winstreak_fail_tip_withoutbuff",
            model.GetLevelCountLimitWithReward() - (int)model.GetWinLevelContinuousAmount()));
    }
}

public sealed class WinStreakDisabledWarningView : CodeGenView
{
    public const string AssetPath4UIWindow = WinStreakActivityModel.ResFolder + "/WinStreakDisabledWarning";

    public Node LevelGroup => Get("ROOT/ShowGroup/__LevelGroup");
    public Image RewardIcon => Get<Image>("ROOT/Reward/__RewardIcon");
    public Node BuffTransform => Get("ROOT/Reward/__RewardChiefFlagGroup");
    public LocalizedTextLabel Tip => Get<LocalizedTextLabel>("ROOT/TextGroup/__DescriptionText");
    public Node Line => Get("ROOT/__Line");
    public Button CloseButton => Get<Button>("ROOT/BottomGroup/CloseButton");
    public Button ConfirmButton => Get<Button>("ROOT/BottomGroup/ConfirmButton");
}
