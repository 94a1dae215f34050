/*
 * Opens and fills the four game offer windows: daily, level fail, level pass and starter pack. A
 * static Open finds the offer's row and passes it to the base window, whose Start writes the
 * texts, calls FillCells and, when EndTime is not null, runs a countdown once a second. End times
 * are read from the shared GameOfferData at each use, so the starter pack's model stores its end
 * before it calls Open. GetWindow finds the window again by the asset path it was opened with, and
 * gives null when it is not open.
 */
using Bellhop.Game.Analytics;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Config.Shop;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.World;

namespace Bellhop.Game.Store.Offers.GameOffers;

/// <summary>The daily offer.</summary>
public sealed class GameOfferDailyIapController : OneLineGameOfferWindow<GameOfferDailyIapView, GameOfferDailyIapConfig>
{
    protected override MonetizationIAPEventPlacement Placement => MonetizationIAPEventPlacement.PlacementGameOfferDailyIap;

    /// <summary>
    /// Read from storage at each tick rather than kept, so a changed end shows within a second.
    /// </summary>
    protected override long? EndTime => StorageManager.Game.GameOfferData.DailyIapEndTime;

    /// <summary>
    /// An id without a row gives a null Config: the window still opens, but Start fills nothing and
    /// a tap on buy does nothing.
    /// </summary>
    public static GameOfferDailyIapController? Open(int configId, bool isAuto) => Open<GameOfferDailyIapController>(
        GameOfferDailyIapView.AssetPath4UIWindow, GameOfferConfigManager.Instance.GameOfferDailyIapConfigDicBuyConfigId.GetValueOrDefault(configId), isAuto);

    public static GameOfferDailyIapController? GetWindow() => Find<GameOfferDailyIapController>(GameOfferDailyIapView.AssetPath4UIWindow);
}

/// <summary>The offer after a run of lost attempts.</summary>
public sealed class GameOfferLevelFailController : OneLineGameOfferWindow<GameOfferLevelFailView, GameOfferLevelFailConfig>
{
    protected override MonetizationIAPEventPlacement Placement => MonetizationIAPEventPlacement.PlacementGameOfferLevelFail;

    protected override long? EndTime => StorageManager.Game.GameOfferData.LevelFailEndTime;

    public static GameOfferLevelFailController? Open(int configId, bool isAuto) => Open<GameOfferLevelFailController>(
        GameOfferLevelFailView.AssetPath4UIWindow, GameOfferConfigManager.Instance.GameOfferLevelFailConfigDicBuyConfigId.GetValueOrDefault(configId), isAuto);

    public static GameOfferLevelFailController? GetWindow() => Find<GameOfferLevelFailController>(GameOfferLevelFailView.AssetPath4UIWindow);
}

/// <summary>A timed offer whose other rewards stand in one line.</summary>
public abstract class OneLineGameOfferWindow<TView, TRow> : GameOfferWindow<TView, TRow> where TView : TimedGameOfferView, new() where TRow : GameOfferConfig
{
    /// <summary>
    /// The base writes the countdown only through this label, which is null by default, so a timed
    /// window has to name its own.
    /// </summary>
    protected override LocalizedTextLabel TimeText => View.TimeText;

    // An offer of gems alone keeps the group as its layout has it.
    protected override void FillCells(List<int> ids, List<int> counts)
    {
        // Fill destroys the group's children before it adds cells, so a call with empty lists
        // would strip the group bare.
        if (ids.Count > 0)
            Fill(View.CellGroup1, CommonUtils.RewardDoubleListToDictionary(ids, counts), GameOfferView.CellTemplate);
    }
}

/// <summary>The offer after a won level. Closing it asks first.</summary>
public sealed class GameOfferLevelPassController : GameOfferWindow<GameOfferLevelPassView, GameOfferLevelPassConfig>
{
    /// <summary>
    /// The starter pack splits its rewards by this length too, so a change here reflows both
    /// windows.
    /// </summary>
    public const int LineLength = 3;

    protected override MonetizationIAPEventPlacement Placement => MonetizationIAPEventPlacement.PlacementGameOfferLevelPass;

    /// <summary>
    /// Null keeps the base Start from running a countdown, and this view has no timer nodes to show
    /// one.
    /// </summary>
    protected override long? EndTime => null;

    public static GameOfferLevelPassController? Open(int configId, bool isAuto) => Open<GameOfferLevelPassController>(
        GameOfferLevelPassView.AssetPath4UIWindow, GameOfferConfigManager.Instance.GameOfferLevelPassConfigDicBuyConfigId.GetValueOrDefault(configId), isAuto);

    public static GameOfferLevelPassController? GetWindow() => Find<GameOfferLevelPassController>(GameOfferLevelPassView.AssetPath4UIWindow);

    /// <summary>
    /// Leaves without the question; a tap on the close button goes through OnClickClose to the
    /// cancel window instead.
    /// </summary>
    public void CloseWindow() => TweenAway();

    protected override void OnClickClose() => HandOver(GameOfferLevelPassCancelController.Open());

    // Two lines at most; a third is not shown.
    protected override void FillCells(List<int> ids, List<int> counts)
    {
        var lines = CommonUtils.RewardDoubleListToLineRewardDicList(ids, counts, LineLength);
        Node[] groups = [View.CellGroup1, View.CellGroup2];
        for (var i = 0; i < groups.Length; i++)
        {
            // The check also guards the index. With one line, group 1 is filled and group 2
            // hidden; with none, both are hidden.
            groups[i].SetActive(i < lines.Count);
            if (i < lines.Count)
                Fill(groups[i], lines[i], GameOfferView.CellTemplate);
        }

        // The background follows the number of lines: BG1 for one, BG2 for two, neither for none.
        View.BG1.SetActive(lines.Count == 1);
        View.BG2.SetActive(lines.Count == 2);
    }
}

