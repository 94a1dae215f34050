/*
 * Holds the places where the Easter pass shows itself outside its own main window: two buttons in
 * the main screen's left list, a badge on the level start window, the token display of a won
 * level, the token counter inside a level and the warning before quitting. The two buttons and the
 * start badge share a pattern: Start writes the time left and repeats it each second against the
 * server's clock, and UpdateTimeStr also takes the element away when time is up. The token
 * displays hold no total of their own but show numbers that Es2021GameManager or the level's
 * result hands them. The view classes only look up child nodes by path, so those paths must match
 * the prefabs.
 */
using System.Globalization;
using Bellhop.Game.App.Events;
using Bellhop.Game.App.Flow;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Ui.Hud;
using Bellhop.Game.MainUi.Buttons;
using Bellhop.Game.MainUi.RedPoints;
using Bellhop.Game.Net;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;
using ButtonType = Bellhop.Game.MainUi.Buttons.MainUIButtonListLeftController.ButtonType;

namespace Bellhop.Game.Events.Easter;

/// <summary>The pass's button in the main screen's left list, which counts down to the end of the event or its rewards.</summary>
public sealed class Es2021ButtonController : MainUIScrollListButton
{
    public const string AssetPath4Element = "UI/Es2021/Es2021Button";

    private bool _isGone;

    public Es2021ButtonView view { get; } = new();

    [MainUIListButton(ButtonType.Es2021, Template = AssetPath4Element)]
    public static Es2021ButtonController? CreateButton(Node parent)
    {
        // The button outlives the event itself, because rewards can still be collected in the
        // reward phase. Outside both phases null is returned and no button is made.
        var model = Es2021Model.Instance;
        return model.IsActivityOpened() || model.IsActivityInReward() ? CommonUtils.AddElement<Es2021ButtonController>(AssetPath4Element, parent) : null;
    }

    public override string Key() => "Es2021";

    public override bool TryShowGuide() => Es2021WorldGuideModel.Instance.CheckEs2021Button();

    public void Refresh()
    {
    }

    protected override void Awake()
    {
        view.FindChildren(Node);
        // The children must have been found before this line, since the red point root and the
        // button come from the view.
        RedPointController.Attach(view.RedPointRoot, RedPointKeys.Easter);
        view.Button.Clicked += OnClick;
        Es2021BI.ShowIcon();
    }

    protected override void Start()
    {
        // Called once directly so that the label has its text before the repeat takes over.
        UpdateTimeStr();
        Repeat(1, 1, UpdateTimeStr);
        // Only the map scene has activity art to refresh; in any other scene state this is
        // skipped.
        if (SceneFsm.mInstance.GetCurrFsm() is SceneFsmMap map)
            map.RefreshActivityRes();
    }

    public void OnClick() => Es2021MainUIController.Open(false);

    private void UpdateTimeStr()
    {
        var model = Es2021Model.Instance;
        // The target moves from the end of the event to the end of the rewards as soon as the
        // event no longer counts as open, so the same button goes on with a new countdown. The
        // phase is asked anew on each call for that reason.
        var left = (model.IsActivityOpened() ? model.EndMs : model.RewardEndMs) - APIManager.Instance.GetServerTime();
        view.Text.SetText(CommonUtils.FormatLongToTimeStr(Math.Max(left, 0), false));
        // With less than one millisecond left the button has to go. The flag lets the two events
        // below go out once, although the repeat may call again.
        if (left >= 1 || _isGone)
            return;
        _isGone = true;
        // The removal comes first, then the list is told to update, so that the update already
        // works without this button.
        EventDispatcher.Instance.DispatchEvent(new RemoveButtonFromMainUIButtonListLeftEvent((int)ButtonType.Es2021));
        EventDispatcher.Instance.DispatchEvent(new MainUIActivityButtonListUpdateEvent());
    }
}

public sealed class Es2021ButtonView : CodeGenView
{
    public Button Button => Get<Button>("");
    public LocalizedTextLabel Text => Get<LocalizedTextLabel>("__Text");
    public Node RedPointRoot => Get("__RedPointRoot");
}

/// <summary>The side button that offers skin bundle 2 while the event is open.</summary>
public sealed class Es2021SkinBundleButtonController : MainUIScrollListButton
{
    public const string AssetPath4Element = "UI/Es2021/Es2021SkinBundleButton";

    public Es2021SkinBundleButtonView view { get; } = new();

    /// <summary>
    /// Both conditions must hold: the event is open and bundle 2 can still be bought. The reward
    /// phase is not enough, unlike for the pass's own button.
    /// </summary>
    [MainUIListButton(ButtonType.Es2021SkinBundle, Template = AssetPath4Element)]
    public static Es2021SkinBundleButtonController? CreateButton(Node parent) =>
        Es2021Model.Instance.IsActivityOpened() && Es2021Model.Instance.GetSkinBundleCanBuyState(2)
            ? CommonUtils.AddElement<Es2021SkinBundleButtonController>(AssetPath4Element, parent)
            : null;

