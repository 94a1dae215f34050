/*
 * Puts the daily, level-fail and starter-pack offers in the main screen's left-hand button list. A
 * static CreateButton per offer, tagged with its ButtonType, asks the offer's model whether it can
 * be bought and only then builds the element from its template. The shared base class finds the
 * row in Awake and keeps the countdown going from Start on, while the subclasses supply the end
 * time from the save, the row from the model and the window to open.
 */
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Shop;
using Bellhop.Game.MainUi.Buttons;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;
using ButtonType = Bellhop.Game.MainUi.Buttons.MainUIButtonListLeftController.ButtonType;

namespace Bellhop.Game.Store.Offers.GameOffers;

/// <summary>
/// A game offer's button at the side of the main screen: it counts down to the offer's end, hides itself then, and opens
/// the offer's window when tapped.
/// </summary>
public abstract class GameOfferButton<TRow> : MainUIScrollListButton where TRow : GameOfferConfig
{
    private readonly GameOfferButtonView _view = new();

    /// <summary>
    /// Set once in Awake and kept, while EndTime is read from the save again at each refresh.
    /// </summary>
    public TRow? Config { get; private set; }

    protected abstract long EndTime { get; }

    protected abstract TRow? FindRow();

    protected abstract void Open(TRow row);

    /// <summary>
    /// The caller works out isOpenBuy first; false gives null and adds nothing under the parent.
    /// </summary>
    protected static T? Create<T>(bool isOpenBuy, string templatePath, Node parent) where T : GameOfferButton<TRow>, new() =>
        isOpenBuy ? CommonUtils.AddElement<T>(templatePath, parent) : null;

    protected override void Awake()
    {
        _view.FindChildren(Node);
        _view.Button.Clicked += OnClick;
        Config = FindRow();
    }

    protected override void Start()
    {
        // Called once directly so that the text is filled before the first repeat.
        UpdateTimeStr();
        Repeat(1, 1, UpdateTimeStr);
    }

    private void OnClick()
    {
        // Config can be null on a visible button: the daily IsOpenBuy holds until the end time
        // passes even when the saved id finds no row. The tap then does nothing.
        if (Config is not null)
            Open(Config);
    }

    private void UpdateTimeStr()
    {
        // Milliseconds. With an end of 10000, a clock at 10000 leaves 0 and the button stays, as
        // IsOpenBuy still counts that moment as open; at 11000 the result is -1000, so the node is
        // hidden and the text is formatted from 0.
        var remaining = EndTime - CommonUtils.GetTimeStamp();
        if (remaining < 0)
            Node.SetActive(false);
        _view.Text.SetText(CommonUtils.FormatLongToTimeStr(Math.Max(0, remaining), false));
    }
}

public sealed class GameOfferDailyIapButtonController : GameOfferButton<GameOfferDailyIapConfig>
{
    public const string AssetPath4Element = "UI/GameOffer/GameOfferDailyIapButton";

    protected override long EndTime => StorageManager.Game.GameOfferData.DailyIapEndTime;

    /// <summary>
    /// The type must equal the model's Button, because a purchase asks the list to remove the
    /// button by that value.
    /// </summary>
    [MainUIListButton(ButtonType.GameOfferDailyIap, Template = AssetPath4Element)]
    public static GameOfferDailyIapButtonController? CreateButton(Node parent) =>
        Create<GameOfferDailyIapButtonController>(GameOfferDailyIapModel.Instance.IsOpenBuy(), AssetPath4Element, parent);

    public override string Key() => "GameOfferDailyIap";

    protected override GameOfferDailyIapConfig? FindRow() => GameOfferDailyIapModel.Instance.CurrentRow();

    /// <summary>
    /// A tap goes straight to the window, past TryOpenWindow, which is where the day's automatic
    /// pop is marked.
    /// </summary>
    protected override void Open(GameOfferDailyIapConfig row) => GameOfferDailyIapController.Open(row.Id, isAuto: false);
}

public sealed class GameOfferLevelFailButtonController : GameOfferButton<GameOfferLevelFailConfig>
{
    public const string AssetPath4Element = "UI/GameOffer/GameOfferLevelFailButton";

    protected override long EndTime => StorageManager.Game.GameOfferData.LevelFailEndTime;

    [MainUIListButton(ButtonType.GameOfferLevelFail, Template = AssetPath4Element)]
    public static GameOfferLevelFailButtonController? CreateButton(Node parent) =>
        Create<GameOfferLevelFailButtonController>(GameOfferLevelFailModel.Instance.IsOpenBuy(), AssetPath4Element, parent);

    public override string Key() => "GameOfferLevelFail";

    /// <summary>
    /// Looked up by the level saved when the offer started, not by the level the player is at now.
    /// </summary>
    protected override GameOfferLevelFailConfig? FindRow() => GameOfferLevelFailModel.Instance.CurrentRow();

    protected override void Open(GameOfferLevelFailConfig row) => GameOfferLevelFailController.Open(row.Id, isAuto: false);
}

public sealed class GameOfferStarterPackButtonController : GameOfferButton<GameOfferStarterPackConfig>
{
    public const string AssetPath4Element = "UI/GameOffer/GameOfferStarterPackButton";

    protected override long EndTime => StorageManager.Game.GameOfferData.StarterPackEndTime;

    [MainUIListButton(ButtonType.GameOfferStarterPack, Template = AssetPath4Element)]
    public static GameOfferStarterPackButtonController? CreateButton(Node parent) =>
        Create<GameOfferStarterPackButtonController>(GameOfferStarterPackModel.Instance.IsOpenBuy(), AssetPath4Element, parent);

    public override string Key() => "GameOfferStarterPack";

    protected override GameOfferStarterPackConfig? FindRow() => GameOfferStarterPackModel.Instance.GetConfig();

    /// <summary>
    /// This window takes no row id, so the row matters only for the null check in OnClick.
    /// </summary>
    protected override void Open(GameOfferStarterPackConfig row) => GameOfferStarterPackController.Open(isAuto: false);
}

/// <summary>The nodes of a game offer's side button.</summary>
public sealed class GameOfferButtonView : CodeGenView
{
    public Button Button => Get<Button>("");
    public LocalizedTextLabel Text => Get<LocalizedTextLabel>("__Text");
}
