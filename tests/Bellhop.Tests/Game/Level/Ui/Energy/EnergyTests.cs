/*
 * Checks how energy is spent, refilled over time, made unlimited, shown and bought. The
 * constructor fixes the rules to a maximum of 5, one point per 300 seconds and a price of 15 gems,
 * then fills the energy, so the numbers in the tests follow from these. Time is moved in two ways:
 * Pass jumps the clock and steps once, while Run plays the time through. The model catches up on a
 * step, so a test steps before it reads a refill.
 */
using Bellhop.Game.Analytics;
using Bellhop.Game.App.Events;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Level.Ui.Energy;
using Bellhop.Game.Sdk.Core.Currencies;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Store;
using Bellhop.Tests.Game.Sdk;
using Bellhop.Tools.Driving;

namespace Bellhop.Tests.Game.Level.Ui.Energy;

public sealed class EnergyTests : IDisposable
{
    private static readonly QvBI.ItemChangeReasonArgs Play = new(ItemChangeReason.PlayLevel);

    /// <summary>
    /// Not readonly, because a relaunch replaces the host; Dispose closes the current one.
    /// </summary>
    private GameHost _host = GameHost.LaunchToLogin();

    public EnergyTests()
    {
        (Config.MaxEnergy, Config.AddEnergyInterval, Config.AddEnergyValue, Config.EnergyPrice) = (5, 300, 1, 15);
        Energy.SetEnergy(5);
        _host.Step(2);
    }

    private static EnergyModel Energy => EnergyModel.Instance;

