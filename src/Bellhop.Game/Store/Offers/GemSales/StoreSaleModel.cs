using System.Globalization;
using Bellhop.Game.Analytics;
using Bellhop.Game.App;
using Bellhop.Game.App.Events;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Config.Shop;
using Bellhop.Game.LiveOps;
using Bellhop.Game.MainUi.Buttons;
using Bellhop.Game.MainUi.RedPoints;
using Bellhop.Game.Net;
using Bellhop.Game.Sdk.Core;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Sdk.Storage.Records;
using Bellhop.Game.Store.Offers.GameOffers;
using Bellhop.Game.Store.Offers.NewChef;
using Bellhop.Game.Ui.Windows.Notice;
using BrevikKit;
using BrevikKit.Asset;
using Google.Protobuf;
using Quorvane;

namespace Bellhop.Game.Store.Offers.GemSales;

/// <summary>
/// The gem sales that the server attaches to gem packs, one a pack: extra gems, a cheaper n-th purchase, free packs or wheel
/// spins after n bought ones. Three of the kinds open only once their coupon is claimed. The player's progress is saved by
/// sale instance; all else lasts a run.
/// </summary>
public sealed partial class StoreSaleModel : Manager<StoreSaleModel>
{
    public const string UpdateEvent = "STORE_SALE_UPDATE";

    /// <summary>Sales by pack, in the order the packs first came.</summary>
    public Dictionary<int, StoreSaleConfigModel> SaleConfigs { get; } = [];

    public Dictionary<int, ActivityCheckData> activityCheckDatas { get; } = [];

    public bool initedData { get; private set; }

    public string m_ActivityData { get; private set; } = "";

    public string m_ActivityDataFetchedTime { get; private set; } = "0";

    public bool IsAotuOpenHandselMultiplesWindow { get; private set; }
    public bool IsAotuOpenSecondDiscountWindow { get; private set; }
    public bool IsAotuOpenBuyGetFreeWindow { get; private set; }
    public bool IsAotuOpenBuyGetSpinWindow { get; private set; }

    private static bool IsGemPack(int shopItemId) =>
        GameConfigManager.Instance.GetShopConfig(shopItemId) is { ProductType: (int)StoreUIModel.ProductType.Gem };

    public void RequestActivityInfosFromServer()
    {
        if (CommonUtils.IsLocalConfigValid(m_ActivityDataFetchedTime, GameConfigManager.Instance.GlobalConfig.SeverActivityDataFetchCD) && Cached() is { } cached)
        {
            if (!initedData)
                ParseActivityServerData(cached);
            return;
        }

        var version = ulong.TryParse(AssetConfigController.Instance.VersionCode, CultureInfo.InvariantCulture, out var code) ? code : 0;
        APIManager.Instance.Send<CGetShopConfig, SGetShopConfig>(
            new CGetShopConfig { Platform = BrevikKit.Network.API.Protocol.Platform.Google, Version = version },
            reply =>
            {
                ParseActivityServerData(reply);
                m_ActivityData = JsonFormatter.Default.Format(reply);
                m_ActivityDataFetchedTime = Utils.TotalSeconds().ToString(CultureInfo.InvariantCulture);
            },
            (errorCode, message, _) => DebugUtil.LogError("The gem sales did not come: {0} {1}", errorCode, message));
    }

    /// <summary>Takes in the sales of a reply; one whose instance, times and manual end are as they were keeps its model.</summary>
    public void ParseActivityServerData(SGetShopConfig data)
    {
        initedData = true;
        foreach (var sale in data.ShopSaleConfigs)
        {
            var id = (int)sale.ShopItemId;
            if (!activityCheckDatas.TryGetValue(id, out var check))
                activityCheckDatas[id] = check = new ActivityCheckData();
            if (check.Update(sale.ShopSaleInsId, sale.StartTime, sale.EndTime, sale.ManualEnd))
                SaleConfigs[id] = InitConfigs(sale);
        }

        SetRedPoint(null);
        UpdateDataEvent();
    }

