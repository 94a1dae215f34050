/*
 * Puts the win streak and the mystery box into the main screen's left list while their events are
 * open. Create builds a button from its template, Awake binds the view, hooks the click and starts
 * the countdown, and Start fills in the icon. From then on Update watches the open test, and a
 * press opens the event's description. The buttons keep no event state of their own but read it
 * from the event's model.
 */
using Bellhop.Game.Analytics;
using Bellhop.Game.App.Utils;
using Bellhop.Game.MainUi.Buttons;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;
using BrevikKit.Asset;
using ButtonType = Bellhop.Game.MainUi.Buttons.MainUIButtonListLeftController.ButtonType;

namespace Bellhop.Game.LiveOps.Streak;

/// <summary>A streak event's button in the main screen's left list: its emblem and time left; it hides when the event ends.</summary>
public abstract class StreakButtonController<TModel> : MainUIScrollListButton where TModel : StreakActivityModel<TModel>, new()
{
    /// <summary>
    /// Goes through the generic base because C# cannot reach a static member through the type
    /// parameter itself.
    /// </summary>
    protected static TModel Model => StreakActivityModel<TModel>.Instance;

    protected abstract LocalizedTextLabel TimeLabel { get; }

    public override string Key() => Model.ActivityId;

    /// <summary>
    /// Gives null, and so no button, when the event is not open or the template cannot be found;
    /// the element is added only after both tests pass.
    /// </summary>
    protected static T? Create<T>(string templatePath, Node parent) where T : StreakButtonController<TModel>, new() =>
        Model.IsActivityOpened() && ResourcesManager.Instance.FindResource<Node>(templatePath) is not null
            ? CommonUtils.AddElement<T>(templatePath, parent)
            : null;

    protected override void Awake() => StreakUi.StartCountdown(this, Model.GetActivityLeftTimeString, UpdateTimeStr);

    protected override void Update()
    {
        // The model's own test also covers the row's admission rule, so the button can hide before
        // the end time. This step only hides; it does not show the node again.
        if (!Model.IsActivityOpened() && Node.ActiveSelf)
            Node.SetActive(false);
    }

    public void UpdateTimeStr(string timeLeft) => TimeLabel.SetText(timeLeft);

    public abstract void OnClick();
}

/// <summary>The win streak's button: it opens the description, from which the next level can be played.</summary>
public sealed class WinStreakButtonController : StreakButtonController<WinStreakActivityModel>
{
    public const string AssetPath4Element = "UI/" + WinStreakActivityModel.ResFolder + "/WinStreakButton";

    private readonly WinStreakButtonView _view = new();

    protected override LocalizedTextLabel TimeLabel => _view.Text;

    [MainUIListButton(ButtonType.WinStreak, Template = AssetPath4Element)]
    public static WinStreakButtonController? CreateButton(Node parent) => Create<WinStreakButtonController>(AssetPath4Element, parent);

    protected override void Awake()
    {
        // The view must be bound first: the click hook needs its button, and the countdown that
        // base.Awake starts writes to its label.
        _view.FindChildren(Node);
        _view.Button.Clicked += OnClick;
        base.Awake();
    }

    /// <summary>
    /// The emblem is read once here, so a later change of the row does not redraw it.
    /// </summary>
    protected override void Start() => _view.RewardIcon.Sprite = StreakUi.RewardIcon(Model.EmblemBoost);

    public override void OnClick()
    {
        // The lobby notice reports the same action with isAuto true; false marks a press by the
        // player.
        QvBI.Instance.SendEvent(WinStreakActivityModel.Report(Model.ActivityId, OpsEventAction.PopEventPromotion, isAuto: false, "lobby"));
        WinStreakActivityDescriptionController.Open(false, UIWindowType.PopupTip);
    }
}

public sealed class WinStreakButtonView : CodeGenView
{
    public Button Button => Get<Button>("");
    public Image RewardIcon => Get<Image>("IconBG/__RewardIcon");
    public LocalizedTextLabel Text => Get<LocalizedTextLabel>("__Text");
}

/// <summary>The mystery box's button: it shows the boost that the box gave while the streak holds, and opens the description.</summary>
public sealed class MysteryBoxButtonController : StreakButtonController<MysteryBoxActivityModel>
{
    private readonly MysteryBoxButtonView _view = new();

    protected override LocalizedTextLabel TimeLabel => _view.TimerText;

    /// <summary>
    /// The attribute names no template because its arguments must be constants, while this path is
    /// put together at run time from the model's folder.
    /// </summary>
    [MainUIListButton(ButtonType.MysteryBox)]
    public static MysteryBoxButtonController? CreateButton(Node parent) =>
        Create<MysteryBoxButtonController>("UI/" + Model.GetResFolder() + "/MysteryBoxButton", parent);

    protected override void Awake()
    {
        // Bound before base.Awake for the countdown's sake, as TimeLabel reads from this view.
        _view.FindChildren(Node);
        _view.Root.Clicked += OnClick;
        base.Awake();
    }

    protected override void Start()
    {
        // Without an icon the normal group shows instead, so exactly one of the two groups is
        // active. The choice is made once, at Start.
        var icon = Model.GetActivedBoostIcon();
        if (icon is not null)
            _view.IconImage.Sprite = icon;
        _view.EnabledGroup.SetActive(icon is not null);
        _view.NormalGroup.SetActive(icon is null);
    }

    public override void OnClick() => MysteryBoxActivityDescriptionController.Open(false, UIWindowType.PopupTip);
}

public sealed class MysteryBoxButtonView : CodeGenView
{
    public Button Root => Get<Button>("Root");
    public Node NormalGroup => Get("Root/StateGroup/__NormalGroup");
    public Node EnabledGroup => Get("Root/StateGroup/__EnabledGroup");
    public Image IconImage => Get<Image>("Root/StateGroup/__EnabledGroup/__IconImage");
    /// <summary>
    /// The path ends in a space; trimming it would ask for a different node name.
    /// </summary>
    public LocalizedTextLabel TimerText => Get<LocalizedTextLabel>("Root/TimerGroup/__TimerText ");
}