    private static GlobalConfig Config => GameConfigManager.Instance.GlobalConfig;

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(2, 299, 2, 1)]
    [InlineData(2, 750, 4, 150)]
    [InlineData(3, 650, 5, 300)]
    [InlineData(2, 2000, 5, 300)]
    [InlineData(2, -900, 2, 1200)]
    public void WholePeriodsRefillUpToTheMaximumAndTheRestCarriesOver(int left, int seconds, int expected, int secondsToNext)
    {
        Energy.CostEnergy(5 - left, Play);
        // Backdates the last refill. From 2 energy, 750 seconds give two whole periods and 150
        // seconds towards the next, so 150 remain. From 3, 650 seconds reach the maximum and the
        // spare 50 are dropped, leaving a full 300. A time 900 seconds ahead refills nothing and
        // puts the next point 900 + 300 = 1200 seconds away.
        Energy.StorageAutoAddEnergyTime(Clock.UnixMilliseconds - seconds * 1000);
        _host.Step();

        Assert.Equal(expected, Energy.EnergyNumber());
        Assert.Equal(secondsToNext, Energy.LeftAutoAddEnergyTime() / 1000.0, tolerance: 0.1);
    }

    [Fact]
    public void TheRefillClockStartsOnLeavingTheMaximumAndRefusalsChangeNothing()
    {
        // Energy is now 6, above the maximum, so the next 1000 seconds count for nothing. Spending
        // 2 leaves 4 and starts the clock.
        Energy.AddEnergy(1, Play);
        Pass(1000);
        Assert.True(Energy.CostEnergy(2, Play));
        Pass(100);
        Assert.True(Energy.CostEnergy(1, Play));
        // Two points are missing, which is 600 seconds, less the 100 already passed. The second
        // spending must not restart the clock.
        Assert.Equal(500, Energy.MilisecondsBeforeEnergyFull() / 1000.0, tolerance: 0.1);

        Assert.False(Energy.CostEnergy(4, Play) || Energy.CostEnergy(0, Play) || Energy.AddEnergy(0, Play) || Energy.SetEnergy(-1));
        Assert.Equal(3, Energy.EnergyNumber());
        // The latest record is still the spending of 1 that left 3, so the refused calls sent no
        // report.
        var report = SaveFixture.SentRecords()[^1].ItemChange;
        Assert.Equal((BiItem.Energy, -1L, 3UL, ItemChangeReason.PlayLevel), (report.Item, report.Amount, report.Current, report.Reason));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EnergyRefillsWhileTheGameIsClosed(bool crash)
    {
        Energy.CostEnergy(4, Play);
        _host.Step(2);
        _host = _host.Relaunch(crash);
        _host.Clock.Advance(TimeSpan.FromSeconds(750));
        _host.RunToLogin();
        // The relaunched game is given the 300-second interval again before the step that refills.
        // Until that step the energy is still the saved 1; afterwards 750 seconds have added two
        // points.
        Config.AddEnergyInterval = 300;
        Assert.Equal(1, Energy.EnergyNumber());

        _host.Step();
        Assert.Equal(3, Energy.EnergyNumber());
    }

    [Fact]
    public void UnlimitedTimeStacksBeyondAMonthAndMakesLevelsFreeUntilItEnds()
    {
        // Twenty days are 1,728,000,000 milliseconds, which fits an int, but the two together make
        // 3,456,000,000, which does not. The sum has to stay a long all the way through.
        var twentyDays = (long)TimeSpan.FromDays(20).TotalMilliseconds;
        Energy.SetEnergy(0);
        Assert.True(Energy.IsEnergyEmpty());
        Energy.SetEnergyUnlimitedTime(twentyDays, Play);
        Energy.SetEnergyUnlimitedTime(twentyDays, Play);

        Assert.InRange(Energy.EnergyUnlimitedLeftTime(), 2 * twentyDays - 2000, 2 * twentyDays);
        // Spending succeeds at zero energy and takes nothing, and the energy does not count as
        // empty while the unlimited time lasts.
        Assert.True(Energy.CostEnergy(1, Play) && !Energy.IsEnergyEmpty());
        Assert.Equal(0, Energy.EnergyNumber());

        Pass(2 * twentyDays / 1000.0);
        // The forty days have also refilled the energy to 5. With the unlimited time over, this
        // spending is a real one and leaves 4.
        Energy.CostEnergy(1, Play);
        Assert.Equal(4, Energy.EnergyNumber());
    }

    [Fact]
    public void ADelayedGiftIsShownAndAnnouncedWhenItsDelayEnds()
    {
        var heard = new List<(int, int)>();
        EventDispatcher.Instance.AddEventListener(
            EnergyChangedEvent.Name, e => heard.Add((((EnergyChangedEvent)e).CurrentNumber, ((EnergyChangedEvent)e).ChangedNumber)));
        Energy.AddEnergy(2, Play, delayDisplay: 1.5f);
        _host.Run(1.4f);
        // The gift is owned at once, but the displayed number and the event wait for the delay.
        Assert.Equal((7, 5, 0), (Energy.EnergyNumber(), Energy.DisplayEnergyNumber(), heard.Count));

        _host.Run(0.2f);
        Energy.CostEnergy(3, Play);
        _host.Step();
        Assert.Equal([(7, 1), (4, -3)], heard);
    }

    [Fact]
    public void TheWindowCountsDownAndFillsItsBolt()
    {
        Config.AddEnergyInterval = 1800;
        Energy.SetEnergy(4);
        var view = BuyEnergyController.Open()!.View;
        // Of 1800 seconds 450.5 remain, shown as 07:30, and the bolt is about three quarters full.
        // The extra half second keeps the text clear of the change to another second.
        Pass(1349.5);
        Assert.Equal(("4/5", "07:30"), (view.Count.GetText(), view.Time.GetText()));
        Assert.Equal(0.75, view.EnergyImage.FillAmount, 0.01);

        // Together the two jumps make 1800.5 seconds, just past the refill that brings the maximum
        // and hides the countdown.
        Pass(451);
        _host.Step();
        Assert.Equal(("5/5", 1, false), (view.Count.GetText(), view.EnergyImage.FillAmount, view.Time.Node.ActiveSelf));
    }

    [Theory]
    [InlineData(1, 40, 5, 25, false)]
    [InlineData(1, 14, 1, 14, true)]
    [InlineData(5, 40, 5, 40, true)]
    public void GemsBuyOneRefillWhenItIsNeededAndAffordable(int energy, int gems, int energyAfter, int gemsAfter, bool staysOpen)
    {
        Energy.SetEnergy(energy);
        StorageManager.Game.Diamond.SetValue(gems);
        var button = BuyEnergyController.Open()!.View.BuyWithDiamondButton.Node;
        _host.Run(0.5f);
        _host.Press(button);
        // A second click must not buy again: from 40 gems one purchase leaves 25. With 14 gems, or
        // with full energy, neither click buys and the window stays.
        _host.Tap(button);
        _host.Run(0.5f);

        Assert.Equal((energyAfter, gemsAfter), (Energy.EnergyNumber(), DiamondModel.Instance.DiamondNumber()));
        Assert.Equal(staysOpen, GameHost.OpenWindow(BuyEnergyController.WindowPath) is not null);
    }

    [Fact]
    public void TheStoreTakesTheRefillsPlaceWhenGemsAreShortAndClosingItBringsTheRefillBack()
    {
        Energy.SetEnergy(1);
        StorageManager.Game.Diamond.SetValue(0);
        var window = BuyEnergyController.Open()!;
        _host.Run(0.5f);

        _host.Press(window.View.BuyWithDiamondButton.Node);
        // The refill window is hidden and not closed, so the same window can come back once the
        // store has gone.
        Assert.Equal((false, true), (window.View.Root.ActiveInHierarchy, GameHost.OpenWindow(StoreUIController.WindowPath) is not null));
        _host.Press(StoreUIController.WindowPath, "Store/close");
        _host.RunUntil(() => GameHost.OpenWindow(StoreUIController.WindowPath) is null);
        _host.Run(1);
        Assert.True(window.View.Root.ActiveInHierarchy);
    }

    private void Pass(double seconds)
    {
        // The time between is not played, so the model meets the whole gap in a single step.
        _host.Clock.Advance(TimeSpan.FromSeconds(seconds));
        _host.Step();
    }
}
