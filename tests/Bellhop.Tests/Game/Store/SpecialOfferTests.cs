/*
 * Server replies built by SpecialOfferFeature are parsed into SaleModel, and the tests then look
 * at the offers listed, the button and window that show them, and the gems a purchase grants. Most
 * state lives in the model's singleton and in stored game data, so Take puts both into a known
 * condition before a test reads them. Parsing runs in two steps: ParseServerData turns a reply
 * into models and drops refused activities, and ParseActivityServerData puts the result into the
 * model's lists. Changes reach the main screen through dispatched events, which need a few host
 * steps before the buttons can be judged.
 */
using Bellhop.Game.App.Events;
using Bellhop.Game.Config.Common;
using Bellhop.Game.MainUi.Buttons;
using Bellhop.Game.Net;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Store.Offers.Special;
using Bellhop.Game.Ui.Windows;
using Bellhop.Local.Backend.Features;
using Bellhop.Tests.Game.MainUi;

namespace Bellhop.Tests.Game.Store;

/// <summary>How special offers are read from the server, chosen for the player, opened and granted.</summary>
public sealed class SpecialOfferTests() : Lobby(nextLevel: 20)
{
    private const string Resource = "ui_specialoffer_0123456789abcdef0123456789abcdef.ab";

    private static SaleModel Model => SaleModel.Instance;

    private static ulong Now => (ulong)APIManager.Instance.GetServerTime();

    private static SGetNewResBundles Reply() => SpecialOfferFeature.Reply(Now, Resource);

    /// <summary>
    /// Loads a reply as if its files were already there. The user group is reset first so that the
    /// segment is chosen for this reply, and the download flags are set last because parsing is
    /// what fills the dictionary. The keys are copied so that the loop does not walk the dictionary
    /// it writes to.
    /// </summary>
    private static void Take(SGetNewResBundles reply)
    {
        Model.ResetUserGroup();
        Model.ParseActivityServerData(Model.ParseServerData(reply));
        foreach (var id in Model.m_ActivityResDownloadedDict.Keys.ToList())
            Model.m_ActivityResDownloadedDict[id] = true;
    }

    [Fact]
    public void APlayerWhoNeverPaidGetsTheFallbackSegmentAndItsChainOfOffersNumberedInOrder()
    {
        var reply = Reply();
        var current = reply.BundleActivities[0];
        Take(reply);

        Assert.Equal(1, StorageManager.Game.SpecialOfferSaleDataGroupUser[current.BundleId]);
        // An offer's id is its activity's id, an underscore and its place in the chain, from 0.
        // The underscore in the prefix keeps out another activity whose id merely begins with the
        // same characters. A chain of three must read _0, _1, _2 in that order.
        var ids = Model.ActivityBundleIdList.Where(id => id.StartsWith(current.BundleId + "_", StringComparison.Ordinal)).ToList();
        Assert.Equal(Enumerable.Range(0, ids.Count).Select(n => $"{current.BundleId}_{n}"), ids);
        Assert.True(ids.Count >= 2);

        // Every activity names its own files, so that a second one can open too.
        Assert.All(reply.BundleActivities, activity => Assert.Contains(activity.BundleId, Model.m_ActivityResDict.Keys));
    }

    [Fact]
    public void TheButtonsBadgePromisesTheDiscountThatItsWindowShows()
    {
        Take(Reply());
        var ids = Model.ActivityBundleIdList.Where(id => Model.CheckIfCanOpen(id, false)).ToList();
        Assert.True(ids.Count >= 2);
        // Unequal discounts tell the first offer from the others: a badge of 60 over a window that
        // shows only 70 fails the last assertion, which equal values would let through.
        foreach (var (index, id) in ids.Index())
            Model.GetConfig(id)!.Discount = index == 0 ? 60 : 70;

        var button = HolidaySaleButtonController.Create(Main.View.ActivityExtraMainUIRoot)!;
        var badge = button.Node.GetComponentsInChildren<Label>().Single(label => label.Text.EndsWith('%')).Text;
        button.OnClick();
        var window = Await<UIWindow>();
        Host.Run(0.5f);
        // Labels that are switched off are left out, so the badge has to match a percentage the
        // player can see.
        var shown = window.Node.GetComponentsInChildren<Label>().Where(label => label.Node.ActiveInHierarchy && label.Text.EndsWith('%')).Select(label => label.Text);
        Assert.Contains(badge, shown);
    }

