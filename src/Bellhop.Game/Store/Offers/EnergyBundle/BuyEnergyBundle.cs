using Bellhop.Game.Analytics;
using Bellhop.Game.App;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Config.Shop;
using Bellhop.Game.Level.Ui.Energy;
using Bellhop.Game.MainUi.Rewards;
using Bellhop.Game.Net;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows.Notice;
using Bellhop.Game.World;
using Quorvane;

namespace Bellhop.Game.Store.Offers.EnergyBundle;

/// <summary>The energy bundle's one row, from its own file, which the remote configuration may replace.</summary>
public sealed class BuyEnergyBundleConfigManager : Manager<BuyEnergyBundleConfigManager>
{
    public const string FilePath = "Configs/CommonConfig/buyenergybundle";

    public BuyEnergyBundleConfig? config { get; private set; }

    /// <summary>The row; read on first use, and asked again while the file gives none.</summary>
    public BuyEnergyBundleConfig? GetConfig()
    {
        if (config is null)
            InitConfigs();
        return config;
    }

    public void InitConfigs() => ConfigFile.Load(FilePath, "config", tables => config = tables.FirstRow<BuyEnergyBundleConfig>("config"));
}

/// <summary>
/// A paid bundle of rewards offered in the buy-energy window. It is switched off: the window hides its group, and no
/// product type delivers to it. The rest is ready for the day it opens.
/// </summary>
public sealed class BuyEnergyBundleModel : Manager<BuyEnergyBundleModel>
{
    public BuyEnergyBundleConfig? GetConfig() => BuyEnergyBundleConfigManager.Instance.GetConfig();

    /// <summary>The switch.</summary>
    public bool GetOpenState() => false;

    /// <summary>The app store's price while it lists the product, else the row's dollars.</summary>
    public string GetPrice() => GetConfig() is { } row && GameConfigManager.Instance.ShopConfigsDic.GetValueOrDefault(row.ShopItemId) is { } shop
        ? StoreUIModel.Instance.GetProductInfo(shop.Id)?.metadata?.localizedPriceString ?? StoreUIModel.DollarText(shop.Price)
        : "";

    /// <summary>Grants a bought bundle, counts it and closes the buy-energy window.</summary>
    public void PopRewardUIWindow(ShopConfig shopConfig, string transactionID)
    {
        if (GetConfig() is not { } row)
            return;
        var rewards = CommonUtils.RewardDoubleListToDictionary(row.RewardItemList, row.RewardItemCountList);
        foreach (var (rewardId, count) in rewards)
        {
            CommonUtils.AddRewardById(rewardId, count, BuyEnergyBundleBI.AddRewardChangeReasonArgs());
            StoreUIModel.Instance.SendMonetizationIAPBIByRewardId(shopConfig, rewardId, count, transactionID);
        }

        var save = StorageManager.Game;
        save.BuyEnergyBundleBuyCount++;
        save.BuyEnergyBundleBuyTime = APIManager.Instance.GetServerTime();
        BuyEnergyController.Close();
        CommonGetRewardController.Open(rewards);
    }
}

/// <summary>Fills the energy bundle's group in the buy-energy window and buys the bundle. Nothing attaches it while the bundle is off.</summary>
public sealed class BuyEnergyBundleController : Component
{
    private const string Cells = "CommoditesGroup/PropsGroup/PropCell";

    private readonly BuyEnergyBundleConfig? _config = BuyEnergyBundleModel.Instance.GetConfig();
    private BuyEnergyView? _view;

    public void SetData(BuyEnergyController window)
    {
        _view = window.View;
        Group.Child<Button>("BottomGroup/PriceButton").Clicked += Buy;
    }

    private Node Group => _view!.SpecialOfferGroup;

    // Counts 1 to 4 in the four cells and 5 in the large one; the first pair is not shown.
    protected override void Start()
    {
        if (_view is null || _config is not { } row)
            return;
        Group.Child<LocalizedTextLabel>("BottomGroup/PriceButton/__PresentPriceText").SetText(BuyEnergyBundleModel.Instance.GetPrice());
        Group.Child<LocalizedTextLabel>("CommoditesGroup/SpecialPropGroup/SpecialPropCell/__QuantityText").SetNumber(row.RewardItemCountList.ElementAtOrDefault(5));
        Group.Child<LocalizedTextLabel>("BottomGroup/DiscountImage/__QuantityText1").SetText(row.Discount);
        for (var n = 1; n <= 4 && n < row.RewardItemList.Count; n++)
        {
            var cell = Group.Child(Cells + n);
            RewardCells.Show(cell.Child<Image>("Icon"), cell.Child<LocalizedTextLabel>("QuantityText"), row.RewardItemList[n], row.RewardItemCountList[n]);
        }

        if (GameConfigManager.Instance.ShopConfigsDic.GetValueOrDefault(row.ShopItemId) is { } shop)
            BuyEnergyBundleBI.DisplayMonetization(shop);
    }

    private void Buy()
    {
        if (_config is null)
            return;
        AudioManager.Instance.PlaySound("sfx_button_s");
        if (APIManager.Instance.HasNetwork)
            StoreUIModel.Instance.Purchase(_config.ShopItemId, BuyEnergyBundleBI.ClickBuyMonetization());
        else
            CommonUtils.OpenCommonConfirmWindow(new NoticeUIData
            {
                DescString = LocalizationManager.Instance.GetLocalizedString("&key.UI_store_common_offlineerr_text"),
                HasCloseButton = false,
            });
    }
}

/// <summary>The energy bundle's reports.</summary>
public static class BuyEnergyBundleBI
{
    private const MonetizationIAPEventPlacement Placement = MonetizationIAPEventPlacement.PlacementInfinityEnergyBundle;

    public static StoreUIModel.BIIAPExtra ClickBuyMonetization() => new() { placement = Placement, data1 = $"{MapModel.Instance.GetPlayMaxLevelId()}" };

    public static void DisplayMonetization(ShopConfig shopConfig) => StoreUIModel.Instance.SendMonetizationDisplayBI(Placement, shopConfig);

    public static QvBI.ItemChangeReasonArgs AddRewardChangeReasonArgs() => new(ItemChangeReason.Iap);
}
