/*
 * Pricing, ordering, receipt and catalogue rules are called directly with small hand-made inputs,
 * so no host is launched and no test depends on another. Most are theories whose rows pair an
 * input with its expected result, refusals included. The catalogue test differs in that it first
 * proves a sound set of rows and then breaks the same lists, so that each reported problem can be
 * traced to one change.
 */
using Bellhop.Game.Config.Common;
using Bellhop.Game.Config.Shop;
using Bellhop.Game.Platform;
using Bellhop.Game.Store;
using Bellhop.Game.Store.Purchase;
using Bellhop.Local.AppStore;

namespace Bellhop.Tests.Game.Store;

/// <summary>The store's rules that need no running game: revenue, order, receipts.</summary>
public sealed class StoreRulesTests
{
    /// <summary>
    /// Half a cent is not rounded up in these rows: 2.345 dollars is 234.5 cents and is booked as
    /// 234, and 0.025 is 2.5 cents and is booked as 2. Text that is empty, negative, not a number
    /// or written with a decimal comma gives null, which a caller can tell from a price of zero.
    /// </summary>
    [Theory]
    [InlineData("4.99", 499UL)]
    [InlineData("0.99", 99UL)]
    [InlineData("2.345", 234UL)]
    [InlineData("0.025", 2UL)]
    [InlineData("19.99", 1999UL)]
    [InlineData("", null)]
    [InlineData("4,99", null)]
    [InlineData("-1", null)]
    [InlineData("NaN", null)]
    public void A_verified_price_is_booked_in_cents_and_a_price_that_is_not_one_is_refused(string dollars, ulong? cents) =>
        Assert.Equal(cents, IAPManager.PriceCents(dollars));

    [Fact]
    public void The_cheapest_row_comes_first_then_the_dearer_ones_rising_then_the_rest_falling()
    {
        // Rows 2 and 4 tie as the cheapest, and the earlier one leads. The dearer rows follow as
        // 4.99, 9.99, 19.99, which are ids 1, 3 and 5, and row 4 is left for the end.
        float[] prices = [4.99f, 0.99f, 9.99f, 0.99f, 19.99f];
        var rows = prices.Select((price, i) => new ShopConfig { Id = i + 1, Price = price }).ToList();

        var ordered = new StoreUIModel().GetShowShopItemsByOrder(rows);

        Assert.Equal([2, 1, 3, 5, 4], ordered.Select(row => row.Id));
        Assert.Empty(new StoreUIModel().GetShowShopItemsByOrder([]));
    }

    /// <summary>
    /// A float of 0.15 is really about 0.150000006, so limiting the digits keeps that tail out of
    /// the text. Whole dollars carry no decimals.
    /// </summary>
    [Theory]
    [InlineData(4.99f, "$4.99")]
    [InlineData(10f, "$10")]
    [InlineData(0.15f, "$0.15")]
    public void A_price_without_the_app_store_is_dollars_in_up_to_seven_digits(float price, string text) =>
        Assert.Equal(text, StoreUIModel.DollarText(price));

    /// <summary>
    /// The first two rows hold the same facts, once as nested objects and once as JSON text inside
    /// JSON text, and both must be readable. Whether the flags are true or false does not matter,
    /// but both must be present: the third row lacks one and is refused. Text that is not JSON
    /// gives false and no exception.
    /// </summary>
    [Theory]
    [InlineData("""{"Store":"GooglePlay","Payload":{"json":{"developerPayload":{"is_free_trial":false,"has_introductory_price_trial":false}}}}""", true)]
    [InlineData("""{"Store":"GooglePlay","Payload":"{\"json\":\"{\\\"developerPayload\\\":\\\"{\\\\\\\"is_free_trial\\\\\\\":true,\\\\\\\"has_introductory_price_trial\\\\\\\":true}\\\"}\"}"}""", true)]
    [InlineData("""{"Store":"GooglePlay","Payload":{"json":{"developerPayload":{"is_free_trial":false}}}}""", false)]
    [InlineData("""{"Store":"GooglePlay","Payload":null}""", false)]
    [InlineData("""{"Store":"AppleAppStore","Payload":"x"}""", true)]
    [InlineData("""{"Store":"SimulatedStore","Payload":"x"}""", false)]
    [InlineData("not a receipt", false)]
    public void Only_a_receipt_whose_subscription_facts_can_be_read_counts_for_subscriptions(string receipt, bool readable) =>
        Assert.Equal(readable, IAPManager.CheckIfProductIsAvailableForSubscriptionManager(receipt));

