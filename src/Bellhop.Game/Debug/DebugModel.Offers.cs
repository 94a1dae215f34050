/*
 * Builds the command lists for three tabs: prompts to like, rate and share, the older bundles, and
 * the game offers. Many commands clear a saved count or time so that a prompt or offer can be
 * tested as if new; others open a window directly with a typed id, or 1 for an empty input. The
 * game offers share one save record, reached through Offer. Where an offer's state also shows on
 * the main screen, the record is written first and ButtonsChanged is raised after it, so that
 * listeners find the new values.
 */
using System.Globalization;
using Bellhop.Game.Analytics;
using Bellhop.Game.App.Events;
using Bellhop.Game.App.Utils;
using Bellhop.Game.LiveOps.Collection;
using Bellhop.Game.MainUi.Buttons;
using Bellhop.Game.MainUi.RateUs;
using Bellhop.Game.Net;
using Bellhop.Game.Net.Facebook;
using Bellhop.Game.Sdk.Core;
using Bellhop.Game.Sdk.Storage.Records;
using Bellhop.Game.Social.Coupons;
using Bellhop.Game.Social.Sharing;
using Bellhop.Game.Store;
using Bellhop.Game.Store.Offers.GameOffers;
using Bellhop.Game.Store.Offers.GemSales;
using Bellhop.Game.Store.Offers.NewChef;
using Bellhop.Game.Store.Offers.Special;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World.Maps.Notices;
using Quorvane;

namespace Bellhop.Game.Debug;

// The tabs of the social prompts, the old bundles and the four game offers.
public sealed partial class DebugModel
{
    // The boosts that bring more guests.
    private static readonly string[] MoreGuestBoosts = ["4", "5", "7"];

    /// <summary>
    /// Each key becomes one command, numbered from 1 in this order, that shows its text. The keys
    /// stand without the "&amp;key." prefix, which is added at the lookup, so a new entry here is
    /// enough for a new button.
    /// </summary>
    private static readonly string[] CouponErrors =
    [
        "UI_errmsg_coupon_not_exists_error",
        "UI_errmsg_coupon_already_claimed_error",
        "UI_errmsg_coupon_expire_error",
        "UI_errmsg_coupon_no_more_error",
    ];

    /// <summary>
    /// In milliseconds, the unit of the timestamps it is added to.
    /// </summary>
    private const long FiveSeconds = 5000;

    /// <summary>
    /// Looked up at each use, so a command works on the record that the save holds at the tap.
    /// </summary>
    private static StorageBrastGameOffer Offer => brastStorage.GameOfferData;

    public List<DebugCfg> GetTelUsCfg() =>
    [
        new("Like Us", (_, _) =>
        {
            // The menu is opened as a PopupTip and this window as a Normal one, so the menu is
            // closed first to leave the window in view.
            CloseUI();
            UIManager.Instance.OpenWindow("Common/FBLike", UIWindowType.Normal);
        }),
        new("LikeUs\n清空点赞状态和弹框记录", (_, _) =>
        {
            // The liked state and the popup's time are two records, and both are cleared so that
            // the player counts as never asked.
            brastStorage.LikeUsData.IsLiked = false;
            brastStorage.LikeUsData.Dt = 0;
            Notice("OK");
        }),
        new("发送 LikeUS 奖励", (_, _) =>
            UIManager.Instance.OpenWindow<RewardNWInfinityEnergyController>(RewardNWInfinityEnergyController.WindowPath, UIWindowType.PopupTip)
                ?.SetData(new QvBI.ItemChangeReasonArgs(ItemChangeReason.LikeUs))),
        new("Rate Us\n清空弹框记录", (_, _) =>
        {
            // 0 would mean never shown.
            brastStorage.RateUsData.LastPopUpTime = 1;
            Notice("OK");
        }),
        new("Rate Us\n清空评论跳转记录", (_, _) =>
        {
            // Only the finished mark is cleared. The time of the last popup has its own command
            // above, so a full retest needs both.
            brastStorage.RateUsData.Finished = false;
            Notice("OK");
        }),
        new("Rate Us", (_, _) => UIManager.Instance.OpenWindow(RateUsView.AssetPath4UIWindow, UIWindowType.Normal)),
        new("Rate Us iOS", (_, _) => RateUsModel.Instance.PopUpRateUs()),
        new("DeepLink\n奖励弹版", (_, _) =>
        {
            var texts = LocalizationManager.Instance;
            // The reward list is empty, so this previews the window with its title and text and
            // hands out nothing from the list.
            UIManager.Instance.OpenWindow<CouponController>(CouponController.WindowPath, UIWindowType.PopupTip)?.SetData(
                [], Reason, texts.GetLocalizedString("&key.UI_title_take_reward"), texts.GetLocalizedString("&key.UI_take_your_reward_text"));
        }),
        .. CouponErrors.Select((key, i) => new DebugCfg($"DeepLink\n异常弹版{i + 1}", (_, _) =>
            Notice(LocalizationManager.Instance.GetLocalizedString("&key." + key), false))),
        new("FacebookFeedShare", (_, _) => FacebookManager.Instance.FeedShare(
            ShareHost + "/Pellacove/share", "Download the game and check in with us!", "Download cap", "download des",
            ShareHost + "/Pellacove/share/img/share600x315.jpg", "")),
    ];

