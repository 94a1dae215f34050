using System.Globalization;
using Bellhop.Game.Analytics;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Level.Ui.Boosts;
using Bellhop.Game.Level.Ui.Energy;
using Bellhop.Game.LiveOps;
using Bellhop.Game.Sdk.Core.Currencies;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Sdk.Storage.Records;
using Bellhop.Game.World.Skins;
using Bellhop.Game.World.Upgrades;

namespace Bellhop.Game.App.Utils;

// The one road by which a reward reaches the player.
public static partial class CommonUtils
{
    /// <summary>Hands a reward to the model that owns its kind.</summary>
    /// <param name="rewardsConfigId">A row of the reward table; 200 stands for the coins of the hotel that the player is in.</param>
    /// <param name="value">The count, or the seconds of a timed reward.</param>
    /// <param name="BI">Why it is granted.</param>
    /// <param name="isIpa">Whether it was bought with money.</param>
    /// <param name="delayDisplay">Seconds for which the counter waits for a flying icon; 0 shows the change at once.</param>
    /// <exception cref="KeyNotFoundException">The table has no such row.</exception>
    public static void AddRewardById(
        int rewardsConfigId, int value, QvBI.ItemChangeReasonArgs BI, bool isIpa = false, float delayDisplay = 0)
    {
        var row = GameConfigManager.Instance.GetRewardConfig(rewardsConfigId)
            ?? throw new KeyNotFoundException($"There is no reward {rewardsConfigId}.");
        BI.boostId = (uint)rewardsConfigId;
        switch ((RewardTypeEnum)row.Type)
        {
            case RewardTypeEnum.Gem:
                DiamondModel.Instance.AddDiamond(value, BI, delayDisplay == 0);
                break;
            case RewardTypeEnum.Coin when TryGetCoinWorld(row, out var worldId):
                CoinModel.Instance.AddCoinByWorldId(worldId, value, BI, delayDisplay == 0);
                break;
            case RewardTypeEnum.Energy:
                EnergyModel.Instance.AddEnergy(value, BI, delayDisplay);
                break;
            case RewardTypeEnum.InfinityEnergy:
                EnergyModel.Instance.SetEnergyUnlimitedTime(value * TimeSpan.MillisecondsPerSecond, BI, delayDisplay);
                break;
            case RewardTypeEnum.Boost:
                if (isIpa)
                    BoostModel.Instance.AddBoostsFromIpaData(row.BoostId, value);
                BoostModel.Instance.AddBoost(row.BoostId, value, BI, delayDisplay <= 0);
                break;
            case RewardTypeEnum.ActivityToken:
                ActivityUtils.AddToken(row.Id, value, BI, delayDisplay <= 0);
                break;
            case RewardTypeEnum.UpgradeAddSpeed:
                UpgradeModel.Instance.AddAddSpeedBuff(row.Id, value, BI);
                break;
            case RewardTypeEnum.NpcSkin:
                NpcSkinModel.Instance.AddSkinReward(row.Id, value, BI);
                break;
            case RewardTypeEnum.BoostPiece:
                BoostPieceModel.Instance.AddBoostPiece(row.Id, value, BI, delayDisplay <= 0);
                break;
        }
    }

    /// <summary>The world whose coins a coin row grants: the number after the first "_" of its name.</summary>
    /// <summary>Whether the balance that this reward pays into can take it: a balance holds no more than its most.</summary>
    public static bool BalanceCanTake(int rewardsConfigId, long value) =>
        GameConfigManager.Instance.GetRewardConfig(rewardsConfigId) is not { } row || (RewardTypeEnum)row.Type switch
        {
            RewardTypeEnum.Gem => StorageManager.Game.Diamond.CanTake(value),
            RewardTypeEnum.Coin when TryGetCoinWorld(row, out var worldId) => value <= StorageCurrency.MostHeld - (long)Math.Max(CoinModel.Instance.CoinNumberByWorldId(worldId), 0),
            _ => value <= int.MaxValue,
        };

    public static bool TryGetCoinWorld(RewardsConfig row, out int worldId) =>
        int.TryParse(row.Name.Split('_').ElementAtOrDefault(1), CultureInfo.InvariantCulture, out worldId);
}
