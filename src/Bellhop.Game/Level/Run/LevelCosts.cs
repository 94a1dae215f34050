/*
 * Stake charges an attempt, and two separate returns undo it: ReturnStakes covers the events'
 * stakes and the failure count, ReturnEnergy covers the energy alone. ForfeitStakes settles only
 * the events' stakes, so the energy and the raised failure count stay as Stake left them.
 */
using Bellhop.Game.Analytics;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Level.Run.Rules;
using Bellhop.Game.Level.Ui.Boosts;
using Bellhop.Game.Level.Ui.Energy;
using Bellhop.Game.LiveOps;
using Bellhop.Game.World;

namespace Bellhop.Game.Level.Run;

/// <summary>What an attempt costs. Everything is staked at its start and a win gives it back, so leaving counts as losing.</summary>
internal static class LevelCosts
{
    public static void Stake()
    {
        // The activity's energy is tried first; one unit of ordinary energy goes only when that
        // call answers false.
        if (!ActivityEnergyModel.Instance.CostEnergy())
            EnergyModel.Instance.CostEnergy(1, Because(ItemChangeReason.PlayLevel));
        LevelEventRules.Stake();
        BoostRecommendModel.Instance.AddContinuousFailureNum();
    }

    public static void ReturnStakes()
    {
        LevelEventRules.ReturnStake();
        BoostRecommendModel.Instance.RecoverContinuousFailureNum();
    }

    public static void ReturnEnergy()
    {
        // Mirrors the order in Stake, and adds nothing while energy is unlimited.
        if (!ActivityEnergyModel.Instance.GameWinAddEnergy() && !EnergyModel.Instance.IsEnergyUnlimited())
            EnergyModel.Instance.AddEnergy(1, Because(ItemChangeReason.PassLevel));
    }

    public static void ForfeitStakes() => LevelEventRules.ForfeitStake();

    public static bool TakeBoost(RewardIdEnum boostId) =>
        BoostModel.Instance.UseBoost((int)boostId, 1, Because(ItemChangeReason.PlayLevel), true);

    private static QvBI.ItemChangeReasonArgs Because(ItemChangeReason reason) =>
        new(reason) { data1 = MapModel.Instance.GetCurLevelString() };
}
