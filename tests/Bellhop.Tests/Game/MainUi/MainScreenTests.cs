/*
 * Drives the main screen through presses, the back key and direct model changes, then reads its
 * views to see that they followed. Each test starts from the lobby at level 14 that the base class
 * prepares. Counters and badges do not all change on the call that alters their model, so the
 * tests run the host for a moment before they read. The walk over the buttons relies on every
 * window being closed again before the next press.
 */
using Bellhop.Game.Ads;
using Bellhop.Game.Level.Ui.Energy;
using Bellhop.Game.Level.Ui.Start;
using Bellhop.Game.LiveOps.Piggy;
using Bellhop.Game.MainUi.RedPoints;
using Bellhop.Game.Sdk.Core.Currencies;
using Bellhop.Game.Ui.Effects;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.Ui.Windows.Waiting;
using Bellhop.Game.World.Guide;
using Bellhop.Tools.Driving;

namespace Bellhop.Tests.Game.MainUi;

/// <summary>The main screen's buttons, counters and badges.</summary>
public sealed class MainScreenTests() : Lobby(nextLevel: 14)
{
    [Fact]
    public void ThePlayButtonShowsTheNextLevelAndWhetherItIsHard()
    {
        var play = Main.View.LevelStartButtonGroup;
        Assert.Equal(("14", true, false),
            (play.NormalLevelId.GetText(), play.NormalStartButton.Node.ActiveSelf, play.HardStartButton.Node.ActiveSelf));
        // With 14 passed the next level is 15, a hard one: its number is on the hard button's own
        // label, and the normal button goes. ResetUi makes the open screen read the model again.
        Pass(14);
        Main.ResetUi();
        Assert.Equal(("15", false), (play.HardLevelId.GetText(), play.NormalStartButton.Node.ActiveSelf));
        Host.Press(play.HardStartButton.Node);
        Await<LevelStartUIController>();
    }

    [Theory]
    [InlineData("PiggyBank/PiggyBankLead")]
    [InlineData("PiggyBank/PiggyBankHelp")]
    [InlineData("LegendPiggyBank/Golden/LegendPiggyBankHelp")]
    [InlineData("MysteryBox/MysteryBoxHelp")]
    [InlineData("Es2021/Es2021Help")]
    public void AWindowThatAPressAnywhereClosesTakesTheBackKeyToo(string path)
    {
        // The manager's lesson goes on a page at each press, and leaves after its second.
        UIManager.Instance.OpenWindow(path, UIWindowType.PopupTip);
        // The window has to be the only one up by now, which Assert.Single below also proves.
        Host.Run(1.5f);
        var window = Assert.Single(Popups);
        // Two presses at most: a plain window goes at the first and ends the loop, the lesson
        // needs both.
        for (var press = 0; press < 2 && Popups.Contains(window); press++)
        {
            Host.PressKey(Key.Escape);
            Host.Run(1);
        }

        Assert.DoesNotContain(window, Popups);
    }

    [Fact]
    public void EveryButtonInReachOpensAWindowThatTheBackKeyCloses()
    {
        WorldGuideManager.Instance.SaveStep(GuideStepEnum.E_Level9GameEndTalk1);
        EnergyModel.Instance.CostEnergy(1, default);
        Main.ResetUi();
        Host.Run(1.1f);
        // Names are kept rather than nodes, because each round looks its button up afresh: closing
        // a window may change the list in between.
        var buttons = Main.Node.GetComponentsInChildren<Button>()
            .Where(button => button.Interactable && GameHost.CanReach(button.Node) && !IsListArrow(button))
            .Select(button => button.Node.Name).ToList();
        // Except leaves the expected names that were not found, so a missing button fails here
        // while extra ones, such as offers, are simply walked as well.
        Assert.Empty(new[] { "SettingButton", "UpgradeButton", "SelectMapButton", "__ChangeNpcSkinButton", "EnergyBg", "Gift02" }.Except(buttons));

        foreach (var name in buttons)
        {
            // A side button whose offer has been seen once today leaves the bar when its window closes, and the list may
            // then rest where another is scrolled out of reach.
            if (Main.Node.GetComponentsInChildren<Button>().SingleOrDefault(button => button.Node.Name == name) is not { } next
                || (!GameHost.CanReach(next.Node) && next.Node.IsWithin(Main.View.LeftScrollView.Node)))
                continue;
            Host.Press(next.Node);
            Host.Run(1);
            // Checked before the back key, so that a button that opens nothing fails under its own
            // name.
            Assert.True(Popups.Count > 0, $"{name} leads nowhere.");
            Host.PressKey(Key.Escape);

            // The piggy bank's first visit brings its lesson over it: the back key turns the lesson's second page away,
            // then closes the bank.
            if (Popups is [PiggyBankMainUIController, PiggyBankLeadController])
            {
                Host.Run(1);
                Host.PressKey(Key.Escape);
                Host.RunUntil(() => Popups is [PiggyBankMainUIController], 3);
                Host.Run(1);
                Host.PressKey(Key.Escape);
            }

            // Leaving the store without buying may bring its video offer, which the back key closes as well.
            Host.RunUntil(() => Popups is [] or [CloseStoreRewardVideoUIController], 3);
            if (Popups is [CloseStoreRewardVideoUIController])
            {
                Host.Run(1);
                Host.PressKey(Key.Escape);
            }
            // The next press needs a bare screen, so both the empty stack and the main screen's
            // display are awaited, for three seconds at most.
            Host.RunUntil(() => Popups.Count == 0 && Main.IsDisplay, 3, what: $"the way back from {name}");
        }
    }

