/*
 * Checks the shop table, the bundles and the gem reward together and lists all that is wrong. Run
 * loads the tables and passes them to Problems, which reads no shared tables itself but works on
 * the lists and the reward lookup it is given. The rules do not depend on each other, so one bad
 * row can appear in several problems.
 */
using Bellhop.Game.Config.Common;
using Bellhop.Game.Config.Shop;
using Bellhop.Game.Store;
using Bellhop.Tools.Driving;

namespace Bellhop.Tools.Checks;

/// <summary>The store's catalogue holds what its windows and grants rely on.</summary>
public sealed class ShopCheck : IContentCheck
{
    private const int MinBundles = 2, MinPacks = 3;

    public IEnumerable<string> Run(GameHost host)
    {
        host.LoadTables();
        var game = GameConfigManager.Instance;
        return Problems(game.ShopConfigs, game.BundleConfigs, game.GetRewardConfig);
    }

    public static List<string> Problems(IReadOnlyList<ShopConfig> shop, IReadOnlyList<BundleConfig> bundles, Func<int, RewardsConfig?> reward)
    {
        List<string> problems = [];
        // The pattern also fails on null, so a missing reward is reported in the same way as one
        // of another type.
        if (reward(StoreUIModel.GemRewardId) is not { Type: (int)RewardTypeEnum.Gem })
            problems.Add($"Reward {StoreUIModel.GemRewardId} is not gems, which the store grants and flies.");
        if (shop.FirstOrDefault(row => row.Id == RemoveAdsModel.ShopItemId) is not { ProductType: (int)StoreUIModel.ProductType.RemoveAds })
            problems.Add($"Shop row {RemoveAdsModel.ShopItemId} does not sell remove-ads.");
        // Either shortage is enough: 2 bundles with 3 gem packs pass, 2 with 2 do not.
        if (Count(shop, StoreUIModel.ProductType.Bundle) < MinBundles || Count(shop, StoreUIModel.ProductType.Gem) < MinPacks)
            problems.Add($"The shop needs {MinBundles} bundles and {MinPacks} gem packs for its short layout.");
        // A PurchaseType of 0 marks a consumable; one such row of any product type will do.
        if (!shop.Any(row => row.PurchaseType == 0))
            problems.Add("The shop has no consumable, without which the app store is never started.");
        problems.AddRange(shop.Where(row => row.Product_Id.Length == 0).Select(row => $"Shop row {row.Id} has no product id."));
        // Rows without a product id are left out, as they are already reported above and would
        // otherwise also count as sharing one. If rows 4, 7 and 9 share an id, they give a single
        // problem that lists all three.
        problems.AddRange(shop.Where(row => row.Product_Id.Length > 0).GroupBy(row => row.Product_Id).Where(same => same.Count() > 1)
            .Select(same => $"Shop rows {string.Join(", ", same.Select(row => row.Id))} sell the same product {same.Key}."));

        // An owned non-consumable is handed over again at every click, so packs and bundles must be used up.
        problems.AddRange(shop.Where(row => row.ProductType is (int)StoreUIModel.ProductType.Gem or (int)StoreUIModel.ProductType.Bundle && row.PurchaseType != 0)
            .Select(row => $"Shop row {row.Id} sells gems or a bundle that is not consumable."));
        problems.AddRange(shop.Where(row => row.ProductType == (int)StoreUIModel.ProductType.Coin).Select(row => $"Shop row {row.Id} sells coins, which nothing grants."));
        // Bundles refer to their shop row by ShopItemId, so a bundle row to which no bundle points
        // would be sold without contents.
        problems.AddRange(shop.Where(row => row.ProductType == (int)StoreUIModel.ProductType.Bundle && !bundles.Any(bundle => bundle.ShopItemId == row.Id))
            .Select(row => $"Shop row {row.Id} is a bundle that holds nothing."));
        // An empty item list does not match the pattern either, so a bundle without items is
        // reported here. Only the first item is looked at; gems further down do not count.
        problems.AddRange(bundles.Where(bundle => bundle.BundleItemList is not [var first, ..] || first != StoreUIModel.GemRewardId)
            .Select(bundle => $"Bundle {bundle.BundleId} does not begin with gems, which its card shows."));
        return problems;
    }

    private static int Count(IReadOnlyList<ShopConfig> shop, StoreUIModel.ProductType type) => shop.Count(row => row.ProductType == (int)type);
}
