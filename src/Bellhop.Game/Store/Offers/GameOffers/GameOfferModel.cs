using Bellhop.Game.Analytics;
using Bellhop.Game.App;
using Bellhop.Game.App.Events;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Shop;
using Bellhop.Game.MainUi.Buttons;
using Bellhop.Game.MainUi.Rewards;
using Bellhop.Game.Sdk.Core;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Sdk.Storage.Records;
using Bellhop.Game.World;
using Bellhop.Game.World.Checks;
using BrevikKit;

namespace Bellhop.Game.Store.Offers.GameOffers;

/// <summary>
/// What the four game offers share: the save record, the device clock, the open rule and the grant of a bought offer.
/// Times are the device's Unix milliseconds.
/// </summary>
public abstract class GameOfferModel<T, TRow> : Manager<T> where T : GameOfferModel<T, TRow>, new() where TRow : GameOfferConfig
{
    // Seconds times a thousand, taken as a 32-bit product: the tables keep durations within that.
    public const int MostSeconds = int.MaxValue / 1000;

    /// <summary>Read each time: a cloud profile that replaces the save brings a record of its own.</summary>
    protected static StorageBrastGameOffer Data => StorageManager.Game.GameOfferData;

    protected static GameOfferConfigManager Rows => GameOfferConfigManager.Instance;

    protected static long Now => CommonUtils.GetTimeStamp();

    /// <summary>The left list's button of this offer; null for an offer without one.</summary>
    protected abstract MainUIButtonListLeftController.ButtonType? Button { get; }

    /// <summary>
    /// Opens the offer's window by the pop-up rule; false when it is not due. An offer that the pop starts, and the pop's
    /// own mark, are recorded here, as the window opens.
    /// </summary>
    public abstract bool TryOpenWindow();

    /// <summary>The window that <see cref="TryOpenWindow"/> would open now, or null; it records nothing.</summary>
    public abstract string? DueWindow();

    /// <summary>
    /// The map's popup of this offer. A due window is read and built before it opens, and the offer starts and is marked
    /// only once it opens, so that a pop that never came records nothing. When none is due, the rule still runs as it
    /// always did, for what it records without a pop (a daily offer that starts on a day it already popped).
    /// </summary>
    public bool PopOnceBuilt()
    {
        PassOver();
        return DueWindow() is { } window ? WorldCheckModel.Instance.OpenBuilt(window, TryOpenWindow) : TryOpenWindow();
    }

    /// <summary>Bookkeeping of the player's progress that comes before the rule, whether or not the offer pops.</summary>
    protected virtual void PassOver() { }

    /// <summary>Grants a bought offer, writes its bookkeeping and closes its window.</summary>
    public void PopRewardUIWindow(ShopConfig shopConfig, string transactionId)
    {
        // A payment finished late (recovered at a later launch) may come after the offer moved on: what was paid for is the
        // row that sells the product, which is the current row whenever that one does.
        var current = CurrentRow();
        var row = current?.ShopItemId == shopConfig.Id ? current : RowSoldAs(shopConfig.Id);
        if (row is null)
        {
            DebugUtil.LogError("{0}: no row sells shop item {1}", typeof(T).Name, shopConfig.Id);
            return;
        }

        var rewards = CommonUtils.RewardDoubleListToDictionary(row.RewardItemList, row.RewardItemCountList);
        foreach (var (rewardId, count) in rewards)
        {
            CommonUtils.AddRewardById(rewardId, count, GameOfferBI.ReasonArgs(shopConfig, transactionId), isIpa: true, delayDisplay: 15);
            StoreUIModel.Instance.SendMonetizationIAPBIByRewardId(shopConfig, rewardId, count, transactionId);
        }

        if (row == current)
            Book(row);
        CloseWindow();
        CommonGetRewardController.Open(rewards);
        if (Button is { } button)
        {
            EventDispatcher.Instance.DispatchEvent(new RemoveButtonFromMainUIButtonListLeftEvent((int)button));
            EventDispatcher.Instance.DispatchEvent(new MainUIActivityButtonListUpdateEvent());
        }
    }

    /// <summary>The row on offer now, or none.</summary>
    public abstract TRow? CurrentRow();

    /// <summary>The first row that sells a shop item.</summary>
    protected abstract TRow? RowSoldAs(int shopItemId);

    /// <summary>What a purchase of the current row changes.</summary>
    protected abstract void Book(TRow row);

    protected abstract void CloseWindow();

    protected static bool Passes(GameOfferConfig row) =>
        LiveOps.ActivityModel.Instance.CheckOpenType(row.OpenType, row.OpenTypeParam, typeof(T).Name, log: false);

    protected static bool IsOpen(GameOfferConfig row) => row.IsOpen == 1 && Passes(row);

    protected static long EndAfter(int seconds) => Now + (seconds * 1000);

    /// <summary>Whether an automatic pop already happened on this UTC day.</summary>
    protected static bool PoppedToday(long lastPopTime) => lastPopTime >= 1 && Utils.IsSameDay(lastPopTime / 1000, Now / 1000);

    protected static bool LastLevelWon => MapModel.Instance.BattleStateData is { IsBattleJustNow: true, IsSuccess: true };

    protected static bool LastLevelLost => MapModel.Instance.BattleStateData is { IsBattleJustNow: true, IsSuccess: false };

    protected static void ListChanged() => EventDispatcher.Instance.DispatchEvent(new MainUIActivityButtonListUpdateEvent());
}

/// <summary>The analytics that the game offers share; each offer differs in its placement.</summary>
public static class GameOfferBI
{
    public static QvBI.ItemChangeReasonArgs ReasonArgs(ShopConfig shopConfig, string transactionId) =>
        new(ItemChangeReason.Iap) { data1 = StoreUIModel.Instance.GetProductId(shopConfig), data2 = transactionId };

    /// <summary>The purchase context of the level-pass, level-fail and daily offers: where the player stands on the map.</summary>
    public static StoreUIModel.BIIAPExtra ClickBuyMonetization(MonetizationIAPEventPlacement placement) => new()
    {
        placement = placement,
        data1 = $"{MapModel.Instance.GetDisplayId()}",
        data2 = $"{MapModel.Instance.CurMapId}",
    };

    public static void DisplayMonetization(MonetizationIAPEventPlacement placement, ShopConfig? shopConfig)
    {
        if (shopConfig is not null)
            StoreUIModel.Instance.SendMonetizationDisplayBI(placement, shopConfig);
    }
}
