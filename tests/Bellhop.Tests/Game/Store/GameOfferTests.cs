/*
 * Drives four kinds of shop offer (level pass, level fail, daily and starter pack) through their
 * models in a simulated lobby. A typical test loads JSON rows with Tables, records a battle with
 * Result, calls TryOpenWindow and then checks the window, the stored offer data and the gems.
 * Purchases are played by handing a shop row to PopRewardUIWindow, with no payment. The offer
 * models are singletons and keep their progress in the shared storage record, so the order of
 * calls within a test matters, and time passes when the host's clock is advanced.
 */
using Bellhop.Game.Config;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Config.Shop;
using Bellhop.Game.LiveOps;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Sdk.Storage.Records;
using Bellhop.Game.Store.Offers.GameOffers;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World;
using Bellhop.Game.World.Checks;
using Bellhop.Tests.Game.MainUi;

namespace Bellhop.Tests.Game.Store;

/// <summary>When the four game offers pop, what they sell and what a purchase of them grants.</summary>
public sealed class GameOfferTests() : Lobby(nextLevel: NextLevel)
{
    /// <summary>
    /// A level id is the map number times 1000 plus the level, so HereId is 1012: level 12 of map
    /// 1, the next one the player has to pass.
    /// </summary>
    private const int NextLevel = 12, HereId = 1000 + NextLevel;
    private static readonly TimeSpan Day = TimeSpan.FromDays(1);

    private static StorageBrastGameOffer Data => StorageManager.Game.GameOfferData;

    /// <summary>
    /// Feeds a test's own rows through the game's table reader. A test that leaves this out, such
    /// as the one for Neon Mesa, works on the tables that are already loaded.
    /// </summary>
    private static void Tables(string json) => GameOfferConfigManager.Instance.Read(ConfigTables.Parse(json));

    /// <summary>
    /// Leaves the outcome of one battle where the offer models look for it. An offer that waits for
    /// a win or a loss stays shut until this is called.
    /// </summary>
    private static void Result(int levelId, bool won) => MapModel.Instance.SaveBattleState(new MapModel.BattleState { LevelId = levelId, IsSuccess = won });

    /// <summary>
    /// Takes the last offer's window down, so that a later refusal to open comes from the offer's
    /// own rules and not from a window still on screen.
    /// </summary>
    private static void Shut() => UIManager.Instance.ClearAllWindows([UIWindowType.Fixed]);

    private static ShopConfig Shop(int id) => GameConfigManager.Instance.GetShopConfig(id)!;

    [Fact]
    public void TheLevelPassOfferPopsOnceAtEachActivationLevelAfterAWin()
    {
        // Rows open at 1010 and 1020. Row 9 sits between them at 1011 but has IsOpen 0, so it must
        // be neither shown nor named as the next activation level.
        Tables(@"{ gameofferlevelpass: [ { Id: 7, ShopItemId: 321, IsOpen: 1, OpenLevel: 1010, RewardItemList: [101], RewardItemCountList: [5] },
            { Id: 8, ShopItemId: 321, IsOpen: 1, OpenLevel: 1020 }, { Id: 9, ShopItemId: 321, IsOpen: 0, OpenLevel: 1011 } ] }");
        var model = GameOfferLevelPassModel.Instance;

        // Three cases in turn: a win below the first row's level, a loss above it, and a win above
        // it. The offer opens on the last, since 1012 is past 1010.
        Result(1008, won: true);
        Assert.False(model.TryOpenWindow());
        Result(1012, won: false);
        Assert.False(model.TryOpenWindow());
        Result(1012, won: true);
        Assert.True(model.TryOpenWindow());
        // What is stored is the row's OpenLevel, 1010, and not the level just won, 1012. That mark
        // keeps the same win from opening the offer again.
        Assert.Equal(1010, Data.LevelPassLastLevelId);
        Assert.Equal(7, GameOfferLevelPassController.GetWindow()!.Config!.Id);
        Shut();
        Assert.False(model.TryOpenWindow());
        Assert.Equal(1020, model.GetNextActivationLevelId());

