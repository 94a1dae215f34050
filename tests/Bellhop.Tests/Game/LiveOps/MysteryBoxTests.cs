/*
 * Follows the mystery box from its weighted draw to the windows, hat and in-level display that
 * show the boost. The draw is tested as a pure function with its random source passed in; the
 * other rules run on the shared model that StreakEvents.OpenMysteryBox prepares with a threshold,
 * a boost list and a streak. Saving the win count and then recovering it stands for a won level,
 * and saving and then resetting it for a lost one. Windows and the hat read that model, so it must
 * be set up before they are opened.
 */
using System.Globalization;
using Bellhop.Game.LiveOps.Streak;
using Bellhop.Game.Ui.Windows;
using Bellhop.Tests.Game.MainUi;
using Bellhop.Tools.Driving;
using Quorvane;

namespace Bellhop.Tests.Game.LiveOps;

/// <summary>The mystery box's weighted draw, when it draws, and what its windows and displays show of the boost drawn.</summary>
public sealed class MysteryBoxTests() : Lobby(nextLevel: 40)
{
    /// <summary>
    /// The two lists are matched by position, and the weights may be fewer than the boosts.
    /// </summary>
    private static MysteryBoxRandomConfig Table(int[] boosts, int[] weights) => new() { Id = 1, ItemType = [.. boosts], ItemWeight = [.. weights] };

    [Theory]
    // boosts, weights, unlocked, the number drawn: the boost won, and the highest number that could have been drawn.
    [InlineData(new[] { 1, 2, 3 }, new[] { 10, 10, 10 }, new[] { 1, 2, 3 }, 10, 1, 30)]
    [InlineData(new[] { 1, 2, 3 }, new[] { 10, 10, 10 }, new[] { 1, 2, 3 }, 11, 2, 30)]
    [InlineData(new[] { 1, 2, 3 }, new[] { 10, 10, 10 }, new[] { 1, 2, 3 }, 30, 3, 30)]
    [InlineData(new[] { 1, 2 }, new[] { 1, 1 }, new[] { 1, 2 }, 2, 2, 2)]
    [InlineData(new[] { 9, 1, 3 }, new[] { 5, 4, 6 }, new[] { 1, 3 }, 4, 1, 10)]
    [InlineData(new[] { 9, 1, 3 }, new[] { 5, 4, 6 }, new[] { 1, 3 }, 5, 3, 10)]
    [InlineData(new[] { 3, 3 }, new[] { 2 }, new[] { 3 }, 1, 3, 2)]
    public void TheDrawWeighsTheUnlockedBoostsAndCanReachTheLastOne(int[] boosts, int[] weights, int[] unlocked, int draw, int won, int top)
    {
        (int Min, int Max) asked = default;
        // Each unlocked boost owns a run of numbers as long as its weight. With 9 locked and
        // weights 4 and 6 for boosts 1 and 3, the total is 10: numbers 1 to 4 give boost 1 and 5
        // to 10 give boost 3. A boost without a weight of its own adds nothing, as in the last
        // case, where the total is 2.
        var result = MysteryBoxActivityModel.Draw(Table(boosts, weights), unlocked.Contains, (min, max) =>
        {
            asked = (min, max);
            return draw;
        });

        Assert.Equal(won, result);
        // The upper bound is exclusive, as with Random.Next, so it must be one above the total.
        // With the total itself as the bound, the last number could not come up, and with weights
        // 1 and 1 the second boost would never be won.
        Assert.Equal((1, top + 1), asked);
    }

    [Fact]
    public void NoUnlockedBoostDrawsNoneAndWeightsOfNothingLeaveTheBoost()
    {
        // Zero means that there is no boost to give, while null means that no draw was possible
        // and the stored boost should stay. The random source throws, so both answers must come
        // without asking for a number.
        Assert.Equal(0, MysteryBoxActivityModel.Draw(Table([1, 2], [3, 3]), _ => false, (_, _) => throw new InvalidOperationException()));
        Assert.Null(MysteryBoxActivityModel.Draw(Table([1, 2], [0, 0]), _ => true, (_, _) => throw new InvalidOperationException()));
    }

