/*
 * Drives the piggy-bank raid through its singleton models, in a lobby whose next level is 20.
 * `Start` takes the raid's record from the local activity reply, registers it and initialises the
 * raid model with a configuration built by `Config`. The tests then set the bank's `DiamondData`
 * and watch the raid go from dormant to prepared, active and bought. The models are shared
 * singletons, so a test must call `Start` before it expects a raid. The last two tests feed the
 * config manager directly, to see which rows survive a refused or a newer configuration.
 */
using Bellhop.Game.Config.Common;
using Bellhop.Game.Level.Ui.Boosts;
using Bellhop.Game.LiveOps;
using Bellhop.Game.LiveOps.Piggy;
using Bellhop.Game.Net;
using Bellhop.Game.Sdk.Core.Currencies;
using Bellhop.Local.Backend.Features;
using Bellhop.Tests.Game.MainUi;

namespace Bellhop.Tests.Game.LiveOps;

/// <summary>How a raid on the piggy bank is prepared, started, paid and ended, and which configurations it refuses.</summary>
public sealed class RaidTests() : Lobby(nextLevel: 20)
{
    private static LegendPiggyBankActivityModel Raid => LegendPiggyBankActivityModel.Instance;

    private static PiggyBankActivityModel Piggy => PiggyBankActivityModel.Instance;

    private static int Bank => Piggy.GetActivedPiggyId();

    private static ResActivity Record() => ActivityFeature.Reply((ulong)APIManager.Instance.GetServerTime(), allEvents: true).Activities
        .First(record => record.ActivityType == nameof(EActivityType.OPS_EVENT_TYPE_PIGGY_RAID));

    /// <summary>
    /// The record is parsed by the activity model before the raid is initialised under the same id
    /// and times. Without an argument the record's own configuration is used.
    /// </summary>
    private static void Start(string? config = null)
    {
        var record = Record();
        ActivityModel.Instance.ParseActivityServerData(new SGetResActivities { Activities = { record } });
        Raid.InitFromServerData(record.ActivityId, record.ActivityType, record.StartTime, record.EndTime, record.RewardEndTime, false,
            config ?? record.Config, "");
    }

    /// <summary>
    /// Each configuration has one activity row and one resource row, so a test varies only its raid
    /// rows and the resource folder.
    /// </summary>
    private static string Config(string raid, string folder = "Golden") =>
        $$"""{"activityconfig": [{"RewardType": 1, "ResId": 1, "LimitCount": 2}], "raidconfig": [{{raid}}], "resconfig": [{"Id": 1, "ResPath": "{{folder}}"}]}""";

    [Fact]
    public void ADormantRaidNeverRunsAndPaysNothing()
    {
        Piggy.GetOneData("").DiamondData = 149;
        Assert.False(Raid.IsRaidActived(Bank));
        Assert.Empty(Raid.GetRaidRewards(Bank));
        Assert.Equal(0, Raid.GetCurrentRaidLeftTime(Bank));
        Assert.False(Raid.TryPlayCollectFullAnimation(Bank));
        Assert.IsType<PiggyBankButtonController>(PiggyBankButtonController.Create(Main.Node));
    }