    public List<DebugCfg> GetBundleCfg() =>
    [
        new("代币礼包\n查看isOpen", (_, _) =>
        {
            // The time is stored in seconds: it is compared with a timestamp in seconds and
            // multiplied for the date text, which takes milliseconds. The factor is a double
            // because 1,700,000,000 times 1000 does not fit an int.
            var last = Application.Preferences.GetInt(ActivityTokenStoreModel.CACHE_WINDOW_OPEN_TIME);
            // The automatic popup is due when the last opening was not today: opened yesterday
            // gives true, opened an hour ago on the same day gives false.
            var autoPop = !Utils.IsSameDay(last, Utils.GetTimeStampSeconds());
            Notice(string.Format(CultureInfo.InvariantCulture, "IsOpen:{0}\nLast Open:{1}\nAuto Pop:{2}",
                Switch(ActivityTokenStoreModel.Instance.IsOpened()), Utils.GetTimeStampDateString(last * 1000.0, "yyyy-MM-dd HH:mm:ss"), Switch(autoPop)));
        }),
        new("代币礼包\n删除弹出缓存", (_, _) => Application.Preferences.DeleteKey(ActivityTokenStoreModel.CACHE_WINDOW_OPEN_TIME)),
        new("代币礼包\n若开启 直接打开", (_, _) => ActivityTokenStoreController.Open()),
        new("特买礼包\n修改分组", (input, _) =>
        {
            // Read before the loop, so that a bad number stops the command with no group changed.
            var group = DebugInput.Strict(input);
            var groups = brastStorage.SpecialOfferSaleDataGroupUser;
            var text = "";
            // The notice gets one mark per bundle in the order of the list. With two bundles of
            // which only the first has a stored group, it reads "OK,Error,".
            foreach (var id in SaleModel.Instance.ActivityBundleIdList)
            {
                // Only a group that is already stored is replaced; a bundle without one is
                // reported and gets no entry.
                if (groups.ContainsKey(id))
                {
                    groups[id] = group;
                    text += "OK,";
                }
                else
                {
                    text += "Error,";
                }
            }

            Notice(text);
        }),
        new("去广告购买\n清空去广告存档", (_, _) =>
        {
            // Two pairs of count and time, for the ads shown and for the window's openings, are
            // cleared together so that no count is left beside a time it does not belong to.
            brastStorage.LastRemoveAdPopUpShowAdTime = 0;
            brastStorage.RemoveAdPopUpShowAdCount = 0;
            brastStorage.TodayOpenRemoveAdsWindowCount = 0;
            brastStorage.LastOpenRemoveAdsWindowTime = 0;
        }),
        new("去广告购买\n强制弹出购买去广告窗口", (_, _) => RemoveAdsNoticeController.Open()),
        new("去广告购买\n模拟看完插屏", (_, _) =>
        {
            // The ad is counted first, so that the attempt to open the window already takes it
            // into account.
            RemoveAdsModel.Instance.AddPopUpShowAdCount();
            RemoveAdsModel.Instance.TryPopBuyRemoveAdsUi();
        }),
        new("商城礼包\n清空数据", (_, _) =>
        {
            brastStorage.StoreSaleData.Clear();
            // Called after the clearing, so that the model refreshes from the emptied data.
            StoreSaleModel.Instance.UpdateDataEvent();
        }),
        new("商城礼包\n所有优惠领取礼券", (_, _) =>
        {
            // Loops over a copy, so that saving a claim cannot disturb the loop if it changes the
            // collection.
            foreach (var sale in StoreSaleModel.Instance.SaleConfigs.Values.ToList())
                StoreSaleModel.Instance.SaveClaimCard(sale.ShopItemId);
        }),
        new("商城礼包\n弹出公告弹版", (_, _) => StoreSaleModel.Instance.TryOpenNoticeDialog(true)),
        new("商城礼包\n强制补单", (input, _) => StoreSaleModel.Instance.Debug_Rechargeuccess(DebugInput.Default(input, 1))),
        new("商城礼包\n所有活动N秒后结束,默认10", (input, _) =>
        {
            // An empty input means 10 seconds. All sales get the same delay, each counted from the
            // server time in milliseconds.
            var seconds = DebugInput.Default(input, 10);
            foreach (var sale in StoreSaleModel.Instance.SaleConfigs.Values)
                sale.EndTime = (ulong)(APIManager.Instance.GetServerTime() + seconds * 1000L);
        }),
        new("首冲礼包\n清空存档", (_, _) => NewChefModel.Instance.Debug_clear()),
        new("更多客人礼包\n清空对应道具", (_, _) =>
        {
            // The boosts are keyed by text, as in the common tab's boost command. Their count is
            // set to 0 and the entry is kept.
            foreach (var boost in MoreGuestBoosts)
                brastStorage.BoostsData[boost] = 0;
        }),
        new("体力界面礼包\n清空购买信息", (_, _) =>
        {
            // The number of purchases and their time are cleared as a pair, so that the bundle
            // counts as not yet bought.
            brastStorage.BuyEnergyBundleBuyCount = 0;
            brastStorage.BuyEnergyBundleBuyTime = 0;
        }),
        new("特卖礼包数据清除", (_, _) => brastStorage.SaleData.Clear()),
        new("FBFeedShare", (_, _) => FacebookManager.Instance.FeedShare(ShareHost + "/Pellacove/share/index.html", "测试", "测试", "测试", "", "")),
        new("系统邀请", (_, _) => ShareModel.Instance.SystemInvite()),
        new("FB邀请", (_, _) => ShareModel.Instance.MessagerInvite()),
    ];

