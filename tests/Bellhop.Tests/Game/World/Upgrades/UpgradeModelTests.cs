/*
 * Checks the upgrade rules through UpgradeModel alone, with no window opened. The constructor
 * loads the tables into a bare host, then sets its own rates and reads three small upgrades into
 * map 1, so each expected number can be worked out from the rows here. Tests put the model in a
 * state with SaveLevel, SaveUpLevelEndTime or the Order helper, then read it back through the
 * model's queries. Model state sits behind singletons, so the host is built before each test case
 * and disposed after it. Table delivery times are in seconds, while saved end times are in
 * milliseconds.
 */
using Bellhop.Game.Config;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Config.Maps;
using Bellhop.Game.Config.Worlds;
using Bellhop.Game.Net;
using Bellhop.Game.Sdk.Core.Currencies;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.World;
using Bellhop.Game.World.Upgrades;
using Bellhop.Tests.Game.Sdk;
using Bellhop.Tools.Driving;
using UpState = Bellhop.Game.World.Upgrades.UpgradeModel.UpState;

namespace Bellhop.Tests.Game.World.Upgrades;

/// <summary>The rules of upgrades, on rows of the test's own in place of the first hotel's.</summary>
public sealed class UpgradeModelTests : IDisposable
{
    private const int HalvingBuff = 401;
    /// <summary>
    /// In seconds, as the buff's duration is; compare the TimeSpan.FromSeconds call that outlasts
    /// it.
    /// </summary>
    private const int Hour = 3600;

    private readonly GameHost _host = GameHost.Bare().LoadTables();

    public UpgradeModelTests()
    {
        // These three rates drive the expected prices: 50 missing coins per gem, 3 gems per
        // started half hour, and 1800 seconds taken off by a video.
        MapModel.Instance.CurWorldMapConfig.CoinGemExchangeRate = 50;
        MapModel.Instance.CurWorldMapConfig.DeliverySpeedUpDiamondCost = 3;
        GameConfigManager.Instance.GlobalConfig.RewardVideoUpgradeDeliveryTimeReduce = 1800;
        // Item 120 is listed by both upgrade 1 (extra) and upgrade 2 (own), and upgrade 3 has the
        // highest priority but unlocks late. Several tests depend on these overlaps, so changing a
        // row here shifts their results.
        MapConfigManager.Instance.GetMapConfigSet(1)!.Read(ConfigTables.Parse("""
            {
              "upgrade": [
                { "Id": 1, "Level": 0, "AreaIds": [110], "ExtraItemIds": [150, 120], "RecommendLevel": 1001, "RecommendPriority": 1 },
                { "Id": 1, "Level": 1, "Cash": 1000, "Diamond": 5, "DeliveryTime": 7200, "RecommendLevel": 1001 },
                { "Id": 1, "Level": 2, "DeliveryTime": 3600 },
                { "Id": 2, "Level": 0, "ItemIds": [120], "RecommendLevel": 1001, "RecommendPriority": 2 },
                { "Id": 2, "Level": 1, "DeliveryTime": 600 },
                { "Id": 3, "Level": 0, "AreaIds": [130], "ExtraAreaIds": [131], "RecommendLevel": 1001, "RecommendPriority": 9 },
                { "Id": 3, "Level": 1 }
              ],
              "unlocklevelconfigs": [{ "AreaId": 130, "UnlockLevelId": 1009 }, { "AreaId": 131, "UnlockLevelId": 1004 }]
            }
            """));
    }

    private static UpgradeModel Model => UpgradeModel.Instance;

    /// <summary>
    /// Server time in milliseconds. Expected end times are built from a fresh reading, so they
    /// match only while the host's clock stands still between the action and the assertion.
    /// </summary>
    private static long Now => APIManager.Instance.GetServerTime();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Item 120 resolves to upgrade 2, whose ItemIds name it, although upgrade 1 comes first and
    /// has it among its extras. An id that no row lists gives 0.
    /// </summary>
    [Fact]
    public void ItemsBelongToTheUpgradeThatListsThemFirstHand()
    {
        Assert.Equal([1, 2, 1, 3, 0], new[] { 110, 120, 150, 131, 999 }.Select(id => Model.GetUpgradeIdByItemId(id)));
        // The level comes first and the upgrade id second: this puts upgrade 1 at level 2, which
        // item 150 then reports.
        Model.SaveLevel(2, 1);
        Assert.Equal([2, 0, 0], new[] { 150, 120, 999 }.Select(id => Model.GetUpgradeCurLevel(id)));
        // Areas 130 and 131 unlock at 1009 and 1004, and the lower level counts for the whole
        // upgrade.
        Assert.Equal(1004, Model.GetUnlockLevelIdByUpgradeId(3));
        Assert.Equal([UpState.MaxLevel, UpState.UpLevel, UpState.ToUnlock], Model.GetAllUpgradeId().Select(id => Model.GetUpState(id)));

        // On a map flagged as alone, the level reads 0 although 2 was saved just above.
        MapModel.Instance.CurWorldMapConfig.IsAloneMap = true;
        Assert.Equal(0, Model.GetUpgradeCurLevel(1));
    }

