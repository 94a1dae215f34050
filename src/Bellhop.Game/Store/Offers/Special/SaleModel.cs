using System.Globalization;
using Bellhop.Game.App.Events;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Config.Shop;
using Bellhop.Game.Content.Downloads;
using Bellhop.Game.LiveOps;
using Bellhop.Game.MainUi.Buttons;
using Bellhop.Game.Net;
using Bellhop.Game.Sdk.Core;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Sdk.Storage.Records;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.Ui.Windows.Notice;
using BrevikKit;
using BrevikKit.Asset;
using Google.Protobuf;
using Quorvane;

namespace Bellhop.Game.Store.Offers.Special;

/// <summary>
/// The special offers that the server schedules: it fetches them, downloads their files, decides which may open, and grants
/// a bought one. Times are the server's Unix milliseconds.
/// </summary>
public sealed partial class SaleModel : ActivityResHotUpdate<SaleModel>
{
    public const string WindowDestroyEvent = "SALE_WINDOW_DESTROY";

    private static SaleConfigManager Configs => SaleConfigManager.Instance;

    /// <summary>The client bundle ids of every offer of the last reply that changed anything, in its order.</summary>
    public List<string> ActivityBundleIdList { get; private set; } = [];

    public Dictionary<string, ActivityCheckData> activityCheckDatas { get; private set; } = [];

    public bool initedData { get; private set; }

    public string m_ActivityData { get; private set; } = "";

    public string m_ActivityDataFetchedTime { get; private set; } = "0";

    private static ulong ServerTime => (ulong)APIManager.Instance.GetServerTime();

    public void RequestActivityInfosFromServer()
    {
        if (CommonUtils.IsLocalConfigValid(m_ActivityDataFetchedTime, GameConfigManager.Instance.GlobalConfig.SeverActivityDataFetchCD) && Cached() is { } cached)
        {
            if (!initedData)
                ParseActivityServerData(ParseServerData(cached));
            return;
        }

        var version = ulong.TryParse(AssetConfigController.Instance.VersionCode, CultureInfo.InvariantCulture, out var code) ? code : 0;
        APIManager.Instance.Send<CGetNewResBundles, SGetNewResBundles>(
            new CGetNewResBundles { Platform = BrevikKit.Network.API.Protocol.Platform.Google, Version = version },
            reply =>
            {
                ParseActivityServerData(ParseServerData(reply));
                m_ActivityData = JsonFormatter.Default.Format(reply);
                m_ActivityDataFetchedTime = Utils.TotalSeconds().ToString(CultureInfo.InvariantCulture);
            },
            (code, message, _) => DebugUtil.LogError("The special offers did not come: {0} {1}", code, message));
    }

    /// <summary>Forgets the reply and the offers' versions, so that the next loading asks again and takes every offer anew.</summary>
    public void ResetUserGroup()
    {
        m_ActivityData = "";
        m_ActivityDataFetchedTime = "";
        activityCheckDatas = [];
        ActivityBundleIdList = [];
    }

    /// <summary>Starts the downloads of the offers' files that are not there yet.</summary>
    public void TryPullBundleRes()
    {
        foreach (var (serverBundleId, files) in m_ActivityResDict)
        {
            foreach (var file in files.Where(IsFileNeedDownload))
                DownloadManager.Instance.DownloadInSeconds(serverBundleId, file, DownloadResType.Bundle, download =>
                {
                    if (download.result == DownloadResult.Success)
                        DownLoadPost(file);
                    else if (download.result != DownloadResult.ForceAbort)
                        DebugUtil.LogError("A special offer's file did not come: {0} {1}", file, download.result);
                });
        }
    }

    public void Init()
    {
    }

    public SaleConfig? GetConfig(string? activityBundleId) => Configs.GetConfig(activityBundleId);

    public StorageBrastSpecialOfferSale GetStorageBrastSaleData(string activityBundleId)
    {
        var records = StorageManager.Game.SpecialOfferSaleData;
        if (!records.TryGetValue(activityBundleId, out var record))
            records[activityBundleId] = record = new StorageBrastSpecialOfferSale();
        return record;
    }

    /// <summary>Its files are there, it runs now and it was not ended by hand.</summary>
    public bool IsActivityOpened(string? activityBundleId) => GetConfig(activityBundleId) is { } config
        && IsActivityResourcesDownloaded(config.ServerActivityBundleId)
        && config.StartTime < ServerTime && ServerTime < config.EndTime && !config.ManualEnd;

    /// <summary>Open, not sold out, and its open rule has held once.</summary>
    public bool CheckIfCanOpen(string activityBundleId, bool isAuto)
    {
        var record = GetStorageBrastSaleData(activityBundleId);
        if (GetConfig(activityBundleId) is not { } config || !IsActivityOpened(activityBundleId))
            return false;
        if (record.BuyCount >= config.GetMaxSellCount())
            return false;
        if (record.IsIgnoreOpenType)
            return true;
        if (!ActivityModel.Instance.CheckOpenType(config.OpenType, config.OpenTypeParam, nameof(SaleModel)))
            return false;
        record.IsIgnoreOpenType = true;
        return true;
    }

    public bool IsSaleAvailable(string activityBundleId, SaleConfig saleConfig) =>
        GetStorageBrastSaleData(activityBundleId).BuyCount < saleConfig.GetMaxSellCount();

    public ulong GetActivityLeftTime(string activityBundleId) =>
        GetConfig(activityBundleId) is { } config && config.EndTime > ServerTime ? config.EndTime - ServerTime : 0;

    public string GetActivityLeftTimeString(string activityBundleId) => CommonUtils.FormatLongToTimeStr((long)GetActivityLeftTime(activityBundleId), false);