    /// <summary>
    /// The commands that end something in five seconds only move a saved time; they raise no event,
    /// so the change shows when that time is next read. The resets of LevelFail and DailyIap do
    /// raise one.
    /// </summary>
    public List<DebugCfg> GetGameOfferCfg() =>
    [
        new("LevelPass\n重置所有数据", (_, _) =>
        {
            Offer.LevelPassLastLevelId = 0;
            CloseUI();
        }),
        new("LevelPass\n直接弹出输入的礼包ID", (input, _) => GameOfferLevelPassController.Open(DebugInput.Default(input, 1), false)),
        new("LevelFail\n重置所有数据", (_, _) =>
        {
            (Offer.LevelFailCurLevelId, Offer.LevelFailEndTime) = (0, 0);
            // Raised after both fields are cleared; raised earlier, it would let the button lists
            // read the old offer.
            ButtonsChanged();
            CloseUI();
        }),
        new("LevelFail\n5秒后结束", (_, _) => Offer.LevelFailEndTime = CommonUtils.GetTimeStamp() + FiveSeconds),
        new("LevelFail\n直接弹出输入的礼包ID", (input, _) => GameOfferLevelFailController.Open(DebugInput.Default(input, 1), false)),
        new("DailyIap\n重置所有数据", (_, _) =>
        {
            // The record is fetched once, so that both groups of fields below are cleared on the
            // same object.
            var data = Offer;
            (data.DailyIapId, data.DailyIapGroupId, data.DailyIapStartTime) = (0, 0, 0);
            (data.DailyIapEndTime, data.DailyIapCdEndTime, data.DailyIapLastPopTime) = (0, 0, 0);
            ButtonsChanged();
            CloseUI();
        }),
        new("DailyIap\n5秒后结束", (_, _) => Offer.DailyIapEndTime = CommonUtils.GetTimeStamp() + FiveSeconds),
        new("DailyIap\n5秒后CD结束", (_, _) => Offer.DailyIapCdEndTime = CommonUtils.GetTimeStamp() + FiveSeconds),
        new("DailyIap\nId+1", (_, _) => NextDailyIap()),
        new("DailyIap\n直接弹出输入的礼包ID", (input, _) => GameOfferDailyIapController.Open(DebugInput.Default(input, 1), false)),
        new("新手礼包\n清空存档", (_, _) =>
        {
            // Clears the pack's three fields at once; the last two commands of this list clear the
            // popup time or the purchase count alone.
            var data = Offer;
            (data.StarterPackEndTime, data.StarterPackBuyCount, data.StarterPackLastPopTime) = (0, 0, 0);
        }),
        new("新手礼包\n5秒后结束", (_, _) => Offer.StarterPackEndTime = CommonUtils.GetTimeStamp() + FiveSeconds),
        new("新手礼包\n清理弹出CD", (_, _) => Offer.StarterPackLastPopTime = 0),
        new("新手礼包\n清理购买次数", (_, _) => Offer.StarterPackBuyCount = 0),
    ];