    /// <summary>
    /// The row costs 1000 coins and 5 gems. Missing coins are changed at 50 per gem, rounded up: a
    /// balance of 999 lacks 1, so 1 + 5 = 6 gems; 730 lacks 270, so 6 + 5 = 11 gems.
    /// </summary>
    [Theory]
    [InlineData(1200, 1000, 5)]
    [InlineData(1000, 1000, 5)]
    [InlineData(999, 999, 6)]
    [InlineData(730, 730, 11)]
    public void GemsMakeUpForMissingCoinsAndAreSpentOnce(int balance, int coins, int gems)
    {
        CoinModel.Instance.SetCoin(balance);
        DiamondModel.Instance.AddDiamond(20, default);
        var gemsBefore = DiamondModel.Instance.DiamondNumber();
        var price = Model.GetUpLeveData(1);

        Assert.True(Model.StartUpLevel(price));
        // The same price is offered again while the delivery runs; it must be refused, and the
        // balances below show that nothing was paid twice.
        Assert.False(Model.StartUpLevel(price));

        Assert.Equal((balance - coins, gemsBefore - gems), (CoinModel.Instance.CoinNumber(), DiamondModel.Instance.DiamondNumber()));
        // The level stays 0 until the delivery is finished; 7200 seconds from the row become
        // 7,200,000 milliseconds.
        Assert.Equal((UpState.AddSpeed, 0, Now + 7_200_000), (Model.GetUpState(1), Model.GetUpgradeCurLevel(1), Model.GetUpLevelEndTime(1)));
        var sent = SaveFixture.SentRecords().Single(record => record.GameEvent?.GameEventType == GameEventType.GameEventUpgradeKitchen).GameEvent;
        Assert.Equal(("1", "1-1", "1"), (sent.Data1, sent.Data2, sent.Data3));
    }

    /// <summary>
    /// Of the upgrades that can be bought, the higher RecommendPriority wins: 2 comes before 1,
    /// while 3 with priority 9 is passed over because it is locked. The result is 0 once nothing is
    /// left to recommend.
    /// </summary>
    [Fact]
    public void RecommendationSkipsWhatIsLockedRunningOrComplete()
    {
        Assert.Equal(2, Model.GetRecommendUpgradeId());
        Order(2);
        Assert.Equal(1, Model.GetRecommendUpgradeId());
        Model.FinishUpLevel(2);
        Model.SaveLevel(2, 1);
        Assert.Equal(0, Model.GetRecommendUpgradeId());
    }

    /// <summary>
    /// The second FinishUpLevel finds no running delivery and leaves the level at 1. At the top
    /// level an end time alone is not enough either: there is no row 3 to rise to, so the level
    /// stays 2.
    /// </summary>
    [Fact]
    public void OnlyARunningDeliveryWithANextRowIsFinished()
    {
        Order(1);
        Model.FinishUpLevel(1);
        Model.FinishUpLevel(1);
        Assert.Equal(1, Model.GetUpgradeCurLevel(1));

        Model.SaveLevel(2, 1);
        Model.SaveUpLevelEndTime(Now, 1);
        Model.FinishUpLevel(1);
        Assert.Equal(2, Model.GetUpgradeCurLevel(1));
        Assert.Empty(Model.GetAllFinishedTimeUpgradeId());
    }