    [Fact]
    public void TheMainScreenHoldsOneButtonForTheOffersAndBuildsItAnewAsTheyChange()
    {
        var content = Main.View.LeftScrollView.Content;
        var holder = content.GetComponentInChildren<SpecialOfferSaleButtonListController>()!;
        Take(Reply());
        EventDispatcher.Instance.DispatchEvent(new MainUIActivityButtonListUpdateEvent());
        Host.Step(2);
        // Inactive buttons are searched too, so a hidden leftover from an earlier build would
        // break the count of one.
        var button = Assert.Single(content.GetComponentsInChildren<HolidaySaleButtonController>(includeInactive: true));
        Assert.Same(button, holder.Button);
        Assert.True(button.Node.ActiveInHierarchy);

        // Sold out, the offers leave no button; one that can be bought again brings one back.
        var ids = Model.ActivityBundleIdList.ToList();
        var open = ids.First(id => Model.CheckIfCanOpen(id, false));
        // The largest count puts each offer past its purchase limit without the test having to
        // know that limit.
        foreach (var id in ids)
            Model.GetStorageBrastSaleData(id).BuyCount = int.MaxValue;
        EventDispatcher.Instance.DispatchEvent(new SaleUpdateEvent());
        Host.Step(3);
        Assert.Null(holder.Button);
        Assert.Empty(content.GetComponentsInChildren<HolidaySaleButtonController>(includeInactive: true));

        // One offer alone goes back on sale, the one that could be opened before, so the rebuilt
        // button has a single offer behind it.
        Model.GetStorageBrastSaleData(open).BuyCount = 0;
        EventDispatcher.Instance.DispatchEvent(new SaleUpdateEvent());
        EventDispatcher.Instance.DispatchEvent(new MainUIActivityButtonListUpdateEvent());
        Host.Step(3);
        var shown = Assert.Single(content.GetComponentsInChildren<HolidaySaleButtonController>(includeInactive: true));
        Assert.Same(shown, holder.Button);
        Assert.True(shown.Node.ActiveInHierarchy);
    }

    [Fact]
    public void AChangeToOneActivityKeepsTheOthersOffersListed()
    {
        var reply = Reply();
        Take(reply);
        var listed = Model.ActivityBundleIdList.ToList();

        // The copy is changed and the first reply stays as it was, so the end time is the one
        // difference between the two parses. Take is not used again because it would also reset
        // the user group.
        var changed = reply.Clone();
        changed.BundleActivities[1].EndTime += 1000;
        Model.ParseActivityServerData(Model.ParseServerData(changed));
        Assert.Equal(listed, Model.ActivityBundleIdList);

        // The second parse brings nothing new; it shows that an unchanged reply leaves the list
        // alone as well.
        Model.ParseActivityServerData(Model.ParseServerData(changed));
        Assert.Equal(listed, Model.ActivityBundleIdList);
    }

