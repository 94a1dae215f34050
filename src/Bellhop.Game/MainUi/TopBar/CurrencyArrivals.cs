/*
 * Tells the flying-reward effects how to treat each currency. For its Kinds, an arrival names the
 * place where icons land, may hold the shown number back while they fly, and announces the change
 * so that counters catch up. Gems and coins also offer a landing for showers, taken from the top
 * bar's icon positions; energy overrides neither that nor HoldBack.
 */
using Bellhop.Game.Config.Common;
using Bellhop.Game.Config.Worlds;
using Bellhop.Game.Level.Ui.Energy;
using Bellhop.Game.Sdk.Core.Currencies;
using Bellhop.Game.Ui.Effects;
using Bellhop.Game.World;
using Bellhop.Game.World.Maps.Selection;
using static Bellhop.Game.Ui.Effects.FlyRewardModel;

namespace Bellhop.Game.MainUi.TopBar;

// Gems, coins and energy land on the currency bar, or on the counters that slide in when no screen shows one.

internal sealed class GemArrival : RewardArrival
{
    public override IReadOnlyList<RewardTypeEnum> Kinds { get; } = [RewardTypeEnum.Gem];

    /// <summary>
    /// Null when there is no top bar controller, even if another gem target is registered.
    /// </summary>
    public override RewardLanding? FindLanding() => TopUIController.GetInsTopUIController() is null ? null : LandOn(RewardTargetType.Gem);

    /// <summary>
    /// The count is negated, so the bar is asked to show the total less what is still in flight.
    /// </summary>
    public override void HoldBack(int count) => TopUIController.GetInsTopUIController()?.SetDiamondByDiff(-count);

    public override void Announce(EffectManager effects, RewardsConfig row) => effects.AnnounceGems();

    public override ShowerLanding? FindShowerLanding() =>
        TopUIController.InsUi is { } bar ? new ShowerLanding(bar.DiamondIconPos, effects => effects.AnnounceGems()) : null;
}

internal sealed class CoinArrival : RewardArrival
{
    public override IReadOnlyList<RewardTypeEnum> Kinds { get; } = [RewardTypeEnum.Coin];

    public override RewardLanding? FindLanding() => TopUIController.GetInsTopUIController() is null ? null : LandOn(RewardTargetType.Coin);

    public override void HoldBack(int count) => TopUIController.GetInsTopUIController()?.SetCoinByDiff(-count);

    // The row's id, not the one asked for: that may stand for the coins of whichever world is the furthest.
    public override void Announce(EffectManager effects, RewardsConfig row) =>
        effects.AnnounceCoins(CoinModel.Instance.GetWorldIdByCoinRewardId(row.Id), change: 0);

    /// <summary>The current world's coins, onto the hotel choice's purse when it is open.</summary>
    public override ShowerLanding? FindShowerLanding()
    {
        if (TopUIController.InsUi is not { } bar)
            return null;
        var world = MapModel.Instance.GetCurWorldId();
        // A world without a configuration yields an empty image name, not a failure.
        var image = WorldConfigManager.Instance.GetWorldConfigByWorldId(world)?.LevelTopCoinImage ?? "";
        var position = ChooseMapUIController.GetWindow()?.View.FlyGoldPos.Position ?? bar.CointIconPos;
        // The world is read again when the announcement runs, so it names the world current at
        // that moment, while the image and position were fixed when the landing was found.
        return new ShowerLanding(position, effects => effects.AnnounceCoins(MapModel.Instance.GetCurWorldId(), change: 1), image);
    }
}

internal sealed class EnergyArrival : RewardArrival
{
    public override IReadOnlyList<RewardTypeEnum> Kinds { get; } = [RewardTypeEnum.Energy, RewardTypeEnum.InfinityEnergy];

    /// <summary>
    /// Unlike gems and coins, energy asks for its landing without checking for a top bar.
    /// </summary>
    public override RewardLanding? FindLanding() => LandOn(RewardTargetType.Energy);

    public override void Announce(EffectManager effects, RewardsConfig row)
    {
        var energy = EnergyModel.Instance;
        // Both display offsets are cleared before the event is built, because it reads
        // DisplayEnergyNumber and should carry the number without them.
        energy.ClearDisplayEnergyOffset(disEvent: false);
        energy.ClearDisplayEnergyUnlimitedOffset(disEvent: false);
        effects.DispatchEvent(new EnergyChangedEvent(energy.IsEnergyUnlimited(), energy.DisplayEnergyNumber(), 1), EffectManager.CountUpSeconds);
    }
}