    public StoreSaleConfigModel InitConfigs(ShopSaleConfig shopSaleConfig)
    {
        var model = new StoreSaleConfigModel
        {
            StartTime = shopSaleConfig.StartTime,
            EndTime = shopSaleConfig.EndTime,
            ManualEnd = shopSaleConfig.ManualEnd,
            StoreSaleInsId = shopSaleConfig.ShopSaleInsId,
            ShopItemId = (int)shopSaleConfig.ShopItemId,
            StoreSaleType = GetStoreSaleGemTypeFromStrType(shopSaleConfig.ShopSaleType),
            StoreSaleGemDisplayStyle = GetStoreSaleGemDisplayStyleFromIntType(shopSaleConfig.DisplayStyle),
            StoreSaleData1 = shopSaleConfig.ShopSaleData1,
            StoreSaleData2 = shopSaleConfig.ShopSaleData2,
            StoreSaleData3 = shopSaleConfig.ShopSaleData3,
            OpenType = shopSaleConfig.OpenType,
            OpenTypeParam = shopSaleConfig.OpenParam,
            Config = shopSaleConfig.Config,
        };
        if (!GemSaleCheckData(model))
            model.StoreSaleType = StoreSaleGemType.Normal;
        return model;
    }

    /// <summary>A sale needs its figures, and a wheel sale a wheel that can be drawn; one ended by hand fails too.</summary>
    public static bool GemSaleCheckData(StoreSaleConfigModel model)
    {
        var type = model.ConfiguredType;
        if (model.StoreSaleData1 == 0)
            return false;
        if (type is StoreSaleGemType.SecondDiscount or StoreSaleGemType.BuyGetFree or StoreSaleGemType.BuyGetSpin && model.StoreSaleData2 == 0)
            return false;
        if (type == StoreSaleGemType.SecondDiscount && model.StoreSaleData3 == 0)
            return false;
        if (type == StoreSaleGemType.BuyGetSpin && !model.HasWheel())
            return false;
        return !model.ManualEnd;
    }

    public static StoreSaleGemType GetStoreSaleGemTypeFromStrType(string strType) => strType switch
    {
        "HANDSEL_MULTIPLES" => StoreSaleGemType.HandselMultiples,
        "SECOND_DISCOUNT" => StoreSaleGemType.SecondDiscount,
        "BUY_GET_FREE" => StoreSaleGemType.BuyGetFree,
        "BUY_GET_SPIN" => StoreSaleGemType.BuyGetSpin,
        _ => StoreSaleGemType.Normal,
    };

    public static StoreSaleGemDisplayStyle GetStoreSaleGemDisplayStyleFromIntType(int intType) => intType switch
    {
        1 => StoreSaleGemDisplayStyle.Button,
        2 => StoreSaleGemDisplayStyle.RedPoint,
        _ => StoreSaleGemDisplayStyle.None,
    };

    /// <summary>The sale of a gem pack; a pack without one gets a sale of no kind. None for what is not a gem pack.</summary>
    public StoreSaleConfigModel? GetGemSaleConfig(int shopItemID) => !IsGemPack(shopItemID)
        ? null
        : SaleConfigs.GetValueOrDefault(shopItemID) ?? new StoreSaleConfigModel { ShopItemId = shopItemID };

    /// <summary>Gem sales wait for a player whose starter pack is over, and for no new-chef offer.</summary>
    public bool IsOpenCommonCondition() =>
        GameOfferStarterPackModel.Instance.GetConfig() is { } pack
        && ActivityModel.Instance.CheckOpenType(pack.OpenType, pack.OpenTypeParam, nameof(StoreSaleModel), log: false)
        && !GameOfferStarterPackModel.Instance.IsOpenBuy()
        && !NewChefModel.Instance.CheckIfCanOpen();

    /// <summary>The save record of the pack's sale instance, made on first use; none for a pack without a sale.</summary>
    public StorageStoreSaleItem? GetBuyData(int shopItemID)
    {
        if (GetGemSaleConfig(shopItemID) is not { } model || model.ConfiguredType == StoreSaleGemType.Normal)
            return null;
        var sales = StorageManager.Game.StoreSaleData;
        if (!sales.TryGetValue(shopItemID, out var pack))
            sales[shopItemID] = pack = new StorageStoreSale();
        if (!pack.BuyInfo.TryGetValue(model.StoreSaleInsId, out var item))
            pack.BuyInfo[model.StoreSaleInsId] = item = new StorageStoreSaleItem();
        return item;
    }

