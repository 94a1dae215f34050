using Bellhop.Game.Events.Yacht;
using Bellhop.Game.MainUi.Buttons;
using Bellhop.Game.MainUi.Rewards;
using Bellhop.Game.World.Upgrades.Delivery;
using Bellhop.Tools.Driving;

namespace Bellhop.Tests.Game.MainUi;

using ButtonType = MainUIButtonListLeftController.ButtonType;

/// <summary>The side lists of feature buttons.</summary>
public sealed class ButtonListTests : Lobby
{
    private static MainUIButtonListLeftController List => Main.mainUiButtonListLeftController;

    // The buttons the list orders; the special offers' holder sits above them and keeps to itself.
    private static IEnumerable<string> Shown =>
        Main.View.LeftScrollView.Content.Children.Where(node => node.GetComponent<MainUIScrollListButton>() is not null).Select(node => node.Name);

    [Fact]
    public void TopButtonsLeadAndNewOnesGoBeforeThoseSeenOnAnEarlierScreen()
    {
        // The second offer repeats a type already in the list and must neither add a second Yacht
        // nor move it.
        Offer(ButtonType.Yacht, ButtonType.PiggyBank, ButtonType.Es2021);
        Offer(ButtonType.Yacht);
        Assert.Equal(["PiggyBank", "Es2021", "Yacht"], Shown);

        // A later screen remembers the three types seen before, so the daily offer, new here, goes
        // ahead of Es2021 and Yacht but stays behind the top button.
        Host.ToLobby(2);
        Offer(ButtonType.Yacht, ButtonType.PiggyBank, ButtonType.Es2021, ButtonType.GameOfferDailyIap);
        Assert.Equal(["PiggyBank", "GameOfferDailyIap", "Es2021", "Yacht"], Shown);

        // Only the third event takes a button away: the first names a type that is not in the
        // list, and the second is addressed to the right list.
        Post(new RemoveButtonFromMainUIButtonListLeftEvent((int)ButtonType.StoreSale));
        Post(new RemoveButtonFromMainUIButtonListRightEvent((int)ButtonType.Es2021));
        Post(new RemoveButtonFromMainUIButtonListLeftEvent((int)ButtonType.GameOfferDailyIap));
        Host.Step(2);
        Assert.Equal(["PiggyBank", "Es2021", "Yacht"], Shown);
        // `Index` counts from 0 and closes up after a removal, so Yacht, third in the list, has 2.
        Assert.Equal(2, List.GetButton(ButtonType.Yacht)!.Index);
    }

    [Fact]
    public void TheListMakesNoButtonOfATypeThatAHolderAmongItsButtonsBuilds()
    {
        // The special offers' holder builds their button; a maker of that type that the list calls would add a second.
        Offer(ButtonType.SpecialOfferSale, ButtonType.PiggyBank);

        Assert.Equal(["PiggyBank"], Shown);
        Assert.Null(List.GetButton(ButtonType.SpecialOfferSale));
    }

    [Fact]
    public void ScrollingBringsAPresentButtonWithinReach()
    {
        // Every type but the last is offered, which makes the list long enough to push the daily
        // offer out of reach.
        Offer(Enum.GetValues<ButtonType>()[..^1]);
        var last = List.GetButton(ButtonType.GameOfferDailyIap)!.Node;
        Assert.False(GameHost.CanReach(last));

        var arrived = false;
        // A request for an absent button must neither call back nor hinder the next request.
        List.ScrollToButton(ButtonType.GameOfferStarterPack, () => Assert.Fail("There is no such button."));
        List.ScrollToButton(ButtonType.GameOfferDailyIap, () => arrived = true);
        Host.RunUntil(() => arrived, 1);
        Assert.True(GameHost.CanReach(last));
    }

    [Fact]
    public void TheTemplatesBuiltAheadAreTheButtonsOwnAndAllBuild()
    {
        // The loading skips a path that builds nothing, so a misspelt one would only bring the cost back to the first frame.
        string[] templates = [.. MainUIButtonListLeftController.Templates, .. MainUIButtonListRightController.Templates];
        // Two known paths are looked for first, because the check on all templates would also pass
        // on empty lists.
        Assert.Contains(YachtButtonController.TemplatePath, templates);
        Assert.Contains(UpgradeDeliverGroupView.AssetPath4Element, templates);
        Assert.All(templates, path => Assert.NotNull(Assets.Load<Node>(path)));
    }

    /// <summary>
    /// Makers stay registered until replaced, so later calls add to the earlier ones within the
    /// same list. The two steps give the list time to handle the event.
    /// </summary>
    private void Offer(params ButtonType[] types)
    {
        foreach (var type in types)
        {
            List.buttonCreateFuncs[type] = parent =>
            {
                var button = RewardCells.Create<FeatureButton>("Kit/SideButton", parent);
                // The name is the button's identity: `Key`, `IsTop` and `Shown` all read it, so it
                // must be set before the button is returned.
                button.Node.Name = type.ToString();
                return button;
            };
        }

        Post(new MainUIActivityButtonListUpdateEvent());
        Host.Step(2);
    }

    private sealed class FeatureButton : MainUIScrollListButton
    {
        public override string Key() => Node.Name;

        public override bool IsTop() => Node.Name == nameof(ButtonType.PiggyBank);
    }
}
