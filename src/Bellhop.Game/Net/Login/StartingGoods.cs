using Bellhop.Game.Analytics;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Level.Ui.Boosts;
using Bellhop.Game.Level.Ui.Energy;
using Bellhop.Game.Sdk.Core.Currencies;
using Bellhop.Game.World;

namespace Bellhop.Game.Net.Login;

/// <summary>What a new player begins with.</summary>
public static class StartingGoods
{
    public static void Grant()
    {
        var tables = GameConfigManager.Instance;
        var reason = new QvBI.ItemChangeReasonArgs { reason = ItemChangeReason.CreateProfile };
        DiamondModel.Instance.AddDiamond(tables.GlobalConfig.InitialGems, reason, true);
        CoinModel.Instance.AddCoin(tables.GlobalConfig.InitialCoins, reason, true);
        EnergyModel.Instance.AddEnergy(EnergyModel.Instance.MaxEnergy(), reason, 0);
        foreach (var boost in tables.BoostConfigs)
            BoostModel.Instance.AddBoost(boost.Id, boost.InitAmount, reason, true);
        MapModel.Instance.SetUnLock(1);
    }
}