    /// <summary>The purchases, free packs and spins counted under the pack's sale.</summary>
    public int GetBuyCount(int shopItemID) => GetBuyData(shopItemID)?.BuyCount ?? 0;

    public bool IsHandselMultiplesOpen(int shopItemID, bool ignoreEndTime) =>
        Open(shopItemID, ignoreEndTime, StoreSaleGemType.HandselMultiples) is { } sale && Bought(sale) < 1;

    public bool IsSecondDiscountOpen(int shopItemID, bool ignoreEndTime) =>
        Open(GetOriginalShopItemId(shopItemID), ignoreEndTime, StoreSaleGemType.SecondDiscount) is { } sale
        && Bought(sale) <= sale.StoreSaleData1 - 1 && Claimed(sale);

    public bool IsSecondDiscountDiscount(int shopItemID, bool ignoreEndTime)
    {
        var pack = GetOriginalShopItemId(shopItemID);
        return IsSecondDiscountOpen(pack, ignoreEndTime) && SaleConfigs[pack] is var sale && sale.StoreSaleData1 == Bought(sale) + 1;
    }

    public bool IsBuyGetFreeOpen(int shopItemID, bool ignoreEndTime) =>
        Open(shopItemID, ignoreEndTime, StoreSaleGemType.BuyGetFree) is { } sale && Claimed(sale) && Bought(sale) < sale.StoreSaleData1 + sale.StoreSaleData2;

    public bool IsBuyGetFreeFree(int shopItemID, bool ignoreEndTime) => IsBuyGetFreeOpen(shopItemID, ignoreEndTime) && InExtras(SaleConfigs[shopItemID]);

    public bool IsBuyGetSpinOpen(int shopItemID, bool ignoreEndTime) =>
        Open(shopItemID, ignoreEndTime, StoreSaleGemType.BuyGetSpin) is { } sale && Claimed(sale) && Bought(sale) < sale.StoreSaleData1 + sale.StoreSaleData2;

    public bool IsBuyGetSpinSpin(int shopItemID, bool ignoreEndTime) => IsBuyGetSpinOpen(shopItemID, ignoreEndTime) && InExtras(SaleConfigs[shopItemID]);

    /// <summary>Whether the pack's sale is open, whatever its kind.</summary>
    public bool SaleIsOpen(int shopItemID) => SaleIsOpen(shopItemID, ignoreEndTime: false);

    public bool HasGemSaleLive() => SaleConfigs.Keys.Any(SaleIsOpen);

    public List<StoreSaleConfigModel> GetAllGemSaleLiveItems() => [.. SaleConfigs.Values.Where(sale => SaleIsOpen(sale.ShopItemId))];

    /// <summary>The open sale that ends first, among those with a display style when any has one; an empty one without any.</summary>
    public StoreSaleConfigModel GetDisplayItem()
    {
        var live = SaleConfigs.Values.Where(sale => sale.StoreSaleType != StoreSaleGemType.Normal).ToList();
        var styled = live.Exists(sale => sale.StoreSaleGemDisplayStyle != StoreSaleGemDisplayStyle.None);
        return live.Where(sale => (!styled || sale.StoreSaleGemDisplayStyle != StoreSaleGemDisplayStyle.None) && SaleIsOpen(sale.ShopItemId))
            .MinBy(sale => sale.EndTime) ?? new StoreSaleConfigModel();
    }

    public void SetRedPoint(BaseEvent? e)
    {
        RedPointCenter.Instance.Set(RedPointKeys.Store, 0);
        if (HasGemSaleLive())
            RedPointCenter.Instance.Set(RedPointKeys.Store, GetDisplayItem().StoreSaleGemDisplayStyle == StoreSaleGemDisplayStyle.RedPoint ? 1 : 0);
    }