/// <summary>The starter pack.</summary>
public sealed class GameOfferStarterPackController : GameOfferWindow<GameOfferStarterPackView, GameOfferStarterPackConfig>
{
    /// <summary>
    /// The starter pack's own cell; the other offers build theirs from GameOfferView.CellTemplate.
    /// </summary>
    public const string CellTemplate = "UI/GameOffer/GameOfferStarterRewardItem";

    protected override MonetizationIAPEventPlacement Placement => MonetizationIAPEventPlacement.PlacementStarterPack;

    protected override long? EndTime => StorageManager.Game.GameOfferData.StarterPackEndTime;

    protected override LocalizedTextLabel TimeText => View.TimeText;

    /// <summary>
    /// Needs no id, because the model's GetConfig gives the table's first row.
    /// </summary>
    public static GameOfferStarterPackController? Open(bool isAuto)
    {
        var window = Open<GameOfferStarterPackController>(GameOfferStarterPackView.AssetPath4UIWindow, GameOfferStarterPackModel.Instance.GetConfig(), isAuto);
        // The pop is reported only for a window that did open; isAuto tells the pop-up rule from a
        // tap.
        if (window is not null)
            QvBI.Instance.SendGameEvent(GameEventType.GameEventStarterPackPop, isAuto: isAuto);
        return window;
    }

    public static GameOfferStarterPackController? GetWindow() => Find<GameOfferStarterPackController>(GameOfferStarterPackView.AssetPath4UIWindow);

    /// <summary>
    /// The base asks for this when the purchase starts. data3 is the time left in milliseconds and,
    /// unlike the countdown, is not held at zero: an end at 10000 gives "6000" at 4000 and "-2000"
    /// at 12000.
    /// </summary>
    protected override StoreUIModel.BIIAPExtra ClickBuyMonetization() => new()
    {
        placement = Placement,
        data1 = $"{MapModel.Instance.GetMaxDisplayId()}",
        data2 = $"{MapModel.Instance.GetPlayMaxMapId()}",
        data3 = $"{StorageManager.Game.GameOfferData.StarterPackEndTime - CommonUtils.GetTimeStamp()}",
    };

    /// <summary>
    /// Reported before the base checks the network, so a tap made offline counts as well. Without a
    /// row nothing is sent.
    /// </summary>
    protected override void OnClickBuy()
    {
        if (Config is not null)
            QvBI.Instance.SendGameEvent(GameEventType.GameEventStarterPackPurchase, GameConfigManager.Instance.GetShopConfig(Config.ShopItemId)?.Product_Id);
        base.OnClickBuy();
    }

    protected override void UpdateTimeStr()
    {
        base.UpdateTimeStr();
        // The pack pops once more after its end, so the first update, from Start, may already hide
        // the timer. The label lies under the image and goes with it. At the exact end the timer
        // still shows zero, in step with IsOpenBuy, which still allows the purchase then.
        if (StorageManager.Game.GameOfferData.StarterPackEndTime < CommonUtils.GetTimeStamp())
            View.TimerImage.SetActive(false);
    }

    // Two lines at most, the longer first; a third is not shown.
    protected override void FillCells(List<int> ids, List<int> counts)
    {
        var lines = CommonUtils.RewardDoubleListToLineRewardDicListReverse(ids, counts, GameOfferLevelPassController.LineLength);
        Node[] groups = [View.CellGroup1, View.CellGroup2];
        for (var i = 0; i < groups.Length; i++)
        {
            // Groups are only switched off here, never on, so both have to be active in the
            // layout.
            if (i < lines.Count)
                Fill(groups[i], lines[i], CellTemplate);
            else
                groups[i].SetActive(false);
        }
    }
}

public sealed class GameOfferDailyIapView : TimedGameOfferView
{
    /// <summary>
    /// Open and GetWindow share this path; a window opened under another would not be found for
    /// closing.
    /// </summary>
    public const string AssetPath4UIWindow = "GameOffer/GameOfferDailyIap";
}

public sealed class GameOfferLevelFailView : TimedGameOfferView
{
    public const string AssetPath4UIWindow = "GameOffer/GameOfferLevelFail";
}

/// <summary>
/// Derives from the view without a timer, as this offer has no end.
/// </summary>
public sealed class GameOfferLevelPassView : GameOfferView
{
    public const string AssetPath4UIWindow = "GameOffer/GameOfferLevelPass";

    public Node CellGroup2 => Get("ROOT/__goods/Goods/__CellGroup2");
    public Node BG1 => Get("ROOT/__goods/Diamond/__BG1");
    public Node BG2 => Get("ROOT/__goods/Diamond/__BG2");
}

/// <summary>
/// Adds a second cell group to the timed view, as the starter pack shows up to two lines.
/// </summary>
public sealed class GameOfferStarterPackView : TimedGameOfferView
{
    public const string AssetPath4UIWindow = "GameOffer/GameOfferStarterPack";

    public Node CellGroup2 => Get("ROOT/__goods/Goods/__CellGroup2");
    public Node NoAds => Get("ROOT/__NoAds");
}