    public override string Key() => "Es2021SkinBundleButton";

    public void Refresh()
    {
    }

    protected override void Awake()
    {
        view.FindChildren(Node);
        view.Button.Clicked += OnClick;
    }

    protected override void Start()
    {
        UpdateTimeStr();
        Repeat(1, 1, UpdateTimeStr);
    }

    /// <summary>
    /// The id must be the one that CreateButton checks, or the button would offer a bundle other
    /// than the one it was made for.
    /// </summary>
    public void OnClick() => Es2021SkinBundleController.Open(2, false);

    private void UpdateTimeStr()
    {
        // Counts to the end of the event only, since the bundle is not offered in the reward
        // phase.
        var left = Es2021Model.Instance.EndMs - APIManager.Instance.GetServerTime();
        view.Text.SetText(CommonUtils.FormatLongToTimeStr(Math.Max(left, 0), false));
        if (left >= 1)
            return;
        EventDispatcher.Instance.DispatchEvent(new RemoveButtonFromMainUIButtonListLeftEvent((int)ButtonType.Es2021SkinBundle));
        EventDispatcher.Instance.DispatchEvent(new MainUIActivityButtonListUpdateEvent());
    }
}

public sealed class Es2021SkinBundleButtonView : CodeGenView
{
    public Button Button => Get<Button>("");
    public LocalizedTextLabel Text => Get<LocalizedTextLabel>("__Text");
}

/// <summary>The catch-up badge on the level start window, with the time left of the event.</summary>
public sealed class Es2021CatchUpLevelStartFloadController : Component
{
    public const string AssetPath4Element = "UI/Es2021/Es2021CatchUpLevelStartFload";

    public Es2021CatchUpLevelStartFloadView view { get; } = new();

    public static Es2021CatchUpLevelStartFloadController Create(Node parent) =>
        CommonUtils.AddElement<Es2021CatchUpLevelStartFloadController>(AssetPath4Element, parent);

    protected override void Awake() => view.FindChildren(Node);

    protected override void Start()
    {
        UpdateTimeStr();
        Repeat(1, 1, UpdateTimeStr);
    }

    private void UpdateTimeStr()
    {
        var left = Es2021Model.Instance.EndMs - APIManager.Instance.GetServerTime();
        // The badge hides only once the end has passed; at exactly 0 it still shows a zero time.
        // The text is clamped, so a negative time is never formatted.
        if (left < 0)
            Node.SetActive(false);
        view.TimeText.SetText(CommonUtils.FormatLongToTimeStr(Math.Max(left, 0)));
    }
}

/// <summary>The catch-up badge joins the level start window while that phase runs.</summary>
internal sealed class Es2021CatchUpLevelStartBadge : Level.Ui.Start.LevelStartBadge
{
    public override void AddCatchUpBadge(Node catchUpRoot)
    {
        // The phase is checked once, when the badge is added. From then on the badge watches the
        // end of the event by itself.
        if (Es2021Model.Instance.IsOpenCatchUp())
            Es2021CatchUpLevelStartFloadController.Create(catchUpRoot);
    }
}

public sealed class Es2021CatchUpLevelStartFloadView : CodeGenView
{
    public LocalizedTextLabel TimeText => Get<LocalizedTextLabel>("__TimeText");
}

/// <summary>The tokens that the rabbit brought, on the window of a won level; doubled in the catch-up phase.</summary>
public sealed class Es2021FloadController : Component
{
    public const string AssetPath4Element = "UI/Es2021/Es2021Fload";

    public static class Es2021FloadAnimationName
    {
        public const string Fload_appear = "Fload_appear";
        public const string Fload_DoubleAppear = "Fload_DoubleAppear";
    }

    public Es2021FloadView view { get; } = new();

    /// <summary>
    /// The amount before any doubling. TextChange multiplies it for display and leaves the field as
    /// it is.
    /// </summary>
    public int count { get; private set; }

    public static Es2021FloadController Create(Node parent, int count)
    {
        var badge = CommonUtils.AddElement<Es2021FloadController>(AssetPath4Element, parent);
        // Start writes this number into the label, so it has to be set before Start runs.
        badge.count = count;
        return badge;
    }

    /// <summary>
    /// Changes the field only. A label that Start has already written keeps its old number until
    /// TextChange runs.
    /// </summary>
    public void SetData(int tokens) => count = tokens;

    protected override void Awake()
    {
        view.FindChildren(Node);
        // The clip calls back by this method's name, so renaming the method also changes the event
        // name that the clip has to send.
        view.Animator.On(nameof(TextChange), TextChange);
    }

    protected override void Start()
    {
        // The plain amount is shown first even in the catch-up phase; the doubling clip then swaps
        // in the multiplied one through TextChange.
        view.NumText.SetText(count.ToString(CultureInfo.InvariantCulture));
        var isDouble = Es2021Model.Instance.IsOpenCatchUp();
        view.TagDouble.SetActive(isDouble);
        view.Animator.Play(isDouble ? Es2021FloadAnimationName.Fload_DoubleAppear : Es2021FloadAnimationName.Fload_appear);
    }