    /// <summary>
    /// Time left is cut to whole seconds, then counted in started half hours at 3 gems each. So 900
    /// ms is 0 seconds and free, 1,800,999 ms is 1800 seconds and one half hour, and 1,801,000 ms
    /// is 1801 seconds and two.
    /// </summary>
    [Theory]
    [InlineData(-5_000, 0)]
    [InlineData(900, 0)]
    [InlineData(1_000, 3)]
    [InlineData(1_800_999, 3)]
    [InlineData(1_801_000, 6)]
    public void FinishingCostsGemsForEveryHalfHourBegun(int millisecondsLeft, int gems)
    {
        Model.SaveUpLevelEndTime(Now + millisecondsLeft, 1);
        Assert.Equal(gems, Model.GetAddSpeedNeedGem(Model.GetAddSpeedData(1)));
    }

    [Fact]
    public void AVideoCountsOnlyForTheDeliveryThatItWasWatchedFor()
    {
        // FinishTime in this data keeps the value from the order, while its storage record shows
        // the later video count; the next assertion relies on both.
        var first = Order(1);
        Model.CreditVideo(first);
        Assert.Equal((first.FinishTime - 1_800_000, 1), (Model.GetUpLevelEndTime(1), first.StorageBrastUpgrade.WatchAdCount));
        Assert.Equal(2, Model.GetWatchAdLimit(1));

        Model.FinishUpLevel(1);
        // The old data is credited twice more, once with nothing running and once after a new
        // order for the same upgrade. Neither may shorten the second delivery or raise its count.
        Model.CreditVideo(first);
        var second = Order(1);
        Model.CreditVideo(first);
        Assert.Equal((second.FinishTime, 0, 1), (Model.GetUpLevelEndTime(1), second.StorageBrastUpgrade.WatchAdCount, Model.GetWatchAdLimit(1)));
    }

    [Fact]
    public void TheSpeedBuffCutsDeliveriesOnAnyMapAndThoseStartedWhileItLasts()
    {
        // Map 77 is added to the world list so that the buff has a second map to cover. Its
        // running delivery drops from 10 to 5 seconds left, while the one already due keeps its
        // end time.
        WorldConfigManager.Instance.WorldMapConfigs.Add(new WorldMapConfig { MapId = 77 });
        Model.SaveUpLevelEndTime(Now + 10_000, 1, 77);
        Model.SaveUpLevelEndTime(Now - 10_000, 2, 77);

        Model.AddAddSpeedBuff(HalvingBuff, Hour, default);
        Assert.Equal((Now + 5_000, Now - 10_000), (Model.GetUpLevelEndTime(1, 77), Model.GetUpLevelEndTime(2, 77)));
        // Upgrade 2 takes 600 seconds, so an order placed under the buff is due after 300.
        Assert.Equal(Now + 300_000, Order(2).FinishTime);
        Assert.True(Model.IsUpgradeUseAddSpeedBuff(2));

        Model.FinishUpLevel(2);
        Assert.False(Model.IsUpgradeUseAddSpeedBuff(2));
        // One second past the buff's hour, a new order takes its full 7200 seconds again.
        _host.Clock.Advance(TimeSpan.FromSeconds(Hour + 1));
        Assert.Equal(Now + 7_200_000, Order(1).FinishTime);
    }

    /// <summary>
    /// Deliveries due at 10 and 15 minutes merge into one entry with the later one's id and delay.
    /// The one at 21 is six minutes after that and keeps its own. The delivery on map 2 adds no
    /// entry, with MaxMap at 1.
    /// </summary>
    [Fact]
    public void DeliveriesWithinFiveMinutesShareANotification()
    {
        StorageManager.Game.MaxMap = 1;
        foreach (var (id, minutes) in new[] { (3, 10), (1, 15), (2, 21) })
            Model.SaveUpLevelEndTime(Now + minutes * 60_000, id);
        Model.SaveUpLevelEndTime(Now + 1, 1, mapId: 2);

        Assert.Equal([(1, 900_000L), (2, 1_260_000L)], Model.InitNotificationData().Select(item => (item.UpgradeId, item.DelayTime)));
    }

    /// <summary>
    /// Starts a delivery at no cost, so tests about time need no coins or gems. The upgrade must be
    /// buyable, or the assertion fails here and not later in the test.
    /// </summary>
    private static UpgradeModel.AddSpeedData Order(int id)
    {
        Assert.True(Model.StartUpLevel(Model.GetUpLeveData(id) with { UseCoin = 0, UseGem = 0 }));
        return Model.GetAddSpeedData(id);
    }
}
