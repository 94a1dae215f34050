/*
 * Decides when an event's token store is open, starts its purchases and pays out the packs bought.
 * The owning event first calls Init with its tables, times and callbacks, which the window and
 * IsOpened then read. Buy only starts a purchase through StoreUIModel; PopRewardUIWindow takes the
 * shop row and transaction, finds the pack by shop id, opens the reward window and adds the
 * rewards. ActivityTokenBundleBI supplies the analytics values, and RefreshTokenBundleEvent makes
 * the open window redraw its count.
 */
using System.Globalization;
using Bellhop.Game.Analytics;
using Bellhop.Game.App;
using Bellhop.Game.App.Events;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Shop;
using Bellhop.Game.MainUi.Rewards;
using Bellhop.Game.Sdk.Core;
using Bellhop.Game.Store;
using Bellhop.Game.Ui.Windows.Notice;
using Bellhop.Game.World;
using BrevikKit;
using Quorvane;

namespace Bellhop.Game.LiveOps.Collection;

/// <summary>A token landed on the open token store's icon.</summary>
public sealed class RefreshTokenBundleEvent(int rewardId) : NumberAnimationEvent(Name)
{
    /// <summary>
    /// The window subscribes under this string, so sender and listener must both use the constant.
    /// </summary>
    public const string Name = "REFRESH_TOKEN_BUNDLE";

    public int RewardID => rewardId;
}

/// <summary>
/// The token store of a collecting event: packs of its currency for real money. The event that owns it hands it its
/// tables and three answers; until then it is closed.
/// </summary>
public sealed class ActivityTokenStoreModel : Manager<ActivityTokenStoreModel>
{
    public const string CACHE_WINDOW_OPEN_TIME = "ActivityTokenStoreLastWindowOpenTime";

    public ActivityConfig? ActivityConfig { get; private set; }

    public ActivityConfigManager? ActivityConfigManager { get; private set; }

    public ulong StartTime { get; private set; }

    public ulong EndTime { get; private set; }

    public Func<bool> IsActivityOpened { get; private set; } = static () => false;

    public Func<bool> IsActivityInReward { get; private set; } = static () => false;

    /// <summary>
    /// Returns the number of tokens held, not a yes or no; 0 until Init replaces it.
    /// </summary>
    public Func<int> HasTokenCount { get; private set; } = static () => 0;

    /// <summary>The store's window, when the event names one of the game's own windows.</summary>
    public string? WindowPath => ActivityConfig?.TokenBundleWindow is { Length: > 0 } path && IsWindowPath(path) ? path : null;

    public void Init(ActivityConfigManager manager, Func<bool> isActivityOpened, Func<bool> isActivityInReward, Func<int> hasTokenCount,
        ulong startTime, ulong endTime, ActivityConfig activityConfig)
    {
        (ActivityConfigManager, IsActivityOpened, IsActivityInReward, HasTokenCount) = (manager, isActivityOpened, isActivityInReward, hasTokenCount);
        (StartTime, EndTime, ActivityConfig) = (startTime, endTime, activityConfig);
    }

    /// <summary>A window path of the game's own: plain names joined by "/", so that it stays among the game's windows.</summary>
    public static bool IsWindowPath(string path) => path.Split('/').All(ActivityModel.IsPlainName);

    /// <summary>
    /// Open once the server time reaches StartTime plus the row's delay, turned from seconds into
    /// milliseconds: a start of 1,000,000 and a delay of 60 open it at 1,060,000. Negative values
    /// are raised to 0 before the cast, since they would wrap to huge unsigned numbers. The end of
    /// the event is left to IsActivityOpened.
    /// </summary>
    public bool IsOpened() => ActivityConfigManager is not null && GetActivityConfig() is { } row
        && (ulong)Math.Max(0, Net.APIManager.Instance.GetServerTime()) >= StartTime + (ulong)Math.Max(0, row.TokenBundleOpenTime) * 1000UL
        && IsActivityOpened();

