/*
 * Checks the coin and diamond balances together with what a change sets off: an event for the
 * screen, a report for analytics and a new version of the save. The constructor subscribes to both
 * change events before a test touches a balance, so the list holds what was announced. The host is
 * stepped before sent records are read. Refused changes have to leave these traces untouched.
 */
using Bellhop.Game.Analytics;
using Bellhop.Game.App.Events;
using Bellhop.Game.Sdk.Core.Currencies;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Store;

namespace Bellhop.Tests.Game.Sdk.Core;

public sealed class CurrencyTests : IDisposable
{
    /// <summary>
    /// Shared by the tests; "with" makes a changed copy, so the extra data of one call does not
    /// reach the next.
    /// </summary>
    private static readonly QvBI.ItemChangeReasonArgs Reason = new(ItemChangeReason.Upgrade);

    private readonly SaveFixture _save = new();
    private readonly List<BaseEvent> _events = [];

    public CurrencyTests()
    {
        EventDispatcher.Instance.AddEventListener(CoinChangedEvent.Name, _events.Add);
        EventDispatcher.Instance.AddEventListener(GemChangeEvent.Name, _events.Add);
    }

    private static CoinModel Coins => CoinModel.Instance;

    private static DiamondModel Diamonds => DiamondModel.Instance;

    public void Dispose() => _save.Dispose();

    [Fact]
    public void Each_world_has_a_purse_whose_changes_are_announced_and_reported()
    {
        Assert.True(Coins.AddCoinByWorldId(4, 50, Reason with { data1 = "shop", data2 = "x" }, disEvent: false));
        Assert.True(Coins.CostCoinByWorldId(4, 20, Reason));
        _save.Host.Step();

        // World 4 holds 50 - 20 = 30, world 2 has never been used and reads 0, and world 0 is no
        // valid world and reads -1.
        Assert.Equal([30, 0, -1], ((int[])[4, 2, 0]).Select(Coins.CoinNumberByWorldId));
        // A coin change made with disEvent false is still announced; the event only carries the
        // flag on to its listeners.
        Assert.Equal([(50, 50, false), (30, -20, true)],
            _events.Cast<CoinChangedEvent>().Select(e => (e.CurrentNumber, e.ChangedNumber, e.DisEvent)));
        // Amounts are signed and the balance is the one after the change. The world takes the
        // first data field, which moves the caller's own data1 and data2 to Data2 and Data3.
        Assert.Equal([(50L, 50ul, "4", "shop", "x"), (-20L, 30ul, "4", "", "")],
            SaveFixture.SentRecords().Select(sent => sent.ItemChange).Select(c => (c.Amount, c.Current, c.Data1, c.Data2, c.Data3)));
    }

    [Fact]
    public void A_refused_change_leaves_no_trace()
    {
        // Covers spending more than is held, negative and zero amounts, and world 0. These are
        // refused by returning false, not by an exception.
        bool[] done =
        [
            Coins.CostCoinByWorldId(1, 1, Reason), Coins.CostCoinByWorldId(1, -5, Reason), Coins.AddCoinByWorldId(1, 0, Reason),
            Coins.AddCoinByWorldId(0, 5, Reason), Diamonds.CostDiamond(1, Reason), Diamonds.AddDiamond(-1, Reason),
        ];
        _save.Host.Step();

        Assert.DoesNotContain(true, done);
        Assert.Empty(_events);
        Assert.Empty(SaveFixture.SentRecords());
        // Version 0 shows that a refused change does not even mark the save as altered.
        Assert.Equal(0ul, StorageManager.Instance.LocalVersion);
    }

    [Fact]
    public void Bought_diamonds_report_the_purchase_and_can_wait_for_their_animation()
    {
        var purchase = new StoreUIModel.BIIAPExtra { placement = MonetizationIAPEventPlacement.PlacementLobbyShop, productId = "gems" };
        Diamonds.AddDiamond(80, Reason, disEvent: false, purchase);
        // The report is taken as the last one queued, so it must be read before the next change
        // can queue its own.
        var reported = BiEventCommon.Parser.ParseFrom(BIManager.Instance.QueuedEvents.Last().Payload).CommonMonetizationIAPEvent;
        Diamonds.CostDiamond(30, Reason);
        _save.Host.Step();

        Assert.Equal(("PlacementLobbyShop", "gems"), (reported.Placement, reported.ProductId));
        // Only the spending arrives. Unlike coins, diamonds added with disEvent false announce
        // nothing, while the balance of 80 - 30 = 50 already includes them.
        var shown = Assert.IsType<GemChangeEvent>(Assert.Single(_events));
        Assert.Equal((50, -30), (shown.CurrentNumber, shown.ChangedNumber));
    }

    [Fact]
    public void A_balance_stops_at_the_top_instead_of_wrapping()
    {
        // A 32-bit count ends at 2,147,483,647, so the second addition of 2,000,000,000 would
        // already wrap. Twenty of them go far beyond the limit in both currencies.
        for (var i = 0; i < 20; i++)
        {
            Coins.AddCoinByWorldId(1, 2_000_000_000, Reason);
            Diamonds.AddDiamond(2_000_000_000, Reason);
        }

        // The top is the most that a balance holds exactly and its counter shows whole, not the edge of a 32-bit count.
        int[] balances = [Coins.CoinNumberByWorldId(1), Diamonds.DiamondNumber()];
        Assert.All(balances, balance => Assert.Equal(Bellhop.Game.Sdk.Storage.Records.StorageCurrency.MostHeld, balance));
    }
}
