using Bellhop.Game.Sdk.Core.Currencies;
using Bellhop.Game.World.Upgrades;

namespace Bellhop.Tools.Playing;

/// <summary>What the player spends coins on.</summary>
public static class Shopping
{
    /// <summary>The levels of an upgrade that have been paid for: those delivered, and the one on its way.</summary>
    public static int PaidFor(int id)
    {
        var model = UpgradeModel.Instance;
        return model.GetUpgradeCurLevel(id) + (model.GetUpLevelEndTime(id) == 0 ? 0 : 1);
    }

    /// <summary>
    /// The recommended upgrade if it can be paid for, else the cheapest that can; none for a player who does not shop. A novice
    /// does not yet know what the best pick is worth, and takes the cheapest.
    /// </summary>
    public static int? NextUpgrade(ScriptedPlayer player)
    {
        if (!player.Shops)
            return null;

        var model = UpgradeModel.Instance;
        var recommended = model.GetRecommendUpgradeId();
        return model.GetAllUpgradeId()
            .Where(id => model.GetUpState(id) == UpgradeModel.UpState.UpLevel)
            .Select(id => model.GetUpLeveData(id).NextLevelUpgradeConfig)
            .Where(next => next.Cash <= CoinModel.Instance.CoinNumber() && next.Diamond <= DiamondModel.Instance.DiamondNumber())
            .OrderByDescending(next => player.Novice is null && next.Id == recommended)
            .ThenBy(next => next.Cash)
            .FirstOrDefault()?.Id;
    }
}
