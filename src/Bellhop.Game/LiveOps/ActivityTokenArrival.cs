using Bellhop.Game.Config.Common;
using Bellhop.Game.Ui.Effects;

namespace Bellhop.Game.LiveOps;

// Pending: live events (a token lands on the icon of the open token store, and posts RefreshTokenBundleEvent)
internal sealed class ActivityTokenArrival : RewardArrival
{
    public override IReadOnlyList<RewardTypeEnum> Kinds { get; } = [RewardTypeEnum.ActivityToken];

    public override RewardLanding? FindLanding() => null;
}