    public void UpdateDataEvent()
    {
        var events = EventDispatcher.Instance;
        events.DispatchEvent(new RemoveButtonFromMainUIButtonListLeftEvent((int)MainUIButtonListLeftController.ButtonType.StoreSale));
        events.DispatchEvent(new MainUIActivityButtonListUpdateEvent());
        events.DispatchEvent(new BaseEvent(UpdateEvent));
    }

    /// <summary>
    /// Counts a purchase, free pack or spin while the sale is open. A purchase that was granted the sale's extra gems after
    /// its end counts too (<paramref name="ignoreEndTime"/>), so that it is not granted them twice.
    /// </summary>
    public void AddBuyCount(int shopItemID, bool ignoreEndTime = false)
    {
        if (!SaleIsOpen(shopItemID, ignoreEndTime) || GetBuyData(shopItemID) is not { } data)
            return;
        data.BuyCount++;
        SetRedPoint(null);
        UpdateDataEvent();
    }

    public void SaveClaimCard(int shopItemID)
    {
        if (SaleConfigs.GetValueOrDefault(shopItemID) is not { ConfiguredType: not StoreSaleGemType.Normal } || GetBuyData(shopItemID) is not { } data)
            return;
        data.IsClaimCard = true;
        SetRedPoint(null);
        UpdateDataEvent();
    }

    /// <summary>The product bought in place of the pack at a second-discount sale's cheaper purchase.</summary>
    public ShopConfig? GetDiscountShopConfig(int shopItemID) =>
        SaleConfigs.GetValueOrDefault(shopItemID) is { StoreSaleType: StoreSaleGemType.SecondDiscount } sale
            ? GameConfigManager.Instance.GetShopConfig(sale.StoreSaleData3)
            : null;

    /// <summary>The pack that a discounted product stands for; the pack itself for a pack; 0 for none.</summary>
    public int GetOriginalShopItemId(int shopItemID)
    {
        if (IsGemPack(shopItemID))
            return shopItemID;
        if (GameConfigManager.Instance.GetShopConfig(shopItemID) is null)
            return 0;
        return SaleConfigs.Values.FirstOrDefault(sale => sale.StoreSaleData3 == shopItemID && IsSecondDiscountOpen(sale.ShopItemId, true))?.ShopItemId ?? 0;
    }

    /// <summary>Grants the pack's gems for its discounted product; without an open sale that names it, nothing.</summary>
    public void SecondDiscountBuyDiscountGemShopItem(int shopItemID, string transactionID)
    {
        var pack = GetOriginalShopItemId(shopItemID);
        if (pack != 0 && GameConfigManager.Instance.GetShopConfig(pack) is { } row)
        {
            StoreUIModel.Instance.BuyGemShopItem(row, transactionID, GameConfigManager.Instance.GetShopConfig(shopItemID));
            return;
        }

        CommonUtils.OpenCommonConfirmWindow(new NoticeUIData
        {
            DescString = LocalizationManager.Instance.GetLocalizedString("&key.UI_notice_order_resend_contactus"),
        });
    }

    /// <summary>The wheel row of the coming spin: the one drawn before and not yet granted, else a new draw by weight.</summary>
    public int GetBuyGetSpinSpinRewardIndex(int shopItemID)
    {
        if (GetBuyData(shopItemID) is not { } data || SaleConfigs.GetValueOrDefault(shopItemID)?.GetSpinConfig() is not { Count: > 0 } spin)
            return 0;
        if (data.SpinRewardId != 0)
            return data.SpinRewardId;
        var total = spin.Values.Sum(row => Math.Max(0, row.Weight));
        var draw = total > 0 ? Chance.Range(0, total) : 0;
        var key = spin.Keys.Last();
        var running = 0;
        foreach (var (id, row) in spin)
        {
            running += Math.Max(0, row.Weight);
            if (running > draw)
            {
                key = id;
                break;
            }
        }

        return data.SpinRewardId = key;
    }

