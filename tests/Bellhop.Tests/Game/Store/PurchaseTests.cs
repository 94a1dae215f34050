/*
 * Plays purchases through the launched game, from the press on a store item to the gems, the
 * booked revenue and the emptied lists of the app store and the purchase manager. `Buy` opens the
 * store if needed, presses the item and answers the simulated payment page; the tests then run the
 * host until a window or a state appears. To bring about failures they replace backend routes,
 * block the store's file or restart the game with damaged files. A restart replaces `_host`, and
 * what is checked afterwards is read from the new run. A few tests open the payment page directly
 * or talk to the server without the store window.
 */
using Bellhop.Game.Config.Common;
using Bellhop.Game.MainUi;
using Bellhop.Game.MainUi.Rewards;
using Bellhop.Game.Net;
using Bellhop.Game.Platform;
using Bellhop.Game.Sdk.Core.Currencies;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Store;
using Bellhop.Game.Store.Items;
using Bellhop.Game.Store.Offers.GameOffers;
using Bellhop.Game.Store.Purchase;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows.Notice;
using Bellhop.Local.AppStore;
using Bellhop.Local.Backend;
using Bellhop.Tools.Driving;
using BrevikKit.Asset;
using Zandor;

namespace Bellhop.Tests.Game.Store;

/// <summary>Buying in the real game, by pointer, against the simulated app store and the built-in backend.</summary>
public sealed class PurchaseTests : IDisposable
{
    /// <summary>
    /// Shop row ids and the gems they give. The amounts hold only while no gem sale runs, which the
    /// constructor sees to.
    /// </summary>
    private const int Pack = 2, PackGems = 330, Bundle = 21, BundleGems = 120;

    /// <summary>
    /// Not readonly, because a restart or relaunch hands back another host; `Dispose` then ends the
    /// latest one.
    /// </summary>
    private GameHost _host = GameHost.LaunchToMap();
    /// <summary>
    /// Comes from the first launch and is not renewed by a restart, so `OpenStore` and `Buy` are
    /// used only before one.
    /// </summary>
    private MainUIController _main;

    public PurchaseTests()
    {
        _main = _host.ToLobby(20);

        // A starter pack on sale holds the gem sales back, which would change a pack's gems and the store's layout.
        StorageManager.Game.GameOfferData.StarterPackEndTime = long.MaxValue / 2;
        // Nothing can be bought until the store's products are known, so each test starts from a
        // filled list.
        _host.RunUntil(() => Purchases.GetAllProductInfo() is { Length: > 0 });
    }

    /// <summary>
    /// Looked up at each use instead of being held in a field, so no test carries a manager over a
    /// restart.
    /// </summary>
    private static IAPManager Purchases => SDK.GetInstance().iapManager;

    private static SimulatedAppStore AppStore => (SimulatedAppStore)Application.Services.Get<IAppStore>();

    private static int Gems => DiamondModel.Instance.DiamondNumber();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_paid_gem_pack_is_granted_once_booked_shown_and_finished_with_store_and_server()
    {
        var before = Gems;
        // Starts above zero so that the reset made by the purchase can be seen.
        StorageManager.Game.OpenStoreTimesWithoutPayment = 3;

        Buy(Pack, pay: true);
        _host.RunUntil(() => GameHost.OpenWindow(shopPurchaseController.WindowPath) is not null);
        // The reward window can open while the payment is still kept, so the checks on store and
        // server wait for this list to empty as well.
        _host.RunUntil(() => Purchases.UnfulfilledPayments.Count == 0);

        Assert.Equal(before + PackGems, Gems);
        Assert.Equal("330", GameHost.OpenWindow(shopPurchaseController.WindowPath)!.Node.Child<Bellhop.Game.Ui.Localization.LocalizedTextLabel>("Root/Text").GetText());
        // The pack costs 4.99, booked as 499 cents and one purchase.
        Assert.Equal((499UL, 1U), (StorageManager.Common.RevenueUSDCents, StorageManager.Common.RevenueCount));
        Assert.Empty(AppStore.Pending);
        Assert.False(Purchases.IsPurchaseInProgress);
        Assert.Equal(0, StorageManager.Game.OpenStoreTimesWithoutPayment);

        // Closing the store after a purchase does not count a visit without one.
        _host.Press(shopPurchaseController.WindowPath, "Root/Button");
        _host.Press(StoreUIController.WindowPath, "Store/close");
        _host.RunUntil(() => StoreUIController.GetUIWindow() is null);
        Assert.Equal(0, StorageManager.Game.OpenStoreTimesWithoutPayment);
    }