    /// <summary>
    /// Moves the daily offer to the next configured id. The row is looked up first: past the last one nothing changes,
    /// as an id without a row would leave the offer pointing nowhere.
    /// </summary>
    public static void NextDailyIap()
    {
        var data = brastStorage.GameOfferData;
        // After a reset the id is 0, so the first step leads to offer 1; from 3 it leads to 4.
        var next = data.DailyIapId + 1;
        // The lookup comes before the first write, so a stop here leaves the whole record as it
        // was.
        if (!GameOfferConfigManager.Instance.GameOfferDailyIapConfigDicBuyConfigId.TryGetValue(next, out var row))
            throw new DebugStopException($"daily offer {next} has no row");

        data.DailyIapId = next;
        data.DailyIapGroupId = row.GroupId;
        data.DailyIapStartTime = CommonUtils.GetTimeStamp();
        // Durations are configured in seconds and the record keeps milliseconds; the long factor
        // keeps a long duration from overflowing an int.
        data.DailyIapEndTime = CommonUtils.GetTimeStamp() + row.Duration * 1000L;
        // The cooldown begins when the offer ends, not now. With a duration of 3600 and a cooldown
        // of 7200 the offer ends after 3,600,000 milliseconds and the cooldown after 10,800,000.
        data.DailyIapCdEndTime = CommonUtils.GetTimeStamp() + row.Duration * 1000L + row.CdTime * 1000L;
        // Purchases are counted for the offer in force, so the new one starts at 0.
        data.DailyIapBuyCount = 0;
        // A window still open would show the previous offer, so it is closed once the new one is
        // stored; with no window open nothing happens.
        GameOfferDailyIapController.GetWindow()?.CloseWindowWithinUIMgr(true);
        // The old button is taken away before the general update below, so that the list can set
        // up a button for the new offer.
        EventDispatcher.Instance.DispatchEvent(new RemoveButtonFromMainUIButtonListLeftEvent((int)MainUIButtonListLeftController.ButtonType.GameOfferDailyIap));
        ButtonsChanged();
    }

    // The two test shares go to the resource server of the build's settings.
    private static string ShareHost => ConfigurationController.Instance.ResServerURL.TrimEnd('/');

    /// <summary>
    /// Tells the main screen's button lists to update. The event carries no data, so callers must
    /// write the save before they raise it.
    /// </summary>
    private static void ButtonsChanged() => EventDispatcher.Instance.DispatchEvent(new MainUIActivityButtonListUpdateEvent());
}