    /// <summary>The app store's price while it has listed the product, else the offer's own text.</summary>
    public string GetCurrentPrice(string activityBundleId) => GetConfig(activityBundleId) is { } config
        ? StoreUIModel.Instance.GetProductInfo(config.ShopItemId)?.metadata?.localizedPriceString ?? config.CurPrice
        : "";

    /// <summary>
    /// Opens the window of the first offer, or pair, that may open; the arguments name nothing it reads.
    /// </summary>
    public UIWindow? OpenSaleSpecialOfferUI(string? activityBundleId, SaleConfig? cfg, Func<System.Collections.IEnumerator>? next) =>
        ShownOffers() is not { } shown
            ? null
            : UIManager.Instance.OpenWindow(shown[0].ShowUI, UIWindowType.PopupTip, shown.Select(config => config.ActivityBundleId).ToList(), shown, next);

    /// <summary>
    /// The offer, or pair, that the offers' window shows now: the first that may open; null when none may. Whether offers
    /// come in pairs is the first listed offer's to say, as its window is the one that shows them, and not that of
    /// whichever activity was read last.
    /// </summary>
    public List<SaleConfig>? ShownOffers()
    {
        var ids = ActivityBundleIdList;
        if (ids.Count > 0 && Configs.SaleConfigs.GetValueOrDefault(ids[0])?.ShowUI.EndsWith(SaleConfigManager.OfferWindows[1], StringComparison.Ordinal) == true)
        {
            for (var i = 0; i + 1 < ids.Count; i += 2)
            {
                if ((CheckIfCanOpen(ids[i], false) || CheckIfCanOpen(ids[i + 1], false))
                    && Configs.SaleConfigs.TryGetValue(ids[i], out var first) && Configs.SaleConfigs.TryGetValue(ids[i + 1], out var second))
                    return [first, second];
            }

            return null;
        }

        return ids.FirstOrDefault(id => CheckIfCanOpen(id, false) && Configs.SaleConfigs.ContainsKey(id)) is { } id ? [Configs.SaleConfigs[id]] : null;
    }

    public void Purchase(string activityBundleId, StoreUIModel.BIIAPExtra biExtraData)
    {
        if (GetConfig(activityBundleId) is { } config)
            StoreUIModel.Instance.Purchase(config.ShopItemId, biExtraData);
    }

    /// <summary>The offer that sells a shop row: the listed ones first, then any known.</summary>
    public SaleConfig? GetSaleConfigByShopConfigId(int shopConfigId) =>
        ActivityBundleIdList.Select(id => Configs.SaleConfigs.GetValueOrDefault(id)).FirstOrDefault(config => config?.ShopItemId == shopConfigId)
        ?? Configs.SaleConfigs.Values.FirstOrDefault(config => config.ShopItemId == shopConfigId);

    /// <summary>
    /// The grant of a paid offer. It is granted and counted here, as it is delivered, so that a payment is never left
    /// ungranted behind a window; the reward window that follows only shows it.
    /// </summary>
    public void PopRewardUIWindow(ShopConfig shopConfig, string transactionID)
    {
        var config = GetSaleConfigByShopConfigId(shopConfig.Id);
        if (config is not { ActivityBundleId.Length: > 0 } || !IsActivityResourcesDownloaded(config.ServerActivityBundleId))
        {
            CommonUtils.OpenCommonConfirmWindow(new NoticeUIData
            {
                DescString = LocalizationManager.Instance.GetLocalizedString("&key.UI_notice_order_resend_contactus"),
            });
            return;
        }

        PurchasedSuccessfully(shopConfig, transactionID);
        SaleRewardController.Open(shopConfig, transactionID);
    }

    /// <summary>Counts the purchase and grants every reward of the offer that the table knows.</summary>
    public void PurchasedSuccessfully(ShopConfig shopConfig, string transactionId)
    {
        if (GetSaleConfigByShopConfigId(shopConfig.Id) is not { } config)
            return;
        GetStorageBrastSaleData(config.ActivityBundleId).BuyCount++;
        for (var i = 0; i < config.RewardItemList.Count; i++)
        {
            var rewardId = config.RewardItemList[i];
            var count = i < config.RewardItemCountList.Count ? config.RewardItemCountList[i] : 1;
            if (Config.Common.GameConfigManager.Instance.GetRewardConfig(rewardId) is null)
                continue;
            var reason = new Analytics.QvBI.ItemChangeReasonArgs(ItemChangeReason.Iap)
            {
                data1 = config.GetShopConfig()?.Product_Id ?? "",
                data2 = transactionId,
            };
            CommonUtils.AddRewardById(rewardId, count, reason, isIpa: true, delayDisplay: 1);
            StoreUIModel.Instance.SendMonetizationIAPBIByRewardId(shopConfig, rewardId, count, transactionId);
        }

        EventDispatcher.Instance.DispatchEvent(new BaseEvent(WindowDestroyEvent));
    }

    private SGetNewResBundles? Cached()
    {
        try
        {
            return m_ActivityData.Length == 0 ? null : JsonParser.Default.Parse<SGetNewResBundles>(m_ActivityData);
        }
        catch (InvalidProtocolBufferException)
        {
            return null;
        }
    }

    private static void ListChanged()
    {
        EventDispatcher.Instance.DispatchEvent(new SaleUpdateEvent());
        EventDispatcher.Instance.DispatchEvent(new MainUIActivityButtonListUpdateEvent());
    }
}

/// <summary>The special offers changed.</summary>
public sealed class SaleUpdateEvent() : BaseEvent(Name)
{
    public const string Name = "SALE_UPDATE";
}
