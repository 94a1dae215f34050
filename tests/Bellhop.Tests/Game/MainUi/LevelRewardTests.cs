/*
 * Covers the gift bar of the main screen: when a box pays, how its popup behaves, what the markers
 * say and which ladders `GiftCheck` refuses. `Pass` sets the progress, `Model.TryGetReward` starts
 * the opening of a due box, and the coins are added as its popup opens, while the header counts
 * them only after the popup is closed. Tests that compare amounts read the prize before asking for
 * the reward.
 */
using Bellhop.Game.Config.Maps;
using Bellhop.Game.Level.Ui.Boosts;
using Bellhop.Game.MainUi.LevelRewards;
using Bellhop.Game.MainUi.Tips;
using Bellhop.Game.Ui.Windows;
using Bellhop.Tools.Checks;
using Bellhop.Tools.Driving;
using BrevikKit.Asset;

namespace Bellhop.Tests.Game.MainUi;

/// <summary>The gifts of the first hotel: bars that end at levels 10, 20, 30 and, repeating, 40.</summary>
public sealed class LevelRewardTests : Lobby
{
    private static LevelRewardModel Model => LevelRewardModel.Instance;

    [Fact]
    public void ABoxPaysOnceHoweverOftenItIsAskedAndTheCounterWaitsForTheCoins()
    {
        Pass(2);
        Assert.False(Model.TryGetReward());

        Pass(3);
        var (before, prize) = (CoinCount, Model.GetCurConfigs()[0].RewardItemCountList[0]);
        Assert.True(Model.TryGetReward());
        Host.Run(0.5f);
        // Asking again while the box is opening still answers true, but the final count shows a
        // single prize.
        Assert.True(Model.TryGetReward());
        var popup = Await<MainUIPopRewardUIController>();
        Host.Run(3.1f);
        // The header must hold the old amount for as long as the popup is open. Pressing the popup
        // lets the coins arrive.
        Assert.Equal($"{before}", Main.TopUIController.View.CoinText.GetText());
        Host.Press(popup.View.Root.Node);
        Host.Run(2);
        Assert.Equal($"{before + prize}", Main.TopUIController.View.CoinText.GetText());

        Assert.False(Model.TryGetReward());
        Assert.Equal(before + prize, CoinCount);
    }

    // The box's popup is read and built while the box jumps, so the frame that opens it only copies it; the box pays on
    // that frame, once.
    [Fact]
    public void TheBoxsPopupIsBuiltWhileTheBoxJumpsAndTheBoxPaysAsItOpens()
    {
        Pass(3);
        const string template = "UI/" + MainUIPopRewardUIController.WindowPath;
        var (before, prize) = (CoinCount, Model.GetCurConfigs()[0].RewardItemCountList[0]);
        Assert.True(Model.TryGetReward());
        Assert.False(ResourcesManager.Instance.IsBuilt(template));

        var (builtBeforeOpening, paidBeforeOpening) = (false, false);
        // Both flags are read before each step, so they end up describing the last frame without
        // the popup. The build flag keeps only the latest value, whereas a payment on any earlier
        // frame sticks.
        for (var frame = 0; frame < 300 && UIManager.Instance.GetUIWindow<MainUIPopRewardUIController>(MainUIPopRewardUIController.WindowPath) is null; frame++)
        {
            builtBeforeOpening = ResourcesManager.Instance.IsBuilt(template);
            paidBeforeOpening |= CoinCount != before;
            Host.Step();
        }

        Assert.True(UIManager.Instance.GetUIWindow<MainUIPopRewardUIController>(MainUIPopRewardUIController.WindowPath) is { mIsOpen: true });
        Assert.Equal((true, false, before + prize), (builtBeforeOpening, paidBeforeOpening, CoinCount));
    }

    [Fact]
    public void ABoxWithPiecesCanBeClosedOnceTheyAreCounted()
    {
        Host.ToLobby(13);
        Pass(13);
        Model.TryGetReward();
        var popup = Await<MainUIPopRewardUIController>();
        Host.Run(2);
        // The popup takes no press while the pieces are still being counted. Two seconds later
        // Escape closes it.
        Assert.False(popup.View.Root.Interactable);
        Host.Run(2);
        Host.PressKey(Key.Escape);
        Assert.Empty(Popups);
        Assert.Equal(2, BoostPieceModel.Instance.BoostPieceCount(ShoePieces));
    }

    [Fact]
    public void TheLastBarRepeatsWithTheLoopingLevels()
    {
        // The filter also claims each box it finds, so it must run once and in level order.
        // `ToList` below is what runs it.
        var paidAt = Enumerable.Range(1, 62).Where(level =>
        {
            Pass(level);
            var reached = Model.CanGetReward();
            if (reached)
                Model.ResetToNextReward();
            return reached;
        });
        // Six bars of ten levels with boxes at 3, 6 and 10 give 3, 6, 10, 13 and so on up to 60.
        Assert.Equal(Enumerable.Range(0, 6).SelectMany(bar => new[] { 3, 6, 10 }.Select(box => bar * 10 + box)), paidAt.ToList());

        Main.ResetUi();
        var bar = Main.View.LevelRewardUI;
        // After level 62 the bar runs from 60 to 70, so it is filled by 2 of 10 levels.
        Assert.Equal((0.2f, "70", true, false),
            (bar.Progressbar.Value, bar.FinalBoxLevel.GetText(), bar.Check.ActiveSelf, bar.Round.ActiveSelf));
    }

    [Fact]
    public void MarkersTellWhetherTheyAreOpened()
    {
        // With level 5 next, the box at 3 has been opened and the one at 6 has not. `Zip` stops
        // after these two markers.
        var markers = Host.ToLobby(5).View.LevelRewardUI.SubCellRoot.Children;
        foreach (var (marker, text) in markers.Zip(["You have opened this gift.", "Pass level 6 to open this gift."]))
        {
            Host.Press(marker.Child("Fill Area/Fill/Gift01"));
            Host.Run(0.3f);
            Assert.Equal(text, Await<TipBoxController>().MsgText.GetText());
        }
    }

    /// <summary>
    /// Each box reads bar.box@level. With 10 one-time levels and a loop of 5, the last bar must run
    /// from 10 to 15: ending at 14 makes it 4 long, and starting at 9 makes it 6. The gap cases
    /// skip box 1 or bar 1, and the rise case has two boxes at 10.
    /// </summary>
    [Theory]
    [InlineData("0.0@5 0.1@10 1.0@15", null)]
    [InlineData("0.0@5 0.2@10 1.0@15", "without gaps")]
    [InlineData("0.0@10 2.0@15", "without gaps")]
    [InlineData("0.0@10 1.0@10 1.1@15", "must rise")]
    [InlineData("0.0@10 1.0@14", "not the loop")]
    [InlineData("0.0@9 1.0@15", "not the loop")]
    public void TheCheckRefusesLaddersThatWouldPayWrongly(string ladder, string? problem)
    {
        var boxes = ladder.Split(' ').Select(box => box.Split('.', '@').Select(int.Parse).ToArray())
            .Select(box => new LevelRewardConfig { Id = box[0], Level = box[1], PassLevel = box[2], boxColor = 1, RewardItemList = [Coins] });
        var problems = GiftCheck.CheckLadder([.. boxes], oneTimeLevels: 10, loopLevels: 5);
        // A faulty ladder must give exactly one problem, so a single mistake is not reported under
        // several headings.
        if (problem is null)
            Assert.Empty(problems);
        else
            Assert.Contains(problem, Assert.Single(problems));
    }
}