    [Fact]
    public void TheWinThatReachesTheThresholdDrawsAndTheBoostHoldsWhileTheStreakLasts()
    {
        var box = StreakEvents.OpenMysteryBox(threshold: 2, boosts: [3], streak: 1);
        Assert.Empty(box.GetActivedBuffs());
        // Zero stands for no boost, so asking for it must not succeed while nothing has been
        // drawn.
        Assert.False(box.IsHaveBuff(0));

        // The win lifts the streak from 1 to the threshold of 2, and that is what triggers the
        // draw. The list holds one boost, so the result is certain.
        box.SaveCurrentWinCount();
        box.RecoveryWinCount();
        Assert.Equal([3], box.GetActivedBuffs());
        Assert.True(box.IsHaveBuff(3));
        Assert.False(box.IsHaveBuff(1));
        Assert.NotNull(box.GetActivedBoostIcon());
        Assert.Equal("Double Coins", box.GetActivedBoostName());

        // Saving and then resetting drops the streak below the threshold, and the boost goes with
        // it.
        box.SaveCurrentWinCount();
        box.ResetSaveWinCount();
        Assert.Empty(box.GetActivedBuffs());
        Assert.Null(box.GetActivedBoostIcon());
    }

    [Fact]
    public void AStreakWithoutABoostDrawsLateOnceOneIsUnlocked()
    {
        var box = StreakEvents.OpenMysteryBox(threshold: 1, boosts: [1], streak: 1, drawn: 0);
        // Reading the list does not draw, so it still shows the stored 0. The late draw happens in
        // IsHaveBuff on the next line, and for that reason these checks cannot change places.
        Assert.Equal([0], box.GetActivedBuffs());
        Assert.True(box.IsHaveBuff(1));
        Assert.Equal(1, box.GetStorageActivityData().ActivedBoostId);
    }

    [Theory]
    [InlineData("", "MysteryBox")]
    [InlineData("Spring", "MysteryBoxSpring")]
    [InlineData("../Spring", "MysteryBox")]
    [InlineData("Spring/..", "MysteryBox")]
    public void TheSubTypeNamesTheFolderOnlyWhenItIsAPlainName(string subType, string folder)
    {
        var box = StreakEvents.OpenMysteryBox();
        // Initialises the open box again under its own id and times, so that only the sub type
        // differs. The sub type becomes part of an asset path, so a name with a separator or dots
        // is ignored and the plain folder is used.
        box.InitFromServerData(box.ActivityId, "OPS_EVENT_TYPE_MYSTERY_BOX", box.StartTime, box.EndTime, box.RewardEndTime, false,
            StreakEvents.MysteryBoxConfig(3, [1], [1]), subType);
        Assert.Equal(folder, box.GetResFolder());
        Assert.Equal($"{folder}Atlas/{folder}Atlas", box.GetAtlas());
    }

    [Theory]
    // threshold, streak: the wins that the warning says are missing.
    [InlineData(3, 0, "3")]
    [InlineData(5, 1, "4")]
    [InlineData(2, 1, "1")]
    public void TheWarningCountsTheWinsMissingTowardItsOwnThreshold(int threshold, uint streak, string missing)
    {
        var stage = new StagedLevel(Host, 12).Begin();
        StreakEvents.OpenMysteryBox(threshold, streak: streak);
        // The warning has to step in before the level is quit. It counts threshold minus streak,
        // so a threshold of 5 with a streak of 1 leaves 4 wins missing.
        Assert.True(stage.Hud.TryWaringBeforeFailing(null, () => { }, "quit", out _));
        var warning = Assert.IsType<MysteryBoxDisabledWarningController>(Popups[^1]);
        Host.Run(0.2f);

        var expected = LocalizationManager.Instance.GetLocalizedCount("&key.UI_winstreak_fail_tip_withoutbuff", long.Parse(missing, CultureInfo.InvariantCulture));
        Assert.Equal(expected, warning.View.DescriptionText.GetText());
        // The bubble stands on the cell whose index equals the streak, and the other cells hide
        // theirs.
        Assert.All(Enumerable.Range(0, MysteryBoxActivityModel.TrackCells), j => Assert.Equal(j == streak, warning.View.Track.Cell(j).BoxBubble.ActiveSelf));
    }

    [Theory]
    [InlineData(true, false, true, false, 3, null)]
    [InlineData(true, true, true, false, 3, "MysteryBoxGameUI_Buff2")]
    [InlineData(true, true, true, true, 9, "MysteryBoxGameUI_Buff4")]
    [InlineData(false, false, true, false, 2, "MysteryBoxGameUI_Buff1")]
    public void TheBoxBoostFliesToTheSlotOfItsOwnChosenBoost(bool shoes, bool coins, bool machines, bool combos, int boost, string? clip)
    {
        var stage = new StagedLevel(Host, 12);
        // Slots are counted over the chosen boosts only, in the order shoes, coins, machines,
        // combos. With shoes and coins chosen, boost 3, the double coins, sits in the second slot;
        // with machines alone, boost 2 sits in the first. A box boost that the player did not
        // choose has no slot, so there is no clip.
        var result = stage.Result;
        (result.UseSuperShoeBoost, result.UseDoubleCoinBoost, result.UseInstantBoost, result.UseAddComboTimeBoost) = (shoes, coins, machines, combos);
        Assert.Equal(clip, MysteryBoxGameUIController.SlotClip(result, boost, wide: false));
        Assert.Equal(clip is null ? null : clip + "_IPad", MysteryBoxGameUIController.SlotClip(result, boost, wide: true));
    }

