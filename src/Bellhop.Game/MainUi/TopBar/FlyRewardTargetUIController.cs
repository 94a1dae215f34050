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
        Register(RewardTargetType.Coin, _view.FlyCoinPos, _view.CoinPart, DropInClip, _view.Coin);
        Register(RewardTargetType.Gem, _view.FlyGemPos, _view.GemPart, DropInClip, _view.Gem);
        Register(RewardTargetType.Boost, _view.FlyBoostPos, _view.BoostPart, RiseClip, _view.StartButtons.Animator);
        Register(RewardTargetType.Energy, _view.FlyEnergyPos, _view.EnergyPart, DropInClip, _view.Energy);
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
    private static void Register(RewardTargetType type, Node place, Animator part, string entrance, Animator display)
    {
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
        };
        FlyRewardModel.Instance.AddGemTargetCell(type, cell, index: 0);
    }
}
