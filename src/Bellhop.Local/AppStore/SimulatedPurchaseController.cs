using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Config.Shop;
using Bellhop.Game.MainUi.Rewards;
using Bellhop.Game.Platform;
using Bellhop.Game.Store;
using Bellhop.Game.Store.Offers.GameOffers;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;
using Bellhop.Local.Services;
using BrevikKit.Asset;
using Quorvane;

namespace Bellhop.Local.AppStore;

/// <summary>
/// The simulated store's payment page. It shows the product's picture, names it, its price and what it holds, and says
/// that no money is taken; Pay and Cancel answer. A page that goes unanswered says no.
/// </summary>
public sealed class SimulatedPurchaseController : SimulatedQuestion
{
    public const string WindowPath = SimulatedPurchaseView.AssetPath4UIWindow;

    /// <summary>One reward of the product's contents: its picture and how many.</summary>
    public const string ContentTemplate = "UI/Common/SimulatedPurchaseItem";

    public SimulatedPurchaseView View { get; } = new();

    private Sprite? _gem;

    /// <summary>The product in question, while one is asked about.</summary>
    public StoreProduct? Product { get; private set; }

    protected override Node Panel => View.Panel;

    protected override Canvas Canvas => View.Canvas;

    public static void Ask(StoreProduct product, Action<bool> onAnswer) => Show<SimulatedPurchaseController>(WindowPath, page =>
    {
        page.Product = product;
        var title = product.metadata?.localizedTitle is { Length: > 0 } term ? LocalizationManager.Instance.GetLocalizedString("&key." + term) : product.id;
        page.View.Product.SetText(title);
        page.View.Price.SetText(product.metadata?.localizedPriceString ?? "");
        page.View.Icon.Sprite = Picture(product.id) ?? page._gem;
        CommonUtils.DestroyAllChildren(page.View.Contents);
        foreach (var (rewardId, count) in Contents(product.id))
            CommonGetRewardItemController.Create(page.View.Contents, ContentTemplate).SetData(rewardId, count);
    }, onAnswer);

    /// <summary>
    /// What the shop row that sells the product holds: its bundle's rewards, the rewards of the offer that sells it, or its
    /// gems. Empty where nothing is counted out (removing the ads) or where offers that differ share the row.
    /// </summary>
    public static IReadOnlyList<(int RewardId, int Count)> Contents(string productId)
    {
        var config = GameConfigManager.Instance;
        if (config.ShopConfigs.Find(row => row.Product_Id == productId) is not { } row)
            return [];
        if (config.BundleConfigs.Find(bundle => bundle.ShopItemId == row.Id) is { } bundle)
            return Pairs(bundle.BundleItemList, bundle.BundleItemCountList);

        var offers = GameOfferConfigManager.Instance;
        var sets = offers.GameOffeStarterPackConfigList.Take(1).Cast<OfferConfig>()
            .Concat(offers.GameOfferLevelPassConfigList).Concat(offers.GameOfferLevelFailConfigList).Concat(offers.GameOfferDailyIapConfigList)
            .Where(offer => offer.ShopItemId == row.Id)
            .Select(offer => Pairs(offer.RewardItemList, offer.RewardItemCountList))
            .DistinctBy(set => string.Join(',', set))
            .ToList();
        if (sets.Count > 0)
            return sets.Count == 1 ? sets[0] : [];
        return row.Amount > 0 ? [(StoreUIModel.GemRewardId, row.Amount)] : [];
    }

    private static List<(int RewardId, int Count)> Pairs(List<int> rewards, List<int> counts) =>
        [.. rewards.Select((reward, i) => (reward, i < counts.Count ? counts[i] : 1))];

    /// <summary>The picture of the shop row that sells the product, or of its bundle; null for one that has neither.</summary>
    public static Sprite? Picture(string productId)
    {
        var config = GameConfigManager.Instance;
        if (config.ShopConfigs.Find(row => row.Product_Id == productId) is not { } row)
            return null;
        var name = row.Image is { Length: > 0 } image ? image : config.BundleConfigs.Find(bundle => bundle.ShopItemId == row.Id)?.Icon;
        return name is { Length: > 0 } ? ResourcesManager.Instance.GetSprite(ShopConfig.ImageAtlas, name) : null;
    }

    public void Pay() => Answer(true);

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        View.FindChildren(Node, resetPosition: true);
        _gem = View.Icon.Sprite;
        View.PayButton.Clicked += Pay;
        View.CancelButton.Clicked += () => Answer(false);
        View.CloseButton.Clicked += () => Answer(false);
    }

    protected override Action<bool>? TakeAnswer()
    {
        Product = null;
        return base.TakeAnswer();
    }
}

public sealed class SimulatedPurchaseView : CodeGenView
{
    public const string AssetPath4UIWindow = "Common/SimulatedPurchase";

    public Canvas Canvas => Get<Canvas>("");
    public Node Panel => Get("Purchase");
    public Image Icon => Get<Image>("Purchase/Card/Icon");
    public LocalizedTextLabel Product => Get<LocalizedTextLabel>("Purchase/Card/Product");
    public LocalizedTextLabel Price => Get<LocalizedTextLabel>("Purchase/Card/Price");
    public Node Contents => Get("Purchase/Contents");
    public Button PayButton => Get<Button>("Purchase/PayButton");
    public Button CancelButton => Get<Button>("Purchase/CancelButton");
    public Button CloseButton => Get<Button>("Purchase/close");
}