    /// <summary>
    /// A negative pending value plays the loss of that many levels and a positive one the gain,
    /// while zero rests on the streak. The hat has three levels, so -4 uses level 3. A gain beyond
    /// 3 changes nothing visible and takes the resting clip, as 4 does with a streak of 7.
    /// </summary>
    [Theory]
    [InlineData(-4, 0, "HatLv3_disappear")]
    [InlineData(-1, 0, "HatLv1_disappear")]
    [InlineData(2, 2, "HatLv2_appear")]
    [InlineData(4, 7, "HatLv3_appear_01")]
    [InlineData(0, 5, "HatLv3_appear_01")]
    [InlineData(0, 2, "HatLv2_appear_01")]
    [InlineData(0, 0, null)]
    public void TheHatReplaysThePendingChangeOrRestsOnTheStreak(int pending, int streak, string? clip) =>
        Assert.Equal(clip, WinStreakLevelHatController.ClipFor(pending, streak));

    [Fact]
    public void TheHatConsumesItsPendingAnimation()
    {
        var box = StreakEvents.OpenMysteryBox(streak: 2);
        // The pending loss of level 3 outranks the streak of 2, so the level 3 hat is the one on
        // show. Creating the hat resets the value to 0, which keeps the loss from playing again
        // with the next hat.
        box.playButtonAnimation = -3;
        var hat = MysteryBoxLevelHatController.Create(Main.Node);
        Assert.NotNull(hat);
        Host.Run(0.1f);
        Assert.Equal(0, box.playButtonAnimation);
        Assert.True(hat.Node.Child("__WinStreakLevelHatLv3").ActiveSelf);
    }

    [Fact]
    public void TheDescriptionsTrackMarksTheWonLevelsAndStandsItsBubbleOnTheStreak()
    {
        StreakEvents.OpenMysteryBox(streak: 2);
        var window = MysteryBoxActivityDescriptionController.Open(false, UIWindowType.PopupTip)!;
        Host.Run(0.5f);

        var track = window.View.Track;
        Assert.Equal([false, false, true, false], Enumerable.Range(0, MysteryBoxActivityModel.TrackCells).Select(j => track.Cell(j).BoxBubble.ActiveSelf));
        // Starts at cell 1 because cell 0 is the start of the track and stands for no win. With a
        // streak of 2, cells 1 and 2 are finished and cell 3 is not.
        Assert.Equal([true, true, false], Enumerable.Range(1, 3).Select(j => track.Cell(j).FinishedState!.ActiveSelf));
        Assert.Equal(MysteryBoxActivityModel.Instance.GetActivedPercent(), track.ProgressBar.Value);
        Assert.InRange(track.ProgressBar.Value, 0.01f, 0.99f);
    }

    [Fact]
    public void TheDescriptionListsTheUnlockedBoostsTheBoxMayHold()
    {
        StreakEvents.OpenMysteryBox(boosts: [1, 2, 3, 9], streak: 1);
        var window = MysteryBoxActivityDescriptionController.Open(false, UIWindowType.PopupTip)!;
        Host.Run(0.5f);
        window.OnBoxClick(1);

        var tip = window.View.Track.Cell(1).BuffsTip;
        Assert.True(tip.ActiveSelf);
        var shown = Enumerable.Range(1, 4).Select(k => tip.Child($"Root/__BuffCell_{k}")).Where(cell => cell.ActiveSelf).ToList();
        // Longer combos is no boost of the start window, so it is never unlocked and never shown.
        Assert.Equal(3, shown.Count);
        // Each shown cell except the last has its description text on, counted over the visible
        // cells and not over the four that exist.
        Assert.Equal([true, true, false], shown.Select(cell => cell.Child("__DescriptionText").ActiveSelf));

        // A second click on the same box closes its tip again.
        window.OnBoxClick(1);
        Assert.False(tip.ActiveSelf);
    }
}
