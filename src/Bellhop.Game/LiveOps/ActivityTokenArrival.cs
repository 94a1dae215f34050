using Bellhop.Game.Config.Common;
using Bellhop.Game.LiveOps.Collection;
using Bellhop.Game.Ui.Effects;

namespace Bellhop.Game.LiveOps;

/// <summary>An event token lands on the icon of the open token store, which then counts it up; without that window it does not fly.</summary>
internal sealed class ActivityTokenArrival : RewardArrival
{
    private const float RefreshDelay = 0.3f;

    public override IReadOnlyList<RewardTypeEnum> Kinds { get; } = [RewardTypeEnum.ActivityToken];

    public override RewardLanding? FindLanding() =>
        ActivityTokenStoreController.GetWindow() is { mIsOpen: true, tokenIcon: { } icon } ? new RewardLanding(icon.Position) : null;

    public override void Announce(EffectManager effects, RewardsConfig row) =>
        Tween.Delay(RefreshDelay, () => effects.DispatchEvent(new RefreshTokenBundleEvent(row.Id), 0.5f));
}
