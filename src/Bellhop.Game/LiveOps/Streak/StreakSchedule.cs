using Bellhop.Game.App.Events;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;
using BrevikKit;
using Quorvane;

namespace Bellhop.Game.LiveOps.Streak;

/// <summary>
/// A streak event's progress on the level start and completed windows: a bar toward the threshold, the time left, and an
/// emblem that turns from waiting to working when the bar is full. On the completed window the bar fills from the streak
/// before the win to the one after it.
/// </summary>
public abstract class StreakScheduleController<TModel, TView> : Component
    where TModel : StreakActivityModel<TModel>, new()
    where TView : StreakScheduleView, new()
{
    public const string ExchangeClip = "Schedule_exchange";
    public const float FillSeconds = 1.4f;

    protected TView View { get; } = new();

    /// <summary>Placed on the level completed window.</summary>
    public bool IsLevelComplete { get; set; }

    public float ProgressSpeed { get; private set; }

    /// <summary>Where the running fill goes; exactly 0 while none runs.</summary>
    public float NextProgressPercent { get; private set; }

    public Image ImageProgress => View.Fill;

    protected static TModel Model => StreakActivityModel<TModel>.Instance;

    protected override void Awake()
    {
        View.FindChildren(Node, resetPosition: true);
        View.Button.Clicked += OnButtonActivityClick;
        View.Animator.On("exchange", exchange);
        View.Animator.On("InstantiateLevelHat", InstantiateLevelHat);
        StreakUi.StartCountdown(this, Model.GetActivityLeftTimeString, UpdateTimeStr);
    }

    protected override void Start()
    {
        if (!IsLevelComplete)
        {
            ImageProgress.FillAmount = Model.GetActivedPercent();
            RefreshState();
            return;
        }

        var before = ((int)Model.GetWinLevelContinuousAmount() - 1) / (float)Model.GetLevelCountLimitWithReward();
        ImageProgress.FillAmount = Math.Max(0, before);
        if (before < 1)
        {
            NextProgressPercent = Math.Min(1, Model.GetActivedPercent());
            ProgressSpeed = (NextProgressPercent - before) / FillSeconds;
            OnFillStarted(NextProgressPercent);
        }
        else
        {
            OnFillStarted(null);
        }

        RefreshState();
    }

    protected override void Update()
    {
        if (NextProgressPercent == 0)
            return;
        ImageProgress.FillAmount += ProgressSpeed * Time.Delta;
        if (ImageProgress.FillAmount < NextProgressPercent)
            return;

        ImageProgress.FillAmount = NextProgressPercent;
        if (NextProgressPercent >= 1)
            OnFull();
        else
            RefreshState();
        NextProgressPercent = 0;
    }

    /// <summary>Plays the emblem's change from waiting to working.</summary>
    protected void PlayExchange()
    {
        View.Animator.Play(ExchangeClip);
        AudioManager.Instance.PlaySound("sfx_mysterybox_turn");
    }

    /// <summary>The fill of the completed window has begun toward its target, or none runs (null).</summary>
    protected virtual void OnFillStarted(float? target)
    {
    }

    /// <summary>The bar has filled on the completed window.</summary>
    protected abstract void OnFull();

    public abstract void OnButtonActivityClick();

    /// <summary>Heard in the change of emblem, where the working one comes in.</summary>
    public virtual void exchange() => RefreshState();

    /// <summary>Heard in the change of emblem; the hat is shown elsewhere.</summary>
    public void InstantiateLevelHat()
    {
    }

    public virtual void RefreshState()
    {
        View.EnabledState.SetActive(ImageProgress.FillAmount >= 1);
        View.DisabledState.SetActive(ImageProgress.FillAmount < 1);
    }

    public void UpdateTimeStr(string timeLeft) => View.TimerText.SetText(timeLeft);

    /// <summary>Copies the widget's template under the parent, above the window by its own drawing order.</summary>
    protected static T Place<T>(string templatePath, Node parent, int order, Action<T> set) where T : StreakScheduleController<TModel, TView>, new()
    {
        var widget = CommonUtils.AddElement<T>(templatePath, parent);
        set(widget);
        MysteryBoxActivityModel.SetActivitySortingOrder(widget.Node, null, order, raycast: true);
        return widget;
    }
}

/// <summary>The nodes that both streak events' progress widgets have.</summary>
public abstract class StreakScheduleView : CodeGenView
{
    protected const string Root = "WinStreakStartUiSchedule/";

    public Animator Animator => Get<Animator>("");
    public Button Button => Get<Button>(Root + "ScheduleButton");
    public abstract Image Fill { get; }
    public LocalizedTextLabel TimerText => Get<LocalizedTextLabel>(Root + "TimerGroup/TimerText");
    public Node EnabledState => Get(Root + "ChiefStateGroup/EnabledState");
    public Node DisabledState => Get(Root + "ChiefStateGroup/DisabledState");
}

public sealed class WinStreakStartUiScheduleView : StreakScheduleView
{
    public override Image Fill => Get<Image>(Root + "ScheduleButton/__Fill");
    public Image ChiefImage => Get<Image>(Root + "ChiefStateGroup/EnabledState/__ChiefImage");
    public Image Bowl => Get<Image>(Root + "ChiefStateGroup/DisabledState/__Bowl");
}

