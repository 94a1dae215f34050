using Bellhop.Game.MainUi.Buttons;
using Bellhop.Game.Ui.Effects;
using Bellhop.Game.Ui.Windows;
using static Bellhop.Game.Ui.Effects.FlyRewardModel;

namespace Bellhop.Game.MainUi.TopBar;

/// <summary>
/// Counters that wait out of sight above every window. One slides in to catch a reward when no screen shows its own.
/// </summary>
public sealed class FlyRewardTargetUIController : UIWindow
{
    public const string TargetCellName = "FlyRewardTargetUI";

    private const int SortingOrder = (int)UIWindowLayer.Waiting - 1;
    private const string DropInClip = "FlyRewardGoldTargetAnim";
    private const string RiseClip = "FlyRewardPorpTargetAnim";
    private const string BumpClip = "MainUI_Top_coin";

    // Between a part that has stood clear and the counters it stood clear of.
    private const float Gap = 8;

    private readonly FlyRewardTargetUIView _view = new();
    private CurrencyCounters _counters = null!;

    /// <summary>The world whose coins are shown.</summary>
    public int WorldId => _counters.WorldId;

    public MainUILevelStartButtonGroupController LevelStartButtonGroupController { get; private set; } = null!;

    public static FlyRewardTargetUIController? Open() =>
        UIManager.Instance.OpenWindow<FlyRewardTargetUIController>(FlyRewardTargetUIView.AssetPath4UIWindow, UIWindowType.Fixed);

    public static FlyRewardTargetUIController? GetWindow() =>
        UIManager.Instance.GetUIWindow<FlyRewardTargetUIController>(FlyRewardTargetUIView.AssetPath4UIWindow);

    public void ResetUI(int worldId = CurrencyCounters.CurrentWorld)
    {
        _counters.ShowWorld(worldId);
        LevelStartButtonGroupController.ResetUi();
    }

    public void SetCoinByDiff(int diff) => _counters.SetCoinByDiff(diff);

    public void SetDiamondByDiff(int diff) => _counters.SetDiamondByDiff(diff);

    protected override void PrivateAwake()
    {
        isPlayDefaultOpenAudio = isPlayDefaultCloseAudio = false;
        _view.FindChildren(Node, resetPosition: true);
        foreach (var canvas in Node.GetComponentsInChildren<Canvas>(includeInactive: true))
            canvas.SortingOrder = SortingOrder;

        _counters = new CurrencyCounters(_view.CoinIcon, _view.CoinText, _view.GemText);
        LevelStartButtonGroupController = _view.StartButtons.Node.AddComponent<MainUILevelStartButtonGroupController>();
        LevelStartButtonGroupController.SetData(new() { view = _view.StartButtons, HasButtonClick = false });
        _view.EnergyWidget.Node.AddComponent<MainUIEnergyController>().SetData(new() { _view = _view.EnergyWidget, _forceNotAddButton = true });
    }

    protected override void Start()
    {
        Register(RewardTargetType.Coin, _view.FlyCoinPos, _view.CoinPart, DropInClip, _view.Coin, standsClear: true);
        Register(RewardTargetType.Gem, _view.FlyGemPos, _view.GemPart, DropInClip, _view.Gem, standsClear: true);
        Register(RewardTargetType.Boost, _view.FlyBoostPos, _view.BoostPart, RiseClip, _view.StartButtons.Animator, standsClear: false);
        Register(RewardTargetType.Energy, _view.FlyEnergyPos, _view.EnergyPart, DropInClip, _view.Energy, standsClear: true);
        ResetUI();
    }

    protected override void OnDestroy()
    {
        _counters.Dispose();
        foreach (var type in Enum.GetValues<RewardTargetType>())
            FlyRewardModel.Instance.RemoveGemTargetCell(type, TargetCellName);
    }

    // Out of sight until a reward chooses it, a part shows once its pages are up: the start buttons' copy draws the main
    // screen's page, which is let go while a full-screen window hides the main screen.
    // The counters drop in at the top, where a window may show its own; the start buttons rise where the main screen's
    // stand, which no window's counters share.
    private static void Register(RewardTargetType type, Node place, Animator part, string entrance, Animator display, bool standsClear)
    {
        var home = part.Node.AnchoredPosition;
        if (part.Node.GetComponent<ShowsOncePagesUp>() is null)
            part.Node.AddComponent<ShowsOncePagesUp>();
        var cell = new FlyRewardTargetCell
        {
            CellName = TargetCellName,
            TargetNode = place,
            StartAnimator = part,
            StartAnimationName = entrance,
            EndAnimator = display,
            EndAnimationName = BumpClip,
            Choosing = standsClear ? () => StandClear(part.Node, display.Node, home) : null,
        };
        FlyRewardModel.Instance.AddGemTargetCell(type, cell, index: 0);
    }

    // A part slides in where the main screen shows its display, unless the counters of the screen that shows now stand
    // there, as the store's coins stand where the main screen has its energy: it then comes in just below them.
    private static void StandClear(Node part, Node display, Vector2 home)
    {
        part.AnchoredPosition = home;
        if (part.Parent is not { } parent || display.Parent is not { } slide)
            return;

        // Where the display stands once it has dropped in, wherever its drop left it.
        var scale = parent.WorldMatrix.M22;
        var resting = display.WorldRect;
        resting = resting with { Y = resting.Y - (slide.LocalPosition.Y * part.WorldMatrix.M22) };
        var shift = 0f;
        foreach (var other in FlyRewardModel.Instance.LiveCellsBut(TargetCellName))
        {
            if (other.EndAnimator is not { IsDestroyed: false } counter || !counter.Node.ActiveInHierarchy)
                continue;
            var taken = counter.Node.WorldRect;
            if (!resting.Overlaps(taken))
                continue;
            // Below it, a gap away, in the world's direction of down.
            var gap = Gap * Math.Abs(scale);
            var by = scale > 0 ? taken.Min.Y - gap - resting.Max.Y : taken.Max.Y + gap - resting.Min.Y;
            if (Math.Abs(by) > Math.Abs(shift))
                shift = by;
        }

        if (shift != 0)
            part.AnchoredPosition = home + new Vector2(0, shift / scale);
    }
}