    [Fact]
    public void ABoughtOfferIsGrantedAndCountedAsItIsDeliveredAndThenSoldOut()
    {
        Take(Reply());
        var id = Model.ActivityBundleIdList.First(id => Model.CheckIfCanOpen(id, false));
        var offer = Model.GetConfig(id)!;
        // The counts run parallel to the offer's rewards, so the gem's index picks out the number
        // of gems.
        var gems = offer.RewardItemCountList[offer.GetGemIndex()];
        var before = GemCount;

        // Gems and purchase count are read right after this call with no host step between, so the
        // grant may not wait for the reward window to open or close.
        Model.PopRewardUIWindow(GameConfigManager.Instance.GetShopConfig(offer.ShopItemId)!, "paid");
        Assert.Equal(before + gems, GemCount);
        Assert.Equal(1, Model.GetStorageBrastSaleData(id).BuyCount);
        Assert.False(Model.CheckIfCanOpen(id, false));

        Host.Run(0.5f);

        // The window is fixed, outside the stack of popups, so no popup that comes after a purchase closes it.
        var shown = UIManager.Instance.GetUIWindow<SaleRewardController>(SaleRewardController.WindowPath);
        Assert.NotNull(shown);
        Assert.DoesNotContain(shown, Popups);
        Host.Press(SaleRewardController.WindowPath, "Panel/Button");
        Host.Run(1);
        // Closing the window must not grant a second time, so the balance is compared again with
        // the same sum.
        Assert.Equal(before + gems, GemCount);
        Assert.Null(UIManager.Instance.GetUIWindow<SaleRewardController>(SaleRewardController.WindowPath));
    }

    /// <summary>
    /// Each row spoils one name and leaves the others valid: an activity id that climbs out of its
    /// folder, a window outside SpecialOffer, a rooted button path, and a window path that climbs.
    /// One bad name is enough to drop the whole activity.
    /// </summary>
    [Theory]
    [InlineData("../up", "SpecialOffer/SpecialOffer1", "SpecialOffer/HolidaySaleButton")]
    [InlineData("offer", "Common/Notice", "SpecialOffer/HolidaySaleButton")]
    [InlineData("offer", "SpecialOffer/SpecialOffer1", "/etc/button")]
    [InlineData("offer", "../SpecialOffer1", "SpecialOffer/HolidaySaleButton")]
    public void AnActivityThatNamesAPathOrWindowOfItsOwnIsRefused(string bundleId, string showUi, string button)
    {
        var activity = Reply().BundleActivities[0];
        activity.BundleId = bundleId;
        // Both window names are replaced, so no entry in the config keeps a good window beside the
        // bad one.
        activity.Config = activity.Config.Replace("SpecialOffer/SpecialOffer1", showUi).Replace("SpecialOffer/SpecialOffer2", showUi)
            .Replace("SpecialOffer/HolidaySaleButton", button);
        Assert.Empty(Model.ParseServerData(new SGetNewResBundles { BundleActivities = { activity } }));
    }

    [Fact]
    public void ASaleListThatLeadsBackStopsAtTheStepAlreadyTaken()
    {
        var activity = Reply().BundleActivities[0];
        // Step 1 leads to step 2 and step 2 back to step 1. The user group starts at step 1, so
        // the walk takes sale 1, then sale 2, and stops on meeting step 1 again; without that stop
        // it would not end.
        activity.Config = """
            {"uiconfig": {"ItemCount": 1, "Name": "UI_specialoffer_title", "ShowUI": "SpecialOffer/SpecialOffer1",
              "MainUIButton": "SpecialOffer/HolidaySaleButton", "Atlas": "UICommon/UICommon", "Icons": [{"ItemId": 101, "RewardItemPic": "gem"}]},
             "config": {"config": [{"Id": 1, "ShopItemId": 341, "RewardItemList": [1], "RewardItemCountList": [1]},
                                   {"Id": 2, "ShopItemId": 342, "RewardItemList": [101], "RewardItemCountList": [5]}],
                        "singlesalelist": [{"Id": 1, "NextSaleId": 2, "SaleConfigId": 1}, {"Id": 2, "NextSaleId": 1, "SaleConfigId": 2}],
                        "usergroup": [{"Id": 7, "PaymentAmountMin": "-1", "SingleSaleListId": 1}]}}
            """;
        // Passing the activity twice shows that the steps taken are remembered per activity: the
        // second walk also yields 1, 2 instead of finding them already used.
        var models = Model.ParseServerData(new SGetNewResBundles { BundleActivities = { activity, activity } });
        Assert.Equal([1, 2, 1, 2], models.Select(model => model.ServerSaleConfig!.Id));
    }
}