    [Fact]
    public void A_cancelled_payment_grants_nothing_says_why_and_leaves_the_store_free_for_the_next()
    {
        var before = Gems;

        Buy(Pack, pay: false);
        _host.RunUntil(() => GameHost.OpenWindow(PurchaseFailedController.WindowPath) is not null);

        var said = GameHost.OpenWindow(PurchaseFailedController.WindowPath)!.Node;
        Assert.Equal((Text("UI_purchase_cancelled_title"), Text("UI_purchase_failed_desc_05")),
            (said.Child<Bellhop.Game.Ui.Localization.LocalizedTextLabel>("Root/Ribbon/Text").GetText(),
                said.Child<Bellhop.Game.Ui.Localization.LocalizedTextLabel>("Root/TextGroup/DescriptionText1").GetText()));
        Assert.Equal(before, Gems);
        Assert.False(Purchases.IsProductAlreadyOwned(Row(Pack).Product_Id));
        _host.Press(PurchaseFailedController.WindowPath, "Root/BottomGroup/ConfirmButton");

        Buy(Pack, pay: true);
        _host.RunUntil(() => Gems == before + PackGems);

        // A visit that ends without a purchase is counted.
        _host.Press(shopPurchaseController.WindowPath, "Root/Button");
        // The count is put at 0 and the flag set on the open window before it closes, so the 1
        // checked below comes from this one close.
        StorageManager.Game.OpenStoreTimesWithoutPayment = 0;
        StoreUIController.GetUIWindow()!.IsOnCloseOpenAD = true;
        _host.Press(StoreUIController.WindowPath, "Store/close");
        _host.RunUntil(() => StoreUIController.GetUIWindow() is null);
        Assert.Equal(1, StorageManager.Game.OpenStoreTimesWithoutPayment);
    }

    [Fact]
    public void The_store_puts_each_tag_on_one_of_its_items_at_most()
    {
        // Rows whose `Best_Deal` is 0 carry no tag and are left out. The others are grouped by
        // tag, so two rows that both hold 1 would form a group of two and fail.
        var listed = GameConfigManager.Instance.ShopConfigs.Where(row => row.ProductType is (int)StoreUIModel.ProductType.Gem or (int)StoreUIModel.ProductType.Bundle);
        Assert.All(listed.Where(row => (int)row.Best_Deal != 0).GroupBy(row => (int)row.Best_Deal), tag => Assert.Single(tag));
    }

    [Theory]
    [InlineData("bellhop.gems.330", "pack_2")]
    [InlineData("bellhop.bundle.starter", "bundle_1")]
    [InlineData("bellhop.offer.starter", "offer_starter")]
    [InlineData("bellhop.removeads", null)]
    public void The_payment_page_shows_the_picture_of_what_is_bought_and_a_gem_for_what_has_none(string productId, string? picture)
    {
        var product = Purchases.GetAllProductInfo()!.First(product => product.id == productId);
        // Opens the page straight from the product, without the store window or a prepared
        // payment; the answer is ignored.
        SimulatedPurchaseController.Ask(product, _ => { });
        var page = (SimulatedPurchaseController)GameHost.OpenWindow(SimulatedPurchaseController.WindowPath)!;

        var wanted = picture is null ? ResourcesManager.Instance.GetSprite(Bellhop.Game.Content.Atlases.AtlasUtils.common, "gem") : ResourcesManager.Instance.GetSprite(Bellhop.Game.Config.Shop.ShopConfig.ImageAtlas, picture);
        // Compares the object and not its looks, so the page has to take its picture from the same
        // atlas under the same name.
        Assert.Same(wanted, page.View.Icon.Sprite);
    }

