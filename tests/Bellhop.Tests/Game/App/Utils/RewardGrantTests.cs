/*
 * Checks how CommonUtils grants rewards and reads reward strings, against a game launched as far
 * as the login. The constructor adds reward rows to the loaded tables, so it relies on the host
 * field having been set up first. The tests then grant by row id and look at the purses, or at the
 * DIAMOND_CHANGED event, for the effect.
 */
using Bellhop.Game.App.Events;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Sdk.Core.Currencies;
using Bellhop.Tools.Driving;

namespace Bellhop.Tests.Game.App.Utils;

public sealed class RewardGrantTests : IDisposable
{
    private const int CurrentWorldCoins = 200;
    private const int Gems = 9001;
    private const int SecondWorldCoins = 9002;
    private const int CoinsOfNoWorld = 9003;

    /// <summary>
    /// Field initialisers run before the constructor body, so the tables are there when the
    /// constructor adds its rows.
    /// </summary>
    private readonly GameHost _host = GameHost.LaunchToLogin();

    public RewardGrantTests()
    {
        var tables = GameConfigManager.Instance;
        tables.AddRewardsConfig(new RewardsConfig { Id = Gems, Type = (int)RewardTypeEnum.Gem });
        // The ending of Name picks the purse: Coin_2 pays into world 2, while plain Coin, below,
        // pays into none of those checked.
        tables.AddRewardsConfig(new RewardsConfig { Id = SecondWorldCoins, Type = (int)RewardTypeEnum.Coin, Name = "Coin_2" });
        tables.AddRewardsConfig(new RewardsConfig { Id = CoinsOfNoWorld, Type = (int)RewardTypeEnum.Coin, Name = "Coin" });
    }

    /// <summary>
    /// Read afresh on each access, so a test must keep the earlier result to measure a gain.
    /// </summary>
    private static int[] Balances =>
        [DiamondModel.Instance.DiamondNumber(), CoinModel.Instance.CoinNumberByWorldId(1), CoinModel.Instance.CoinNumberByWorldId(2)];

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(Gems, 5, 0, 0)]
    [InlineData(CurrentWorldCoins, 0, 5, 0)]
    [InlineData(SecondWorldCoins, 0, 0, 5)]
    [InlineData(CoinsOfNoWorld, 0, 0, 0)]
    public void ARewardReachesThePurseOfItsRow(int id, params int[] gains)
    {
        var before = Balances;
        CommonUtils.AddRewardById(id, 5, default);
        Assert.Equal(gains, Balances.Zip(before, (now, then) => now - then));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(15, 0)]
    public void GemsThatWillFlyAreNotAnnouncedAtOnce(float delayDisplay, int announcements)
    {
        var heard = 0;
        EventDispatcher.Instance.AddEventListener("DIAMOND_CHANGED", _ => heard++);
        CommonUtils.AddRewardById(Gems, 5, default, delayDisplay: delayDisplay);
        // One step is run before counting, so an announcement held until the next frame would be
        // heard too.
        _host.Step();
        Assert.Equal(announcements, heard);
    }

    [Fact]
    public void AnUnknownRewardIsAnErrorToGrantAndSkippedInAString()
    {
        Assert.Throws<KeyNotFoundException>(() => CommonUtils.AddRewardById(999_999, 1, default));

        var rows = GameConfigManager.Instance.RewardsConfigs;
        // The result is keyed by a row's position in RewardsConfigs, not by its id. A third number
        // makes the count a random pick with the upper end left out: 1,4 gives 1 to 3.
        var counts = CommonUtils.RewardStringToData($"{rows[2].Id},5#999999,3#{rows[0].Id},1,4", '#', ',');
        Assert.Equal([2, 0], counts.Keys);
        Assert.Equal(5, counts[2]);
        Assert.InRange(counts[0], 1, 3);
        Assert.Throws<FormatException>(() => CommonUtils.RewardStringToData("", '#', ','));
    }
}