    /// <summary>
    /// Only the first row of the table counts; null before Init or when the table is empty.
    /// </summary>
    public ActivityConfig? GetActivityConfig() => ActivityConfigManager?.ActivityConfigs.FirstOrDefault();

    public ActivityTokenBundleConfig? GetConfig(ShopConfig shopConfig) => ActivityConfigManager?.TokenBundles.Find(bundle => bundle.ShopItemId == shopConfig.Id);

    /// <summary>
    /// Compares the time saved by the window's OnOpenWindow with now. A missing or unreadable value
    /// parses to 0, which the last &gt; 0 test treats as never opened.
    /// </summary>
    public bool IsWindowOpenedToday()
    {
        var last = long.TryParse(Application.Preferences.GetString(CACHE_WINDOW_OPEN_TIME), CultureInfo.InvariantCulture, out var seconds) ? seconds : 0;
        var now = Utils.TotalSeconds();
        var same = last > 0 && Utils.IsSameDay(last, now);
        DebugUtil.Log("ActivityTokenStore: Last open time:[{0}->{1}], now:[{2}->{3}], isSameDay: {4}",
            last, DateTimeOffset.FromUnixTimeSeconds(last).LocalDateTime, now, DateTimeOffset.FromUnixTimeSeconds(now).LocalDateTime, same);
        return same;
    }

    public void Buy(ActivityTokenBundleConfig tokenBundleConfig)
    {
        AudioManager.Instance.PlaySound("sfx_button_s");
        if (Application.IsNetworkReachable)
        {
            // Grants nothing here: the rewards are added in PopRewardUIWindow.
            StoreUIModel.Instance.Purchase(tokenBundleConfig.ShopItemId, ActivityTokenBundleBI.ClickBuyMonetization());
            return;
        }

        CommonUtils.OpenCommonConfirmWindow(new NoticeUIData
        {
            DescString = LocalizationManager.Instance.GetLocalizedString("&key.UI_store_common_offlineerr_text"),
            HasCloseButton = false,
        });
    }

    /// <summary>Grants a bought pack and shows it; a product that names no pack of the store grants nothing.</summary>
    public void PopRewardUIWindow(ShopConfig shopConfig, string transactionID)
    {
        if (GetConfig(shopConfig) is not { } bundle)
            return;
        // Pairs the two lists into reward id and count, so the window shows the same rewards that
        // the loop below grants.
        var rewards = CommonUtils.RewardDoubleListToDictionary(bundle.RewardItemList, bundle.RewardItemCountList);
        CommonGetRewardController.Open(new CommonGetRewardController.Data { RewardDic = rewards });
        foreach (var (id, count) in rewards)
        {
            // Each reward is added and then reported on its own, with the same transaction id
            // tying the reports together.
            CommonUtils.AddRewardById(id, count, ActivityTokenBundleBI.AddRewardChangeReasonArgs(), isIpa: true, delayDisplay: 20);
            StoreUIModel.Instance.SendMonetizationIAPBIByRewardId(shopConfig, id, count, transactionID);
        }
    }
}

/// <summary>The token store's analytics.</summary>
public static class ActivityTokenBundleBI
{
    public static StoreUIModel.BIIAPExtra ClickBuyMonetization() =>
        new() { data1 = MapModel.Instance.GetPlayMaxLevelId().ToString(CultureInfo.InvariantCulture) };

    /// <summary>
    /// Writes a debug log line only; nothing is sent from here.
    /// </summary>
    public static void DisplayTokenBundle(ShopConfig shopConfig) =>
        DebugUtil.Log("ActivityTokenBundleBI::DisplayTokenBundle: shopConfig [ID:{0}, productID:{1}, productID_IOS:{2}, type:{3}]",
            shopConfig.Id, shopConfig.Product_Id, shopConfig.Product_Id_IOS, shopConfig.ProductType);

    public static QvBI.ItemChangeReasonArgs AddRewardChangeReasonArgs() => new(ItemChangeReason.Iap);
}