    [Theory]
    [InlineData("bellhop.offer.starter", 6)]
    [InlineData("bellhop.bundle.traveller", 5)]
    [InlineData("bellhop.gems.330", 1)]
    [InlineData("bellhop.removeads", 0)]
    public void The_payment_page_lists_each_reward_the_product_holds_with_its_amount(string productId, int rewards)
    {
        var shop = GameConfigManager.Instance.ShopConfigs.Find(row => row.Product_Id == productId)!;
        var offer = GameOfferConfigManager.Instance.GameOffeStarterPackConfigList.Find(row => row.ShopItemId == shop.Id);
        var bundle = GameConfigManager.Instance.BundleConfigs.Find(row => row.ShopItemId == shop.Id);
        // The expected rewards come from the config: a starter offer's lists first, then a
        // bundle's, then the plain gem amount, and none for a product with no amount, such as the
        // one that removes ads. Item and count lists are parallel, so they are zipped by position.
        List<(int Reward, int Count)> wanted = offer is not null ? [.. offer.RewardItemList.Zip(offer.RewardItemCountList)]
            : bundle is not null ? [.. bundle.BundleItemList.Zip(bundle.BundleItemCountList)]
            : shop.Amount > 0 ? [(StoreUIModel.GemRewardId, shop.Amount)] : [];
        // Pins the number found in the config, so that the comparison below cannot pass with two
        // empty or shortened lists.
        Assert.Equal(rewards, wanted.Count);

        var product = Purchases.GetAllProductInfo()!.First(product => product.id == productId);
        SimulatedPurchaseController.Ask(product, _ => { });
        var page = (SimulatedPurchaseController)GameHost.OpenWindow(SimulatedPurchaseController.WindowPath)!;
        _host.Step();

        var cells = page.View.Contents.Children;
        // Both comparisons are ordered: the cells have to follow the config's order, with amounts
        // written as the game writes them elsewhere.
        Assert.Equal(wanted.Select(reward => RewardsConfig.ParseRewardNumTextByRewardId(reward.Reward, reward.Count)),
            cells.Select(cell => cell.Child<LocalizedTextLabel>("__NumText").cachedText));
        // A reward without a config row is expected to show no picture instead of failing.
        Assert.Equal(wanted.Select(reward => GameConfigManager.Instance.GetRewardConfig(reward.Reward) is { } row ? ResourcesManager.Instance.GetSprite(row.AtlasPath, row.Image) : null),
            cells.Select(cell => cell.Child<Image>("__IconImage").Sprite));
    }

    [Fact]
    public void A_store_that_cannot_keep_its_receipts_takes_no_money_says_so_and_sells_again_once_it_can()
    {
        var before = Gems;
        // A folder takes the name of the store's receipt file, so the file cannot be written while
        // it stands there.
        var file = Directory.CreateDirectory(Path.Combine(Application.DataFolder, SimulatedAppStore.FolderName, SimulatedAppStore.FileName));

        Buy(Pack, pay: true);
        _host.RunUntil(() => GameHost.OpenWindow(PurchaseFailedController.WindowPath) is not null, seconds: 5);
        // The failure must come before anything is charged or granted, and must release the
        // purchase in progress; otherwise the second `Buy` below could not go through.
        Assert.Equal(before, Gems);
        Assert.False(Purchases.IsPurchaseInProgress);
        _host.Press(PurchaseFailedController.WindowPath, "Root/BottomGroup/ConfirmButton");

        // Deletes only an empty folder, which this one still is. The same game goes on without a
        // restart, so the store has to recover by itself.
        file.Delete();
        Buy(Pack, pay: true);
        _host.RunUntil(() => Gems == before + PackGems);
    }

