using Bellhop.Game.App;

namespace Bellhop.Game.Level.Ui.Boosts;

// Pending: boosts.
/// <summary>Suggests boosts to a player who keeps losing.</summary>
public sealed class BoostRecommendModel : Manager<BoostRecommendModel>
{
    public void AddContinuousFailureNum() { }

    public void RecoverContinuousFailureNum() { }
}
