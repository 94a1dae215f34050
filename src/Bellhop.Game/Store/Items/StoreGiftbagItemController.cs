/*
 * Shows one store bundle as a pooled card and sells it. Init in the base class stores the shop
 * row, OnInit looks up the bundle that belongs to it, and Refresh fills the card from both: price,
 * tag and no-ads badge from the row, the rest from the bundle. Refresh can be repeated, because it
 * reuses the reward cells it has made and hides those left over. A click sends the row's id to
 * StoreUIModel once BuyOnline has found the network.
 */
using System.Globalization;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Config.Shop;
using Bellhop.Game.MainUi.Rewards;
using Bellhop.Game.Social;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;
using BrevikKit.Asset;
using Quorvane;

namespace Bellhop.Game.Store.Items;

/// <summary>A bundle in the store: its title, picture, gems, further rewards, tag and price, and the button that buys it.</summary>
public sealed class StoreGiftbagItemController : StoreItem<StoreGiftbagItemView>
{
    public const string Highlighted = "_Purple";

    private readonly List<StoreGiftbagRewardController> _rewards = [];
    private BundleConfig? _bundleConfig;

    /// <summary>
    /// The id is compared with SuperOfferShopItemId, so it has to be a shop item id, like the one
    /// OnInit matches on; a match loads UI/Common/StoreGiftbagItem_Purple.
    /// </summary>
    public static StoreGiftbagItemController Create(Node parent, int bundleId) =>
        Spawn<StoreGiftbagItemController>(
            StoreGiftbagItemView.AssetPath4Element + (bundleId == StoreUIModel.Instance.SuperOfferShopItemId ? Highlighted : ""), parent);

    /// <summary>
    /// Bind calls this once per item, so a card reused from the pool does not subscribe twice and
    /// start two purchases on one click.
    /// </summary>
    protected override void OnBind() => View.Button.Clicked += OnPurchaseClick;

    /// <summary>
    /// Init sets Row before it calls OnInit. When no bundle sells this row the result is null, and
    /// Refresh then changes nothing.
    /// </summary>
    protected override void OnInit() => _bundleConfig = GameConfigManager.Instance.BundleConfigs.Find(bundle => bundle.ShopItemId == Row!.Id);

    public override void Refresh()
    {
        if (Row is null || _bundleConfig is not { } bundle)
            return;

        View.TitleText.SetText(LocalizationManager.Instance.GetLocalizedString("&key." + bundle.Name));
        View.Icon.Sprite = StoreSprite(bundle.Icon);
        View.NoAds.SetActive(ShowsNoAds(Row));
        View.NowPriceText.SetText(StoreUIModel.Instance.PriceText(Row));
        View.GemText.SetText(bundle.BundleItemCountList.Count > 0 ? bundle.BundleItemCountList[0].ToString("N0", CultureInfo.CurrentCulture) : "");
        ShowTag((int)Row.Best_Deal);
        ShowRewards(bundle);
    }

    private void ShowTag(int tag)
    {
        View.MostBest.SetActive(tag != 0);
        if (tag is not (1 or 2))
            return;
        View.MostBestImage.Sprite = StoreSprite(tag == 2 ? "shop_icon_tag_most" : "shop_icon_tag_best");
        View.TextMost.Node.SetActive(tag == 2);
        View.TextBest.Node.SetActive(tag != 2);
    }

    // The first item is the headline gems; the others get a cell each, reused from the last bundle this item showed.
    private void ShowRewards(BundleConfig bundle)
    {
        // The two lists run in parallel, so BundleItemList needs an id wherever there is a count.
        // With three entries, k = 1 and 2 fill cells 0 and 1.
        var count = bundle.BundleItemCountList.Count;
        for (var k = 1; k < count; k++)
        {
            var id = bundle.BundleItemList[k];
            var reward = GameConfigManager.Instance.GetRewardConfigByBoostId(id);
            // k grows by one, so at most one cell is missing here and a single Add is enough.
            if (_rewards.Count < k)
                _rewards.Add(StoreGiftbagRewardController.Create(View.Content));
            var cell = _rewards[k - 1];
            cell.Node.SetActive(true);
            cell.SetText(RewardsConfig.ParseRewardCountText(MailModel.Instance.ParseRewardId(id), bundle.BundleItemCountList[k]));
            cell.SetIcon(reward is null ? null : ResourcesManager.Instance.GetSprite(reward.AtlasPath, reward.Image));

            // A pooled item keeps its cells, so the tip is set on every refresh: else it would name the last bundle's reward.
            cell.Node.GetOrAddComponent<CommonRewardItemTipsController>().SetData(id, -18, -10);
        }

        // With three entries this hides from index 2 on. Max keeps the start at 0 for an empty
        // list, where count - 1 would be -1.
        for (var k = Math.Max(count - 1, 0); k < _rewards.Count; k++)
            _rewards[k].Node.SetActive(false);
    }

    private void OnPurchaseClick()
    {
        if (Row is not { } row)
            return;
        BuyOnline(() => StoreUIModel.Instance.Purchase(row.Id, StoreUIController.GetUIWindow()?.IAPBIPara ?? new StoreUIModel.BIIAPExtra()));
    }
}

/// <summary>One further reward of a bundle: its picture and amount.</summary>
public sealed class StoreGiftbagRewardController : Component
{
    private readonly StoreGiftbagRewardView _view = new();
    /// <summary>
    /// The setters and Awake all go through Bind, so a cell can be filled right after Create
    /// whether or not Awake has run.
    /// </summary>
    private bool _bound;

    public static StoreGiftbagRewardController Create(Node parent) => RewardCells.Create<StoreGiftbagRewardController>(StoreGiftbagRewardView.AssetPath4Element, parent);

    public void SetText(string text)
    {
        Bind();
        _view.NumText.SetText(text);
    }

    public void SetIcon(Sprite? sprite)
    {
        Bind();
        _view.IconImage.Sprite = sprite;
    }

    protected override void Awake() => Bind();

    private void Bind()
    {
        if (_bound)
            return;
        _bound = true;
        _view.FindChildren(Node);
    }
}

/// <summary>
/// The plain and the "_Purple" template are both read through this view, so a path changed here has
/// to exist in both.
/// </summary>
public sealed class StoreGiftbagItemView : CodeGenView
{
    public const string AssetPath4Element = "UI/Common/StoreGiftbagItem";

    public Button Button => Get<Button>("Root/__Button");
    public LocalizedTextLabel TitleText => Get<LocalizedTextLabel>("Root/BGGroup/__TitleText");
    public Image Icon => Get<Image>("Root/BGGroup/__icon");
    public Node NoAds => Get("Root/__NoAds");
    public LocalizedTextLabel NowPriceText => Get<LocalizedTextLabel>("Root/__Button/__nowPriceText");
    public LocalizedTextLabel GemText => Get<LocalizedTextLabel>("Root/goods/reward1/diamond/__Text");
    public Node MostBest => Get("Root/__MostBest");
    public Image MostBestImage => Get<Image>("Root/__MostBest/MostBest");
    public LocalizedTextLabel TextMost => Get<LocalizedTextLabel>("Root/__MostBest/__TEXT_most");
    public LocalizedTextLabel TextBest => Get<LocalizedTextLabel>("Root/__MostBest/__TEXT_best");
    public Node Content => Get("Root/goods/__Content");
}

public sealed class StoreGiftbagRewardView : CodeGenView
{
    public const string AssetPath4Element = "UI/Common/StoreGiftbagReward";

    public LocalizedTextLabel NumText => Get<LocalizedTextLabel>("__NumText");
    public Image IconImage => Get<Image>("__IconImage");
}