    [Fact]
    public void A_bundle_grants_each_of_its_rewards_and_lists_them()
    {
        var bundle = GameConfigManager.Instance.BundleConfigs.Find(row => row.ShopItemId == Bundle)!;
        // Position 1 is a boost and its count stands at the same position in the count list, so
        // the two are read with one index.
        var boost = bundle.BundleItemList[1];
        var boostsBefore = Bellhop.Game.Level.Ui.Boosts.BoostModel.Instance.BoostCount(boost);
        var before = Gems;

        Buy(Bundle, pay: true);
        _host.RunUntil(() => GameHost.OpenWindow(CommonGetRewardController.WindowPath) is not null);

        Assert.Equal(before + BundleGems, Gems);
        Assert.Equal(boostsBefore + bundle.BundleItemCountList[1], Bellhop.Game.Level.Ui.Boosts.BoostModel.Instance.BoostCount(boost));
    }

    [Fact]
    public void A_verified_price_that_cannot_be_read_still_grants_and_books_nothing()
    {
        var backend = Application.Services.Get<BuiltInBackend>();
        var honest = backend.Routes;
        // The server vouches for the payment but sends a price in words, which cannot be turned
        // into cents.
        backend.Routes.Map<CVerifyPayment, SVerifyPayment>((request, _) =>
            new SVerifyPayment { Payment = new Payment { PaymentId = request.PaymentId, TransactionId = request.TransactionId, PriceUS = "four ninety-nine" } });
        var before = Gems;

        Buy(Pack, pay: true);
        _host.RunUntil(() => Gems == before + PackGems);

        // No money is booked, yet the purchase still counts: 0 cents, 1 purchase.
        Assert.Equal((0UL, 1U), (StorageManager.Common.RevenueUSDCents, StorageManager.Common.RevenueCount));
    }

    [Fact]
    public void The_server_refuses_an_unknown_payment_a_forged_receipt_and_a_second_fulfilment()
    {
        // Turns the callback style of `Send` into a plain call by running the host until either
        // callback sets `done`. A null result means the server accepted the request, and `reply`
        // is then set. The answer goes through a local because a lambda cannot capture an `out`
        // parameter.
        ErrorCode? Ask<TRequest, TReply>(TRequest request, out TReply? reply)
            where TRequest : Google.Protobuf.IMessage<TRequest>, new()
            where TReply : class, Google.Protobuf.IMessage<TReply>, new()
        {
            ErrorCode? error = null;
            TReply? answer = null;
            var done = false;
            APIManager.Instance.Send<TRequest, TReply>(request, got => (answer, done) = (got, true), (errno, _, _) => (error, done) = (errno, true));
            _host.RunUntil(() => done);
            reply = answer;
            return error;
        }

        Assert.Equal(ErrorCode.PaymentNotExistsError, Ask<CVerifyPayment, SVerifyPayment>(new CVerifyPayment { PaymentId = "100001-99999" }, out _));

        Assert.Null(Ask<CPreparePayment, SPreparePayment>(new CPreparePayment { ProductId = Row(Pack).Product_Id }, out var prepared));
        var paymentId = prepared!.Payment.PaymentId;
        // Signed with another secret but stating the same facts as the honest receipt below, so
        // the signature alone decides the refusal.
        var forged = new ReceiptSigner(() => "not the server's").Sign(new ReceiptFacts(Row(Pack).Product_Id, "SIM.999999", 4.99m, 1));
        Assert.Equal(ErrorCode.PaymentVerifyError, Ask<CVerifyPayment, SVerifyPayment>(
            new CVerifyPayment { PaymentId = paymentId, TransactionId = "SIM.999999", Receipt = forged }, out _));

        // Nothing is fulfilled before a receipt vouched for it, and nothing twice.
        Assert.Equal(ErrorCode.PaymentVerifyError, Ask<CFulfillPayment, SFulfillPayment>(new CFulfillPayment { PaymentId = paymentId }, out _));
        var honest = new ReceiptSigner(() => ConfigurationController.Instance.APIServerSecret).Sign(new ReceiptFacts(Row(Pack).Product_Id, "SIM.999999", 4.99m, 1));
        // The same payment is accepted now, which shows that the forged attempt and the early
        // fulfilment did not spoil it.
        Assert.Null(Ask<CVerifyPayment, SVerifyPayment>(new CVerifyPayment { PaymentId = paymentId, TransactionId = "SIM.999999", Receipt = honest }, out _));
        Assert.Null(Ask<CFulfillPayment, SFulfillPayment>(new CFulfillPayment { PaymentId = paymentId }, out _));
        Assert.Equal(ErrorCode.PaymentAlreadyFulfilledError, Ask<CFulfillPayment, SFulfillPayment>(new CFulfillPayment { PaymentId = paymentId }, out _));

        // A transaction that has paid for one payment pays for no other, whatever the client's files say.
        Assert.Null(Ask<CPreparePayment, SPreparePayment>(new CPreparePayment { ProductId = Row(Pack).Product_Id }, out var second));
        Assert.Equal(ErrorCode.PaymentAlreadyFulfilledError, Ask<CVerifyPayment, SVerifyPayment>(
            new CVerifyPayment { PaymentId = second!.Payment.PaymentId, TransactionId = "SIM.999999", Receipt = honest }, out _));
    }

