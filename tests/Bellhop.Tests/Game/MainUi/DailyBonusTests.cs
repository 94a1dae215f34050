/*
 * Walks the seven-day login reward from the model's claim state to the window and the coin counter
 * in the header. `Open` has the model check for a bonus, which brings up the window, and the tests
 * then press its button, move the host's clock or relaunch. Expected amounts come from
 * `DailyBonusModel.RewardOf`, read before the claim, so they follow the configuration.
 */
using Bellhop.Game.MainUi.DailyBonus;
using Bellhop.Game.MainUi.RedPoints;
using Bellhop.Game.Sdk.Core.Currencies;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.World;

namespace Bellhop.Tests.Game.MainUi;

/// <summary>The seven-day login reward.</summary>
public sealed class DailyBonusTests() : Lobby(nextLevel: 7)
{
    private static DailyBonusModel Model => DailyBonusModel.Instance;

    /// <summary>
    /// Gives 0 when no day can be claimed, and throws if two days could be claimed at once.
    /// </summary>
    private static int ClaimableDay =>
        Enumerable.Range(1, 7).SingleOrDefault(day => Model.GetDailyBonusState(day) == DailyBonusModel.BonusState.CanClaim);

    [Fact]
    public void TheStreakWalksTheWeekAndRestartsAfterAGap()
    {
        // The bonus is still shut after level 5 and counts no login days. Passing level 6 opens
        // it.
        Pass(5);
        Assert.False(Model.CheckDailyBonus());
        Assert.Equal(0, StorageManager.Game.ConsecutiveLoginDays);

        Pass(6);
        List<int> days = [];
        // Each number is how many days pass before the next look. The second 0 stays on the day
        // just claimed, so nothing is claimable; the steps of 1 walk days 2 to 7 and wrap to 1 and
        // 2; the gap of 2 falls back to day 1.
        foreach (var daysLater in new[] { 0, 0, 1, 1, 1, 1, 1, 1, 1, 1, 2 })
        {
            Host.Clock.Advance(TimeSpan.FromDays(daysLater));
            days.Add(ClaimableDay);
            Model.ClaimBonus(ClaimableDay, disEvent: false, ratio: 1);
        }

        Assert.Equal([1, 0, 2, 3, 4, 5, 6, 7, 1, 2, 1], days);
    }

    [Fact]
    public void TheWindowPaysOnceAndGivesTheMainScreenBack()
    {
        var paid = CoinCount + DailyBonusModel.RewardOf(1).RewardCount;
        var window = Open();
        // The window hides the main screen while it is open, and the red point shows 1 until the
        // reward is claimed.
        Assert.Equal((false, 1), (Main.Node.ActiveSelf, RedPointCenter.Instance.Get(RedPointKeys.DailyBonus)));
        Host.Press(window.View.GetButton.Node);
        Assert.False(window.View.GetButton.Node.ActiveSelf);
        // The button is already hidden, so this press must not pay again.
        Host.Press(window.View.GetButton.Node);
        Host.RunUntil(() => Main.IsDisplay, 2);
        Assert.Equal($"{paid}", Main.TopUIController.View.CoinText.GetText());

        // The claim has to survive a restart, or the same day would pay twice.
        Relaunch();
        Assert.False(Model.CheckDailyBonus());
        Assert.Equal(paid, CoinCount);
    }

    // Back in Sunny Shores after reaching Neon Mesa: the day's coins go to the hotel that the player is in and show there.
    [Fact]
    public void TheDaysCoinsGoToTheHotelThePlayerIsInAndItsHeader()
    {
        // Unlocks map 5 and has the furthest map worked out again while the player stays on map 1,
        // so that the two differ.
        var mesa = MapModel.Instance.GetMapStorage(5);
        (mesa.IsUnLock, mesa.Mapid, mesa.SumPassLevelCount) = (true, 5, 11);
        MapModel.Instance.ResetMaxMapAndLevel();
        Assert.Equal((5, 1), (StorageManager.Game.MaxMap, MapModel.Instance.CurMapId));
        var (paid, elsewhere) = (CoinCount + DailyBonusModel.RewardOf(1).RewardCount, CoinModel.Instance.CoinNumberByWorldId(2));

        var window = Open();
        Host.Press(window.View.GetButton.Node);
        Host.Press(window.View.GetButton.Node);
        Host.RunUntil(() => Main.IsDisplay, 2);

        // The purse of world 2 must stay as it was: coins sent by the furthest map instead of the
        // current one would leave the player's own count short.
        Assert.Equal((paid, elsewhere), (CoinCount, CoinModel.Instance.CoinNumberByWorldId(2)));
        Assert.Equal($"{paid}", Main.TopUIController.View.CoinText.GetText());
    }

    [Fact]
    public void AClaimAcrossMidnightIsRefusedAndTheNewDayOffered()
    {
        var (window, coins, gems) = (Open(), CoinCount, GemCount);
        Host.Clock.Advance(TimeSpan.FromDays(1));
        // The window was opened for day 1. The press on the next day pays no coins and moves the
        // window on to day 2.
        Host.Press(window.View.GetButton.Node);
        Host.Step(2);
        Assert.Equal((2, coins), (window.CurrDay, CoinCount));

        window.ClaimBonus(2);
        // Day 2 pays gems. The doubled amount must reach both the balance and the number shown on
        // that day.
        var doubled = 2 * DailyBonusModel.RewardOf(2).RewardCount;
        Assert.Equal((gems + doubled, $"{doubled}"), (GemCount, window.View.Day(2).CurrentNumberText.GetText()));
    }

    [Fact]
    public void ARewardWithNowhereToFlyStillLetsTheWindowClose()
    {
        const int EventToken = 601;
        // Changed before the window opens, so that the claim meets an item that has no counter to
        // fly to.
        DailyBonusModel.RewardOf(1).RewardId = EventToken;
        var window = Open();
        Host.Press(window.View.GetButton.Node);
        Host.Step(2);
        Host.PressKey(Key.Escape);
        Host.RunUntil(() => Popups.Count == 0, 1);
    }

    [Fact]
    public void EveryDaySaysWhatItsRewardIs()
    {
        var view = Open().View;
        Host.Run(1);

        // Day 1 is the current day and shows its name in another label than days 2 to 7.
        string[] titles = [view.Day(1).CurrentNameText.GetText(), .. Enumerable.Range(2, 6).Select(day => view.Day(day).FutureNameText.GetText())];
        Assert.Equal(["Coins", "Gems", "Swift Shoes", "Coins", "Unlimited Energy", "Instant Machines", "Gems"], titles);
    }

    private DailyBounsUIController Open()
    {
        // The check both answers and opens the window, so a day already claimed fails here and not
        // in the wait below.
        Assert.True(Model.CheckDailyBonus());
        Host.Run(1);
        return Await<DailyBounsUIController>();
    }
}