    [Fact]
    public void A_receipt_is_believed_only_as_it_was_signed()
    {
        var signer = new ReceiptSigner(() => "secret");
        var receipt = signer.Sign(new ReceiptFacts("bellhop.gems.60", "SIM.000001", 0.99m, 1, StoreProductKind.Consumable));

        // The expected facts leave out the product kind, so what is read back has to equal facts
        // with the default kind.
        Assert.Equal(new ReceiptFacts("bellhop.gems.60", "SIM.000001", 0.99m, 1), signer.Read(receipt));
        // Reading answers null, not an exception, for a different key, for a product changed after
        // signing and for JSON without a receipt's content.
        Assert.Null(new ReceiptSigner(() => "another").Read(receipt));
        Assert.Null(signer.Read(receipt.Replace("bellhop.gems.60", "bellhop.gems.8500", StringComparison.Ordinal)));
        Assert.Null(signer.Read("{}"));
    }

    [Theory]
    [InlineData(StoreFailureReason.PurchasingUnavailable, "UI_purchase_failed_desc_01")]
    [InlineData(StoreFailureReason.UserCancelled, "UI_purchase_failed_desc_05")]
    [InlineData(StoreFailureReason.Unknown, "UI_purchase_failed_desc_08")]
    public void Each_failure_reason_has_its_own_text(StoreFailureReason reason, string key) =>
        Assert.Equal(key, PurchaseFailedController.DescriptionKey(reason));

    [Fact]
    public void The_check_passes_a_sound_catalogue_and_names_each_broken_rule()
    {
        // Gives each row its own product id from its row id, so a clash exists only where the test
        // makes one.
        ShopConfig Row(int id, StoreUIModel.ProductType type, int purchaseType = 0) =>
            new() { Id = id, ProductType = (int)type, PurchaseType = purchaseType, Product_Id = $"product.{id}" };
        List<ShopConfig> shop =
        [
            Row(1, StoreUIModel.ProductType.Gem), Row(2, StoreUIModel.ProductType.Gem), Row(3, StoreUIModel.ProductType.Gem),
            Row(21, StoreUIModel.ProductType.Bundle), Row(22, StoreUIModel.ProductType.Bundle), Row(99, StoreUIModel.ProductType.RemoveAds, 1),
        ];
        List<BundleConfig> bundles = [new() { BundleId = 1, ShopItemId = 21, BundleItemList = [101, 1] }, new() { BundleId = 2, ShopItemId = 22, BundleItemList = [101] }];
        RewardsConfig? Gems(int id) => id == 101 ? new RewardsConfig { Id = 101, Type = 1 } : null;
        Assert.Empty(Bellhop.Tools.Checks.ShopCheck.Problems(shop, bundles, Gems));

        // Positions are one behind the ids: shop[1] is row 2 and shop[2] is row 3. Row 3 now
        // shares row 1's product, and removing the second bundle leaves row 22 with no contents.
        shop[1].PurchaseType = 1;
        shop[2].Product_Id = "product.1";
        shop.Add(Row(7, StoreUIModel.ProductType.Coin));
        bundles.RemoveAt(1);
        // The lookup now finds no reward at all, which adds the fifth problem, for item 101 of the
        // remaining bundle.
        var problems = Bellhop.Tools.Checks.ShopCheck.Problems(shop, bundles, _ => null);

        // The exact count catches a rule that reports twice or blames a sound row.
        Assert.Equal(5, problems.Count);
        Assert.Contains(problems, problem => problem.Contains("Reward 101", StringComparison.Ordinal));
        Assert.Contains(problems, problem => problem.Contains("rows 1, 3 sell the same product", StringComparison.Ordinal));
        Assert.Contains(problems, problem => problem.Contains("row 2 sells gems or a bundle that is not consumable", StringComparison.Ordinal));
        Assert.Contains(problems, problem => problem.Contains("row 7 sells coins", StringComparison.Ordinal));
        Assert.Contains(problems, problem => problem.Contains("row 22 is a bundle that holds nothing", StringComparison.Ordinal));
    }
}
