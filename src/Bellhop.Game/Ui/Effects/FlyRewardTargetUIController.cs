/*
 * Offers fallback landing places and shows the balances beside them. Start registers the places
 * with FlyRewardModel, whose cells play a part's entrance when a flight chooses it and its
 * display's bump when an icon lands. The numbers are read from the models by ResetUI and the two
 * diff methods, and from then on follow the gem and coin events, which are heard from PrivateAwake
 * until OnDestroy. WorldId decides both whose coins are read and which coin events count.
 */
using Bellhop.Game.App.Events;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Worlds;
using Bellhop.Game.Sdk.Core.Currencies;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World;
using BrevikKit;
using BrevikKit.Asset;
using Quorvane;
using static Bellhop.Game.Ui.Effects.FlyRewardModel;

namespace Bellhop.Game.Ui.Effects;

/// <summary>
/// Counters that wait out of sight above every window. One slides in to catch a reward when no screen shows its own.
/// </summary>
public sealed class FlyRewardTargetUIController : UIWindow
{
    public const string TargetCellName = "FlyRewardTargetUI";

    private const int SortingOrder = (int)UIWindowLayer.Waiting - 1;
    /// <summary>
    /// Stands for whichever world MapModel reports. WorldId holds it only until the first ResetUI,
    /// which puts a real id in its place.
    /// </summary>
    private const int CurrentWorld = -1;
    private const string DropInClip = "FlyRewardGoldTargetAnim";
    private const string RiseClip = "FlyRewardPorpTargetAnim";
    private const string BumpClip = "MainUI_Top_coin";

    private readonly FlyRewardTargetUIView _view = new();

    /// <summary>The world whose coins are shown.</summary>
    public int WorldId { get; private set; } = CurrentWorld;

    public static FlyRewardTargetUIController? Open() =>
        UIManager.Instance.OpenWindow<FlyRewardTargetUIController>(FlyRewardTargetUIView.AssetPath4UIWindow, UIWindowType.Fixed);

    public static FlyRewardTargetUIController? GetWindow() =>
        UIManager.Instance.GetUIWindow<FlyRewardTargetUIController>(FlyRewardTargetUIView.AssetPath4UIWindow);

    public void ResetUI(int worldId = CurrentWorld)
    {
        WorldId = worldId == CurrentWorld ? MapModel.Instance.GetCurWorldId() : worldId;
        // A world without a config keeps the icon already shown, and the numbers are still
        // refreshed.
        if (WorldConfigManager.Instance.GetWorldConfigByWorldId(WorldId) is { } world)
            _view.CoinIcon.Sprite = ResourcesManager.Instance.GetSprite("UICommon/UICommon", world.LevelTopCoinImage);
        // Reads the balance of WorldId, so it has to follow the assignment above.
        SetCoinByDiff(0);
        SetDiamondByDiff(0);
    }

    /// <summary>
    /// Changes only the label. With a balance of 120, a diff of -50 shows 70, as if a reward of 50
    /// had not landed yet.
    /// </summary>
    public void SetCoinByDiff(int diff) => Show(_view.CoinText, CoinModel.Instance.CoinNumberByWorldId(WorldId) + diff);

    public void SetDiamondByDiff(int diff) => Show(_view.GemText, DiamondModel.Instance.DiamondNumber() + diff);

    protected override void PrivateAwake()
    {
        isPlayDefaultOpenAudio = isPlayDefaultCloseAudio = false;
        _view.FindChildren(Node, resetPosition: true);
        // Inactive canvases are included, because a counter that is hidden now would otherwise
        // appear later with its own sorting order.
        foreach (var canvas in Node.GetComponentsInChildren<Canvas>(includeInactive: true))
            canvas.SortingOrder = SortingOrder;
        EventDispatcher.Instance.AddEventListener(GemChangeEvent.Name, RefreshDiamondNumChanged);
        EventDispatcher.Instance.AddEventListener(CoinChangedEvent.Name, RefreshCoinNumChanged);
    }

    protected override void Start()
    {
        // Coins, gems and energy share one entrance clip and boosts use another. ActivityToken
        // gets no place here.
        Register(RewardTargetType.Coin, _view.FlyCoinPos, _view.CoinPart, DropInClip, _view.Coin);
        Register(RewardTargetType.Gem, _view.FlyGemPos, _view.GemPart, DropInClip, _view.Gem);
        Register(RewardTargetType.Boost, _view.FlyBoostPos, _view.BoostPart, RiseClip, _view.StartButtons);
        Register(RewardTargetType.Energy, _view.FlyEnergyPos, _view.EnergyPart, DropInClip, _view.Energy);
        ResetUI();
    }

    /// <summary>
    /// Undoes PrivateAwake and Start. A listener left behind would still be called for a destroyed
    /// window, and a cell left behind could still be chosen for a flight. Kinds without a place
    /// here are covered too, since removing a name that isn't listed changes nothing.
    /// </summary>
    protected override void OnDestroy()
    {
        EventDispatcher.Instance.RemoveEventListener(GemChangeEvent.Name, RefreshDiamondNumChanged);
        EventDispatcher.Instance.RemoveEventListener(CoinChangedEvent.Name, RefreshCoinNumChanged);
        foreach (var type in Enum.GetValues<RewardTargetType>())
            FlyRewardModel.Instance.RemoveGemTargetCell(type, TargetCellName);
    }

    /// <summary>
    /// Held at 0, so a diff larger than the balance never shows a negative number: 30 with a diff
    /// of -50 reads 0.
    /// </summary>
    private static void Show(LocalizedTextLabel label, int amount) => CommonUtils.SetOrTweenNumberByEvent(label, Math.Max(0, amount), null);

    private static void Register(RewardTargetType type, Node place, Animator part, string entrance, Animator display)
    {
        var cell = new FlyRewardTargetCell
        {
            CellName = TargetCellName,
            TargetNode = place,
            StartAnimator = part,
            StartAnimationName = entrance,
            EndAnimator = display,
            EndAnimationName = BumpClip,
        };
        // The search for a landing runs from the end of the list, so index 0 makes this the last
        // resort. Adding also drops an earlier cell of the same name, so opening the window again
        // leaves no duplicate.
        FlyRewardModel.Instance.AddGemTargetCell(type, cell, index: 0);
    }

    private void RefreshDiamondNumChanged(BaseEvent e)
    {
        if (e is not GemChangeEvent change)
        {
            DebugUtil.Log($"TopUI RefreshDiamondNumChanged Event invalid, baseEvent is {e.type}");
            return;
        }

        // Only a gain makes a sound; the number is updated for a loss or no change as well.
        if (change.ChangedNumber > 0)
            AudioManager.Instance.PlaySound("sfx_gain_diamond");
        CommonUtils.SetOrTweenNumberByEvent(_view.GemText, change.CurrentNumber, change);
    }

    private void RefreshCoinNumChanged(BaseEvent e)
    {
        // A coin event has to carry DisEvent and match WorldId, or the label stays as it is.
        // Another world's balance would be wrong beside this world's icon.
        if (e is not CoinChangedEvent change)
            DebugUtil.Log($"TopUI RefreshCoinNumChanged Event invalid, baseEvent is {e.type}");
        else if (change.DisEvent && change.WorldId == WorldId)
            CommonUtils.SetOrTweenNumberByEvent(_view.CoinText, change.CurrentNumber, change);
    }
}
