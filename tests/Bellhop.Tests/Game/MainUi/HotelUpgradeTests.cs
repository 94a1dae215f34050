/*
 * Raises one upgrade from the lobby and checks that the hotel behind the main screen shows it
 * without another level being played. Station levels are noted before the delivery and compared
 * afterwards.
 */
using Bellhop.Game.App.Flow;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Stations;
using Bellhop.Game.World.Upgrades;

namespace Bellhop.Tests.Game.MainUi;

/// <summary>The hotel behind the main screen, as its upgrades change between levels.</summary>
public sealed class HotelUpgradeTests : Lobby
{
    public HotelUpgradeTests()
        : base(nextLevel: 8)
    {
    }

    /// <summary>
    /// Evaluated anew at each use, so the reads after the delivery also find stations unlocked by
    /// then.
    /// </summary>
    private static IEnumerable<BaseComponent> Stations =>
        ((SceneFsmMap)SceneFsm.mInstance.GetCurrFsm()!).MapTS.GetComponentsInChildren<BaseComponent>().Where(station => station.IsUnlock);

    [Fact]
    public void ALevelDeliveredBetweenLevelsShowsOnTheHotelAtOnce()
    {
        var upgrades = UpgradeModel.Instance;
        var before = Stations.ToDictionary(station => station, station => station.Level);
        var id = upgrades.GetAllUpgradeId().First(id => upgrades.GetUnlockState(id) && upgrades.GetUpgradeCurLevel(id) < upgrades.GetUpgradeLevelTopLimit(id));

        // Ample coins and gems, so that the cost cannot be what stops the upgrade.
        CommonUtils.AddRewardById(Coins, 1_000_000, default);
        CommonUtils.AddRewardById(Gems, 10_000, default);
        Assert.True(upgrades.StartUpLevel(upgrades.GetUpLeveData(id)), "The upgrade could not be started.");
        // Finishes the upgrade directly instead of waiting for its delivery time.
        upgrades.FinishUpLevel(id);
        Host.Run(2);

        // A station missing from the earlier snapshot defaults to the highest integer, so a newly
        // unlocked one does not pass for a raised one.
        var raised = Stations.Where(station => station.Level > before.GetValueOrDefault(station, int.MaxValue)).ToList();
        Assert.NotEmpty(raised);
        Assert.All(Stations, station => Assert.Equal(station.Level, station.ShowLevel));
    }
}
