using Bellhop.Game.Config.Common;
using Bellhop.Game.Level.Ui.Boosts;
using Bellhop.Game.Ui.Effects;
using static Bellhop.Game.Ui.Effects.FlyRewardModel;

namespace Bellhop.Game.MainUi.Buttons;

// Boosts land on the start buttons of the main screen, and every kind that has no display of its own on its play button.

internal sealed class BoostArrival : RewardArrival
{
    public override IReadOnlyList<RewardTypeEnum> Kinds { get; } = [RewardTypeEnum.Boost];

    public override RewardLanding? FindLanding() => MainUIController.GetWindow() is null ? null : LandOn(RewardTargetType.Boost);

    public override void Announce(EffectManager effects, RewardsConfig row) =>
        effects.DispatchEvent(new RefreshBoostStoreEvent(row.Id, true), EffectManager.CountUpSeconds);
}

internal sealed class PlayButtonArrival : RewardArrival
{
    public override IReadOnlyList<RewardTypeEnum> Kinds { get; } = [];

    public override RewardLanding? FindLanding() =>
        MainUIController.GetWindow()?.SelectCheckpointButton is { } play ? new RewardLanding(play.Node.Position) : null;
}
