/*
 * Drives the reward popup, the tip box and the reward tip panel inside a running lobby and checks
 * what a player would see. The tests open a controller directly with rewards or a text, then run
 * the host so that layout and animations can advance. Presses and taps go through the host as
 * well, and the outcome is read from nodes, labels, open popups and callback counts.
 */
using Bellhop.Game.App;
using Bellhop.Game.App.Flow;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Level.Ui.Boosts;
using Bellhop.Game.MainUi.Rewards;
using Bellhop.Game.MainUi.Settings;
using Bellhop.Game.MainUi.Tips;
using Bellhop.Game.Ui.Effects;

namespace Bellhop.Tests.Game.MainUi;

/// <summary>The common reward popup and the tips.</summary>
public sealed class RewardPopupTests : Lobby
{
    /// <summary>
    /// The unknown id 987654 is appended to every case and adds no cell, so a count of 0 leaves no
    /// active row yet still shows the button. Ten rewards give rows of 4, 3 and 3, not a fourth row
    /// holding one.
    /// </summary>
    [Theory]
    [InlineData(0, new int[0])]
    [InlineData(5, new[] { 3, 2 })]
    [InlineData(9, new[] { 3, 3, 3 })]
    [InlineData(10, new[] { 4, 3, 3 })]
    public void EveryKnownRewardIsShown(int count, int[] rows)
    {
        int[] ids = [Gems, .. Enumerable.Range(1, 9)];
        var popup = CommonGetRewardController.Open(ids.Take(count).Append(987_654).ToDictionary(id => id, _ => 1))!;
        Host.Step();
        Assert.Equal(rows, popup.View.Goods.Children.Where(row => row.ActiveSelf).Select(row => row.Children.Count));
        Assert.True(popup.View.Button.Node.ActiveSelf);
    }

    [Fact]
    public void TheClaimWaitsForEveryPieceCellEvenWhenOneEndsOnAWholeBoost()
    {
        var rewards = new Dictionary<int, int> { [ShoePieces] = 4, [MachinePieces] = 9 };
        foreach (var (id, count) in rewards)
            CommonUtils.AddRewardById(id, count, default);
        // Read after the pieces were added, so the extra boost asserted below is credited while
        // the popup plays. Four pieces make one boost: 4 ends at 0/4, and 9 at 1/4.
        var shoes = BoostModel.Instance.BoostCount(Shoes);
        var popup = CommonGetRewardController.Open(rewards)!;

        Host.RunUntil(() => popup.View.Button.Node.ActiveSelf, 5);
        var cells = popup.View.CellGroup1.Children;
        Assert.Equal(["0/4", "1/4"], cells.Select(cell => cell.Child<Label>("__Slider/__SliderText").Text));
        Assert.All(cells, cell => Assert.Equal("", cell.Child<Label>("__Slider/__NumText2").Text));
        Assert.Equal(shoes + 1, BoostModel.Instance.BoostCount(Shoes));

        Host.Press(popup.View.Button.Node);
        Host.Step();
        Assert.Equal(2, Scenes.FindComponents<EffectFlyProp>().Count());
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 0)]
    public void RewardsFlyOnTheClaimButNotWhenTheMapIsLeft(bool leavesMap, int callbacks)
    {
        var calls = 0;
        var popup = CommonGetRewardController.Open(new Dictionary<int, int> { [Gems] = 1, [Coins] = 1 }, () => calls++)!;
        Host.Run(0.5f);
        if (leavesMap)
            ClientMgr.Instance.BeforeEnterMap(new EnterMapParm());
        else
            Host.Press(popup.View.Button.Node);
        Host.Run(3);
        Assert.Equal(callbacks, calls);
    }

    [Fact]
    public void ATipOutlivesAPressOnItAndLetsAPressElsewhereThrough()
    {
        var tip = TipBoxController.Open("Hello", Main.View.UpgradeButton.Node, TipBoxController.UiStyle.Top, 0, 30)!;
        Host.Run(0.3f);
        Assert.True(Camera.ScreenRectOf(tip.TextBack).Min.X >= 0);
        Host.Tap(tip.TextBack);
        Assert.Same(tip, Assert.Single(Popups));

        // One tap both closes the tip and reaches the settings button, which leaves settings as
        // the single popup.
        Host.Tap(Main.View.SettingButton.Node);
        Assert.IsType<SettingController>(Assert.Single(Popups));
    }

    [Fact]
    public void TheRewardPanelShowsOnlyItsLatestRewards()
    {
        var panel = TipRewardWhiteChildController.Create(Main.Node);
        panel.ShowTipMsg(new Dictionary<int, int> { [Gems] = 1, [Coins] = 2, [Shoes] = 3 });
        panel.ShowTipMsg(new Dictionary<int, int> { [Shoes] = 7, [Gems] = 8 });
        Host.Step();
        // Children includes inactive cells, so the third cell of the first call must be gone, not
        // merely hidden.
        Assert.Equal(["7", "8"], panel.RewardTr.Parent!.Children.Select(cell => cell.Child<Label>("__QuantityText").Text));
    }
}