    // A side list that holds more buttons than it shows, as on the days of a holiday sale, shows an arrow that scrolls it.
    private static bool IsListArrow(Button button) => button.Node.Parent?.Name == "Arrow";

    [Fact]
    public void TheScreenIsHiddenWhileAnyWindowAsksAndBlocksInputOnlyAsItReturns()
    {
        var coinTarget = FlyRewardModel.Instance.GetFlyRewardTargetCell(FlyRewardModel.RewardTargetType.Coin, "MainUI")!;
        // Hide requests are counted: two hides and one show leave one hide standing, so the screen
        // stays away. The coin target that flying rewards look for goes out with it.
        foreach (var show in new[] { false, false, true })
            Main.SetDisplayState(show);
        Assert.Equal((false, false, false), (Main.Node.ActiveSelf, Main.IsDisplay, coinTarget.IsLive));

        // The second show request finds the screen up already.
        for (var i = 0; i < 2; i++)
        {
            Main.SetDisplayState(true);
            // The block is up as soon as the show is asked for, even when the screen is already
            // there, and has gone half a second later.
            Assert.True(WaitingManager.Instance.IsOpening());
            Host.Run(0.5f);
            Assert.Equal((true, true, false), (Main.IsDisplay, coinTarget.IsLive, WaitingManager.Instance.IsOpening()));
        }
    }

    [Fact]
    public void PressesAreReportedUntilTheCallbackIsRemoved()
    {
        List<Vector2> presses = [];
        Main.AddOnPointerDown("test", presses.Add);
        Host.Tap(new Vector2(600, 400));
        Main.RemoveOnPointerDown("test");
        // This tap comes after the removal, so the list keeps just the first position.
        Host.Tap(new Vector2(700, 400));
        Assert.Equal([new Vector2(600, 400)], presses);
    }

    [Fact]
    public void TheCoinCounterFollowsOnlyShownChangesOfItsWorld()
    {
        var (bar, text) = (Main.TopUIController, Main.TopUIController.View.CoinText);
        CoinModel.Instance.SetCoin(300);
        // The model gains 50 without an event and the next line pays 70 into another world, so the
        // counter stays at 300 rather than showing 350 or 420.
        CoinModel.Instance.AddCoin(50, default, disEvent: false);
        CoinModel.Instance.AddCoinByWorldId(2, 70, default);
        Host.Run(1);
        Assert.Equal("300", text.GetText());
        // A difference is applied to what is shown and stops at zero: 300 - 500 gives 0, not -200.
        bar.SetCoinByDiff(-500);
        Assert.Equal("0", text.GetText());
    }

    [Fact]
    public void EnergyShowsItsCountOrTheTimeThatMatters()
    {
        var (view, energy) = (Main.View.TopEnergyUI, EnergyModel.Instance);
        energy.SetEnergyFull();
        Host.Run(1.1f);
        Assert.Equal(("5/5", false), (view.EnergyText.GetText(), view.EnergyAddImage.ActiveSelf));

        // Two hours read as 120 minutes; a little over a second later the text is some seconds
        // under that, so only the start, 119:5, is compared.
        energy.SetEnergyUnlimitedTime(2 * TimeSpan.MillisecondsPerHour, default);
        Host.Run(1.1f);
        Assert.StartsWith("119:5", view.EnergyText.GetText());
        Assert.True(view.Infinite.Node.ActiveSelf);

        // The unlimited time has run out, and the count of 5/5 from before it shows again.
        Host.Clock.Advance(TimeSpan.FromHours(2));
        Host.Run(1.1f);
        Assert.Equal(("5/5", false), (view.EnergyText.GetText(), view.Infinite.Node.ActiveSelf));

        // At zero energy the text turns from the count to the wait for the next one, just under
        // ten minutes, and the add image appears.
        energy.CostEnergy(5, default);
        Host.Run(1.1f);
        Assert.StartsWith("09:5", view.EnergyText.GetText());
        Assert.True(view.EnergyAddImage.ActiveSelf);
    }

    [Fact]
    public void BadgesFollowTheSumOfTheirLeavesAlsoWhileHidden()
    {
        var center = RedPointCenter.Instance;
        Assert.False(Main.View.SettingReminder.ActiveSelf);
        // Only leaves hold numbers. The menu sums 3 and 1 to 4 and the settings see just the 3;
        // the 9 set on the menu itself and the 9 on an unknown key both have no effect.
        center.Set(RedPointKeys.ContactUs, 3);
        center.Set(RedPointKeys.DailyBonus, 1);
        center.Set("menu", 9);
        center.Set("nothing", 9);
        Host.Step(2);
        Assert.Equal((4, 3, 0), (center.Get("menu"), center.Get(RedPointKeys.Settings), center.Get("nothing")));
        Assert.True(Main.View.SettingReminder.ActiveSelf);

        // A negative leaf is summed as it is: -1 + 1 brings the menu to 0, and the settings' badge
        // goes out because its own sum is no longer above zero.
        center.Set(RedPointKeys.ContactUs, -1);
        Host.Step(2);
        Assert.Equal((0, false), (center.Get("menu"), Main.View.SettingReminder.ActiveSelf));
    }
}
