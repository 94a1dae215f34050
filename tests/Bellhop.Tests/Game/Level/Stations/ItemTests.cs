/*
 * Checks item prices, the item shown in a hand and the pool of flying rewards, through the shared
 * ItemHelper and GameItemPool. Each test builds a fixture hotel first, because the helpers work on
 * its level and tables.
 */
using Bellhop.Game.Level.Actors.Guests;
using Bellhop.Game.Level.Stations;

namespace Bellhop.Tests.Game.Level.Stations;

public sealed class ItemTests
{
    [Theory]
    [InlineData(FixtureHotel.Coffee, PatienceStageEnum.E_Normal, 14)]
    [InlineData(FixtureHotel.Coffee, PatienceStageEnum.E_None, 0)]
    [InlineData(FixtureHotel.ToppedWaffle, PatienceStageEnum.E_Upset, 11)]
    [InlineData(FixtureHotel.Ice, PatienceStageEnum.E_Angry, 0)]
    public void An_item_is_priced_by_upgrade_level_patience_and_parts(int itemId, PatienceStageEnum patience, int price)
    {
        using var hotel = new FixtureHotel();
        FixtureHotel.SetUpgradeLevel(7, 1);
        Assert.Equal(price, ItemHelper.Instance.GetItemPrice(hotel.Level, itemId, patience));
    }

    [Fact]
    public void A_hand_display_reuses_its_model_and_shows_the_upgraded_look()
    {
        using var hotel = new FixtureHotel();
        FixtureHotel.SetUpgradeLevel(7, 1);
        var hand = new Node("Hand");
        // The -1 stands for an empty hand and must hide it; coming between two items, it also
        // shows that the next item brings the hand back.
        foreach (var itemId in new[] { FixtureHotel.Waffle, -1, FixtureHotel.Coffee })
        {
            ItemHelper.Instance.FilterTrayIndicator(hotel.Level, hand, itemId);
            Assert.Equal(itemId > 0, hand.ActiveSelf);
        }

        // The inner check wants one model left after two different items, and the outer one wants
        // a single visible look, named after upgrade level 1.
        Assert.Equal("1", Assert.Single(Assert.Single(hand.Children).Children, look => look.ActiveInHierarchy).Name);
    }

    [Fact]
    public void The_pool_of_flying_rewards_grows_only_when_all_are_in_flight()
    {
        using var hotel = new FixtureHotel();
        var pool = GameItemPool.Instance;
        pool.TryInit();
        var madeAhead = pool.MainEffectRoot.Children.Count;

        // Seven coins are one more than the pool holds ready, so the first round adds one clone. A
        // clone counts as taken while it is active; HideAll frees them all, so the second round,
        // and the repeated TryInit, must add nothing.
        for (var round = 0; round < 2; round++)
        {
            for (var coin = 0; coin < 7; coin++)
                pool.GetClone(GameTemplateEnum.FlyCoin).SetActive(true);
            pool.HideAll();
            pool.TryInit();
            Assert.Equal(madeAhead + 1, pool.MainEffectRoot.Children.Count);
        }
    }
}