/// <summary>The win streak's progress widget.</summary>
public sealed class WinStreakStartUiScheduleController : StreakScheduleController<WinStreakActivityModel, WinStreakStartUiScheduleView>
{
    public const string AssetPath4Element = "UI/" + WinStreakActivityModel.ResFolder + "/WinStreakStartUiSchedule";

    /// <summary>On the level start window, with a button that explains the event.</summary>
    public static WinStreakStartUiScheduleController Show(Node parent, int order) =>
        Place<WinStreakStartUiScheduleController>(AssetPath4Element, parent, order, _ => { });

    /// <summary>On the level completed window: the routine that unlocks its buttons starts at once, on the UI root.</summary>
    public static WinStreakStartUiScheduleController ShowAfterWin(Node parent, int order, IEnumerator? nextCheck) =>
        Place<WinStreakStartUiScheduleController>(AssetPath4Element, parent, order, widget =>
        {
            widget.Init(nextCheck);
            widget.IsLevelComplete = true;
        });

    public void Init(IEnumerator? nextCheck)
    {
        if (nextCheck is not null)
            UIRoot.Instance.StartRoutine(nextCheck);
    }

    protected override void Awake()
    {
        base.Awake();
        View.ChiefImage.Sprite = StreakUi.RewardIcon(Model.EmblemBoost);
    }

    protected override void OnFull() => PlayExchange();

    public override void OnButtonActivityClick()
    {
        if (!IsLevelComplete)
            WinStreakActivityDescriptionController.Open(true, UIWindowType.PopupTip);
    }
}

public sealed class MysteryBoxStartUiScheduleView : StreakScheduleView
{
    public override Image Fill => Get<Image>(Root + "ScheduleButton/ScheduleFillArea");
    public Image IconImage => Get<Image>(Root + "ChiefStateGroup/EnabledState/__IconImage");
}

/// <summary>
/// The mystery box's progress widget. On the completed window, a win that reaches the threshold opens the box first; the
/// routine that unlocks the window's buttons waits for the box's emblem to change.
/// </summary>
public sealed class MysteryBoxStartUiScheduleController : StreakScheduleController<MysteryBoxActivityModel, MysteryBoxStartUiScheduleView>
{
    public const string ShowEvent = "WIN_STREAK_DES_UI_SHOW";
    public const float ExchangeDelay = 4;

    private IEnumerator? m_Next;

    public static MysteryBoxStartUiScheduleController Open(Node parent, bool isLevelComplete, IEnumerator? next) =>
        Place<MysteryBoxStartUiScheduleController>("UI/" + Model.GetResFolder() + "/MysteryBoxStartUiSchedule", parent, 0,
            widget => widget.Init(isLevelComplete, next));

    /// <summary>Places the widget with its own drawing order; its button takes taps on either window.</summary>
    public static MysteryBoxStartUiScheduleController Open(Node parent, bool isLevelComplete, IEnumerator? next, int order)
    {
        var widget = Open(parent, isLevelComplete, next);
        MysteryBoxActivityModel.SetActivitySortingOrder(widget.Node, null, order, raycast: true);
        return widget;
    }

    public void Init(bool isLevelComplete, IEnumerator? next) => (IsLevelComplete, m_Next) = (isLevelComplete, next);

    protected override void OnFillStarted(float? target)
    {
        RefreshState();
        if (target is null or < 1)
            StartNext();
    }

    protected override void OnFull()
    {
        UIManager.Instance.OpenWindow(Model.GetResFolder() + "/MysteryBoxGetBuffReward", UIWindowType.PopupTip);
        After(ExchangeDelay, PlayExchange);
    }

    public override void exchange()
    {
        base.exchange();
        StartNext();
    }

    public override void RefreshState()
    {
        base.RefreshState();
        if (Model.GetActivedBoostIcon() is { } icon)
            View.IconImage.Sprite = icon;
    }

    public override void OnButtonActivityClick()
    {
        EventDispatcher.Instance.DispatchEvent(new BaseEvent(ShowEvent));
        MysteryBoxActivityDescriptionController.Open(true, UIWindowType.PopupTip);
    }

    private void StartNext()
    {
        if (m_Next is null)
            return;
        UIRoot.Instance.StartRoutine(m_Next);
        m_Next = null;
    }
}

/// <summary>Which streak event shows its progress on the level start window: the win streak, else the mystery box.</summary>
public static class StreakPendants
{
    public static void ShowBeforeLevel(Node root, int order)
    {
        var boxIsOpen = MysteryBoxActivityModel.Instance.IsActivityOpened();
        if (WinStreakActivityModel.Instance.IsActivityOpened())
        {
            WinStreakStartUiScheduleController.Show(root, order);
            if (boxIsOpen)
                DebugUtil.LogError("The win streak and the mystery box are both open; only the win streak shows on the level start window.");
        }
        else if (boxIsOpen)
        {
            MysteryBoxStartUiScheduleController.Open(root, false, null, order);
        }
    }
}