    [Fact]
    public void A_receipt_put_back_after_its_grant_is_dropped_and_grants_nothing_more()
    {
        var before = Gems;
        Buy(Pack, pay: true);
        // The receipt stays in `Pending` only until the game confirms the purchase, so it has to
        // be caught in between, while there is exactly one.
        _host.RunUntil(() => AppStore.Pending.Count == 1);
        var replayed = AppStore.Pending[0];
        _host.RunUntil(() => Purchases.UnfulfilledPayments.Count == 0 && AppStore.Pending.Count == 0);
        Assert.Equal(before + PackGems, Gems);

        // A second payment is prepared and cut short on the payment page; the first one's receipt goes back in the store's file.
        _host.Press(shopPurchaseController.WindowPath, "Root/Button");
        // Leaves a payment kept for the same product, so the returning receipt meets an entry it
        // could wrongly be matched with. `pay` has no effect when there is no answer.
        Buy(Pack, pay: false, answer: false);
        _host.RunUntil(() => Purchases.UnfulfilledPayments.Count == 1);
        var file = Path.Combine(Application.DataFolder, SimulatedAppStore.FolderName, SimulatedAppStore.FileName);
        var ledger = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(file))!;
        ledger["Pending"]!.AsArray().Add(System.Text.Json.JsonSerializer.SerializeToNode(replayed));
        _host = _host.Restart(options =>
        {
            // Written inside the callback, just before the launch, so that the new game reads the
            // altered file at its start.
            File.WriteAllText(file, ledger.ToJsonString());
            return GameHost.Launch(options);
        }, crash: true);
        _host.RunToMap();
        // Settled means that the store holds no receipt and no kept entry waits for verification
        // or grant. The abandoned payment itself may stay in the list, so its count is not
        // checked.
        _host.RunUntil(() => Purchases.IsInitialized() && AppStore.Pending.Count == 0
            && !Purchases.UnfulfilledPayments.Values.Any(entry => entry.AwaitsVerification || entry.AwaitsGrant));
        // Runs on a little, so that a grant arriving late would still show in the gems.
        _host.Run(3);