        // A player already past the catch-up level skips every row below it.
        MapModel.Instance.GetMapStorage(3).SumPassLevelCount = 81;
        // The call returns false and still moves the mark: 81 levels passed on map 3 give 3 * 1000
        // + 81 = 3081. A false result therefore does not mean that nothing was stored.
        Assert.False(model.TryOpenWindow());
        Assert.Equal(3081, Data.LevelPassLastLevelId);
    }

    // A player who plays in Neon Mesa without ever having been shown the first hotels' offers: those would sell Sunny
    // Shores' coins there. They are passed over, and an offer's coins are those of the hotel where it shows.
    [Fact]
    public void TheLevelPassOfferOfAnEarlierHotelIsPassedOverAndOfferCoinsAreTheHotelsWhereTheyShow()
    {
        var mesa = MapModel.Instance.GetMapStorage(5);
        (mesa.IsUnLock, mesa.Mapid, mesa.SumPassLevelCount) = (true, 5, 11);
        // The furthest map and level are worked out anew from the map storage, so this has to
        // follow the direct edits above.
        MapModel.Instance.ResetMaxMapAndLevel();
        MapModel.Instance.CurMapId = 5;
        Data.LevelPassLastLevelId = 0;

        Result(5011, won: true);
        Assert.False(GameOfferLevelPassModel.Instance.TryOpenWindow());
        Assert.Null(GameOfferLevelPassController.GetWindow());
        // No window opened, yet the mark moved up to 2010, so the earlier hotels' rows are not
        // tried again.
        Assert.Equal(2010, Data.LevelPassLastLevelId);

        var coins = GameConfigManager.Instance.GetRewardConfig(GameConfigManager.CurrentWorldCoinId)!;
        // With map 5 current, the general coin id leads to reward row 202, the coins of that
        // hotel.
        Assert.Equal(202, coins.Id);
        // The loaded rows have to name the general coin id, which follows the current hotel. An id
        // between it and 300 would tie the offer to one hotel's coins.
        foreach (var row in GameOfferConfigManager.Instance.GameOfferDailyIapConfigList.Cast<GameOfferConfig>()
            .Concat(GameOfferConfigManager.Instance.GameOfferLevelPassConfigList).Concat(GameOfferConfigManager.Instance.GameOffeStarterPackConfigList))
            Assert.DoesNotContain(row.RewardItemList, id => id is > GameConfigManager.CurrentWorldCoinId and < 300);
    }

    [Fact]
    public void TheLevelFailOfferStartsAfterItsLossesRestartsAndStopsOnceBoughtForItsLevel()
    {
        Tables($@"{{ gameofferlevelfail: [ {{ Id: 3, ShopItemId: 331, IsOpen: 1, OpenLevel: {HereId}, FailCount: 3, Duration: 600,
            RewardItemList: [101, 5], RewardItemCountList: [40, 1] }} ] }}");
        var model = GameOfferLevelFailModel.Instance;

        // With FailCount 3 the first two losses open nothing and the third does.
        foreach (var due in new[] { false, false, true })
        {
            Result(HereId, won: false);
            Assert.Equal(due, model.TryOpenWindow());
        }

        Assert.Equal(3, GameOfferLevelFailController.GetWindow()!.Config!.Id);
        var firstEnd = Data.LevelFailEndTime;
        Shut();
        // Without this the last loss would still be on record and could count as a new one.
        MapModel.Instance.ClearBattleState();
        Assert.False(model.TryOpenWindow()); // Nothing new, and it popped today.

        // The minute makes the new end time later than the first, which the comparison below
        // depends on.
        Host.Clock!.Advance(TimeSpan.FromMinutes(1));
        Result(HereId, won: false);
        Assert.True(model.TryOpenWindow()); // A further loss starts it afresh, and pops again the same day.
        Assert.True(Data.LevelFailEndTime > firstEnd);
        Shut();

        var gems = GemCount;
        // The purchase of shop row 331 grants the offer's own list: reward 101 is worth 40 gems
        // here, while reward 5 leaves the gem count alone.
        GameOfferLevelFailModel.Instance.PopRewardUIWindow(Shop(331), "t");
        Assert.Equal(gems + 40, GemCount);
        Assert.True(Data.IsBuyLevelFail);
        Assert.False(model.IsOpenBuy());
        Shut();
        Result(HereId, won: false);
        // The bought flag outweighs the new loss at the same level.
        Assert.False(model.TryOpenWindow());
    }

    [Fact]
    public void TheLevelFailPopShowsTheOfferThatRunsWhereverThePlayerIs()
    {
        // Durations are in seconds: 172800 is two days, so the offer is still running when the
        // clock moves on by one.
        Tables($@"{{ gameofferlevelfail: [ {{ Id: 3, ShopItemId: 331, IsOpen: 1, OpenLevel: {HereId}, FailCount: 1, Duration: 172800 }} ] }}");
        Result(HereId, won: false);
        Assert.True(GameOfferLevelFailModel.Instance.TryOpenWindow());
        Shut();

        Pass(NextLevel + 3);
        Host.Clock!.Advance(Day);
        // The loss is at level 1015, for which there is no row. What pops on the new day is still
        // row 3, opened for 1012.
        Result(HereId + 3, won: false);
        Assert.True(GameOfferLevelFailModel.Instance.TryOpenWindow());
        Assert.Equal(3, GameOfferLevelFailController.GetWindow()!.Config!.Id);
    }

    [Fact]
    public void TheDailyOfferTakesThePlayersGroupAndGoesRoundItsRows()
    {
        // Row 2 is listed before row 1 on purpose: the offers go round by Id, so row 1 has to come
        // first.
        Tables(@"{ gameofferdailyiap: [
            { Id: 2, GroupId: 1, ShopItemId: 311, IsOpen: 1, MaxBuyCount: 1, Duration: 600, CdTime: 60, IapCount: 0 },
            { Id: 1, GroupId: 1, ShopItemId: 312, IsOpen: 1, MaxBuyCount: 1, Duration: 600, CdTime: 60, IapCount: 0,
              RewardItemList: [101], RewardItemCountList: [9] },
            { Id: 5, GroupId: 2, ShopItemId: 313, IsOpen: 1, MaxBuyCount: -1, Duration: 600, IapCount: 1000 },
            { Id: 6, GroupId: 3, ShopItemId: 313, IsOpen: 1, MaxBuyCount: -1, Duration: 600, IapCount: 500 } ] }");
        StorageManager.Common.RevenueUSDCents = 800;
        var model = GameOfferDailyIapModel.Instance;
        // IapCount is not a plain minimum in cents. At 800 cents the group is still 1 in spite of
        // the row with 500, and at 1000 cents it is 3 and not the group whose row says 1000.
        Assert.Equal(1, GameOfferDailyIapModel.GetNextActivationGroupId());

        Assert.True(model.TryOpenWindow());
        Assert.Equal(1, Data.DailyIapId);
        Shut();
        Assert.False(model.TryOpenWindow()); // Once a day.

        // One purchase reaches MaxBuyCount, which closes the offer and starts its cooldown of 60
        // seconds. The two minutes below carry the clock past it.
        GameOfferDailyIapModel.Instance.PopRewardUIWindow(Shop(312), "t");
        Assert.False(model.IsOpenBuy());
        Assert.False(model.TryOpenNewGameOffer()); // Cooling down.
        Host.Clock!.Advance(TimeSpan.FromMinutes(2));
        // Starting the next row is not held to one pop a day, unlike TryOpenWindow, which refused
        // above on this same day.
        Assert.True(model.TryOpenNewGameOffer());
        Assert.Equal(2, Data.DailyIapId);
        // An end time of zero makes the running offer expire without a purchase, so the next row
        // can start at once.
        Data.DailyIapEndTime = 0;
        Assert.True(model.TryOpenNewGameOffer());
        Assert.Equal(1, Data.DailyIapId); // After the group's last row it starts over.

        StorageManager.Common.RevenueUSDCents = 1000;
        Assert.Equal(3, GameOfferDailyIapModel.GetNextActivationGroupId());
        Data.DailyIapEndTime = 0;
        Assert.True(model.TryOpenNewGameOffer());
        // MaxBuyCount is -1 for this group, and three purchases in a row leave the offer open.
        for (var i = 0; i < 3; i++)
            GameOfferDailyIapModel.Instance.PopRewardUIWindow(Shop(313), "t");
        Assert.True(model.IsOpenBuy()); // No limit.
    }

    // A daily offer that comes round again on a day it already popped starts without a pop, and its button shows it.
    [Fact]
    public void TheMapsCheckStartsTheNextDailyOfferOnADayItAlreadyPoppedWithoutAPop()
    {
        Tables(@"{ gameofferdailyiap: [ { Id: 1, GroupId: 1, ShopItemId: 311, IsOpen: 1, MaxBuyCount: 1, Duration: 600, CdTime: 60 },
            { Id: 2, GroupId: 1, ShopItemId: 312, IsOpen: 1, MaxBuyCount: 1, Duration: 600, CdTime: 60 } ] }");
        // This uses up the day's pop. The purchase and the two minutes after it then clear the way
        // for row 2, since the cooldown is 60 seconds.
        Assert.True(GameOfferDailyIapModel.Instance.TryOpenWindow());
        GameOfferDailyIapModel.Instance.PopRewardUIWindow(Shop(311), "t");
        Shut();
        Host.Clock!.Advance(TimeSpan.FromMinutes(2));

        WorldCheckModel.Instance.ResetData();
        // False here means that no window is on its way; the check has nonetheless started row 2,
        // as the stored id and IsOpenBuy show once the frames have run.
        Assert.False(UIManager.Instance.OpenUnbidden(WorldCheckModel.Instance.FindCheck("CheckGameOfferDailyIap")!));
        Host.Run(1);
        Assert.Equal((2, true, false), (Data.DailyIapId, GameOfferDailyIapModel.Instance.IsOpenBuy(), GameOfferDailyIapController.GetWindow() is not null));
    }

    [Fact]
    public void APaymentThatArrivesAfterTheDailyOfferMovedOnGrantsWhatWasPaidFor()
    {
        Tables(@"{ gameofferdailyiap: [
            { Id: 1, GroupId: 1, ShopItemId: 311, IsOpen: 1, MaxBuyCount: 1, Duration: 600, RewardItemList: [101], RewardItemCountList: [3] },
            { Id: 2, GroupId: 1, ShopItemId: 312, IsOpen: 1, MaxBuyCount: 1, Duration: 600, RewardItemList: [101], RewardItemCountList: [50] } ] }");
        // Puts row 2 on sale by writing the storage directly, with an end far in the future, as if
        // row 1 had already run out.
        Data.DailyIapId = 2;
        Data.DailyIapGroupId = 1;
        Data.DailyIapEndTime = long.MaxValue / 2;

        var gems = GemCount;
        // Shop item 311 belongs to row 1, so the payment grants that row's 3 gems and not the 50
        // of the row now running.
        GameOfferDailyIapModel.Instance.PopRewardUIWindow(Shop(311), "t");
        Assert.Equal(gems + 3, GemCount);
        Assert.Equal(0, Data.DailyIapBuyCount); // The offer on sale now is still to be had.
    }

    [Fact]
    public void TheStarterPackStartsAtItsFirstPopAndPopsOnceAfterItsEnd()
    {
        Tables(@"{ gameofferstarterpack: [ { Id: 1, ShopItemId: 301, MaxBuyCount: 1, Duration: 3600, OpenType: [1], OpenTypeParam: [1005],
            RewardItemList: [101], RewardItemCountList: [20] } ] }");
        var model = GameOfferStarterPackModel.Instance;
        // The opening rule already holds, as level 1005 is behind the player, but the pack has no
        // end time and cannot be bought until its first pop starts it.
        Assert.False(model.IsOpenBuy());
        Assert.Equal(0, Data.StarterPackEndTime);

        Assert.True(model.TryOpenWindow());
        Assert.True(model.IsOpenBuy());
        Shut();
        Assert.False(model.TryOpenWindow());

        // A day is far beyond the 3600 seconds of the pack. The window gets one more pop after
        // that, and the day after shows that it does not come back.
        Host.Clock!.Advance(Day);
        Assert.False(model.IsOpenBuy());
        Assert.True(model.TryOpenWindow()); // The last pop, after the end, still sells it.
        Shut();
        Host.Clock.Advance(Day);
        Assert.False(model.TryOpenWindow());
    }

    [Fact]
    public void AStarterPackBoughtUpToItsLimitPopsNoMore()
    {
        // The pack runs for two days, so the refusal one day later comes from the purchase limit
        // and not from time running out.
        Tables(@"{ gameofferstarterpack: [ { Id: 1, ShopItemId: 301, MaxBuyCount: 1, Duration: 172800, RewardItemList: [101, 5], RewardItemCountList: [20, 2] } ] }");
        var model = GameOfferStarterPackModel.Instance;
        Assert.True(model.TryOpenWindow());
        var gems = GemCount;
        GameOfferStarterPackModel.Instance.PopRewardUIWindow(Shop(301), "t");
        Assert.Equal(gems + 20, GemCount);
        Assert.Null(GameOfferStarterPackController.GetWindow());
        // The pack counts as expired as soon as its limit is reached, although its time is not up.
        Assert.True(model.IsHasExpiredStarterPack());

        Host.Clock!.Advance(Day);
        Assert.False(model.TryOpenWindow());
    }

    // The map's pop of each offer: the check's frame records nothing and opens nothing, the window is built over the frames
    // after, and the offer is started and marked as it opens, once. Should another window come meanwhile, the offer does
    // not open and nothing of it is recorded.
    [Theory]
    [InlineData("CheckGameOfferStarterPack", false)]
    [InlineData("CheckGameOfferStarterPack", true)]
    [InlineData("CheckGameOfferDailyIap", false)]
    [InlineData("CheckGameOfferDailyIap", true)]
    [InlineData("CheckGameOfferLevelFail", false)]
    [InlineData("CheckGameOfferLevelFail", true)]
    [InlineData("CheckGameOfferLevelPass", false)]
    [InlineData("CheckGameOfferLevelPass", true)]
    public void AnOfferThatTheMapPopsIsStartedAndMarkedOnlyAsItsWindowOpens(string check, bool anotherWindowComes)
    {
        // Each case sets up one offer that is due, and picks its window getter and the stored
        // fields that its opening changes.
        Func<UIWindow?> window;
        // The fields are returned as a boxed value or value tuple, so each call is a snapshot and
        // Equals compares contents.
        Func<object> record;
        switch (check)
        {
            case "CheckGameOfferStarterPack":
                Tables(@"{ gameofferstarterpack: [ { Id: 1, ShopItemId: 301, MaxBuyCount: 1, Duration: 3600 } ] }");
                (window, record) = (GameOfferStarterPackController.GetWindow, () => (Data.StarterPackEndTime, Data.StarterPackLastPopTime, Data.StarterPackLastHole));
                break;
            case "CheckGameOfferDailyIap":
                Tables(@"{ gameofferdailyiap: [ { Id: 4, GroupId: 1, ShopItemId: 311, IsOpen: 1, MaxBuyCount: 1, Duration: 600, CdTime: 60, IapCount: 0 } ] }");
                (window, record) = (GameOfferDailyIapController.GetWindow, () => (Data.DailyIapId, Data.DailyIapStartTime, Data.DailyIapEndTime, Data.DailyIapLastPopTime));
                break;
            case "CheckGameOfferLevelFail":
                Tables($@"{{ gameofferlevelfail: [ {{ Id: 3, ShopItemId: 331, IsOpen: 1, OpenLevel: {HereId}, FailCount: 1, Duration: 600 }} ] }}");
                Result(HereId, won: false);
                (window, record) = (GameOfferLevelFailController.GetWindow, () => (Data.LevelFailCurLevelId, Data.LevelFailEndTime, Data.LevelFailLastPopTime));
                break;
            default:
                Tables(@"{ gameofferlevelpass: [ { Id: 7, ShopItemId: 321, IsOpen: 1, OpenLevel: 1010 } ] }");
                Result(1012, won: true);
                (window, record) = (GameOfferLevelPassController.GetWindow, () => Data.LevelPassLastLevelId);
                break;
        }

        // Taken after the rows and battle result are in place and before the check runs, so any
        // difference later is the work of the check or the window.
        var before = record();
        WorldCheckModel.Instance.ResetData();
        Assert.True(UIManager.Instance.OpenUnbidden(WorldCheckModel.Instance.FindCheck(check)!));
        Assert.Equal((before, false), (record(), window() is not null));
        // Opens the rival window while the offer's own is still being built.
        if (anotherWindowComes)
            GameOfferLevelPassCancelController.Open();

        // Gathers the different states of the record seen while the window is up. If the offer
        // were started in one frame and marked in a later one, there would be two entries instead
        // of one.
        var shown = new List<object>();
        for (var frame = 0; frame < 120; frame++)
        {
            Host.Step();
            if (window() is not null && (shown.Count == 0 || !Equals(shown[^1], record())))
                shown.Add(record());
        }

        Assert.Equal(anotherWindowComes ? 0 : 1, shown.Count);
        // The record has to stay as it was when the other window came, and has to change when the
        // offer opened.
        Assert.Equal(anotherWindowComes, Equals(before, record()));
        Assert.Equal(!anotherWindowComes, window() is { mIsOpen: true });
    }

    /// <summary>
    /// The player has passed level 1011 and is at 1012. Type 1 holds for a level already passed, so
    /// 1011 does and 1012 does not; type 5 holds for 1013 but not for 1012. In the pair, the
    /// unpassed 1020 is enough to fail the rule. An unknown type such as 99 and an empty list both
    /// count as met.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1 }, new[] { 1011 }, true)]
    [InlineData(new[] { 1 }, new[] { 1012 }, false)]
    [InlineData(new[] { 5 }, new[] { 1013 }, true)]
    [InlineData(new[] { 5 }, new[] { 1012 }, false)]
    [InlineData(new[] { 2 }, new[] { 2 }, true)]
    [InlineData(new[] { 2 }, new[] { 1 }, false)]
    [InlineData(new[] { 2, 1 }, new[] { 9, 1020 }, false)]
    [InlineData(new[] { 99 }, new[] { 0 }, true)]
    [InlineData(new int[0], new int[0], true)]
    public void AnOpenRuleHoldsWhenEveryConditionDoes(int[] types, int[] parameters, bool holds) =>
        Assert.Equal(holds, ActivityModel.Instance.CheckOpenType([.. types], [.. parameters], "test"));
}
