/*
 * Runs a bar with a coin and a gem counter, and makes both icons landing places for flying
 * rewards. Awake binds the view and creates the counters, SetData registers the landing places and
 * sets up the gem button, and Start shows the world named in the data. SetData needs the bound
 * view, so it must come after Awake. OnDestroy disposes the counters and removes the landing
 * places.
 */
using Bellhop.Game.Store;
using Bellhop.Game.Ui.Effects;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;
using Quorvane;

namespace Bellhop.Game.MainUi.TopBar;

/// <summary>The currency bar: one world's coins and the gems. Flying rewards land on it, and it counts along.</summary>
public sealed class TopUIController : Component
{
    private static readonly HostLocal<TopUIController?> Newest = new();

    private Data _data = new();
    private CurrencyCounters _counters = null!;

    /// <summary>The bar that was made last, until any bar is destroyed.</summary>
    public static TopUIController? InsUi => Newest.Value;

    public TopUIView View { get; } = new();

    public Vector3 CointIconPos => View.CoinIcon.Node.Position;

    public Vector3 DiamondIconPos => View.GemIcon.Position;

    /// <summary>
    /// Unlike InsUi, this falls back on the main window's bar when none is remembered, and
    /// remembers what it finds. Without a main window the result is null, and the next call looks
    /// again.
    /// </summary>
    public static TopUIController? GetInsTopUIController() => Newest.Value ??= MainUIController.GetWindow()?.TopUIController;

    public void SetData(Data data)
    {
        _data = data;
        FlyTargets.Register(FlyRewardModel.RewardTargetType.Coin, View.CoinIcon.Node, data.FlyRewardTargetCellName, View.CoinAnimator);
        FlyTargets.Register(FlyRewardModel.RewardTargetType.Gem, View.GemIcon, data.FlyRewardTargetCellName, View.GemAnimator);

        // The store's availability is read only here, so a later change shows after another
        // SetData.
        View.GemButton.Interactable = data.HasButtonClick && StoreUIController.IsAvailable;
        View.GemAddMark.SetActive(View.GemButton.Interactable);
    }

    public void ResetUI(int worldId)
    {
        _counters.ShowWorld(worldId);
        // Read back from the counters instead of taken from the argument, so the data names the
        // world they report.
        _data.WorldId = _counters.WorldId;
    }

    /// <summary>Shows the balance plus the difference, to hold the counter back while a reward is in the air.</summary>
    public void SetCoinByDiff(int diff) => _counters.SetCoinByDiff(diff);

    public void SetDiamondByDiff(int diff) => _counters.SetDiamondByDiff(diff);

    public void OnDiamondButtonClick()
    {
        AudioManager.Instance.PlaySound("sfx_button_s");
        StoreUIController.Open(_data.biIAPExtra, UIWindowType.PopupTip, StoreUIController.ShowMode.Breviary, isOnCloseOpenAD: true);
    }

    protected override void Awake()
    {
        // The view must be bound to the node before its properties are read below.
        View.FindChildren(Node);
        Newest.Value = this;
        View.GemButton.Clicked += OnDiamondButtonClick;
        _counters = new CurrencyCounters(View.CoinIcon, View.CoinText, View.GemText);
    }

    /// <summary>
    /// A SetData made before Start decides the world shown first; without one, the default data
    /// asks for CurrentWorld. After Start, another world needs a call to ResetUI.
    /// </summary>
    protected override void Start() => ResetUI(_data.WorldId);

    protected override void OnDestroy()
    {
        // On quitting nothing is undone, so no other manager is called during the shutdown.
        if (Application.IsQuitting)
            return;

        Newest.Value = null;
        _counters.Dispose();
        // Removal goes by the name in _data, so it has to be the one the cells were registered
        // under in SetData.
        FlyRewardModel.Instance.RemoveGemTargetCell(FlyRewardModel.RewardTargetType.Coin, _data.FlyRewardTargetCellName);
        FlyRewardModel.Instance.RemoveGemTargetCell(FlyRewardModel.RewardTargetType.Gem, _data.FlyRewardTargetCellName);
    }

    /// <summary>What the window that carries the bar wants of it.</summary>
    public sealed class Data
    {
        public int WorldId { get; set; } = CurrencyCounters.CurrentWorld;

        /// <summary>Handed to the store when the gem button opens it.</summary>
        public StoreUIModel.BIIAPExtra? biIAPExtra { get; set; }

        public string FlyRewardTargetCellName { get; set; } = "";

        public bool HasButtonClick { get; set; } = true;
    }
}

public sealed class TopUIView : CodeGenView
{
    public const string AssetPath4Element = "UI/Common/TopUI";

    public Animator CoinAnimator => Get<Animator>("__TopCoinUI");
    public Image CoinIcon => Get<Image>("__TopCoinUI/Icon/__CoinIcon");
    public LocalizedTextLabel CoinText => Get<LocalizedTextLabel>("__TopCoinUI/__CoinText");
    public Animator GemAnimator => Get<Animator>("__TopGemUI");
    public Button GemButton => Get<Button>("__TopGemUI/UIBG01");
    public Node GemIcon => Get("__TopGemUI/Icon/__GemIcon");
    public Node GemAddMark => Get("__TopGemUI/TopGemBT");
    public LocalizedTextLabel GemText => Get<LocalizedTextLabel>("__TopGemUI/__GemText");
}
