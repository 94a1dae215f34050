using Bellhop.Game.Analytics;

namespace Bellhop.Game.LiveOps;

// Pending: live events.
/// <summary>The hooks through which live events take part in levels and rewards.</summary>
public static class ActivityUtils
{
    public static bool IsUseActivityTimeline(EActivityType type) => false;

    public static void AddToken(int rewardId, int count, QvBI.ItemChangeReasonArgs reason, bool disEvent) { }
}