    /// <summary>Called by the doubling clip, at the moment it shows the doubled amount.</summary>
    public void TextChange() => view.NumText.SetText((count * Math.Max(1, Es2021Model._activityConfig?.CatchUpRewardsRate ?? 2)).ToString(CultureInfo.InvariantCulture));
}

public sealed class Es2021FloadView : CodeGenView
{
    public Animator Animator => Get<Animator>("");
    public Node Root => Get("ROOT");
    public LocalizedTextLabel NumText => Get<LocalizedTextLabel>("ROOT/GoldGroup/__NumText");
    public Node TagDouble => Get("ROOT/GoldGroup/__TagDouble");
}

/// <summary>The level display's counter of the rabbit's tokens, to which they fly.</summary>
public sealed class Es2021GameUIController : Component
{
    public LocalizedTextLabel number { get; private set; } = null!;

    public Node FlyTarget { get; private set; } = null!;

    public Node FlyTargetEffect { get; private set; } = null!;

    protected override void Awake()
    {
        number = Node.Child<LocalizedTextLabel>("__NumText");
        number.SetText("0");
        FlyTarget = Node.Child("IconImage");
        FlyTargetEffect = Node.Child("ep_Common_Target");
        FlyTargetEffect.SetActive(false);
        // The counter stays hidden until a rabbit comes out and Es2021GameManager calls Show.
        Node.SetActive(false);
    }

    /// <summary>
    /// Writes the text only; whether the counter is visible is decided by Awake and Show.
    /// </summary>
    public void SetNumberWithDisappear(int n) => number.SetText(n.ToString(CultureInfo.InvariantCulture));

    public void Show()
    {
        FlyTargetEffect.SetActive(false);
        // Switching off before switching on makes this a fresh activation even when the counter is
        // already visible, so whatever runs on activation starts again.
        Node.SetActive(false);
        Node.SetActive(true);
    }
}

/// <summary>Asks before the player gives up a level in which the rabbit has paid tokens, which only a win keeps.</summary>
public sealed class Es2021WarningController : PopupWindow<Es2021WarningView>, IQuitWarningWindow
{
    /// <summary>
    /// Brings back the window that was open before the warning. It may be null, in which case
    /// continuing just closes the warning.
    /// </summary>
    public Action? ActionOpenLastWindow { get; private set; }

    /// <summary>
    /// Runs when the player confirms quitting, not when the player chooses to continue.
    /// </summary>
    public Action? ActionCloseWarningCallback { get; private set; }

    public Button ButtonClose => View.ExitButton;

    public Button ButtonContinue => View.ContinueButton;

    public LevelCollection? LevelCollection { get; private set; }

    protected override Node Panel => View.Root;

    /// <summary>
    /// Has to be called after the window is made and before a click, since the handlers use what it
    /// stores. The level must not be null, as its result is read at once.
    /// </summary>
    public void Init(Action? actionOpenLastWindow, Action closeWarningCallback, LevelCollection lc)
    {
        (ActionOpenLastWindow, ActionCloseWarningCallback, LevelCollection) = (actionOpenLastWindow, closeWarningCallback, lc);
        // The same figure that the level's own counter shows: the Easter tokens collected in this
        // attempt, which are not yet in the pass.
        View.NumText.SetText(lc.LevelResult.GetActivityCollectCoin(LiveOps.EActivityType.OPS_EVENT_TYPE_EASTER2021).ToString(CultureInfo.InvariantCulture));
    }

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        ButtonClose.Clicked += OnCloseClick;
        ButtonContinue.Clicked += OnContinueClick;
    }

    /// <summary>
    /// The player quits: the warning closes, the callback carries on with leaving, and the choice
    /// is reported last. The level id falls back to 0 if Init was never called.
    /// </summary>
    public void OnCloseClick()
    {
        CloseWindowWithinUIMgr(true);
        ActionCloseWarningCallback?.Invoke();
        Es2021BI.Quit(OpsEventAction.QuitYes, LevelCollection?.LevelId ?? 0);
    }

    /// <summary>
    /// The player stays: the warning closes before the earlier window is reopened, so the two do
    /// not overlap.
    /// </summary>
    public void OnContinueClick()
    {
        CloseWindowWithinUIMgr(true);
        ActionOpenLastWindow?.Invoke();
        Es2021BI.Quit(OpsEventAction.QuitNo, LevelCollection?.LevelId ?? 0);
    }
}

public sealed class Es2021WarningView : CodeGenView
{
    public const string AssetPath4UIWindow = "Es2021/Es2021Warning";

    public Node Root => Get("ROOT");
    public Node BGGroup => Get("ROOT/BGGroup");
    public Button ExitButton => Get<Button>("ROOT/ButtonGroup/Btn_Exit");
    public Button ContinueButton => Get<Button>("ROOT/ButtonGroup/Btn_Continue");
    public LocalizedTextLabel NumText => Get<LocalizedTextLabel>("ROOT/ShowGroup/coin1/__NumText");
}
