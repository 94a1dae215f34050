using Bellhop.Game.Config.Common;
using Bellhop.Game.Level.Ui.Boosts;
using Bellhop.Game.Level.Ui.Energy;
using Bellhop.Game.MainUi;
using Bellhop.Game.MainUi.TopBar;
using Bellhop.Game.Sdk.Core.Currencies;
using BrevikKit;
using Quorvane;
using static Bellhop.Game.Ui.Effects.FlyRewardModel;

namespace Bellhop.Game.Ui.Effects;

// The flight of a single icon, for any row of the reward table.
public sealed partial class EffectManager
{
    private const float LandingGrace = 0.03f;

    /// <summary>Flies a reward's icon to the display of its kind. False when it has nowhere to land: nothing flies or runs then.</summary>
    /// <param name="rewardId">A row of the reward table.</param>
    /// <param name="count">The amount that was granted.</param>
    /// <param name="srcPos">Where the icon starts.</param>
    /// <param name="time">Seconds in flight.</param>
    /// <param name="destPos">Where it lands unless <paramref name="isAuto"/>.</param>
    /// <param name="isAuto">Lands on the display that is registered for the reward's kind.</param>
    /// <param name="forceResetStart">Has the currency bar show the balance without the reward until then.</param>
    /// <param name="action">Runs once: on landing, or when the icon would have landed.</param>
    public bool FlyReward(
        int rewardId, int count, Vector2 srcPos, float time, Vector2 destPos = default,
        bool isAuto = true, bool forceResetStart = false, Action? action = null)
    {
        if (GameConfigManager.Instance.GetRewardConfig(rewardId) is not { } row)
        {
            DebugUtil.LogError("FlyReward {0} error ", rewardId);
            return false;
        }

        if (FindLanding((RewardTypeEnum)row.Type) is not { } landing || Spawn<EffectFlyProp>(PropTemplate) is not { } icon)
            return false;

        if (forceResetStart)
            HoldBack((RewardTypeEnum)row.Type, count);
        icon.InitData(row, srcPos, isAuto ? landing.Position.XY() : destPos, time, () =>
        {
            AnnounceArrival(row);
            RunActionOnce();
            landing.Cell?.PlayOverAnimation();
        });

        if (action is not null)
            Callbacks.Add(new EndCallback(time + LandingGrace, RunActionOnce));
        return true;

        void RunActionOnce() => Interlocked.Exchange(ref action, null)?.Invoke();
    }

    private static Landing? FindLanding(RewardTypeEnum type) => type switch
    {
        RewardTypeEnum.Gem => TopUIController.GetInsTopUIController() is null ? null : LandOn(RewardTargetType.Gem),
        RewardTypeEnum.Coin => TopUIController.GetInsTopUIController() is null ? null : LandOn(RewardTargetType.Coin),
        RewardTypeEnum.Boost => MainUIController.GetWindow() is null ? null : LandOn(RewardTargetType.Boost),
        RewardTypeEnum.Energy or RewardTypeEnum.InfinityEnergy => LandOn(RewardTargetType.Energy),
        // Pending: live events (a token lands on the icon of the open token store, and posts RefreshTokenBundleEvent)
        RewardTypeEnum.ActivityToken => null,
        _ => MainUIController.GetWindow()?.SelectCheckpointButton is { } play ? new Landing(play.Node.Position) : null,
    };

    private static Landing? LandOn(RewardTargetType type) =>
        FlyRewardModel.Instance.GetTopTargetCell(type) is { } cell ? new Landing(cell.TargetPos, cell) : null;

    private static void HoldBack(RewardTypeEnum type, int count)
    {
        if (type == RewardTypeEnum.Gem)
            TopUIController.GetInsTopUIController()?.SetDiamondByDiff(-count);
        else if (type == RewardTypeEnum.Coin)
            TopUIController.GetInsTopUIController()?.SetCoinByDiff(-count);
    }

    private void AnnounceArrival(RewardsConfig row)
    {
        switch ((RewardTypeEnum)row.Type)
        {
            case RewardTypeEnum.Gem:
                AnnounceGems();
                break;
            case RewardTypeEnum.Coin:
                // The row's id, not the one asked for: that may stand for the coins of whichever world is the furthest.
                AnnounceCoins(CoinModel.Instance.GetWorldIdByCoinRewardId(row.Id), change: 0);
                break;
            case RewardTypeEnum.Energy or RewardTypeEnum.InfinityEnergy:
                AnnounceEnergy();
                break;
            case RewardTypeEnum.Boost:
                DispatchEvent(new RefreshBoostStoreEvent(row.Id, true), CountUpSeconds);
                break;
        }
    }

    private void AnnounceGems()
    {
        AudioManager.Instance.PlaySound(GemSound);
        DispatchEvent(new GemChangeEvent(DiamondModel.Instance.DiamondNumber(), 1), CountUpSeconds);
    }

    private void AnnounceCoins(int worldId, int change)
    {
        AudioManager.Instance.PlaySound(CoinSound);
        var balance = CoinModel.Instance.CoinNumberByWorldId(worldId);
        DispatchEvent(new CoinChangedEvent(worldId, balance, change, disEvent: true, dataRealChanged: false), CountUpSeconds);
    }

    private void AnnounceEnergy()
    {
        var energy = EnergyModel.Instance;
        energy.ClearDisplayEnergyOffset(disEvent: false);
        energy.ClearDisplayEnergyUnlimitedOffset(disEvent: false);
        DispatchEvent(new EnergyChangedEvent(energy.IsEnergyUnlimited(), energy.DisplayEnergyNumber(), 1), CountUpSeconds);
    }

    private sealed record Landing(Vector3 Position, FlyRewardTargetCell? Cell = null);
}