    [Fact]
    public void ARaidStartsAtItsThresholdPaysTheCapacityAndItsRewardsOnceAndThenIsOver()
    {
        // Item 201 has weight 0, so although three picks are asked for, only 1 and 302 come out.
        // Their order may differ, which is why the assertion below sorts them.
        Start(Config("""{"Id": 7, "RewardType": 1, "PiggyId": 101, "IsRaid": 1, "TriggerPercent": 60, "LifeTime": 3600, "Cd": 60, "RandomCount": 3, "ItemType": [1, 201, 302], "ItemCount": [2, 500, 60], "ItemWeight": [1, 0, 1]}"""));
        Piggy.GetOneData("").DiamondData = 59;
        Assert.False(Raid.IsRaidActived(Bank));
        Assert.Null(Raid.GetRaidInfo(7));

        // Reaching 60 only prepares the raid: its info and rewards exist, but it stays inactive
        // until `TryPlayCollectFullAnimation` starts it. At 59 there is not even an info.
        Piggy.GetOneData("").DiamondData = 60;
        Assert.False(Raid.IsRaidActived(Bank));
        Assert.Equal([1, 302], Raid.GetRaidInfo(7)!.RewardType.Order());
        Assert.True(Raid.TryPlayCollectFullAnimation(Bank));
        Assert.True(Raid.IsRaidActived(Bank));
        // `LifeTime` is in seconds and the time left in milliseconds: 3600 becomes 3,600,000, with
        // one second allowed for time already gone.
        Assert.InRange(Raid.GetCurrentRaidLeftTime(Bank), 3_599_000, 3_600_000);
        Assert.IsType<LegendPiggyBankButtonController>(PiggyBankButtonController.Create(Main.Node));
        Assert.False(Piggy.CheckAutoOpenPiggyBank());

        // Both balances are read before the purchase. The bank then pays 150 gems though it held
        // 60, and item 1 with its count of 2 gives two shoes.
        var (gems, shoes) = (GemCount, BoostModel.Instance.BoostCount(Shoes));
        Piggy.PopRewardUIWindow(GameConfigManager.Instance.GetShopConfig(401)!, "order", null);
        Assert.Equal(gems + 150, DiamondModel.Instance.DiamondNumber());
        Assert.Equal(shoes + 2, BoostModel.Instance.BoostCount(Shoes));
        Assert.True(Raid.GetRaidInfo(7)!.IsBought);
        // The purchase also moves the player on from bank 101 to the next one.
        Assert.Equal("102", Piggy.GetNowConfigId());
    }

    [Fact]
    public void TheRaidWindowCountsDownEachSecondAndClosesWhenTheRaidIsOver()
    {
        Start(Config("""{"Id": 7, "RewardType": 1, "PiggyId": 101, "IsRaid": 1, "TriggerPercent": 60, "LifeTime": 3, "Cd": 60, "RandomCount": 1, "ItemType": [1], "ItemCount": [2], "ItemWeight": [1]}"""));
        Piggy.GetOneData("").DiamondData = 60;
        Assert.True(Raid.TryPlayCollectFullAnimation(Bank));
        var window = LegendPiggyBankMainUIController.Open()!;
        Host.Step();
        var first = window.View.ExtraTimerText.GetText();
        Assert.NotEmpty(first);

        // More than a whole second has to pass, or the label could still show the same value.
        Host.Run(1.1f);
        Assert.NotEqual(first, window.View.ExtraTimerText.GetText());
        Host.RunUntil(() => !window.mIsOpen, 5);
        Assert.Null(LegendPiggyBankMainUIController.GetWindow());
    }

    [Theory]
    [InlineData("""{"Id": 0, "RewardType": 1, "PiggyId": 101, "IsRaid": 1}""", "Golden")]
    [InlineData("""{"Id": 3, "RewardType": 1, "PiggyId": 101, "IsRaid": 1}""", "../../Common")]
    [InlineData("""{"Id": 3, "RewardType": 1, "PiggyId": 101, "IsRaid": 1}""", "")]
    public void ARaidWithoutAnIdOrWithAFolderOutsideItsOwnIsRefused(string raid, string folder)
    {
        // A valid configuration goes in first, so that the assertions can show a refused one
        // replaces neither the raid row nor the UI folder.
        Start(Config("""{"Id": 9, "RewardType": 1, "PiggyId": 101, "IsRaid": 1}"""));
        Assert.Throws<FormatException>(() => LegendPiggyBankConfigManager.Instance.InitConfigs(Config(raid, folder)));
        Assert.Equal(9, LegendPiggyBankConfigManager.Instance.GetRaidConfig(1, 101)!.Id);
        Assert.Equal("LegendPiggyBank/Golden/", Raid.GetUIPath());
    }

    [Fact]
    public void ANewConfigurationIsAnsweredFromItsOwnRowsOnly()
    {
        Start(Config("""{"Id": 1, "RewardType": 1, "PiggyId": 101, "IsRaid": 1}"""));
        // Both rows answer to reward type 1 and bank 101, so a row left from the first
        // configuration would show up in the lookup below.
        LegendPiggyBankConfigManager.Instance.InitConfigs(Config("""{"Id": 2, "RewardType": 1, "PiggyId": 101, "IsRaid": 0}"""));
        Assert.Equal(2, LegendPiggyBankConfigManager.Instance.GetRaidConfig(1, 101)!.Id);
        Piggy.GetOneData("").DiamondData = 149;
        Assert.False(Raid.IsRaidActived(Bank));
    }
}
