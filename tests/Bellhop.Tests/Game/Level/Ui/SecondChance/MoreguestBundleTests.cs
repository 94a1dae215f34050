/*
 * Adds a shop item and a bundle row to the live config of a launched game, then checks the price
 * and what a purchase grants.
 */
using Bellhop.Game.Config.Common;
using Bellhop.Game.Config.Levels;
using Bellhop.Game.Config.Shop;
using Bellhop.Game.Level.Ui.Boosts;
using Bellhop.Game.Level.Ui.SecondChance;
using Bellhop.Game.MainUi.Rewards;
using Bellhop.Game.Sdk.Core.Currencies;
using Bellhop.Tools.Driving;

namespace Bellhop.Tests.Game.Level.Ui.SecondChance;

public sealed class MoreguestBundleTests
{
    [Fact]
    public void A_configured_bundle_has_a_price_and_grants_its_boosts_as_bought_with_money()
    {
        using var host = GameHost.LaunchToMap();
        var item = GameConfigManager.Instance.ShopConfigsDic[900] = new ShopConfig { Id = 900, Price = 1.99f };
        // Items and counts pair by position: 2 of boost 8 and 10 of item 101, which arrive as
        // gems.
        MoreguestBundleConfigManager.Instance.Configs.Add(
            new() { ShopItemId = item.Id, OriginalItem = 8, RewardItemList = [8, 101], RewardItemCountList = [2, 10] });
        var (bundles, gems) = (MoreguestBundleModel.Instance, DiamondModel.Instance.DiamondNumber());
        // Boost 8 finds the row through OriginalItem and takes the shop item's price. No row names
        // 7, so its price is an empty string.
        Assert.Equal(("$1.99", ""), (bundles.GetPrice(8), bundles.GetPrice(7)));

        bundles.PopRewardUIWindow(item, "paid");

        Assert.Equal((2, gems + 10), (BoostModel.Instance.BoostCount(8), DiamondModel.Instance.DiamondNumber()));
        Assert.True(BoostModel.Instance.IsBoostUnlocked(8));
        Assert.NotNull(GameHost.OpenWindow(CommonGetRewardView.AssetPath4UIWindow));
    }
}