        Assert.Equal(before + PackGems, Gems);
        Assert.Empty(AppStore.Pending);
    }

    [Fact]
    public void A_paid_purchase_whose_save_is_broken_is_delivered_at_the_next_launch()
    {
        var before = Gems;
        // Makes the cloud take the save now and waits until it has acknowledged the latest local
        // version, so a copy from before the purchase is there to come back.
        StorageManager.Instance.SyncForceRemote = true;
        _host.RunUntil(() => StorageManager.Instance.RemoteVersionACK >= StorageManager.Instance.LocalVersion);

        // The store has the receipt and the game the payment, but the game stops before it hears of the verification.
        Application.Services.Get<BuiltInBackend>().Routes.Map<CVerifyPayment, SVerifyPayment>((_, _) => throw new Refusal(ErrorCode.UnknownError, "down"));
        Buy(Pack, pay: true);
        // By now the payment is kept and unverified. Stopping earlier could lose the purchase
        // itself, and the test is about one that has been paid for.
        _host.RunUntil(() => Purchases.UnfulfilledPayments.Values.Any(entry => entry.AwaitsVerification));
        CrashAndBreakTheSave();
        _host.RunToLogin();
        // The notice has to be answered before the game goes on to the map.
        _host.Press(NoticeController.WindowPath, "notice/ButtonObject/Button");
        _host.RunToMap();
        _host.RunUntil(() => Purchases.IsInitialized() && Purchases.UnfulfilledPayments.Count == 0 && AppStore.Pending.Count == 0, seconds: 60);

        // Shows that the damage took effect; without it, the gems could have come by way of a save
        // that was read normally.
        Assert.True(StorageManager.Instance.SaveWasUnreadable);
        Assert.Equal(before + PackGems, Gems);
    }

    // The cloud holds the save from before the purchase; the one on the disk, with the gems, cannot be read. The cloud's
    // copy comes back, and the gems that the server fulfilled are given again, once, whatever launches follow.
    [Fact]
    public void A_granted_purchase_lost_with_its_save_comes_back_once_over_an_older_cloud_copy()
    {
        var before = Gems;
        StorageManager.Instance.SyncForceRemote = true;
        _host.RunUntil(() => StorageManager.Instance.RemoteVersionACK >= StorageManager.Instance.LocalVersion);
        // Profile updates are refused from here on, so the cloud keeps the copy without the gems
        // however often the game tries to sync.
        Application.Services.Get<BuiltInBackend>().Routes.Map<CUpdateProfile, SUpdateProfile>((_, _) => throw new Refusal(ErrorCode.UnknownError, "down"));

        Buy(Pack, pay: true);
        // Waits for the gems and the emptied list together, so the purchase is fully finished
        // before the crash and nothing is left pending to deliver it again.
        _host.RunUntil(() => Gems == before + PackGems && Purchases.UnfulfilledPayments.Count == 0);
        CrashAndBreakTheSave();
        _host.RunToLogin();
        _host.Press(NoticeController.WindowPath, "notice/ButtonObject/Button");
        _host.RunToMap();
        _host.RunUntil(() => Gems == before + PackGems, seconds: 60);
        // The total has been reached once; running on would show a second grant.
        _host.Run(5);
        Assert.Equal(before + PackGems, Gems);

        for (var launch = 0; launch < 2; launch++)
        {
            _host = _host.Relaunch();
            _host.RunToMap();
            _host.Run(5);
            Assert.Equal(before + PackGems, Gems);
        }
    }

    // The store takes the payment while the server cannot be reached: the player hears that it was received, a second
    // press says it is on its way without charging again, and it is delivered once as soon as the server answers.
    [Fact]
    public void A_payment_taken_while_the_server_is_down_is_received_and_delivered_once_when_it_answers()
    {
        var before = Gems;
        // Kept in a variable because the same routes are broken here and mended further down,
        // while the game runs on.
        var routes = Application.Services.Get<BuiltInBackend>().Routes;
        routes.Map<CVerifyPayment, SVerifyPayment>((_, _) => throw new Refusal(ErrorCode.HttpError, "503"));

        Buy(Pack, pay: true);
        _host.RunUntil(() => GameHost.OpenWindow(PurchaseFailedController.WindowPath) is not null);
        Assert.Equal((Text("UI_purchase_on_its_way_title"), Text("UI_purchase_failed_desc_09")), Said());
        _host.Press(PurchaseFailedController.WindowPath, "Root/BottomGroup/ConfirmButton");
        _host.RunUntil(() => GameHost.OpenWindow(PurchaseFailedController.WindowPath) is null);

        // A payment of the same pack prepared and left on the server takes nothing from the one that was paid.
        var product = Row(Pack).Product_Id;
        var kept = Purchases.UnfulfilledPayments[product].PaymentId;
        // Empty until the server answers. Both callbacks write something into it, so the wait ends
        // on a refusal too.
        var abandoned = "";
        APIManager.Instance.Send<CPreparePayment, SPreparePayment>(new CPreparePayment { ProductId = product },
            reply => abandoned = reply.Payment.PaymentId, (_, _, _) => abandoned = "refused");
        _host.RunUntil(() => abandoned.Length > 0);

        var store = StoreUIController.GetUIWindow()!;
        // Pressed by hand and not through `Buy`, which would wait for a payment page that must not
        // open this time.
        _host.Press(Items<StorePurchaseItemController>(store.View.CommodityBreviaryGroup).Find(pack => pack.ShopConfig!.Id == Pack)!.Node.Child("__button"));
        _host.RunUntil(() => GameHost.OpenWindow(PurchaseFailedController.WindowPath) is not null);
        Assert.Equal((Text("UI_purchase_on_its_way_title"), Text("UI_purchase_already_on_its_way_desc")), Said());
        Assert.Null(GameHost.OpenWindow(SimulatedPurchaseController.WindowPath));
        // Gives the game time to retry while verification still fails, which must neither grant
        // gems nor swap the kept payment for the abandoned one.
        _host.Run(12);
        Assert.Equal(before, Gems);
        Assert.NotEqual(kept, abandoned);
        Assert.Equal(kept, Purchases.UnfulfilledPayments[product].PaymentId);

        // Maps the real payment handlers over the failing one; the game then has to deliver by
        // itself, with no press and no restart.
        new Bellhop.Local.Backend.Features.PaymentFeature().Map(routes);
        _host.RunUntil(() => Gems == before + PackGems, seconds: 20);
        _host.RunUntil(() => Purchases.UnfulfilledPayments.Count == 0 && AppStore.Pending.Count == 0);
        _host.Run(12);
        Assert.Equal(before + PackGems, Gems);

        (string, string) Said()
        {
            var said = GameHost.OpenWindow(PurchaseFailedController.WindowPath)!.Node;
            return (said.Child<Bellhop.Game.Ui.Localization.LocalizedTextLabel>("Root/Ribbon/Text").GetText(),
                said.Child<Bellhop.Game.Ui.Localization.LocalizedTextLabel>("Root/TextGroup/DescriptionText1").GetText());
        }
    }

    // Both the file and its last good copy are cut short, so that nothing of the save can be read.
    private void CrashAndBreakTheSave()
    {
        // Both names are needed: with only the main file damaged, the last good copy could still
        // be read.
        string[] preferences = [.. new[] { Bellhop.Engine.Hosting.PreferenceStore.FileName, Bellhop.Engine.Hosting.PreferenceStore.LastGoodFileName }
            .Select(name => Path.Combine(Application.DataFolder, name))];
        _host = _host.Restart(options =>
        {
            foreach (var file in preferences)
            {
                // Keeps the first half of the bytes, 500 of 1000 for example, so each file exists
                // but ends in the middle. It is done inside the restart callback, ahead of the
                // launch that reads them.
                var whole = File.ReadAllBytes(file);
                File.WriteAllBytes(file, whole[..(whole.Length / 2)]);
            }

            return GameHost.Launch(options);
        }, crash: true);
    }

    [Fact]
    public void Remove_ads_is_owned_for_good_once_bought_and_revenue_from_199_cents_counts_as_paid()
    {
        var removeAds = RemoveAdsModel.Instance;
        // The limit is checked on both sides: 198 cents leave the ads on, 199 turn them off.
        StorageManager.Common.RevenueUSDCents = 198;
        Assert.False(removeAds.GetNoADSState());
        StorageManager.Common.RevenueUSDCents = 199;
        Assert.True(removeAds.GetNoADSState());
        // Back to 0, so that the ads are not already off through revenue when the purchase is
        // made.
        StorageManager.Common.RevenueUSDCents = 0;

        RemoveAdsNoticeController.Open();
        _host.Press(RemoveAdsNoticeController.WindowPath, "Root/BottomGroup/BuyButton");
        _host.Press(SimulatedPurchaseController.WindowPath, "Purchase/PayButton");
        // The pattern takes the text out of whichever notice is open and compares it, so another
        // notice, or none, keeps the wait going.
        _host.RunUntil(() => GameHost.OpenWindow(NoticeController.WindowPath) is NoticeController { Data.DescString: var text } && text == Text("UI_removeads_popup_purchased"));
        _host.RunUntil(() => GameHost.OpenWindow(RemoveAdsNoticeController.WindowPath) is null);

        _host = _host.Relaunch();
        _host.RunToMap();
        // Ownership is asked for only once the purchases are initialized in the new run.
        _host.RunUntil(() => Purchases.IsInitialized());
        Assert.True(RemoveAdsModel.Instance.HasOwnedRemoveAds());
        Assert.True(RemoveAdsModel.Instance.GetNoADSState());
    }

    [Fact]
    public void The_short_layout_shows_two_bundles_three_packs_and_more_and_more_shows_everything()
    {
        var store = OpenStore();
        var bundles = Items<StoreGiftbagItemController>(store.View.BundleBreviaryGroup);
        var packs = Items<StorePurchaseItemController>(store.View.CommodityBreviaryGroup);

        Assert.Equal([2.99f, 6.99f], bundles.Select(item => item.ShopConfig!.Price));
        // The dearer of the two bundles shown, the second, is the one the model names as its super
        // offer.
        Assert.Equal(bundles[1].ShopConfig!.Id, StoreUIModel.Instance.SuperOfferShopItemId);
        Assert.Equal([0.99f, 4.99f, 9.99f], packs.Select(item => item.ShopConfig!.Price));
        // The cell after the three packs is the one that leads to the whole layout.
        Assert.NotNull(store.View.CommodityBreviaryGroup.Children[^1].GetComponent<StoreBreviaryItemController>());

        _host.Press(store.View.CommodityBreviaryGroup.Children[^1].Child("BreviaryButton"));
        _host.Step();
        Assert.Equal(StoreUIController.ShowMode.Whole, store.CurrentShowMode);
        // The whole layout lists its bundles from dearest to cheapest, the reverse of the short
        // one.
        Assert.Equal([29.99f, 14.99f, 6.99f, 2.99f], Items<StoreGiftbagItemController>(store.View.BundleCompleteGroup).Select(item => item.ShopConfig!.Price));
        Assert.Equal(6, Items<StorePurchaseItemController>(store.View.CommodityCompleteGroup).Count);
    }

    [Fact]
    public void The_gem_button_of_the_top_bar_opens_the_store()
    {
        _host.Press(_main.TopUIController.View.GemButton.Node);
        _host.RunUntil(() => StoreUIController.GetUIWindow() is not null);
    }

    private StoreUIController OpenStore()
    {
        _host.Press(_main.ShopButton.Node);
        // The window can exist before its cells do. More than 3 means that the three packs and the
        // cell for the rest are all in place.
        _host.RunUntil(() => StoreUIController.GetUIWindow() is { } store && store.View.CommodityBreviaryGroup.Children.Count > 3);
        return StoreUIController.GetUIWindow()!;
    }

    // Without an answer, the payment page is left open, as a player who walks away leaves it.
    private void Buy(int item, bool pay, bool answer = true)
    {
        // Uses the store window if it is still open, so a test can buy twice in a row. Packs are
        // searched before bundles, and their buttons have different paths. The item has to be one
        // that the short layout shows, as the whole layout is not searched.
        var store = StoreUIController.GetUIWindow() ?? OpenStore();
        var button = Items<StorePurchaseItemController>(store.View.CommodityBreviaryGroup).Find(pack => pack.ShopConfig!.Id == item)?.Node.Child("__button")
            ?? Items<StoreGiftbagItemController>(store.View.BundleBreviaryGroup).Find(bundle => bundle.ShopConfig!.Id == item)!.Node.Child("Root/__Button");
        _host.Press(button);
        if (answer)
            _host.Press(SimulatedPurchaseController.WindowPath, pay ? "Purchase/PayButton" : "Purchase/CancelButton");
        else
            _host.RunUntil(() => GameHost.OpenWindow(SimulatedPurchaseController.WindowPath) is not null);
    }

    /// <summary>
    /// Children without the component give null, which `OfType` drops; that is how the cell for the
    /// rest stays out of the list of packs.
    /// </summary>
    private static List<T> Items<T>(Node group) where T : Component => [.. group.Children.Select(child => child.GetComponent<T>()).OfType<T>()];

    private static Bellhop.Game.Config.Shop.ShopConfig Row(int id) => GameConfigManager.Instance.GetShopConfig(id)!;

    private static string Text(string key) => Quorvane.LocalizationManager.Instance.GetLocalizedString(key);
}
