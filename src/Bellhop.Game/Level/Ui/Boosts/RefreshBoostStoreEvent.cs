using Bellhop.Game.App.Events;

namespace Bellhop.Game.Level.Ui.Boosts;

/// <summary>The count of a boost should be shown anew.</summary>
public sealed class RefreshBoostStoreEvent(int rewardId, bool disEvent) : NumberAnimationEvent(Name)
{
    public const string Name = "REFRESH_BOOST_STORE";

    public int RewardID { get; } = rewardId;

    public bool DisEvent { get; } = disEvent;
}