    /// <summary>Grants the drawn wheel row.</summary>
    public void AddSpinReward(int shopItemID)
    {
        var key = GetBuyGetSpinSpinRewardIndex(shopItemID);
        if (SaleConfigs.GetValueOrDefault(shopItemID)?.GetSpinConfig()?.GetValueOrDefault(key) is not { } row || GetBuyData(shopItemID) is not { } data)
            return;
        CommonUtils.AddRewardById(row.Type, row.Value, new QvBI.ItemChangeReasonArgs(ItemChangeReason.Debug)
        {
            data1 = FormattableString.Invariant($"Spin_{shopItemID}"),
            data2 = key.ToString(CultureInfo.InvariantCulture),
        });
        data.SpinRewardId = 0;
    }

    /// <summary>The tip of the pack's open sale; empty when none is open.</summary>
    public string GetDescStringa(int shopItemID)
    {
        if (SaleConfigs.GetValueOrDefault(shopItemID) is not { } sale)
            return "";
        var (n, m) = (sale.StoreSaleData1, sale.StoreSaleData2);
        if (IsHandselMultiplesOpen(shopItemID, false))
            return Format("&key.UI_store_tips_HandselMultiples", n + 1);
        if (IsSecondDiscountOpen(shopItemID, false))
            return LocalizationManager.Instance.GetLocalizedPlural("&key.UI_store_tips_SecondDiscount", n - 1, n - 1, m);
        if (IsBuyGetFreeOpen(shopItemID, false))
            return LocalizationManager.Instance.GetLocalizedPlural("&key.UI_store_tips_BuyGetFree", n, n, m);
        var times = LocalizationManager.Instance;
        return IsBuyGetSpinOpen(shopItemID, false)
            ? Format("&key.UI_store_tips_BuyGetSpin", times.GetLocalizedCount("&key.UI_count_times", n), times.GetLocalizedCount("&key.UI_count_times", m))
            : "";
    }

    /// <summary>Runs the grant of a bought pack without a payment; for the debug menu.</summary>
    public void Debug_Rechargeuccess(int shopItemID)
    {
        if (GameConfigManager.Instance.GetShopConfig(shopItemID) is { } row)
            StoreUIModel.Instance.GetIPAReward(row, "debug");
    }

    private static string Format(string key, params object[] values) =>
        LocalizationManager.Instance.GetLocalizedStringWithFormats(key, [.. values.Select(value => Convert.ToString(value, CultureInfo.InvariantCulture))]);

    private static bool InExtras(StoreSaleConfigModel sale) =>
        Bought(sale) >= sale.StoreSaleData1 && Bought(sale) <= sale.StoreSaleData1 + sale.StoreSaleData2;

    private static int Bought(StoreSaleConfigModel sale) => sale.GetStorageData()?.BuyCount ?? 0;

    private static bool Claimed(StoreSaleConfigModel sale) => sale.GetStorageData()?.IsClaimCard == true;

    // The sale of the pack when it is of the kind and in force, and the common condition holds.
    private StoreSaleConfigModel? Open(int shopItemID, bool ignoreEndTime, StoreSaleGemType kind) =>
        IsOpenCommonCondition() && SaleConfigs.GetValueOrDefault(shopItemID) is { } sale && sale.GetStoreSaleType(ignoreEndTime) == kind ? sale : null;

    private bool SaleIsOpen(int shopItemID, bool ignoreEndTime) => SaleConfigs.GetValueOrDefault(shopItemID)?.GetStoreSaleType(ignoreEndTime) switch
    {
        StoreSaleGemType.HandselMultiples => IsHandselMultiplesOpen(shopItemID, ignoreEndTime),
        StoreSaleGemType.SecondDiscount => IsSecondDiscountOpen(shopItemID, ignoreEndTime),
        StoreSaleGemType.BuyGetFree => IsBuyGetFreeOpen(shopItemID, ignoreEndTime),
        StoreSaleGemType.BuyGetSpin => IsBuyGetSpinOpen(shopItemID, ignoreEndTime),
        _ => false,
    };

    private SGetShopConfig? Cached()
    {
        try
        {
            return m_ActivityData.Length == 0 ? null : JsonParser.Default.Parse<SGetShopConfig>(m_ActivityData);
        }
        catch (InvalidProtocolBufferException)
        {
            return null;
        }
    }
}
